using Engine;
using Game.App;
using Game.Core;
using Game.Presentation.Art;
using Vexaline;
using Vexaline.Qz;
using VexaMasterClient.Warpper;
using VexalineApiInternal.Utils;
using Row = LeaderBoardDataContainer.LeaderboardData;

/// <summary>
/// The full league leaderboard: four league tabs, the chosen league's rows (the top followed by the
/// rows around the player, medals for the first three, the player's row highlighted), the
/// promotion cut-off and the countdown to the season's end. Boards come from the server, or from
/// the container while they are fresh (<see cref="LeaderboardFetchRule"/>).
/// </summary>
public sealed class LeaderBoardMenu : Component
{
    public const float RevealDelay = 1f;
    public const float FallbackDelay = 5f;

    public Text? nextLevelLeagueText;
    public Countdown? sessionTimer;
    public Text? cutOffText;
    public Text? leagueTitleText;
    public LeaderboardItem[] leaderboardEntries = [];
    public LeagueTab[] leaderBoardLeagueItems = [];
    public GameObject? leaderboardEntryParent;
    public GameObject? Loader;
    public LeaderboardRewardPopUp? rewardPopUp;

    public LeaderboardLeague currentSelectedLeague;
    public int myIndex;
    public readonly List<Row> shownRows = [];

    private readonly LeaderboardFetchRule fetchRule = new();

    /// <summary>League requests sent by this screen; tests read it.</summary>
    public int RequestsSent { get; private set; }

    private static LeaderBoardDataContainer Container => LeagueClock.Container();

    protected override void Awake()
    {
        var season = LeagueClock.Season();
        if (sessionTimer is not null && SeasonCalendar.TimeToSeasonEnd(season, LeagueClock.Now()) is { } left)
            sessionTimer.StartTimer(left, "", "Ends In ", ' ', ' ');
    }

    protected override void OnEnable()
    {
        currentSelectedLeague = Container.myLeaderboardLeague;
        var cutOff = Container.nextLeagueCutOffValue;
        if (cutOffText is not null) cutOffText.Value = LeagueTexts.MenuCutOff(cutOff);
        if (nextLevelLeagueText is not null) nextLevelLeagueText.Value = LeagueTexts.Qualification(cutOff);
        ResetPanel();
        VexaEventHandler.AddListener(EventID.EVENT_LB_LEAGUE_ITEM, OnLeagueItemClicked);
        VexaEventHandler.AddListener(EventID.EVENT_LB_REWARD_CLICK, OnRewardClikedEvent);
        VexaEventHandler.AddListener(EventID.TUTORIAL_CLOSE_CLICK, OnTutorialCloseClick);
    }

    protected override void OnDisable()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_LB_LEAGUE_ITEM, OnLeagueItemClicked);
        VexaEventHandler.RemoveListener(EventID.EVENT_LB_REWARD_CLICK, OnRewardClikedEvent);
        VexaEventHandler.RemoveListener(EventID.TUTORIAL_CLOSE_CLICK, OnTutorialCloseClick);
    }

    // The A key adds a trophy on the player's board, for developers only: on a keyboard it would fire during play.
    protected override void Update()
    {
        if (!Platform.IsDevelopment || !Input.GetKeyUp(KeyCode.A)) return;
        Log.Info("GEt key code A");
        RequesyAddTrophy(1);
    }

    public void OnLeagueItemClicked(object? payload)
    {
        if (payload is int n and >= 1 and <= 4) currentSelectedLeague = (LeaderboardLeague)(n - 1);
        ResetPanel();
    }

    public void OnRewardClikedEvent(object? payload)
    {
        if (payload is not int league || rewardPopUp is null) return;
        rewardPopUp.UpdateUI(league);
        rewardPopUp.GameObject.SetActive(true);
    }

    public void OnTutorialCloseClick(object? _) => OnClosePanel();

    public void OnClosePanel()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_LEADERBOARD_CLOSE, null);
        ScreenManager.Instance?.CloseLastAdditiveScreen();
    }

    public void ResetPanel()
    {
        leaderboardEntryParent?.SetActive(false);
        ShowLoader(true);
        if (leagueTitleText is not null) leagueTitleText.Value = LeagueTab.Title(currentSelectedLeague);
        var board = Container.GetLeagueLeaderboard(currentSelectedLeague);
        if (fetchRule.ShouldRequest(board, Platform.LocalNow)) GetLeaderboardDataFromServer(currentSelectedLeague, currentSelectedLeague == Container.myLeaderboardLeague);
        else UpdateFromCache();
    }

    public void GetLeaderboardDataFromServer(LeaderboardLeague leaderboardLeague, bool isMyLeague)
    {
        RequestsSent++;
        var request = VexalineApiWrapper.Instance?.API?.SocialHub.RequestLeaderboard(((int)leaderboardLeague).ToString(System.Globalization.CultureInfo.InvariantCulture), isMyLeague);
        request?.OnReceiveByteResponse((ok, bytes, _, _) =>
        {
            var info = ok ? NetworkSerializer.TryDecode<ProtoBigLeaderboardInfo>(bytes, out _) : null;
            if (info is null)
            {
                Log.Error("RequestLeaderboard Message Received failure ");
                return;
            }
            Container.SetLeagueLeaderboard(info, leaderboardLeague, isMyLeague);
            if (leaderboardLeague == currentSelectedLeague) UpdateFromCache();
        });
    }

    /// <summary>Builds the list from the container's board of the shown league.</summary>
    public void UpdateFromCache()
    {
        var board = Container.GetLeagueLeaderboard(currentSelectedLeague);
        FillRows(LeaderboardMenuRows.Merge(board), board.MyRank);
    }

    public void RequesyAddTrophy(int trophies)
    {
        if (currentSelectedLeague != Container.myLeaderboardLeague) return;
        VexalineApiWrapper.Instance?.API?.UserInfo.RequestAddTrophy(trophies).OnReceiveByteResponse((ok, _, error, text) =>
        {
            if (!ok)
            {
                Log.Error("Error in RequesyAddTrophy" + error + " : errorMessage : " + text);
                return;
            }
            Log.Info("RequesyAddTrophy");
            var board = Container.GetLeagueLeaderboard(currentSelectedLeague);
            var mine = shownRows.FindIndex(r => r.Rid == board.MyRank.Rid);
            if (mine < 0) return;
            board.MyRank.Trophies = (board.MyRank.Trophies.ToInt(0) + trophies).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var rows = shownRows.ToList();
            rows[mine] = board.MyRank;
            ShowLoader(true);
            FillRows(LeaderboardMenuRows.ByTrophies(rows), board.MyRank);
        });
    }

    private void FillRows(List<Row> rows, Row myRank)
    {
        foreach (var entry in leaderboardEntries) entry.GameObject.SetActive(false);
        shownRows.Clear();
        shownRows.AddRange(LeaderboardMenuRows.PinOwn(LeaderboardMenuRows.Showable(rows, int.MaxValue, Log.Error), myRank, leaderboardEntries.Length));
        for (var slot = 0; slot < shownRows.Count; slot++)
        {
            var row = shownRows[slot];
            leaderboardEntries[slot].UpdateData(row.Rid.ToInt(0), row.Name, row.Rank, row.Trophies, currentSelectedLeague, LBRankSpriteHolder.Medal(row.Rank), true);
            leaderboardEntries[slot].GameObject.SetActive(true);
        }
        if (LeaderboardMenuRows.OwnIndex(shownRows, myRank) is { } own) myIndex = own;
        CancelInvoke(nameof(Reveal));
        Invoke(nameof(Reveal), RevealDelay);
        UpdateTabs();
    }

    public void Reveal()
    {
        leaderboardEntryParent?.SetActive(true);
        ShowLoader(false);
    }

    private void UpdateTabs()
    {
        var week = LeagueClock.Season().currentWeek;
        for (var i = 0; i < leaderBoardLeagueItems.Length; i++) leaderBoardLeagueItems[i].Show(i, week, i == (int)currentSelectedLeague);
    }

    private void ShowLoader(bool shown)
    {
        Loader?.SetActive(shown);
        if (shown) Invoke(nameof(Fallback), FallbackDelay);
    }

    // A reply that never came: the list is built from whatever the container holds.
    public void Fallback()
    {
        if (Loader is not { ActiveSelf: true }) return;
        UpdateFromCache();
    }
}
