using Desktop;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Bench;

/// <summary>
/// The single-player match scene on the headless host, run by its game cycle: the
/// innings opens and each delivery follows the end of the last. Counts the deliveries bowled.
/// </summary>
public sealed class HeadlessMatch : IDisposable
{
    public HeadlessMatch()
    {
        Log.Sink = new CapturingLogSink();
        VexaEventHandler.CleanUpTable();
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        Host = new HeadlessHost(new PlatformServices { Random = new SeededRandom(7), PersistentDataPath = DataFolder.Create("match") }, DesktopProgram.FixedFrameTime, 1280, 720);
        VexaEventHandler.AddListener(EventID.EVENT_OUTCOME_UPDATE, _ => Deliveries++);
        Host.World.Scenes.Register(MatchScene.Name, MatchScene.Build);
        Host.World.Scenes.LoadSceneAsync(MatchScene.Name);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    /// <summary>Deliveries that reached an outcome.</summary>
    public int Deliveries { get; private set; }

    public void Dispose()
    {
        Host.Dispose();
        VexaEventHandler.CleanUpTable();
    }
}
