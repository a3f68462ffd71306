using Engine;

namespace Game.Tests.Core;

/// <summary>A headless world whose log the test reads.</summary>
internal static class CoreHosts
{
    public static HeadlessHost New(out CapturingLogSink log)
    {
        log = new CapturingLogSink();
        Log.Sink = log;
        return new HeadlessHost(new PlatformServices
        {
            Random = new SeededRandom(1),
            Reachability = new FixedReachability(NetworkReachability.ViaLocalAreaNetwork),
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "game-core-tests-" + Guid.NewGuid().ToString("N")),
        });
    }
}
