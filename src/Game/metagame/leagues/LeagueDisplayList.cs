using System.Globalization;
using Game.Core;
using Row = LeaderBoardDataContainer.LeaderboardData;

/// <summary>
/// The dashboard league panel's rows: at most five leading rows of the own league, keyed by
/// rank and name, with the player's row in the last place when the player is not among them; and
/// the re-sort after trophies are won, which gives the player's new rank.
/// </summary>
public sealed class LeagueDisplayList
{
    public const int Shown = 5;

    private readonly List<KeyValuePair<string, Row>> entries = [];

    public IReadOnlyList<KeyValuePair<string, Row>> Entries => entries;

    /// <summary>0-based place of the player's row.</summary>
    public int CurrentIndex { get; private set; }

    public static string Key(Row row) => row.Rank + "_" + row.Name;

    /// <summary>The leading rows, the player found by rank; an absent player replaces the last other row.</summary>
    public void Build(LeaderBoardDataContainer.LeagueLeaderboard board)
    {
        entries.Clear();
        var myRank = board.MyRank.Rank.ToInt(0);
        var found = false;
        string? lastOther = null;
        for (var i = 0; i < Shown && i < board.TopRanks.Count; i++)
        {
            var row = board.TopRanks[i];
            if (row.Rank.ToInt(0) == myRank)
            {
                found = true;
                CurrentIndex = i;
            }
            else lastOther = Key(row);
            Put(Key(row), row);
        }
        if (found) return;
        var at = lastOther is null ? entries.Count : entries.FindIndex(e => e.Key == lastOther);
        if (lastOther is not null) entries.RemoveAt(at);
        entries.Insert(at, new(Key(board.MyRank), board.MyRank));
        CurrentIndex = at;
    }

    /// <summary>
    /// Adds <paramref name="trophies"/> to the player's row, sorts by trophies (highest first, ties
    /// keep their order) and ranks the rows again; gives the player's new rank. The rows are the
    /// board's own, so the board sees the new counts.
    /// </summary>
    public int Resort(Row myRank, int trophies)
    {
        var myKey = Key(myRank);
        var working = entries.ToList();
        var at = working.FindIndex(e => e.Key == myKey);
        if (at >= 0)
        {
            CurrentIndex = at;
            var mine = working[at].Value;
            mine.Trophies = (mine.Trophies.ToInt(0) + trophies).ToString(CultureInfo.InvariantCulture);
        }
        var sorted = working.OrderByDescending(e => e.Value.Trophies.ToInt(0)).ToList();
        entries.Clear();
        var newMyKey = myKey;
        for (var i = 1; i <= sorted.Count; i++)
        {
            var (key, row) = (sorted[i - 1].Key, sorted[i - 1].Value);
            row.Rank = GetRank(i, row.Rank.ToInt(0)).ToString(CultureInfo.InvariantCulture);
            if (key == myKey)
            {
                myRank.Rank = row.Rank;
                newMyKey = Key(myRank);
            }
            Put(Key(row), row);
        }
        var me = entries.FirstOrDefault(e => e.Key == newMyKey).Value;
        if (me is null) return myRank.Rank.ToInt(0);
        myRank.Trophies = me.Trophies;
        return me.Rank.ToInt(0);
    }

    /// <summary>Places 1 to 3 take their place; further down a row keeps a worse rank it already had.</summary>
    public static int GetRank(int currentRankIndex, int oldRank) => currentRankIndex < 4 || oldRank < currentRankIndex ? currentRankIndex : oldRank;

    // A present key takes the new row in its place: rows of equal rank and name collapse into one.
    private void Put(string key, Row row)
    {
        var at = entries.FindIndex(e => e.Key == key);
        if (at >= 0) entries[at] = new(key, row);
        else entries.Add(new(key, row));
    }
}
