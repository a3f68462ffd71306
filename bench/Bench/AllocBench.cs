namespace Bench;

/// <summary>
/// Managed bytes allocated per frame of the headless match after warm-up, over several whole
/// delivery cycles, with the share of each stretch of the frame loop (between the frame phases).
/// </summary>
public static class AllocBench
{
    private const int WarmUpDeliveries = 3;
    private const int MeasuredFrames = 3_000;

    public static void Run()
    {
        using var match = new HeadlessMatch();
        var host = match.Host;
        host.RunUntil(() => match.Deliveries >= WarmUpDeliveries);
        var probe = new FrameStretches(host, () => GC.GetAllocatedBytesForCurrentThread());
        var firstDelivery = match.Deliveries;
        var perFrame = new long[MeasuredFrames];
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        probe.Detach();

        Array.Sort(perFrame);
        Console.WriteLine($"alloc: {MeasuredFrames} match frames after {WarmUpDeliveries} warm-up deliveries ({match.Deliveries - firstDelivery} deliveries measured)");
        Console.WriteLine($"  per frame: median {perFrame[MeasuredFrames / 2]} B, 90th percentile {perFrame[MeasuredFrames * 9 / 10]} B, max {perFrame[^1]} B, frames with none {perFrame.Count(b => b == 0)}");
        Budget.AtMost("mean per frame", perFrame.Average(), 0, "B");
        probe.Print(MeasuredFrames, 1, "B");
    }
}
