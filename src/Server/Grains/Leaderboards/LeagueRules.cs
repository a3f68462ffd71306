namespace Cricket.Server.Grains.Leaderboards;

/// <summary>
/// What a league week and a season are worth. Standings count the player's trophies, which start
/// from 0 at each season's start (the highest count stays). At a week's end a player of League 1,
/// 2 or 3 whose trophies reached the league's cut-off moves up one league. At the season's end
/// every player who played in it gets the participation jersey and the season's ten best the
/// top-ten jersey. A season's rewards are the last five jerseys of its list: participation,
/// League 2, League 3, the top league, the top ten; seasons past the lists give the last list's.
/// </summary>
public static class LeagueRules
{
    public const int TopLeague = 3;
    public const int NoCutoff = -1;
    public const int NoReward = -1;
    public const int Participation = 0;
    public const int TopTen = 4;
    public const int TopTenPlaces = 10;

    /// <summary>Trophies that move a player out of League 1, 2 and 3.</summary>
    public static readonly IReadOnlyList<int> Cutoffs = [10, 25, 45];

    /// <summary>The season jersey lists, season 0 first.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<int>> SeasonJerseys =
        [[0, 1, 2, 3, 4, 5], [6, 7, 8, 9, 10], [11, 12, 13, 14, 15], [16, 17, 18, 19, 20], [21, 22, 23, 24, 25]];

    public static int Cutoff(int league) => league is >= 0 and < TopLeague ? Cutoffs[league] : NoCutoff;

    /// <summary>The jersey of a reward (<see cref="Participation"/>, a promoted league 1 to 3, or <see cref="TopTen"/>) in a season.</summary>
    public static int Jersey(int season, int reward)
    {
        var list = SeasonJerseys[Math.Clamp(season, 0, SeasonJerseys.Count - 1)];
        return list[list.Count - 5 + reward];
    }
}
