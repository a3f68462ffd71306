using Desktop;
using Engine;

namespace Bench;

/// <summary>The batted innings on the headless host at the program's fixed frame time, 1280×720.</summary>
public sealed class HeadlessMatch : IDisposable
{
    public HeadlessMatch(AutoBatter.Spread? spread = null, int levelIndex = BattedInnings.LaterLevel)
    {
        // A player's run writes no trace lines: their text is not built, so it is not measured either.
        Log.Sink = new ConsoleLogSink { ShowInfo = false };
        Host = new HeadlessHost(new PlatformServices { Random = new SeededRandom(7), PersistentDataPath = DataFolder.Create("match") }, DesktopProgram.FixedFrameTime, 1280, 720);
        Innings = new BattedInnings(Host.World, h => Host.BeforeFrame += h, h => Host.BeforeFrame -= h, spread, levelIndex);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public BattedInnings Innings { get; }

    public int Deliveries => Innings.Deliveries;

    public void Dispose()
    {
        Innings.Dispose();
        Host.Dispose();
    }
}
