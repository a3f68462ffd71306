using System.Diagnostics;

namespace Engine;

/// <summary>
/// Records, in real time, when each timed wait of a world starts and ends: a coroutine's
/// <see cref="WaitForSeconds"/> or <see cref="WaitForSecondsRealtime"/>, a timed awaitable and a
/// tween that plays for a finite time. A measurement installs it to tell the time a flow spends
/// waiting on its own timers from the time it spends working. Waits that are stopped or killed
/// before they end are not recorded; a tween that loops for ever is never a wait.
/// </summary>
public sealed class WaitTrace
{
    private readonly Dictionary<Tween, long> _openTweens = new();
    private readonly List<Span> _spans = new();
    private readonly object _gate = new();

    /// <summary>One wait: what waited, and its start and end as <see cref="Stopwatch"/> timestamps.</summary>
    public readonly record struct Span(string Owner, long Start, long End)
    {
        public double Milliseconds => (End - Start) * 1000.0 / Stopwatch.Frequency;
    }

    private WaitTrace() { }

    /// <summary>Starts recording the world's timed waits; the world keeps the trace.</summary>
    public static WaitTrace Install(World world)
    {
        var trace = world.GetSystem(static _ => new WaitTrace());
        world.WaitTrace = trace;
        return trace;
    }

    /// <summary>The waits that have ended so far, in the order they ended.</summary>
    public IReadOnlyList<Span> Spans
    {
        get { lock (_gate) return _spans.ToArray(); }
    }

    /// <summary>
    /// The chain of waits a flow that ends at <paramref name="end"/> stood on, found backwards: the
    /// wait that ended last at or before the end, then the one that ended last at or before that
    /// wait's start, and so on. Time between two waits of the chain is work (or frames); a wait
    /// that overlaps a later wait of the chain is not in it, so what ran beside it counts as work.
    /// </summary>
    public IReadOnlyList<Span> ChainEndingAt(long end) => Chain(Spans, end);

    internal static IReadOnlyList<Span> Chain(IEnumerable<Span> spans, long end)
    {
        var ended = spans.Where(s => s.End <= end).OrderByDescending(s => s.End).ToArray();
        var chain = new List<Span>();
        var before = end;
        foreach (var span in ended)
        {
            if (span.End > before || span.Start >= before) continue;
            chain.Add(span);
            before = span.Start;
        }
        chain.Reverse();
        return chain;
    }

    internal static long Now() => Stopwatch.GetTimestamp();

    internal void Ended(string owner, long start)
    {
        var span = new Span(owner, start, Now());
        lock (_gate) _spans.Add(span);
    }

    /// <summary>
    /// After a tween pass: a playing finite tween not yet open starts its wait at the pass's start,
    /// a completed one ends it, a killed or paused one drops out.
    /// </summary>
    internal void TweensAdvanced(IReadOnlyList<Tween> active, long passStart)
    {
        for (var i = 0; i < active.Count; i++)
        {
            var tween = active[i];
            var open = _openTweens.TryGetValue(tween, out var start);
            if (tween.IsComplete && open) Ended(TweenOwner(tween), start);
            if (tween.IsComplete || tween.IsKilled || !tween.IsPlaying || tween.Loops < 0) _openTweens.Remove(tween);
            else if (!open) _openTweens[tween] = passStart;
        }
    }

    private static string TweenOwner(Tween tween) => tween.Target switch
    {
        Component c => c.GetType().Name,
        null => tween.GetType().Name,
        var other => other.GetType().Name,
    };
}
