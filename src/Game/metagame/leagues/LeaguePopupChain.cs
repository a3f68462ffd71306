using Vexaline.Qz;

using System.Globalization;

/// <summary>
/// What the dashboard's league chain opens, in order, when the player comes to the dashboard:
/// the reward (promotion or top ten), then season ended, season started and league started, each
/// popup's close opening the next one by the season record's tests. The popups' close buttons ask
/// <see cref="Next"/> which one follows.
/// </summary>
public static class LeaguePopupChain
{
    /// <summary>The chain runs once the multiplayer onboarding is past this step.</summary>
    public const int OnboardingStepDone = 3;

    /// <summary>The first popup when the menus load; none when the chain opens nothing.</summary>
    public static LeaguePopup? First(SeasonInfo season, LeaguePromotionRewardInfo reward, int onboardingStep)
    {
        if (onboardingStep <= OnboardingStepDone) return null;
        return LeagueReward.Of(reward) is { } earned
            ? new LeaguePopup(Screen.LeaguePromotionReward, earned.Header(season))
            : SeasonInfoUpdate(season);
    }

    /// <summary>The popup that the close button of <paramref name="closed"/> opens; none ends the chain.</summary>
    public static LeaguePopup? Next(Screen closed, SeasonInfo season) => closed switch
    {
        Screen.LeaguePromotionReward => SeasonInfoUpdate(season),
        Screen.SeasonEnded => season.isSeasonCooldownTimeEnabled ? null : SeasonStarted(season),
        Screen.NewSeasonStarted => !season.isSeasonCooldownTimeEnabled && SeasonCalendar.LeagueChanged(season) ? LeagueStarted(season) : null,
        _ => null,
    };

    /// <summary>Every popup of one run, first to last, each opened by the previous one's close.</summary>
    public static List<LeaguePopup> Run(SeasonInfo season, LeaguePromotionRewardInfo reward, int onboardingStep)
    {
        var opened = new List<LeaguePopup>();
        for (var popup = First(season, reward, onboardingStep); popup is not null; popup = Next(popup.Screen, season)) opened.Add(popup);
        return opened;
    }

    /// <summary>At most one popup, by the first rule that holds.</summary>
    public static LeaguePopup? SeasonInfoUpdate(SeasonInfo season)
    {
        if (season.lastTimePlayedSeasonId >= 0 && SeasonCalendar.SeasonChanged(season))
            return SeasonEnded(season);
        if (SeasonCalendar.SeasonChanged(season)) return SeasonStarted(season);
        return SeasonCalendar.LeagueChanged(season) ? LeagueStarted(season) : null;
    }

    public static LeaguePopup SeasonEnded(SeasonInfo season) =>
        new(Screen.SeasonEnded, "End of Season " + Number(season.lastTimePlayedSeasonId + 1) + " ");

    public static LeaguePopup SeasonStarted(SeasonInfo season) =>
        new(Screen.NewSeasonStarted, "Season " + Number(season.currentSeasonId + 1) + " Started");

    public static LeaguePopup LeagueStarted(SeasonInfo season) => new(Screen.NewLeagueStarted, season.currentWeek switch
    {
        >= 0 and <= 2 => "League " + Number(season.currentWeek + 1) + " Started",
        3 => "Coral Fen League Started",
        _ => null,
    });

    public static string LeagueEndedHeader(SeasonInfo season) => "League " + Number(season.GetEndedWeek()) + " Ended";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
