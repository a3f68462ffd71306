using Engine;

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
        var probe = new PhaseProbe(host);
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
        probe.PrintShares(MeasuredFrames);
    }

    /// <summary>
    /// Reads the allocation counter at the end of every frame phase, so each stretch of the frame
    /// (from the previous phase's handlers to this phase's) gets the bytes allocated in it.
    /// </summary>
    private sealed class PhaseProbe
    {
        private static readonly string[] Stretches =
        [
            "frame start, input handlers",
            "pending starts, FixedUpdate, physics",
            "Update, invokes, coroutines, awaitables, tweens",
            "animation",
            "LateUpdate, audio",
            "render handlers",
            "end of frame, destroy queue",
        ];

        private readonly HeadlessHost _host;
        private readonly (FramePhase Phase, Action Handler)[] _handlers;
        private readonly long[] _bytes = new long[Stretches.Length];
        private long _mark = GC.GetAllocatedBytesForCurrentThread();

        public PhaseProbe(HeadlessHost host)
        {
            _host = host;
            _handlers = Enum.GetValues<FramePhase>().Select(p => (p, (Action)(() => Mark(StretchEndingAt(p))))).ToArray();
            foreach (var (phase, handler) in _handlers) host.World.AddPhaseHandler(phase, handler);
            host.BeforeFrame += EndOfPreviousFrame;
        }

        private static int StretchEndingAt(FramePhase phase) => phase switch
        {
            FramePhase.Input => 0,
            FramePhase.PhysicsStep => 1,
            FramePhase.Tweens => 2,
            FramePhase.Animation => 3,
            FramePhase.Audio => 4,
            _ => 5,
        };

        private void EndOfPreviousFrame(int frame) => Mark(Stretches.Length - 1);

        private void Mark(int stretch)
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            _bytes[stretch] += now - _mark;
            _mark = now;
        }

        public void Detach()
        {
            EndOfPreviousFrame(0);
            foreach (var (phase, handler) in _handlers) _host.World.RemovePhaseHandler(phase, handler);
            _host.BeforeFrame -= EndOfPreviousFrame;
        }

        public void PrintShares(int frames)
        {
            for (var i = 0; i < Stretches.Length; i++)
                Console.WriteLine($"    {Stretches[i],-48} {(double)_bytes[i] / frames,10:F1} B per frame");
        }
    }
}
