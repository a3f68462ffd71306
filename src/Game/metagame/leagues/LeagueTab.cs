using Engine;
using Game.App;
using Game.Presentation.Art;

/// <summary>
/// One league tab of the full leaderboard. Against the live league (the week's): a past league is
/// "Live" with its badge hidden, the live one shows its badge and the week's countdown, a later one
/// is "Locked" under its overlay and cannot be tapped. The chosen tab is larger and framed; the
/// live league's tab carries the profile marker.
/// </summary>
public sealed class LeagueTab : Component
{
    public const float HighlightScale = 1.25f;

    public Image? face;
    public Text? title;
    public Text? lockIconText;
    public GameObject? lockIcon;
    public GameObject? canvasGroup;
    public Countdown? currentLeagueTimer;
    public GameObject? highlighter;
    public GameObject? profile;
    public Button? objectButton;
    public Button? rewardButton;

    /// <summary>The tab's league number, 1 to 4.</summary>
    public int leagueKey = 1;
    public int currentLeague = 3;
    public bool isCurrent;

    public LeaderboardLeague leaderboard => (LeaderboardLeague)(leagueKey - 1);

    public static string Title(LeaderboardLeague league) => league == LeaderboardLeague.CoralfenLeague ? "Coralfen" : "League " + LeagueTexts.Number((int)league + 1);

    /// <summary>The live league number: the week's, or League 1 for a negative week.</summary>
    public static int LiveLeague(SeasonInfo season) => season.currentWeek < 0 ? 1 : season.currentWeek + 1;

    protected override void OnEnable()
    {
        var season = LeagueClock.Season();
        currentLeague = LiveLeague(season);
        var past = leagueKey < currentLeague;
        var locked = leagueKey > currentLeague;
        if (title is not null) title.Value = Title(leaderboard);
        if (lockIconText is not null) lockIconText.Value = locked ? "Locked" : "Live";
        lockIcon?.SetActive(!past && !locked);
        canvasGroup?.SetActive(locked);
        if (objectButton is not null) objectButton.Interactable = !locked;
        if (rewardButton is not null) rewardButton.Interactable = !locked;
        if (face is not null) face.Color = locked ? UiKit.Palette.SlateDark : UiKit.Palette.Slate;
        if (currentLeagueTimer is not null)
        {
            if (SeasonCalendar.TimeToWeekEnd(season, LeagueClock.Now()) is { } left) currentLeagueTimer.StartTimer(left, "", "Ends In ", '(', ')');
            currentLeagueTimer.GameObject.SetActive(!past && !locked);
        }
        isCurrent = leaderboard == LeagueClock.Container().myLeaderboardLeague;
    }

    public void HandleHighLight(bool isActive)
    {
        highlighter?.SetActive(isActive);
        Transform.LocalScale = isActive ? new System.Numerics.Vector3(HighlightScale, HighlightScale, 1f) : System.Numerics.Vector3.One;
        if (face is not null && leagueKey <= currentLeague) face.Color = isActive ? UiKit.Palette.Accent : UiKit.Palette.Slate;
        profile?.SetActive(leagueKey == LiveLeague(LeagueClock.Season()));
        isCurrent = leaderboard == LeagueClock.Container().myLeaderboardLeague;
    }
}
