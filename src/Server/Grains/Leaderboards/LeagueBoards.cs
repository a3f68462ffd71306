namespace Cricket.Server.Grains.Leaderboards;

/// <summary>
/// The keys of the standings boards: one per league of each season, and one of the whole season
/// (its top ten). Key 0 is the board of lifetime trophies that servers before leagues kept.
/// </summary>
public static class LeagueBoards
{
    private const long SeasonBase = 1_000_000;
    private const long LeagueBase = 2_000_000;

    public static long Season(int season) => SeasonBase + season;

    public static long League(int season, int league) => LeagueBase + (long)season * (LeagueRules.TopLeague + 1) + Math.Clamp(league, 0, LeagueRules.TopLeague);
}
