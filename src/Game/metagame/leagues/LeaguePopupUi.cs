using Engine;
using Game.App;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

/// <summary>
/// One popup of the dashboard's league chain (reward, season ended, season started, league
/// started, league ended): its header from the season and reward records when it opens, and on
/// close the next popup of the chain, or the dashboard's onboarding check when the chain ends.
/// </summary>
public sealed class LeaguePopupUi : Component
{
    public Screen screen;
    public Text? headertext;
    public Text? detailText;
    public Countdown? timerText;
    /// <summary>The popup's picture: the reward jersey, the season's panel or the league's shield.</summary>
    public Image? picture;

    /// <summary>Runs when the chain ends; the dashboard sets its onboarding check.</summary>
    public static Action CheckMvpOnboarding { get; set; } = () => { };

    protected override void OnEnable()
    {
        var season = LeagueClock.Season();
        var reward = Vexaline.VexaDataCache.Insatnce?.GetLeaguePromotionRewardInfo() ?? new();
        var header = Header(screen, season, reward);
        LeaguePopupAnalytics.Opened(screen, season, reward);
        if (header is not null && headertext is not null) headertext.Value = header;
        if (detailText is not null) detailText.Value = Detail(screen);
        if (picture is not null && Picture(screen, season, reward) is { } shown) picture.Sprite = shown;
        if (screen == Screen.NewSeasonStarted && timerText is not null && SeasonCalendar.TimeToSeasonEnd(season, LeagueClock.Now()) is { } left)
            timerText.StartTimer(left, "Ends in ", "", ' ', ' ');
    }

    public static string? Header(Screen screen, SeasonInfo season, LeaguePromotionRewardInfo reward) => screen switch
    {
        Screen.LeaguePromotionReward => LeagueReward.Of(reward)?.Header(season),
        Screen.LeagueEnded => LeaguePopupChain.LeagueEndedHeader(season),
        Screen.SeasonEnded => LeaguePopupChain.SeasonEnded(season).Header,
        Screen.NewSeasonStarted => LeaguePopupChain.SeasonStarted(season).Header,
        Screen.NewLeagueStarted => LeaguePopupChain.LeagueStarted(season).Header,
        _ => null,
    };

    /// <summary>What a popup shows: the reward's jersey from the last played season's rewards, the season's panel, or the league's picture.</summary>
    public static Sprite? Picture(Screen screen, SeasonInfo season, LeaguePromotionRewardInfo reward) => screen switch
    {
        Screen.LeaguePromotionReward => LeagueReward.Of(reward) is { } earned
            ? LeagueAssets.Rewards.GetLeaguePromotionalReward(season.lastTimePlayedSeasonId)?.GetLeaguePromotionDataById(earned.Index)?.LeaguePromotionalRewardSprite
            : null,
        Screen.SeasonEnded => LeagueAssets.Seasons.GetSeasonDataById(season.lastTimePlayedSeasonId).SeasonPopupPanelImage,
        Screen.NewSeasonStarted => LeagueAssets.Seasons.GetSeasonDataById(season.currentSeasonId).SeasonPopupPanelImage,
        Screen.NewLeagueStarted => LeagueAssets.Leagues.GetLeagueReward(season.currentWeek),
        Screen.LeagueEnded => LeagueAssets.Leagues.GetLeagueReward(Math.Max(StrictId(reward.promotionRewardId), StrictId(reward.top10RewardId))),
        _ => null,
    };

    // The league-ended notice reads its ids strictly: text that is not a decimal integer is no index.
    private static int StrictId(string? text) =>
        int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : -1;

    private static string Detail(Screen screen) => screen switch
    {
        Screen.LeaguePromotionReward => "A reward jersey joins your kit",
        Screen.SeasonEnded => "Thanks for playing this season",
        Screen.NewLeagueStarted => "Win matches to climb the board",
        _ => "",
    };

    /// <summary>
    /// The dashboard starts the chain once per load of the menus, after the multiplayer onboarding:
    /// the first popup opens, or the onboarding check runs when there is none.
    /// </summary>
    public static void StartChain(int onboardingStep)
    {
        GlobalVariables.isLeaderboardLeagueChecked = true;
        var season = LeagueClock.Season();
        var first = LeaguePopupChain.First(season, Vexaline.VexaDataCache.Insatnce?.GetLeaguePromotionRewardInfo() ?? new(), onboardingStep);
        if (first is null) CheckMvpOnboarding();
        else Open(first);
    }

    public void CloseButton()
    {
        var season = LeagueClock.Season();
        LeaguePopupAnalytics.Closed(screen, season);
        ScreenManager.Instance?.CloseLastAdditiveScreen();
        if (LeaguePopupChain.Next(screen, season) is { } next) Open(next);
        else CheckMvpOnboarding();
    }

    private static void Open(LeaguePopup popup)
    {
        LeaguePopupAnalytics.Counted(popup.Screen);
        ScreenManager.Instance?.ChangeScreen(popup.Screen, ScreenType.Additive, true);
    }
}
