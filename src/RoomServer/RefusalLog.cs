using System.Net;

namespace Rooms.Server;

/// <summary>
/// Refused connects in the log without letting a flood of them fill it: the first refusal of a
/// quiet spell is written at once, the ones after it within <see cref="Interval"/> are counted and
/// written as one summary line (by reason, the most common first) when the interval ends.
/// </summary>
internal sealed class RefusalLog(Action<string> log, TimeProvider clock)
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(10);
    private const int ReasonsShown = 3;

    private readonly Dictionary<string, int> _reasons = new();
    private DateTimeOffset? _since;
    private int _count;

    public void Refused(IPEndPoint from, string why)
    {
        if (_since is null)
        {
            _since = clock.GetUtcNow();
            log($"rooms: refused a connect from {from}: {why}");
            return;
        }
        _count++;
        _reasons[why] = _reasons.GetValueOrDefault(why) + 1;
    }

    /// <summary>Writes the summary once the interval is over; a spell with nothing after its first line just ends.</summary>
    public void Flush()
    {
        if (_since is not { } since || clock.GetUtcNow() - since < Interval) return;
        if (_count > 0)
        {
            var reasons = _reasons.OrderByDescending(r => r.Value).Take(ReasonsShown).Select(r => $"{r.Value} {r.Key}");
            var others = _reasons.Count > ReasonsShown ? ", and others" : "";
            log($"rooms: refused {_count} more connects in {Interval.TotalSeconds:0} s ({string.Join(", ", reasons)}{others})");
        }
        _since = null;
        _count = 0;
        _reasons.Clear();
    }
}
