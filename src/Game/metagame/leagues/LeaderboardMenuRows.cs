using Game.Core;
using Row = LeaderBoardDataContainer.LeaderboardData;

/// <summary>
/// The full leaderboard's list: the top of the league followed by the rows around the player that
/// the top does not already hold, keyed by player id, and the developer re-sort by trophies.
/// </summary>
public static class LeaderboardMenuRows
{
    public static List<Row> Merge(LeaderBoardDataContainer.LeagueLeaderboard board)
    {
        var rows = new List<Row>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in board.TopRanks) AddOnce(rows, seen, row);
        var top = board.TopRanks.Select(r => r.Rid).ToHashSet(StringComparer.Ordinal);
        foreach (var row in board.ArroundMeRank.Where(r => !top.Contains(r.Rid))) AddOnce(rows, seen, row);
        return rows;
    }

    /// <summary>Rows that can be shown: a rank of 1 or more, no more than <paramref name="slots"/>.</summary>
    public static List<Row> Showable(IEnumerable<Row> rows, int slots, Action<string> logSkip)
    {
        var shown = new List<Row>();
        foreach (var row in rows)
        {
            if (row.Rank.ToInt(0) < 1) logSkip("Leaderboard Exception : the rank \"" + row.Rank + "\" of " + row.Rid + " is not a place");
            else if (shown.Count >= slots) logSkip("Leaderboard Exception : no row left for rank " + row.Rank);
            else shown.Add(row);
        }
        return shown;
    }

    /// <summary>
    /// The list place of the player's row, matched on the rank text; the first of tied rows is the
    /// player's, and none is found when the player's rank is empty.
    /// </summary>
    public static int? OwnIndex(IReadOnlyList<Row> rows, Row myRank)
    {
        if (string.IsNullOrEmpty(myRank.Rank)) return null;
        for (var i = 0; i < rows.Count; i++)
            if (rows[i].Rank == myRank.Rank) return i;
        return null;
    }

    /// <summary>Highest trophies first; rows of equal trophies keep their order.</summary>
    public static List<Row> ByTrophies(IEnumerable<Row> rows) => rows.OrderByDescending(r => r.Trophies.ToInt(0)).ToList();

    private static void AddOnce(List<Row> rows, HashSet<string> seen, Row row)
    {
        if (seen.Add(row.Rid)) rows.Add(row);
    }
}
