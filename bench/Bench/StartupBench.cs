using System.Diagnostics;
using Engine;
using Engine.RaylibHost;

namespace Bench;

/// <summary>
/// Start-up to the first interactive frame of the career map for a returning player, in a fresh
/// process through the window host, against a bare Raylib window's first frame, both from the
/// process's start. The start-up's scripted waits (the loading bar's timed fill, the second before
/// the map hides the loading screen, …) are the game time the same start-up takes on the headless
/// host at 1 ms frames, where work costs no game time; that figure is subtracted.
/// </summary>
public static class StartupBench
{
    private const double StartupBudgetMs = 1000;
    private const double BareRatioBudget = 2;
    private const float ProbeFrameTime = 0.001f;
    private const int FrameLimit = 200_000;

    public static void Run()
    {
        var prepared = DataFolder.Create("startup");
        CareerMapStart.PrepareReturningPlayer(prepared);
        var waitsMs = ScriptedWaitsMs(CopyOf(prepared, "startup-headless"));
        var game = ChildRun.Run("startup-game", CopyOf(prepared, "startup-window"));
        var bare = ChildRun.Run("startup-bare");

        var withoutWaits = game["ms"] - waitsMs;
        Console.WriteLine("startup: returning player (terms accepted, tutorial done, signed in), process start to the first frame of the career map with the loading screen hidden");
        Console.WriteLine($"  whole start-up {game["ms"]:F0} ms, scripted waits {waitsMs:F0} ms, bare Raylib window's first frame {bare["ms"]:F0} ms");
        Budget.AtMost("start-up without scripted waits", withoutWaits, StartupBudgetMs, "ms");
        Budget.AtMost("against the bare window", withoutWaits / bare["ms"], BareRatioBudget, "×");
    }

    private static double ScriptedWaitsMs(string dataFolder)
    {
        using var host = new HeadlessHost(Services(dataFolder), ProbeFrameTime);
        CareerMapStart.Begin(host.World);
        if (!host.RunUntil(() => CareerMapStart.IsInteractive(host.World), FrameLimit))
            throw new InvalidOperationException("the headless start-up did not reach the career map");
        return host.World.Time.RealtimeSinceStartup * 1000;
    }

    /// <summary>The same seed in both runs, so the start-up's random choices (and so its waits) match.</summary>
    private static PlatformServices Services(string dataFolder) => new() { PersistentDataPath = dataFolder, Random = new SeededRandom(7) };

    private static string CopyOf(string folder, string purpose)
    {
        var copy = DataFolder.Create(purpose);
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return copy;
    }

    private static double MillisecondsSinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>In the child: the game in the window, real frame times, until the map is interactive.</summary>
    public static void RunGameChild(string dataFolder)
    {
        Log.Sink = new CapturingLogSink();
        var world = new World(Services(dataFolder)) { ScreenWidth = WindowMatch.Width, ScreenHeight = WindowMatch.Height };
        World.Current = world;
        CareerMapStart.Begin(world);
        var host = new RaylibHost(world, new RaylibHostOptions { Width = WindowMatch.Width, Height = WindowMatch.Height, VSync = false, UseWindowInput = false, ExitAfterFrames = FrameLimit });
        host.WindowOpened += () => world.AddPhaseHandler(FramePhase.Render, () =>
        {
            if (!CareerMapStart.IsInteractive(world)) return;
            ChildRun.Report("ms", MillisecondsSinceProcessStart());
            host.RequestClose();
        });
        host.Run();
    }

    /// <summary>In the child: a bare Raylib window up to its first presented frame.</summary>
    public static void RunBareChild()
    {
        BareLoop.OpenFirstFrame(Raylib_cs.Color.DarkGreen);
        ChildRun.Report("ms", MillisecondsSinceProcessStart());
        Raylib_cs.Raylib.CloseWindow();
    }
}
