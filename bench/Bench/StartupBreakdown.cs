using System.Diagnostics;
using System.Globalization;
using Engine;

namespace Bench;

/// <summary>
/// Where a start-up child's time went, in milliseconds since its process started: the moments the
/// child marks (its entry, the world set up, the window open, the first frames drawn) and the
/// road's chain of scripted waits with the work between them, printed by the parent under the
/// road's figures so a change can be traced to the stretch it moved.
/// </summary>
public sealed class StartupBreakdown
{
    private const int MarkedFrames = 3;
    private const double LongFrameMs = 60;
    // Where the process's start lies on the stopwatch, found when first asked for: reading the
    // process's start time loads the process library and the local time zone, which would
    // otherwise hold the main thread before the window opens.
    private readonly Lazy<long> _processStart = new(ProcessStartTimestamp);
    private long _lastFrame;
    private int _drawn;
    private readonly List<(long At, string What)> _marks = new();

    private static long ProcessStartTimestamp()
    {
        var now = Stopwatch.GetTimestamp();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        return now - (long)(sinceStart.TotalSeconds * Stopwatch.Frequency);
    }

    /// <summary>Milliseconds since the process started at a moment of the wall clock.</summary>
    public double MillisecondsAt(DateTime moment) => MillisecondsAt(Stopwatch.GetTimestamp() - (long)((DateTime.UtcNow - moment.ToUniversalTime()).TotalSeconds * Stopwatch.Frequency));

    public double MillisecondsAt(long timestamp) => (timestamp - _processStart.Value) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Notes that the child has reached a moment.</summary>
    public void Mark(string moment) => _marks.Add((Stopwatch.GetTimestamp(), moment));

    /// <summary>
    /// Marks the end of each of the first drawn frames (frames ticked while the window opened are
    /// not drawn), and of every long frame after them.
    /// </summary>
    public void FrameDrawn(int frame)
    {
        var now = Stopwatch.GetTimestamp();
        var length = Gap(_lastFrame, now);
        if (++_drawn <= MarkedFrames) Mark($"frame {frame} drawn");
        else if (length >= LongFrameMs) Mark($"frame {frame} drawn, {length:F0} ms long");
        _lastFrame = now;
    }

    /// <summary>Marks each scene as it is loaded.</summary>
    public void Watch(SceneManager scenes) => scenes.SceneLoaded += (scene, _) => Mark($"scene {scene.Name} loaded");

    /// <summary>Prints the marks, then the chain: each wait with the work before it.</summary>
    public void Print(IReadOnlyList<WaitTrace.Span> chain, long end)
    {
        foreach (var (at, what) in _marks) ChildRun.Note(Line(MillisecondsAt(at), what));
        var before = _processStart.Value;
        foreach (var wait in chain)
        {
            ChildRun.Note(Line(MillisecondsAt(wait.Start), $"work {Gap(before, wait.Start):F0} ms, then a wait of {wait.Milliseconds:F0} ms ({wait.Owner})"));
            before = wait.End;
        }
        ChildRun.Note(Line(MillisecondsAt(end), $"work {Gap(before, end):F0} ms, then the road's end"));
    }

    private static double Gap(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static string Line(double ms, string what) => string.Create(CultureInfo.InvariantCulture, $"{ms,7:F0} ms  {what}");
}
