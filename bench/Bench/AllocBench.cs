using Desktop;
namespace Bench;

/// <summary>
/// Managed bytes allocated per frame of the batted headless match after warm-up, over several
/// whole delivery cycles, with the share of each stretch of the frame loop (between the frame phases).
/// </summary>
public static class AllocBench
{
    private const int WarmUpDeliveries = 3;
    private const int MeasuredFrames = 3_000;

    /// <summary>The window draws far slower than the headless host steps (a software renderer under Xvfb): one delivery's warm-up and ten seconds of play.</summary>
    private const int WindowWarmUpDeliveries = 1;
    private const int WindowMeasuredFrames = 600;

    public static void Run()
    {
        // The first level's plan batted the textbook way: the steady frames of a match. A misread
        // shot, a catch or a six of a later level takes paths of its own.
        using var match = new HeadlessMatch(AutoBatter.Spread.Steady, levelIndex: 0);
        var host = match.Host;
        host.RunUntil(() => match.Deliveries >= WarmUpDeliveries);
        // The bench's own records are made before the stretches start counting: a frame's share
        // holds the game's bytes only.
        var firstDelivery = match.Deliveries;
        var bytes = new FrameBytes(MeasuredFrames);
        var probe = new FrameStretches(host, () => GC.GetAllocatedBytesForCurrentThread());
        bytes.Begin();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            host.Step();
            bytes.EndFrame();
        }
        probe.Detach();

        match.Innings.EnsureBatted();
        Console.WriteLine($"alloc: {MeasuredFrames} batted match frames headless after {WarmUpDeliveries} warm-up deliveries ({match.Deliveries - firstDelivery} deliveries measured: {match.Innings.Summary})");
        Console.WriteLine($"  per frame: {bytes.Spread}");
        Budget.AtMost("headless, mean per frame", bytes.Mean, 0, "B");
        probe.Print(MeasuredFrames, 1, "B");
        WindowAllocation();
    }

    /// <summary>The same in the window, in a child process: the game's frame and its drawing.</summary>
    private static void WindowAllocation()
    {
        var f = ChildRun.Run("window-alloc");
        Console.WriteLine($"  in the window at {WindowMatch.Width}×{WindowMatch.Height}: {f["frames"]} batted frames after {WindowWarmUpDeliveries} warm-up delivery ({f["deliveries"]} deliveries ended while measured)");
        Console.WriteLine($"  per frame: median {f["median"]} B, max {f["max"]} B, frames with none {f["none"]} of {f["frames"]}");
        Budget.AtMost("window, mean per frame", f["mean"], 0, "B");
    }

    public static void RunWindowChild()
    {
        var match = new WindowMatch(WindowWarmUpDeliveries, 60, WindowMeasuredFrames, AutoBatter.Spread.Steady, levelIndex: 0);
        match.Run();
        ChildRun.Report("frames", match.Bytes.Count);
        ChildRun.Report("deliveries", match.MeasuredDeliveries);
        ChildRun.Report("mean", match.Bytes.Mean);
        ChildRun.Report("median", match.Bytes.Median);
        ChildRun.Report("max", match.Bytes.Max);
        ChildRun.Report("none", match.Bytes.None);
    }
}
