using static Bench.CareerMapStart;

namespace Bench;

/// <summary>
/// Peak resident memory, read from the kernel's high-water mark at the end of each child process:
/// the real start-up road (a returning player to the career map, a new player to the sign-in
/// screen, each a few seconds past its end) against a bare Raylib window open as long; and a batted
/// match in the window against a bare Raylib window drawing the same primitives for the same frames.
/// </summary>
public static class MemoryBench
{
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 150;
    private const double RatioBudget = 1.5;

    public static void Run()
    {
        var bareWindow = ChildRun.Run("startup-bare");
        Console.WriteLine($"memory: peak resident set; bare Raylib window over {StartupBench.FramesAfter} frames {Mib(bareWindow)} MiB");
        foreach (var player in new[] { Player.Returning, Player.New })
        {
            var road = StartupBench.RunRoad(player, "memory");
            Console.WriteLine($"  {StartupBench.Describe(player)}, {StartupBench.FramesAfter} frames on: {Mib(road)} MiB");
            Budget.AtMost($"{player.ToString().ToLowerInvariant()} player's road / bare window", road["peak_kb"] / bareWindow["peak_kb"], RatioBudget, "×");
        }
        var snapshot = Path.Combine(DataFolder.Create("memory"), "drawn.txt");
        var match = ChildRun.Run("memory-match", snapshot);
        var bare = ChildRun.Run("memory-bare", snapshot);
        Console.WriteLine($"  batted match in the window after {WarmUpFrames + MeasuredFrames} frames at {WindowMatch.Width}×{WindowMatch.Height}: {Mib(match)} MiB; bare Raylib window drawing the same primitives: {Mib(bare)} MiB");
        Budget.AtMost("match / bare", match["peak_kb"] / bare["peak_kb"], RatioBudget, "×");
    }

    private static string Mib(Dictionary<string, double> figures) => $"{figures["peak_kb"] / 1024:F0}";

    public static void RunMatchChild(string snapshotPath)
    {
        var match = new WindowMatch(0, WarmUpFrames, MeasuredFrames);
        match.Run();
        match.Drawn!.Save(snapshotPath);
        ChildRun.Report("peak_kb", PeakKilobytes());
    }

    public static void RunBareChild(string snapshotPath)
    {
        new BareLoop(DrawnScene.Load(snapshotPath)).Run(WarmUpFrames, MeasuredFrames);
        ChildRun.Report("peak_kb", PeakKilobytes());
    }

    /// <summary>VmHWM from /proc/self/status: the most resident memory the process has held.</summary>
    public static double PeakKilobytes()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }
}
