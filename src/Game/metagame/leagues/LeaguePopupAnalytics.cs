using Game.Engagement;

/// <summary>
/// The analytics of the league popups: each popup's opening ("trigger") and closing ("close" or
/// "click"), the reward popup's reward by case, and the season and league totals when the chain
/// opens a season or league popup.
/// </summary>
public static class LeaguePopupAnalytics
{
    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    public static void Opened(Vexaline.Qz.Screen screen, SeasonInfo season, LeaguePromotionRewardInfo reward)
    {
        if (screen == Vexaline.Qz.Screen.LeaguePromotionReward) Reward(season, reward);
        else Popup(screen, season, "trigger");
    }

    public static void Closed(Vexaline.Qz.Screen screen, SeasonInfo season) =>
        Popup(screen, season, screen == Vexaline.Qz.Screen.SeasonEnded ? "close" : "click");

    /// <summary>A season or league popup opened by the chain's season check counts towards the player's totals.</summary>
    public static void Counted(Vexaline.Qz.Screen screen)
    {
        if (screen is Vexaline.Qz.Screen.SeasonEnded or Vexaline.Qz.Screen.NewSeasonStarted) Analytics?.UpdateSeasonsTotal();
        else if (screen == Vexaline.Qz.Screen.NewLeagueStarted) Analytics?.UpdateLeagueTotal();
    }

    private static void Popup(Vexaline.Qz.Screen screen, SeasonInfo season, string action)
    {
        switch (screen)
        {
            case Vexaline.Qz.Screen.SeasonEnded: Analytics?.RecordSeasonEndPopup(N(season.lastTimePlayedSeasonId + 1), action); break;
            case Vexaline.Qz.Screen.NewSeasonStarted: Analytics?.RecordSeasonStartPopup(N(season.currentSeasonId + 1), action); break;
            case Vexaline.Qz.Screen.NewLeagueStarted: Analytics?.RecordLeagueStartPopup(N(season.currentWeek + 1), N(season.currentSeasonId + 1), action); break;
        }
    }

    private static void Reward(SeasonInfo season, LeaguePromotionRewardInfo info)
    {
        if (LeagueReward.Of(info) is not { } reward) return;
        if (reward.IsTop10) Analytics?.RecordSeasonTop10Reward(N(reward.Index), N(season.lastTimePlayedSeasonId + 1));
        else if (reward.PromotedLeague == 0) Analytics?.RecordSeasonParticipationReward(N(1), N(reward.Index), N(season.lastTimePlayedSeasonId + 1));
        else if (reward.PromotedLeague is >= 1 and <= 3)
            Analytics?.RecordLeagueUpReward(N(season.currentWeek), N(reward.PromotedLeague + 1), N(reward.Index), N(season.currentSeasonId + 1));
    }

    private static string N(int value) => LeagueTexts.Number(value);
}
