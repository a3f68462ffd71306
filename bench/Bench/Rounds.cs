/*
 * Runs a step many times in timed rounds on the calling thread and keeps each round's mean time,
 * sorted, with the mean bytes allocated per step.
 */
using System.Diagnostics;

namespace Bench;

/// <summary>Times a step over rounds and counts what it allocates, for the benchmarks' figures.</summary>
public sealed record Rounds(List<double> SortedMicrosPerStep, double BytesPerStep)
{
    /// <summary>
    /// Work that the step hands to other threads is missing from the byte count, which covers the
    /// current thread only.
    /// </summary>
    public static Rounds Measure(int rounds, int stepsPerRound, Action step)
    {
        var micros = new List<double>();
        long allocated = 0;
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < stepsPerRound; i++) step();
            watch.Stop();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            micros.Add(watch.Elapsed.TotalMicroseconds / stepsPerRound);
        }
        // Spread reads minimum, median and maximum by position, so it relies on this order.
        micros.Sort();
        return new Rounds(micros, (double)allocated / (rounds * stepsPerRound));
    }

    /// <summary>"median …, min …, max …" in microseconds.</summary>
    public string Spread => $"median {SortedMicrosPerStep[SortedMicrosPerStep.Count / 2]:F2} µs, min {SortedMicrosPerStep[0]:F2} µs, max {SortedMicrosPerStep[^1]:F2} µs";
}
