/*
 * Points the static log at a capturing sink, then builds a headless world with a fixed random
 * seed, fixed network reachability and a temporary data folder.
 */
using Engine;

namespace Game.Tests.Core;

/// <summary>A headless world whose log the test reads.</summary>
internal static class CoreHosts
{
    public static HeadlessHost New(out CapturingLogSink log)
    {
        log = new CapturingLogSink();
        Log.Sink = log;
        var folder = TempFolders.New("game-core-tests-");
        return new HeadlessHost(new PlatformServices
        {
            Random = new SeededRandom(1),
            Reachability = new FixedReachability(NetworkReachability.ViaLocalAreaNetwork),
            PersistentDataPath = folder,
        });
    }
}
