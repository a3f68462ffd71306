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

    /// <summary>Runs when the chain ends; the dashboard sets its onboarding check.</summary>
    public static Action CheckMvpOnboarding { get; set; } = () => { };

    protected override void OnEnable()
    {
        var season = LeagueClock.Season();
        var header = Header(screen, season, Vexaline.VexaDataCache.Insatnce?.GetLeaguePromotionRewardInfo() ?? new());
        if (header is not null && headertext is not null) headertext.Value = header;
        if (detailText is not null) detailText.Value = Detail(screen);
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

    private static string Detail(Screen screen) => screen switch
    {
        Screen.LeaguePromotionReward => "A reward jersey joins your kit",
        Screen.SeasonEnded => "Thanks for playing this season",
        Screen.NewLeagueStarted => "Win matches to climb the board",
        _ => "",
    };

    public void CloseButton()
    {
        ScreenManager.Instance?.CloseLastAdditiveScreen();
        if (LeaguePopupChain.Next(screen, LeagueClock.Season()) is { } next) ScreenManager.Instance?.ChangeScreen(next.Screen, ScreenType.Additive, true);
        else CheckMvpOnboarding();
    }
}
