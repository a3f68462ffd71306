using System.Diagnostics;
using Desktop;
using Engine;
using Engine.RaylibHost;
using Game.Core;
using Game.Match;

namespace Bench;

/// <summary>
/// The match scene through the real window host, uncapped at 1280×720 with a fixed frame time so
/// every run shows the same deliveries: frames per second over the measured frames, and what the
/// last frame drew.
/// </summary>
public sealed class WindowMatch
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly int _warmUpFrames;
    private readonly int _measuredFrames;
    private readonly Stopwatch _watch = new();
    private World _world = null!;
    private RaylibHost _host = null!;

    public WindowMatch(int warmUpFrames, int measuredFrames) => (_warmUpFrames, _measuredFrames) = (warmUpFrames, measuredFrames);

    public double FramesPerSecond => _measuredFrames / _watch.Elapsed.TotalSeconds;

    public DrawnScene? Drawn { get; private set; }

    public void Run()
    {
        Log.Sink = new CapturingLogSink();
        VexaEventHandler.CleanUpTable();
        _world = new World(new PlatformServices { Random = new SeededRandom(7), PersistentDataPath = DataFolder.Create("window") }) { ScreenWidth = Width, ScreenHeight = Height };
        World.Current = _world;
        StartScenes.Register(_world);
        _world.Scenes.LoadSceneAsync(MatchScene.Name);
        _host = new RaylibHost(_world, new RaylibHostOptions { Width = Width, Height = Height, VSync = false, FixedFrameTime = DesktopProgram.FixedFrameTime, UseWindowInput = false });
        _host.WindowOpened += () => _world.AddPhaseHandler(FramePhase.Render, AfterDraw);
        _host.Run();
    }

    /// <summary>Runs after the host's drawing in the render phase, so a frame is counted once it is presented.</summary>
    private void AfterDraw()
    {
        var frame = _world.Time.FrameCount;
        if (frame == _warmUpFrames) _watch.Start();
        if (frame < _warmUpFrames + _measuredFrames) return;
        _watch.Stop();
        Drawn = DrawnScene.Capture(_world);
        _host.RequestClose();
    }
}
