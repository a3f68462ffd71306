using Engine;

namespace Game.Tests.Core;

/// <summary>A headless world whose log the test reads.</summary>
internal static class CoreHosts
{
    /// <summary>Every data folder handed out, removed when the test run ends: the hosts' callers do not say when they are done with them.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentBag<string> Folders = Track();

    public static HeadlessHost New(out CapturingLogSink log)
    {
        log = new CapturingLogSink();
        Log.Sink = log;
        var folder = Path.Combine(Path.GetTempPath(), "game-core-tests-" + Guid.NewGuid().ToString("N"));
        Folders.Add(folder);
        return new HeadlessHost(new PlatformServices
        {
            Random = new SeededRandom(1),
            Reachability = new FixedReachability(NetworkReachability.ViaLocalAreaNetwork),
            PersistentDataPath = folder,
        });
    }

    private static System.Collections.Concurrent.ConcurrentBag<string> Track()
    {
        var folders = new System.Collections.Concurrent.ConcurrentBag<string>();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            foreach (var folder in folders)
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        };
        return folders;
    }
}
