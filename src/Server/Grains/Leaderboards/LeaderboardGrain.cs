namespace Cricket.Server.Grains.Leaderboards;

/// <summary>
/// Keeps the best <see cref="Kept"/> rows in rank order, so a player who drops out of the top ten
/// is replaced from the rows below without a scan of the accounts.
/// </summary>
public sealed class LeaderboardGrain([PersistentState("leaderboard", StorageNames.Grains)] IPersistentState<LeaderboardState> state)
    : PersistentGrain<LeaderboardState>(state), ILeaderboardGrain
{
    public const int Kept = 100;

    private static readonly Comparison<LeaderRow> RankOrder = (a, b) => b.Trophies != a.Trophies ? b.Trophies.CompareTo(a.Trophies) : a.Rid.CompareTo(b.Rid);

    public async Task Report(LeaderRow row)
    {
        var current = State.Rows.Find(r => r.Rid == row.Rid);
        if (current == row) return;
        var last = State.Rows.Count == Kept ? State.Rows[^1] : null;
        if (current is null && last is not null && RankOrder(row, last) > 0) return;
        await ChangeAsync(s =>
        {
            s.Rows.RemoveAll(r => r.Rid == row.Rid);
            var at = s.Rows.BinarySearch(row, Comparer<LeaderRow>.Create(RankOrder));
            s.Rows.Insert(at < 0 ? ~at : at, row);
            if (s.Rows.Count > Kept) s.Rows.RemoveAt(Kept);
        });
    }

    public Task Remove(int rid) => State.Rows.Exists(r => r.Rid == rid) ? ChangeAsync(s => s.Rows.RemoveAll(r => r.Rid == rid)) : Task.CompletedTask;

    public Task<IReadOnlyList<LeaderRow>> Top(int count) => Task.FromResult<IReadOnlyList<LeaderRow>>(State.Rows.Take(count).ToArray());
}
