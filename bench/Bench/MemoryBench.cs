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
        Console.WriteLine($"memory: peak resident set; bare Raylib window over {StartupBench.FramesAfter} frames {Mib(bareWindow)} MiB ({Parts(bareWindow)})");
        foreach (var player in new[] { Player.Returning, Player.New })
        {
            var road = StartupBench.RunRoad(player, "memory");
            Console.WriteLine($"  {StartupBench.Describe(player)}, {StartupBench.FramesAfter} frames on: {Mib(road)} MiB ({Parts(road)})");
            Console.WriteLine(FormattableString.Invariant($"    managed allocation over the whole run {road["allocated_kb"] / 1024:F1} MiB in {road["collections"]:F0} collections; the frames past the road's end on the game thread: mean {road["after_end_mean_b"]:F0} B, max {road["after_end_max_b"]:F0} B"));
            Budget.AtMost($"{player.ToString().ToLowerInvariant()} player's road / bare window", road["peak_kb"] / bareWindow["peak_kb"], RatioBudget, "×");
        }
        var snapshot = Path.Combine(DataFolder.Create("memory"), "drawn.txt");
        var match = ChildRun.Run("memory-match", snapshot);
        var bare = ChildRun.Run("memory-bare", snapshot);
        Console.WriteLine($"  batted match in the window after {WarmUpFrames + MeasuredFrames} frames at {WindowMatch.Width}×{WindowMatch.Height}: {Mib(match)} MiB; bare Raylib window drawing the same primitives: {Mib(bare)} MiB");
        Budget.AtMost("match / bare", match["peak_kb"] / bare["peak_kb"], RatioBudget, "×");
    }

    private static string Mib(Dictionary<string, double> figures) => $"{figures["peak_kb"] / 1024:F0}";

    /// <summary>What the resident set is made of at the end of a child, in MiB.</summary>
    private static string Parts(Dictionary<string, double> figures) => FormattableString.Invariant(
        $"at the end: anonymous {figures["anon_kb"] / 1024:F0}, of it the GC's committed heap {figures["gc_committed_kb"] / 1024:F0}; files mapped {figures["file_kb"] / 1024:F0}; shared {figures["shmem_kb"] / 1024:F0}, mostly double-mapped compiled code");

    public static void RunMatchChild(string snapshotPath)
    {
        var match = new WindowMatch(0, WarmUpFrames, MeasuredFrames);
        match.Run();
        match.Drawn!.Save(snapshotPath);
        ReportPeak();
    }

    public static void RunBareChild(string snapshotPath)
    {
        new BareLoop(DrawnScene.Load(snapshotPath)).Run(WarmUpFrames, MeasuredFrames);
        ReportPeak();
    }

    /// <summary>
    /// Reports VmHWM from /proc/self/status (the most resident memory the process has held) as
    /// "peak_kb", and what the resident set is made of now: anonymous memory (the GC's heap, native
    /// allocations, a software GL driver's textures and buffers), mapped files (the program's and the
    /// runtime's images) and shared memory (compiled code, mapped twice under write-xor-execute).
    /// </summary>
    public static void ReportPeak()
    {
        var status = File.ReadAllLines("/proc/self/status");
        foreach (var (field, name) in new[] { ("VmHWM", "peak_kb"), ("RssAnon", "anon_kb"), ("RssFile", "file_kb"), ("RssShmem", "shmem_kb") })
            ChildRun.Report(name, Kilobytes(status, field));
        ChildRun.Report("gc_committed_kb", GC.GetGCMemoryInfo().TotalCommittedBytes / 1024.0);
        ChildRun.Report("allocated_kb", GC.GetTotalAllocatedBytes() / 1024.0);
        ChildRun.Report("collections", GC.CollectionCount(0));
    }

    private static double Kilobytes(string[] status, string field)
    {
        var line = status.First(l => l.StartsWith(field + ":", StringComparison.Ordinal));
        return double.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }
}
