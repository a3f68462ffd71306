using System.Diagnostics;

namespace Bench;

/// <summary>
/// A 50-over single-player innings of the match scene on the headless host, in simulated seconds
/// per wall second: 300 deliveries batted by the program's auto-batter (each ball played its own way), the next one two seconds after each
/// outcome when the game cycle waits on a screen.
/// </summary>
public static class InningsBench
{
    private const double SpeedBudget = 1000;
    private const int WarmUpDeliveries = 30;
    /// <summary>Two hours of simulated play: a stalled delivery cycle ends the run instead of hanging it.</summary>
    private const int FrameLimit = 2 * 60 * 60 * 60;

    public static void Run()
    {
        // With STARTUP_JIT_LOG the timed innings logs what the runtime compiles during it, timed from its start.
        // The log is made before the warm-up: a method first called as the timed innings begins holds back the
        // runtime's optimised recompiles of hot code (they wait until first calls stop), which slows the innings.
        var timedFrom = DateTime.UtcNow;
        using var jitLog = JitLog.FromEnvironment(moment => (moment.ToUniversalTime() - timedFrom).TotalMilliseconds);
        WarmUp();
        using (var match = new HeadlessMatch())
        {
            var host = match.Host;
            if (jitLog is not null)
            {
                timedFrom = DateTime.UtcNow;
                jitLog.Clear();
            }
            var cpuFrom = ThreadCpuClock.Now();
            var watch = Stopwatch.StartNew();
            var finished = host.RunUntil(() => match.Deliveries >= BattedInnings.Balls, FrameLimit);
            watch.Stop();
            var cpuTo = ThreadCpuClock.Now();
            jitLog?.Write();

            var simulated = host.World.Time.FrameCount * (double)host.FrameTime;
            Console.WriteLine($"innings: {match.Deliveries} deliveries in {host.World.Time.FrameCount} frames of {host.FrameTime * 1000:F2} ms");
            match.Innings.EnsureBatted();
            Console.WriteLine($"  batted: {match.Innings.Summary}");
            if (string.Join(", ", match.Innings.MissingOutcomes()) is { Length: > 0 } missing) Console.WriteLine($"  FAULT: the innings holds no {missing}");
            if (!finished) Console.WriteLine($"  the innings did not finish within {FrameLimit} frames");
            else if (!match.Innings.InningsEnded) Console.WriteLine("  the score keeper did not end the innings after its last ball");
            Console.WriteLine($"  simulated {simulated:F0} s in {watch.Elapsed.TotalSeconds:F2} s of wall time");
            Budget.AtLeast("speed", simulated / watch.Elapsed.TotalSeconds, SpeedBudget, "× real time");
            Console.WriteLine($"  wall time per frame: {watch.Elapsed.TotalMicroseconds / host.World.Time.FrameCount:F1} µs (budget {host.FrameTime * 1e6 / SpeedBudget:F1} µs)");
            if (cpuTo - cpuFrom is { } cpu)
                Console.WriteLine($"  game thread's CPU time per frame: {cpu.TotalMicroseconds / host.World.Time.FrameCount:F1} µs (without its waits for a core; compares runs on a busy machine)");
        }
        PrintStretches();
    }

    /// <summary>
    /// Where a frame's time goes, from a second innings that reads the clock at the end of every
    /// frame phase: those reads cost a share of a frame themselves, so the timed innings makes none.
    /// </summary>
    private static void PrintStretches()
    {
        using var match = new HeadlessMatch();
        var host = match.Host;
        var stretches = new FrameStretches(host, Stopwatch.GetTimestamp);
        var watch = Stopwatch.StartNew();
        host.RunUntil(() => match.Deliveries >= BattedInnings.Balls, FrameLimit);
        watch.Stop();
        stretches.Detach();
        var frames = host.World.Time.FrameCount;
        Console.WriteLine($"  per stretch, in a second innings with a clock read at every phase ({watch.Elapsed.TotalMicroseconds / frames:F1} µs per frame with the reads):");
        stretches.Print(frames, 1e6 / Stopwatch.Frequency, "µs");
    }

    /// <summary>
    /// A few deliveries of another match first, so the timed innings runs on compiled, optimised
    /// code as a played match soon does, not on the runtime's first quick compilations.
    /// </summary>
    private static void WarmUp()
    {
        using var match = new HeadlessMatch();
        match.Host.RunUntil(() => match.Deliveries >= WarmUpDeliveries, FrameLimit);
    }
}
