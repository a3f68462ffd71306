using Cricket.Server.Grains.Leaderboards;

namespace Desktop.Tests;

/// <summary>
/// The taps that close the league popups a player past the online onboarding meets on arriving at
/// the dashboard without an invite: one who has played no league match this week (a random match
/// played to its end) is told of the season and, outside the season's break, of its league; in the
/// break only of the season, since a match there counts for none.
/// </summary>
internal static class LeaguePopupTaps
{
    public static bool InBreak => SeasonSchedule.At(DateTimeOffset.UtcNow).IsSeasonCooldownTimeEnabled;

    public static int Count(bool leagueMatchThisWeek) => InBreak ? 1 : leagueMatchThisWeek ? 0 : 2;

    public static string[] Close(bool leagueMatchThisWeek) =>
        [.. Enumerable.Repeat(new[] { "--tap", "CloseButton" }, Count(leagueMatchThisWeek)).SelectMany(t => t)];
}
