using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

/// <summary>
/// The dashboard's league board: up to five rows of the player's league (the player in the last
/// place when not among the leaders), league and season names, the promotion cut-off and the
/// week's countdown; during a break a waiting panel with the time to the next season. After a win
/// the trophies fly into the player's row, the rows are re-sorted and the player's row glides to
/// its new place. The board is the container's; the panel sends no request of its own.
/// </summary>
public sealed class LeaderboardUi : Component
{
    public const float FlightWait = 2f;
    public const float SortWait = 2.2f;
    public const float SettleWait = 1f;
    public const string OfflineText = "You are offline: the league board shows once the game reaches the server";

    public Text? leagueNameText;
    public Text? SeasonText;
    public Text? cutOffText;
    public Countdown? leagueEndTimer;
    public Countdown? waitCounter;
    public LeaderboardItem[] leaderBoardEntries = [];
    public RectTransform[] slots = [];
    public GameObject? loader;
    public GameObject? leaderboardEntriesPanelParent;
    public GameObject? waitPanel;
    public Text? waitPanelSeasonText;

    /// <summary>Where the trophies start (the dashboard's play button), in the rows' coordinates.</summary>
    public Vector2 playButtonPoint = new(0, -420);

    public float lerpTime = 2f;
    public int newRank;
    public bool dataUpdateOnce;
    public bool isOffline;
    public LeaderBoardDataContainer.LeagueLeaderboard myLeagueLeaderboard = new();
    public readonly LeagueDisplayList display = new();

    private Vector2[] _restingSlots = [];

    /// <summary>The show's stage, for the screenshots and tests: idle, flight, sort, glide, done.</summary>
    public string Stage { get; private set; } = "idle";

    protected override void Awake() => _restingSlots = slots.Select(s => s.AnchoredPosition).ToArray();

    protected override void OnEnable()
    {
        VexaEventHandler.AddListener(EventID.EVENT_ON_LEADERBOARD_CLOSE, LoadLeaderBoardOnEnable);
        VexaEventHandler.AddListener(EventID.EVENT_LEADERBOARD_SORTING_AFTER_TROPHIE_ANIMATION, AddTrophiesFromQuest);
        LoadLeaderBoardOnEnable(null);
    }

    protected override void OnDisable()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_ON_LEADERBOARD_CLOSE, LoadLeaderBoardOnEnable);
        VexaEventHandler.RemoveListener(EventID.EVENT_LEADERBOARD_SORTING_AFTER_TROPHIE_ANIMATION, AddTrophiesFromQuest);
        StopAllCoroutines();
        CancelInvoke();
    }

    public void LoadLeaderBoardOnEnable(object? _)
    {
        var season = LeagueClock.Season();
        var now = LeagueClock.Now();
        // An empty record means the server never answered: the player is offline, not facing maintenance.
        isOffline = season.seasonEndtime is null;
        if (isOffline || SeasonCalendar.IsBreak(season, now))
        {
            ShowWaitPanel(season, now);
            return;
        }
        waitPanel?.SetActive(false);
        leaderboardEntriesPanelParent?.SetActive(true);
        dataUpdateOnce = false;
        myLeagueLeaderboard = LeagueClock.Container().GetMyLeagueLeaderboard();
        display.Build(myLeagueLeaderboard);
        DrawRows(highlight: true);
        if (cutOffText is not null) cutOffText.Value = LeagueTexts.PanelCutOff(LeagueClock.Container().nextLeagueCutOffValue);
        if (leagueNameText is not null) leagueNameText.Value = LeagueTexts.League(season);
        if (SeasonText is not null) SeasonText.Value = LeagueTexts.Season(season.currentSeasonId);
        if (leagueEndTimer is not null && SeasonCalendar.TimeToWeekEnd(season, now) is { } left) leagueEndTimer.StartTimer(left, "", "", ' ', ' ');
        AfterDrawing();
    }

    private void ShowWaitPanel(SeasonInfo season, long now)
    {
        waitPanel?.SetActive(true);
        leaderboardEntriesPanelParent?.SetActive(false);
        // The wait panel stands in for the board: nothing is loading behind it.
        loader?.SetActive(false);
        if (isOffline)
        {
            if (waitPanelSeasonText is not null) waitPanelSeasonText.Value = OfflineText;
            return;
        }
        if (waitPanelSeasonText is not null) waitPanelSeasonText.Value = "Season  " + LeagueTexts.Number(season.currentSeasonId + 2);
        var left = SeasonCalendar.TimeToNextSeason(season, now);
        if (left is { } span && waitCounter is not null) waitCounter.StartTimer(span, "Starts in", "", ' ', ' ');
        if (left is not { } wait || wait <= TimeSpan.Zero)
            VexaEventHandler.TriggerEvent(EventID.EVENT_SERVER_IN_MAINTAINENCE_MODE, new MaintienceStatusServerInfo());
    }

    private void AfterDrawing()
    {
        if (!GlobalVariables.isGamePlayed) return;
        if (GlobalVariables.RewardTrophy > 0)
        {
            dataUpdateOnce = true;
            StartCoroutine(TrophiesAfterMatch(GlobalVariables.RewardTrophy));
        }
        else if (!dataUpdateOnce)
        {
            dataUpdateOnce = true;
            GetMyLeaderboardInfoAfterGameOver();
        }
    }

    /// <summary>Starts the show for trophies won outside a match (a quest reward, a demo).</summary>
    public void GetTrophiesToAdd(int trophies) => StartCoroutine(TrophiesAfterMatch(trophies));

    private IEnumerator TrophiesAfterMatch(int trophies)
    {
        yield return new WaitForSeconds(FlightWait);
        yield return Show(trophies, playButtonPoint);
        GlobalVariables.RewardTrophy = 0;
    }

    public void AddTrophiesFromQuest(object? payload)
    {
        if (payload is not Dictionary<string, object> table || !table.TryGetValue("rewardedTrophies", out var value) || value is not int trophies)
        {
            Log.Error("LeaderboardUi: the quest reward carries no trophy count");
            return;
        }
        var from = table.TryGetValue("startPoint", out var start) && start is RectTransform rect ? rect.AnchoredPosition : playButtonPoint;
        StartCoroutine(Show(trophies, from));
    }

    private IEnumerator Show(int trophies, Vector2 from)
    {
        Stage = "flight";
        var mine = leaderBoardEntries[Math.Clamp(display.CurrentIndex, 0, leaderBoardEntries.Length - 1)];
        mine.FlyTrophies(from, slots[Math.Clamp(display.CurrentIndex, 0, slots.Length - 1)].AnchoredPosition, trophies);
        yield return new WaitForSeconds(SortWait);
        Stage = "sort";
        var moving = Math.Clamp(display.CurrentIndex, 0, slots.Length - 1);
        newRank = display.Resort(myLeagueLeaderboard.MyRank, trophies);
        yield return Glide(moving);
    }

    // The player's slot waits, then moves in a straight line onto the slot that still shows its new rank.
    private IEnumerator Glide(int moving)
    {
        var target = moving;
        var rankText = LeagueTexts.Number(newRank);
        for (var k = 0; k < leaderBoardEntries.Length && k < slots.Length; k++)
            if (leaderBoardEntries[k].GameObject.ActiveSelf && leaderBoardEntries[k].rank == rankText) target = k;
        var slot = slots[moving];
        var goal = _restingSlots[target];
        if (Vector2.Distance(slot.AnchoredPosition, goal) >= 0.08f)
        {
            yield return new WaitForSeconds(lerpTime);
            Stage = "glide";
            var start = slot.AnchoredPosition;
            for (var t = 0f; t < lerpTime; t += Time.DeltaTime)
            {
                slot.AnchoredPosition = Vector2.Lerp(start, goal, t / lerpTime);
                yield return null;
            }
        }
        yield return new WaitForSeconds(0.1f);
        UpdateRankImage();
    }

    /// <summary>Puts every slot back in place and draws the sorted rows, medals by place.</summary>
    public void UpdateRankImage()
    {
        for (var i = 0; i < slots.Length; i++) slots[i].AnchoredPosition = _restingSlots[i];
        DrawRows(highlight: false);
        myLeagueLeaderboard = LeagueClock.Container().GetMyLeagueLeaderboard();
        Stage = "done";
        if (!GlobalVariables.isGamePlayed) return;
        CancelInvoke(nameof(AfterSettling));
        Invoke(nameof(AfterSettling), SettleWait);
    }

    public void AfterSettling()
    {
        GlobalVariables.isGamePlayed = false;
        GetMyLeaderboardInfoAfterGameOver();
    }

    /// <summary>The board of the last game-over reply becomes the league's board and is drawn.</summary>
    public void GetMyLeaderboardInfoAfterGameOver()
    {
        var container = LeagueClock.Container();
        if (container.GetLeaderBoardAfterGameOver() is not { } board) return;
        myLeagueLeaderboard = board;
        container.UpdateDataToDefaultStructure(board, container.myLeaderboardLeague);
        var fresh = new LeagueDisplayList();
        fresh.Build(board);
        DrawRows(fresh, highlight: true);
    }

    public void OpenLeaderBoardClick()
    {
        Game.Engagement.AllAnalyticsManager.instance?.RecordMiniLeaderBoard();
        ScreenManager.Instance?.ChangeScreen(Screen.LeaderBoard, ScreenType.Additive, true);
    }

    public void OnLeaderboardTop10Click() => ScreenManager.Instance?.ChangeScreen(Screen.LeaderboardTop10, ScreenType.Additive, true);

    private void DrawRows(bool highlight) => DrawRows(display, highlight);

    // Medals follow the place once sorted (the highlight off); before, the rank the row carries.
    private void DrawRows(LeagueDisplayList list, bool highlight)
    {
        loader?.SetActive(false);
        for (var k = 0; k < leaderBoardEntries.Length; k++)
        {
            var shown = k < list.Entries.Count;
            leaderBoardEntries[k].GameObject.SetActive(shown);
            if (!shown) continue;
            var row = list.Entries[k].Value;
            var rank = highlight || k >= 3 ? row.Rank : LeagueTexts.Number(k + 1);
            leaderBoardEntries[k].UpdateData(row.Rid.ToInt(0), row.Name, rank, row.Trophies, LeagueClock.Container().myLeaderboardLeague, LBRankSpriteHolder.Medal(rank), highlight);
        }
    }
}
