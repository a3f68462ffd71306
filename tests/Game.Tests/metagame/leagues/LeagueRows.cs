/*
 * Builds league data for the tests in two shapes: the wire rows and replies a server sends (Wire,
 * Reply), and the rows and boards the league container holds (Data, Board). Numbers are written as
 * invariant-culture text, so the machine's locale cannot change what a test compares. Reply packs
 * finished Wire rows, while Board generates its own rows through Data and places the player's
 * entry among them.
 */
using Row = LeaderBoardDataContainer.LeaderboardData;

namespace Game.Tests.Metagame.Leagues;

/// <summary>Small builders of league replies and rows for the league tests.</summary>
internal static class LeagueRows
{
    /// <summary>
    /// The rid follows from the rank unless given: Wire(3, 50) has rid "300" and name "P3".
    /// </summary>
    public static ProtoLeaderboard Wire(int rank, int trophies, int? rid = null, string? name = null) => new()
    {
        Rid = (rid ?? rank * 100).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Rank = rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Name = name ?? "P" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Trophies = trophies.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public static ProtoBigLeaderboardInfo Reply(ProtoLeaderboard mine, int cutOff, params ProtoLeaderboard[] top) =>
        new() { MyRank = mine, TopRanks = [.. top], NextLeagueCutoffValue = cutOff };

    /// <summary>A board with leading rows of ranks 1..count (trophies 1000, 900, …) and the player's own entry.</summary>
    public static LeaderBoardDataContainer.LeagueLeaderboard Board(int count, Row mine, params int[] trophies)
    {
        var board = new LeaderBoardDataContainer.LeagueLeaderboard { MyRank = mine };
        for (var rank = 1; rank <= count; rank++)
        {
            // Given trophies cover the first ranks and the rest fall back to the formula, so rank
            // 3 without a value gets 1100 - 300 = 800.
            var row = Data(rank, trophies.Length >= rank ? trophies[rank - 1] : 1100 - rank * 100);
            // Ranks are compared as text. An own rank above count matches no row and stays in
            // MyRank only.
            board.TopRanks.Add(row.Rank == mine.Rank ? mine : row);
        }
        return board;
    }

    public static Row Data(int rank, int trophies, string? name = null) => new()
    {
        Rid = (rank * 100).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Rank = rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Name = name ?? "P" + rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
        Trophies = trophies.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
