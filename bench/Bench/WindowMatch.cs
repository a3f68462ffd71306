using System.Diagnostics;
using Desktop;
using Engine;
using Engine.RaylibHost;

namespace Bench;

/// <summary>
/// The batted innings through the real window host, uncapped at 1280×720 with a fixed frame time so
/// every run shows the same deliveries: after the warm-up (its deliveries and frames), frames per
/// second and bytes allocated per frame over the measured frames, and what the last frame drew.
/// </summary>
public sealed class WindowMatch
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly int _warmUpDeliveries;
    private readonly int _warmUpFrames;
    private readonly int _measuredFrames;
    private readonly Stopwatch _watch = new();
    private World _world = null!;
    private RaylibHost _host = null!;
    private BattedInnings _innings = null!;
    private int _firstMeasuredFrame;
    private int _firstMeasuredDelivery;

    private readonly AutoBatter.Spread? _spread;
    private readonly int _levelIndex;

    public WindowMatch(int warmUpDeliveries, int warmUpFrames, int measuredFrames, AutoBatter.Spread? spread = null, int levelIndex = BattedInnings.LaterLevel) =>
        (_warmUpDeliveries, _warmUpFrames, _measuredFrames, Bytes, _spread, _levelIndex) = (warmUpDeliveries, warmUpFrames, measuredFrames, new FrameBytes(measuredFrames), spread, levelIndex);

    public double FramesPerSecond => _measuredFrames / _watch.Elapsed.TotalSeconds;

    public FrameBytes Bytes { get; }

    public int MeasuredDeliveries { get; private set; }

    public DrawnScene? Drawn { get; private set; }

    public void Run()
    {
        // A player's run writes no trace lines: their text is not built, so it is not measured either.
        Log.Sink = new ConsoleLogSink { ShowInfo = false };
        _world = new World(new PlatformServices { Random = new SeededRandom(7), PersistentDataPath = DataFolder.Create("window") }) { ScreenWidth = Width, ScreenHeight = Height };
        World.Current = _world;
        _host = new RaylibHost(_world, new RaylibHostOptions { Width = Width, Height = Height, VSync = false, FixedFrameTime = DesktopProgram.FixedFrameTime, UseWindowInput = false });
        _innings = new BattedInnings(_world, h => _host.BeforeFrame += h, h => _host.BeforeFrame -= h, _spread, _levelIndex);
        _host.WindowOpened += () => _world.AddPhaseHandler(FramePhase.Render, AfterDraw);
        _host.Run();
        _innings.Dispose();
    }

    /// <summary>Runs after the host's drawing in the render phase, so a frame is counted once it is presented.</summary>
    private void AfterDraw()
    {
        var frame = _world.Time.FrameCount;
        if (_firstMeasuredFrame == 0)
        {
            if (frame < _warmUpFrames || _innings.Deliveries < _warmUpDeliveries) return;
            _firstMeasuredFrame = frame;
            _firstMeasuredDelivery = _innings.Deliveries;
            Bytes.Begin();
            _watch.Start();
            return;
        }
        Bytes.EndFrame();
        if (frame < _firstMeasuredFrame + _measuredFrames) return;
        _watch.Stop();
        MeasuredDeliveries = _innings.Deliveries - _firstMeasuredDelivery;
        Drawn = DrawnScene.Capture(_world);
        _host.RequestClose();
    }
}
