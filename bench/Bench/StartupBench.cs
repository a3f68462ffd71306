using System.Diagnostics;
using Engine;
using Engine.RaylibHost;
using static Bench.CareerMapStart;

namespace Bench;

/// <summary>
/// Start-up along the real road (a returning player to the career map, a new player on an empty
/// data folder to the sign-in screen), in a fresh process through the window host, against a bare
/// Raylib window's first frame, both from the process's start. The start-up's scripted waits (the
/// loading bar's timed fill, the second before the map hides the loading screen, …) are the game
/// time the same start-up takes on the headless host at 1 ms frames, where work costs no game
/// time; that figure is subtracted. The game's child goes on for a few seconds past the road's end
/// and reports its peak memory for the memory benchmark.
/// </summary>
public static class StartupBench
{
    private const double StartupBudgetMs = 1000;
    private const double BareRatioBudget = 2;
    private const float ProbeFrameTime = 0.001f;
    private const int FrameLimit = 200_000;

    /// <summary>Frames the road's child draws past its end, and the bare window draws past its first.</summary>
    public const int FramesAfter = 180;

    public static void Run()
    {
        var bare = ChildRun.Run("startup-bare");
        Console.WriteLine($"startup: process start to the first frame the player can act on, scripted waits excluded; bare Raylib window's first frame {bare["ms"]:F0} ms");
        foreach (var player in new[] { Player.Returning, Player.New })
        {
            var waitsMs = ScriptedWaitsMs(PrepareDataFolder(player, "startup-headless"), player);
            var game = RunRoad(player, "startup");
            var withoutWaits = game["ms"] - waitsMs;
            Console.WriteLine($"  {Describe(player)}: whole start-up {game["ms"]:F0} ms, scripted waits {waitsMs:F0} ms");
            Budget.AtMost($"{player.ToString().ToLowerInvariant()} player, start-up without scripted waits", withoutWaits, StartupBudgetMs, "ms");
            Budget.AtMost($"{player.ToString().ToLowerInvariant()} player, against the bare window", withoutWaits / bare["ms"], BareRatioBudget, "×");
        }
    }

    public static string Describe(Player player) => player == Player.Returning
        ? "returning player (terms accepted, tutorial done, signed in) to the career map with the loading screen hidden"
        : "new player (empty data folder) to the sign-in screen";

    /// <summary>The road in its own process: "ms" to its end, "peak_kb" a few seconds after.</summary>
    public static Dictionary<string, double> RunRoad(Player player, string purpose) =>
        ChildRun.Run("startup-game", PrepareDataFolder(player, purpose), player.ToString());

    private static double ScriptedWaitsMs(string dataFolder, Player player)
    {
        using var host = new HeadlessHost(Services(dataFolder), ProbeFrameTime);
        Begin(host.World);
        if (!host.RunUntil(() => IsInteractive(host.World, player), FrameLimit))
            throw new InvalidOperationException($"the headless start-up of the {player} player did not reach its end");
        return host.World.Time.RealtimeSinceStartup * 1000;
    }

    /// <summary>The same seed in both runs, so the start-up's random choices (and so its waits) match.</summary>
    private static PlatformServices Services(string dataFolder) => new() { PersistentDataPath = dataFolder, Random = new SeededRandom(7) };

    private static double MillisecondsSinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>In the child: the game in the window, real frame times, until the road's end and a few seconds on.</summary>
    public static void RunGameChild(string dataFolder, string player)
    {
        var who = Enum.Parse<Player>(player);
        Log.Sink = new CapturingLogSink();
        var world = new World(Services(dataFolder)) { ScreenWidth = WindowMatch.Width, ScreenHeight = WindowMatch.Height };
        World.Current = world;
        Begin(world);
        var host = new RaylibHost(world, new RaylibHostOptions { Width = WindowMatch.Width, Height = WindowMatch.Height, VSync = false, UseWindowInput = false, ExitAfterFrames = FrameLimit });
        var endFrame = 0;
        host.WindowOpened += () => world.AddPhaseHandler(FramePhase.Render, () =>
        {
            if (endFrame == 0 && IsInteractive(world, who))
            {
                ChildRun.Report("ms", MillisecondsSinceProcessStart());
                endFrame = world.Time.FrameCount;
            }
            if (endFrame == 0 || world.Time.FrameCount < endFrame + FramesAfter) return;
            ChildRun.Report("peak_kb", MemoryBench.PeakKilobytes());
            host.RequestClose();
        });
        host.Run();
    }

    /// <summary>In the child: a bare Raylib window up to its first presented frame, then as many cleared frames as the road draws after its end.</summary>
    public static void RunBareChild()
    {
        BareLoop.OpenFirstFrame(Raylib_cs.Color.DarkGreen);
        ChildRun.Report("ms", MillisecondsSinceProcessStart());
        BareLoop.DrawCleared(Raylib_cs.Color.DarkGreen, FramesAfter);
        ChildRun.Report("peak_kb", MemoryBench.PeakKilobytes());
        Raylib_cs.Raylib.CloseWindow();
    }
}
