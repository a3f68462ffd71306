/*
 * Answers top-row reads from a copy held by each activation, and asks the board of the same key
 * again when the copy is over 250 ms old or the count differs.
 */
using Orleans.Concurrency;

namespace Cricket.Server.Grains.Leaderboards;

[StatelessWorker]
public sealed class LeaderboardReaderGrain(TimeProvider clock) : Grain, ILeaderboardReaderGrain
{
    public static readonly TimeSpan MaxAge = TimeSpan.FromMilliseconds(250);

    private IReadOnlyList<LeaderRow> _rows = [];
    private int _count;
    private DateTimeOffset _fetched = DateTimeOffset.MinValue;

    public async Task<IReadOnlyList<LeaderRow>> Top(int count)
    {
        // Read before the board is called, so the wait for its answer counts towards the copy's
        // age.
        var now = clock.GetUtcNow();
        if (count != _count || now - _fetched > MaxAge)
        {
            _rows = await GrainFactory.GetGrain<ILeaderboardGrain>(this.GetPrimaryKeyLong()).Top(count);
            (_count, _fetched) = (count, now);
        }
        return _rows;
    }
}
