/*
 * Checks what the league screens derive from a board: a five-row list that includes the player,
 * its re-sort after trophies are won, the menu's merged list, the cut-off texts and the rule for
 * asking the server again. Build must run before Resort, which reorders the rows Build chose and
 * leaves the new total in the board's own entry. Row keys join rank and name, so one string shows
 * both the order and the rank given.
 */
namespace Game.Tests.Metagame.Leagues;

public class LeagueListTests
{
    [Fact]
    public void PlayerThirdIsShownInPlaceAmongFiveLeaders()
    {
        // Rank 3 is inside the top five, so the player's row stands at its own rank, index 2, and
        // no other slot is given up.
        var me = LeagueRows.Data(3, 800, "Me");
        var list = new LeagueDisplayList();
        list.Build(LeagueRows.Board(7, me));
        Assert.Equal(["1_P1", "2_P2", "3_Me", "4_P4", "5_P5"], list.Entries.Select(e => e.Key));
        Assert.Equal(2, list.CurrentIndex);
    }

    [Fact]
    public void PlayerFortiethTakesTheFifthSlot()
    {
        // Rank 40 is outside the leaders, so the player takes the last of the five slots and P5
        // drops out.
        var me = LeagueRows.Data(40, 100, "Me");
        var list = new LeagueDisplayList();
        list.Build(LeagueRows.Board(8, me));
        Assert.Equal(["1_P1", "2_P2", "3_P3", "4_P4", "40_Me"], list.Entries.Select(e => e.Key));
        Assert.Equal(4, list.CurrentIndex);
    }

    /// <summary>
    /// Starting from 100, the wins give 2100, 150 and 750 trophies: above the four other rows,
    /// below them, and above P4 alone.
    /// </summary>
    public static TheoryData<int, string[], int> Resorts => new()
    {
        // trophies won by the 40th player (100 trophies), the rows after the re-sort, the player's new rank
        { 2000, ["1_Me", "2_P1", "3_P2", "4_P3", "5_P4"], 1 },
        { 50, ["1_P1", "2_P2", "3_P3", "4_P4", "40_Me"], 40 },
        // Past the fourth row, the player keeps the worse rank it had; the row it passed moves to 5.
        { 650, ["1_P1", "2_P2", "3_P3", "40_Me", "5_P4"], 40 },
    };

    [Theory, MemberData(nameof(Resorts))]
    public void ResortRanksRowsByTrophies(int won, string[] keys, int newRank)
    {
        var me = LeagueRows.Data(40, 100, "Me");
        var board = LeagueRows.Board(8, me);
        var list = new LeagueDisplayList();
        list.Build(board);
        Assert.Equal(newRank, list.Resort(me, won));
        Assert.Equal(keys, list.Entries.Select(e => e.Key));
        // CurrentIndex keeps the slot the player held before the re-sort, even when the row has
        // moved to the top, so it must not be read as the new position.
        Assert.Equal(4, list.CurrentIndex);
        Assert.Equal((100 + won).ToString(System.Globalization.CultureInfo.InvariantCulture), board.MyRank.Trophies);
    }

    [Fact]
    public void EqualTrophiesKeepTheirOrder()
    {
        var me = LeagueRows.Data(5, 500, "Me");
        var list = new LeagueDisplayList();
        list.Build(LeagueRows.Board(5, me, 900, 700, 700, 700, 500));
        // 500 + 200 = 700 only ties with P2 to P4. A tie does not overtake, so the player stays
        // fifth.
        list.Resort(me, 200);
        Assert.Equal(["1_P1", "2_P2", "3_P3", "4_P4", "5_Me"], list.Entries.Select(e => e.Key));
    }

    [Fact]
    public void EmptyBoardShowsOnlyThePlayersEmptyRow()
    {
        var list = new LeagueDisplayList();
        // With no own entry filled in, rank and name are both blank, which leaves just the
        // separator as the key.
        list.Build(new LeaderBoardDataContainer.LeagueLeaderboard());
        Assert.Equal(["_"], list.Entries.Select(e => e.Key));
        Assert.Equal(0, list.CurrentIndex);
    }

    [Fact]
    public void MenuListsTopThenTheRowsAroundThePlayerOnce()
    {
        var board = LeagueRows.Board(3, LeagueRows.Data(9, 10, "Me"));
        // Rank 3 is in both lists and must appear once, so three top rows and three around the
        // player merge into five, with the player last at index 4.
        board.ArroundMeRank.AddRange([LeagueRows.Data(3, 800), LeagueRows.Data(8, 20), LeagueRows.Data(9, 10, "Me")]);
        var rows = LeaderboardMenuRows.Merge(board);
        Assert.Equal(["1", "2", "3", "8", "9"], rows.Select(r => r.Rank));
        Assert.Equal(4, LeaderboardMenuRows.OwnIndex(rows, board.MyRank));
        // An own entry that matches no row gives null, so callers can tell a missing player from
        // one at index 0.
        Assert.Null(LeaderboardMenuRows.OwnIndex(rows, new LeaderBoardDataContainer.LeaderboardData()));
        var skipped = new List<string>();
        rows.Add(new LeaderBoardDataContainer.LeaderboardData { Rank = "x" });
        // Six rows against a limit of four leave two out, and each of those is reported in its own
        // log line.
        Assert.Equal(4, LeaderboardMenuRows.Showable(rows, 4, skipped.Add).Count);
        Assert.Equal(2, skipped.Count);
        Assert.All(skipped, line => Assert.StartsWith("Leaderboard Exception : ", line, StringComparison.Ordinal));
    }

    public static TheoryData<int, string, string> CutOffs => new()
    {
        { -1, "Current Promotion cutoff : 0", "Promotion cut off 0" },
        { 35, "Current Promotion cutoff : 35", "Promotion cut off 35" },
    };

    [Theory, MemberData(nameof(CutOffs))]
    public void CutOffBelowZeroShowsZero(int cutOff, string panel, string menu)
    {
        Assert.Equal(panel, LeagueTexts.PanelCutOff(cutOff));
        Assert.Equal(menu, LeagueTexts.MenuCutOff(cutOff));
        // Unlike the panel and menu texts, the qualification text keeps the raw number, so -1
        // appears in it as it is.
        Assert.Contains(cutOff.ToString(System.Globalization.CultureInfo.InvariantCulture), LeagueTexts.Qualification(cutOff), StringComparison.Ordinal);
    }

    [Fact]
    public void MenuRequestsOnOpeningThenAfterTheCacheLife()
    {
        using var host = new GameHost();
        var container = new LeaderBoardDataContainer(_ => { });
        container.SetLeagueLeaderboard(new ProtoBigLeaderboardInfo(), LeaderboardLeague.League1, true);
        var board = container.GetMyLeagueLeaderboard();
        var never = container.GetLeagueLeaderboard(LeaderboardLeague.League2);
        var rule = new LeaderboardFetchRule();
        // The first call asks for a request even though the board was stamped this very moment:
        // opening the menu counts as a reason by itself.
        Assert.True(rule.ShouldRequest(board, Engine.Platform.LocalNow));
        host.Clock.Advance(TimeSpan.FromSeconds(120));
        // The cache life includes its last second: at 120 s the board is still good, and at 121 s
        // it is requested again. A board never filled is requested without waiting.
        Assert.False(rule.ShouldRequest(board, Engine.Platform.LocalNow));
        Assert.True(rule.ShouldRequest(never, Engine.Platform.LocalNow));
        host.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(rule.ShouldRequest(board, Engine.Platform.LocalNow));
    }
}
