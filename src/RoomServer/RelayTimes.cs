namespace Rooms.Server;

/// <summary>
/// How long the room server held each message it handled, from its read to the end of the send
/// pass that carried its answers out: a histogram in 10-microsecond steps up to 100 ms (longer holds count in the last step). One
/// thread records; any thread reads. Figures over a window come from two snapshots.
/// </summary>
public sealed class RelayTimes
{
    public const int StepMicroseconds = 10;
    public const int Steps = 10_000;
    private readonly long[] _counts = new long[Steps + 1];

    /// <summary>Counts <paramref name="messages"/> held for <paramref name="held"/>.</summary>
    public void Record(TimeSpan held, int messages)
    {
        if (messages <= 0) return;
        var step = (int)Math.Clamp(held.Ticks / (TimeSpan.TicksPerMicrosecond * StepMicroseconds), 0, Steps);
        Interlocked.Add(ref _counts[step], messages);
    }

    /// <summary>The counts so far, step by step.</summary>
    public long[] Snapshot()
    {
        var copy = new long[_counts.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = Interlocked.Read(ref _counts[i]);
        return copy;
    }

    /// <summary>The counts recorded between two snapshots.</summary>
    public static long[] Between(long[] before, long[] after)
    {
        var window = new long[after.Length];
        for (int i = 0; i < window.Length; i++) window[i] = after[i] - before[i];
        return window;
    }

    /// <summary>The hold below which the given share of the counted messages fall, in milliseconds (the step's upper edge); 0 when none were counted.</summary>
    public static double Percentile(long[] counts, double share)
    {
        long total = counts.Sum();
        if (total == 0) return 0;
        long wanted = Math.Max(1, (long)Math.Ceiling(total * share));
        long seen = 0;
        for (int step = 0; step < counts.Length; step++)
        {
            seen += counts[step];
            if (seen >= wanted) return (step + 1) * StepMicroseconds / 1000.0;
        }
        return counts.Length * StepMicroseconds / 1000.0;
    }

    /// <summary>The longest hold counted, in milliseconds (the step's upper edge); 0 when none were counted.</summary>
    public static double Longest(long[] counts)
    {
        for (int step = counts.Length - 1; step >= 0; step--)
            if (counts[step] > 0) return (step + 1) * StepMicroseconds / 1000.0;
        return 0;
    }

    /// <summary>The hold under which the given share of every message since start fell, in milliseconds.</summary>
    public double PercentileSinceStart(double share) => Percentile(Snapshot(), share);
}
