using System.Globalization;
using Cricket.Server.Grains.Players;
using VexalineApiInternal.Models;

namespace Cricket.Server.Grains.Leaderboards;

/// <summary>
/// A league reply from a league's standings: the top ten, the player's own row and the rows two
/// above and below it, with the league's promotion cut-off (<see cref="LeagueRules"/>; the top
/// league has none, −1). A player asking for another league than their own gets an empty own row.
/// A nameless player's row shows a default name, so no row is blank.
/// </summary>
public static class LeagueBoard
{
    public const int TopRows = 10;
    public const int Around = 2;

    /// <summary><paramref name="standings"/> are the kept rows in rank order; a player outside them has an empty rank; none is a player of another league.</summary>
    public static ProtoBigLeaderboardInfo Build(IReadOnlyList<LeaderRow> standings, LeaderRow? self, int league)
    {
        var at = self is null ? -1 : Find(standings, self.Rid);
        var from = Math.Max(0, at - Around);
        return new ProtoBigLeaderboardInfo
        {
            LeagueId = league,
            TopRanks = Rows(standings, 0, TopRows),
            MyRank = at >= 0 ? Row(standings[at], at) : self is null ? new() : Row(self, null),
            ArroundMeRank = at >= 0 ? Rows(standings, from, Math.Min(standings.Count, at + Around + 1) - from) : [],
            NextLeagueCutoffValue = LeagueRules.Cutoff(league),
        };
    }

    public static List<ProtoLeaderboard> Rows(IReadOnlyList<LeaderRow> standings, int from, int count) =>
        standings.Skip(from).Take(count).Select((row, i) => Row(row, from + i)).ToList();

    private static int Find(IReadOnlyList<LeaderRow> standings, int rid)
    {
        for (var i = 0; i < standings.Count; i++)
            if (standings[i].Rid == rid) return i;
        return -1;
    }

    private static ProtoLeaderboard Row(LeaderRow row, int? place) => new()
    {
        Rid = row.Rid.ToString(CultureInfo.InvariantCulture),
        Rank = place is { } p ? (p + 1).ToString(CultureInfo.InvariantCulture) : "",
        Name = PlayerNames.Shown(row.Rid, row.Name),
        Country = row.Country,
        Trophies = row.Trophies.ToString(CultureInfo.InvariantCulture),
    };
}
