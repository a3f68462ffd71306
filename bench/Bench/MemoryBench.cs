namespace Bench;

/// <summary>
/// Peak resident memory of a match in the window against a bare Raylib window drawing the same
/// primitives for the same frames, each in its own child process, read from the kernel's
/// high-water mark at the end.
/// </summary>
public static class MemoryBench
{
    private const int WarmUpFrames = 30;
    private const int MeasuredFrames = 150;
    private const double RatioBudget = 1.5;

    public static void Run()
    {
        var snapshot = Path.Combine(DataFolder.Create("memory"), "drawn.txt");
        var match = ChildRun.Run("memory-match", snapshot);
        var bare = ChildRun.Run("memory-bare", snapshot);
        Console.WriteLine($"memory: peak resident set after {WarmUpFrames + MeasuredFrames} frames at {WindowMatch.Width}×{WindowMatch.Height}");
        Console.WriteLine($"  match scene through the window host: {match["peak_kb"] / 1024:F0} MiB; bare Raylib window, same primitives: {bare["peak_kb"] / 1024:F0} MiB");
        Budget.AtMost("match / bare", match["peak_kb"] / bare["peak_kb"], RatioBudget, "×");
    }

    public static void RunMatchChild(string snapshotPath)
    {
        var match = new WindowMatch(WarmUpFrames, MeasuredFrames);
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
    private static double PeakKilobytes()
    {
        var line = File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
        return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }
}
