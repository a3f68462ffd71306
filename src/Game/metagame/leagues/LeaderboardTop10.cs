using Engine;
using Game.App;
using Game.Core;
using Vexaline.Qz;
using VexaMasterClient.Warpper;
using VexalineApiInternal.Utils;

/// <summary>
/// The season's ten best players: title with the season number (the coming one during the break),
/// the countdown to the next season's start and ten rows. The list is asked for once and kept in
/// the container's top-ten board; later openings show it from there.
/// </summary>
public sealed class LeaderboardTop10 : Component
{
    public const float ShowDelay = 1f;

    public Text? seassonText;
    public Countdown? currentLeagueTimer;
    public LeaderboardItem[] leaderboardEntries = [];
    public GameObject? content;
    public GameObject? loader;
    public Text? failureText;
    public Image? seasonCreativeImg;
    public SeasonSpriteCollection? seasonSpriteCollection;
    public int nextSeasonNumber;

    /// <summary>Top-ten requests sent by this screen; tests read it.</summary>
    public int RequestsSent { get; private set; }

    public static int SeasonNumber(SeasonInfo season) => season.currentSeasonId + (season.isSeasonCooldownTimeEnabled ? 1 : 0);

    protected override void OnEnable()
    {
        content?.SetActive(false);
        loader?.SetActive(true);
        failureText?.GameObject.SetActive(false);
        var season = LeagueClock.Season();
        if (currentLeagueTimer is not null && SeasonCalendar.TimeToNextSeason(season, LeagueClock.Now()) is { } left)
            currentLeagueTimer.StartTimer(left, "", "Starts In ", ' ', ' ');
        if (seasonCreativeImg is not null && seasonSpriteCollection is not null)
            seasonCreativeImg.Sprite = seasonSpriteCollection.GetSeasonDataById(season.currentSeasonId + 1).LeaderboardCreativeImage;
        nextSeasonNumber = SeasonNumber(season);
        if (seassonText is not null) seassonText.Value = LeagueTexts.Top10Title(nextSeasonNumber);
        if (LeagueClock.Container().GetTop10Leaderboard().TopRanks.Count > 0) Invoke(nameof(ShowList), ShowDelay);
        else Request();
    }

    public void OnClose() => ScreenManager.Instance?.CloseLastAdditiveScreen();

    private void Request()
    {
        RequestsSent++;
        VexalineApiWrapper.Instance?.API?.SocialHub.RequestTop10Leaderboard().OnReceiveByteResponse((ok, bytes, _, _) =>
        {
            var top = ok ? NetworkSerializer.TryDecode<Top10LeaderboardProto>(bytes, out _) : null;
            if (top is null)
            {
                Log.Error("GetTop10LeaderboardDataFromServer Message Received failure ");
                ShowFailure();
                return;
            }
            LeagueClock.Container().SetTop10Leaderboard(top);
            Log.Info("TopRanks.Count: " + top.TopRanks.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (this is { IsActiveAndEnabled: true }) Invoke(nameof(ShowList), ShowDelay);
        });
    }

    // A failed request would leave the loader turning until the screen closes: it says so instead.
    private void ShowFailure()
    {
        if (this is not { IsActiveAndEnabled: true }) return;
        loader?.SetActive(false);
        failureText?.GameObject.SetActive(true);
    }

    /// <summary>The rows that fit, in order; rows that cannot be placed (a rank below 1, no widget left) are logged and skipped.</summary>
    public void ShowList()
    {
        var rows = LeaderboardMenuRows.Showable(LeagueClock.Container().GetTop10Leaderboard().TopRanks, leaderboardEntries.Length, Log.Error);
        for (var i = 0; i < leaderboardEntries.Length; i++) leaderboardEntries[i].GameObject.SetActive(i < rows.Count);
        for (var i = 0; i < rows.Count; i++)
            leaderboardEntries[i].UpdateDataOnTop10(rows[i].Rid.ToInt(0), rows[i].Name, rows[i].Rank, rows[i].Trophies, LBRankSpriteHolder.Medal(rows[i].Rank), true);
        loader?.SetActive(false);
        content?.SetActive(true);
    }
}
