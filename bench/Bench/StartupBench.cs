using System.Diagnostics;
using Engine;
using Engine.RaylibHost;
using Desktop;
using static Bench.CareerMapStart;

namespace Bench;

/// <summary>
/// Start-up along the real road (a returning player to the career map, a new player on an empty
/// data folder to the sign-in screen), in a fresh process through the window host, against a bare
/// Raylib window's first frame, both from the process's start. The start-up's scripted waits (the
/// loading bar's timed fill, the outside services' paced start, the second before the map hides
/// the loading screen, …) are traced in real time in the same run: the chain of timed waits the
/// road's end stood on is subtracted, and the time between them (building scenes, frames, polls)
/// counts as start-up. The game's child goes on for a few seconds past the road's end and reports
/// its peak memory for the memory benchmark.
/// </summary>
public static class StartupBench
{
    private const double StartupBudgetMs = 1000;
    private const double BareRatioBudget = 1.6;
    private const int FrameLimit = 200_000;

    /// <summary>Frames the road's child draws past its end, and the bare window draws past its first.</summary>
    public const int FramesAfter = 180;

    private const int RoundCount = 3;

    /// <summary>
    /// Rounds of the bare window and both roads, each round all three in turn, so a stretch of load
    /// on the machine falls on the game and the bare window alike. Each side's figure is its median
    /// over the rounds (one bare window against one road let a single slow or fast bare window move
    /// the ratio by a fifth), and the breakdown printed is that of the road's median round.
    /// </summary>
    public static void Run()
    {
        var bare = new List<double>();
        var players = new[] { Player.Returning, Player.New };
        var roads = players.ToDictionary(p => p, _ => new List<(double WithoutWaits, Dictionary<string, double> Figures, List<string> Notes)>());
        for (var round = 0; round < RoundCount; round++)
        {
            bare.Add(ChildRun.Run("startup-bare")["ms"]);
            foreach (var player in players)
            {
                var (game, notes) = RunRoadWithNotes(player, "startup");
                roads[player].Add((game["ms"] - game["waits_ms"], game, notes));
            }
        }
        bare.Sort();
        var bareMedian = Median(bare);
        Console.WriteLine($"startup: process start to the first frame the player can act on, scripted waits excluded, median of {RoundCount} rounds; bare Raylib window's first frame {bareMedian:F0} ms ({Spread(bare)})");
        foreach (var player in players)
        {
            var runs = roads[player];
            runs.Sort((a, b) => a.WithoutWaits.CompareTo(b.WithoutWaits));
            var (withoutWaits, game, breakdown) = runs[runs.Count / 2];
            var name = player.ToString().ToLowerInvariant();
            Console.WriteLine($"  {Describe(player)}, median round: whole start-up {game["ms"]:F0} ms, scripted waits {game["waits_ms"]:F0} ms ({game["waits"]:F0} on the road's chain); rounds without waits {Spread(runs.Select(r => r.WithoutWaits).ToList())}");
            Budget.AtMost($"{name} player, start-up without scripted waits", withoutWaits, StartupBudgetMs, "ms");
            Budget.AtMost($"{name} player, against the bare window", withoutWaits / bareMedian, BareRatioBudget, "×");
            foreach (var line in breakdown) Console.WriteLine($"    {line}");
        }
    }

    private static double Median(List<double> sorted) => sorted[sorted.Count / 2];

    private static string Spread(List<double> sorted) => $"min {sorted[0]:F0}, max {sorted[^1]:F0} ms";

    public static string Describe(Player player) => player == Player.Returning
        ? "returning player (terms accepted, tutorial done, signed in, started once before) to the career map with the loading screen hidden"
        : "new player (empty data folder) to the sign-in screen";

    /// <summary>The road in its own process: "ms" to its end, "peak_kb" a few seconds after.</summary>
    public static Dictionary<string, double> RunRoad(Player player, string purpose) => RunRoadWithNotes(player, purpose).Figures;

    /// <summary>As <see cref="RunRoad"/>, with the child's breakdown of where the time went.</summary>
    private static (Dictionary<string, double> Figures, List<string> Notes) RunRoadWithNotes(Player player, string purpose)
    {
        var folder = PrepareDataFolder(player, purpose);
        // A returning player has started the game before: that start left its profile of what to compile.
        if (player == Player.Returning) ChildRun.Run("startup-game", folder, player.ToString());
        return ChildRun.RunWithNotes("startup-game", folder, player.ToString());
    }

    /// <summary>The same seed in every run, so the start-up's random choices (and so its waits) match.</summary>
    private static PlatformServices Services(string dataFolder) => new() { PersistentDataPath = dataFolder, Random = new SeededRandom(7) };

    private static double MillisecondsSinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    /// <summary>In the child: the game in the window, real frame times, until the road's end and a few seconds on.</summary>
    public static void RunGameChild(string dataFolder, string player)
    {
        var breakdown = new StartupBreakdown();
        breakdown.Mark("child's entry");
        using var jitLog = JitLog.FromEnvironment(breakdown.MillisecondsAt);
        var who = player == nameof(Player.Returning) ? Player.Returning : Player.New;
        StartupJitProfile.Start(dataFolder);
        // As a player's run logs: information lines are neither built nor kept.
        Log.Sink = new ConsoleLogSink { ShowInfo = false };
        var world = new World(Services(dataFolder)) { ScreenWidth = WindowMatch.Width, ScreenHeight = WindowMatch.Height };
        World.Current = world;
        var waits = WaitTrace.Install(world);
        breakdown.Watch(world.Scenes);
        // As the game starts: the world is set up while the window opens.
        void SetUp()
        {
            Game.App.StartupReads.Run();
            Begin(world);
            breakdown.Mark("world set up, first scene asked for, shipped data read");
        }
        var host = new RaylibHost(world, new RaylibHostOptions { Width = WindowMatch.Width, Height = WindowMatch.Height, VSync = false, ExitAfterFrames = FrameLimit, BesideWindowOpening = SetUp });
        var endFrame = 0;
        var afterEnd = new FrameBytes(FramesAfter);
        var windowOpen = 0L;
        host.WindowOpened += () =>
        {
            windowOpen = Stopwatch.GetTimestamp();
            breakdown.Mark("window open");
        };
        host.WindowOpened += () => world.AddPhaseHandler(FramePhase.Render, () =>
        {
            if (endFrame == 0) breakdown.FrameDrawn(world.Time.FrameCount);
            if (endFrame == 0 && IsInteractive(world, who))
            {
                var end = Stopwatch.GetTimestamp();
                ChildRun.Report("ms", breakdown.MillisecondsAt(end));
                var chain = waits.ChainEndingAt(end);
                ReportWaits(chain, windowOpen);
                breakdown.Print(chain, end);
                jitLog?.Write();
                endFrame = world.Time.FrameCount;
                afterEnd.Begin();
                return;
            }
            if (endFrame == 0) return;
            afterEnd.EndFrame();
            if (world.Time.FrameCount < endFrame + FramesAfter) return;
            ChildRun.Report("after_end_mean_b", afterEnd.Mean);
            ChildRun.Report("after_end_max_b", afterEnd.Max);
            MemoryBench.ReportPeak();
            host.RequestClose();
        });
        host.Run();
    }

    /// <summary>
    /// The chain's waits, each only from the window's opening on: the first frames tick while the
    /// window opens, and a wait they start then is spent beside the opening, which a bare window
    /// spends too, so that part of it is not taken off the start-up.
    /// </summary>
    private static void ReportWaits(IReadOnlyList<WaitTrace.Span> chain, long windowOpen)
    {
        ChildRun.Report("waits_ms", chain.Sum(w => w.End <= windowOpen ? 0 : (w with { Start = Math.Max(w.Start, windowOpen) }).Milliseconds));
        ChildRun.Report("waits", chain.Count);
    }

    /// <summary>In the child: a bare Raylib window up to its first presented frame, then as many cleared frames as the road draws after its end.</summary>
    public static void RunBareChild()
    {
        BareLoop.OpenFirstFrame(Raylib_cs.Color.DarkGreen);
        ChildRun.Report("ms", MillisecondsSinceProcessStart());
        BareLoop.DrawCleared(Raylib_cs.Color.DarkGreen, FramesAfter);
        MemoryBench.ReportPeak();
        Raylib_cs.Raylib.CloseWindow();
    }
}
