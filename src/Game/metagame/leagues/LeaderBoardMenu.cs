/*
 * Drives the league leaderboard screen as one chain, from choosing a league to a list the player
 * can scroll. OnEnable and a tab click both end in ResetPanel, which hides the list and either
 * sends a request or goes straight to UpdateFromCache. A good reply is stored in the container
 * first and only then drawn. FillRows sets shownRows, myIndex and scrollPositions, on which the
 * glide and the pinned row rely, and schedules Reveal. If the loader is still up after
 * FallbackDelay, Fallback draws what the container holds.
 */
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
/// The full league leaderboard: four league tabs, the chosen league's rows in a scroll view (the
/// top followed by the rows around the player, medals for the first three, the player's row
/// highlighted, and a copy of it pinned to the top or bottom edge while it is scrolled out of
/// view), the promotion cut-off, the countdown to the season's end and the season's artwork.
/// Boards come from the server, or from the container while they are fresh
/// (<see cref="LeaderboardFetchRule"/>). On the player's own league the list glides to the
/// player's row in 5 s once it is filled; the wheel and a drag scroll it.
/// </summary>
public sealed class LeaderBoardMenu : Component
{
    /// <summary>
    /// Seconds between filling the rows and showing them. It is shorter than FallbackDelay, so a
    /// list filled from the cache has hidden the loader before Fallback checks it.
    /// </summary>
    public const float RevealDelay = 1f;
    public const float FallbackDelay = 5f;
    public const float ScrollToOwnSeconds = 5f;
    public const float ResetSeconds = 0.1f;
    public const int ListPositions = 20;

    public Text? nextLevelLeagueText;
    public Countdown? sessionTimer;
    public Text? cutOffText;
    public Text? leagueTitleText;
    public LeaderboardItem[] leaderboardEntries = [];
    public LeaderboardItem? myLeaderboardEntryPrefab;
    public ScrollRect? scrollRect;
    public GameObject? scrollBlocker;
    public LeagueTab[] leaderBoardLeagueItems = [];
    public GameObject? leaderboardEntryParent;
    public GameObject? Loader;
    public LeaderboardRewardPopUp? rewardPopUp;
    public Image? seasonPanelImage;
    public Image? seasonJerseyImage;
    public SeasonSpriteCollection? seasonSpriteCollection;

    public LeaderboardLeague currentSelectedLeague;
    /// <summary>
    /// The player's place in shownRows, counted from 0, and not the rank: it also picks the slot in
    /// leaderboardEntries and the target in scrollPositions.
    /// </summary>
    public int myIndex;
    public readonly List<Row> shownRows = [];
    /// <summary>The list content's scroll target for each list position (<see cref="LeaderboardScroll"/>).</summary>
    public float[] scrollPositions = new float[ListPositions];
    /// <summary>
    /// True from Reveal until the next ResetPanel; while it is false ScrollListener leaves the
    /// pinned row alone.
    /// </summary>
    public bool scollDataUpdated;
    /// <summary>
    /// NaN equals no number, so the first LateUpdate that finds a content counts as a move.
    /// </summary>
    private float _lastContentY = float.NaN;

    private readonly LeaderboardFetchRule fetchRule = new();

    /// <summary>League requests sent by this screen; tests read it.</summary>
    public int RequestsSent { get; private set; }

    private static LeaderBoardDataContainer Container => LeagueClock.Container();

    protected override void Awake()
    {
        var season = LeagueClock.Season();
        if (sessionTimer is not null && SeasonCalendar.TimeToSeasonEnd(season, LeagueClock.Now()) is { } left)
            sessionTimer.StartTimer(left, "", "Ends In ", ' ', ' ');
        if (seasonSpriteCollection?.GetSeasonDataById(season.currentSeasonId) is not { } art) return;
        if (seasonPanelImage is not null) seasonPanelImage.Sprite = art.LeaderboardCreativeImage;
        if (seasonJerseyImage is not null) seasonJerseyImage.Sprite = art.LeaderboardCreativeJerseyImage;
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
        // Mirrors the AddListener calls in OnEnable: a listener added there needs its removal
        // here, or the hidden screen would keep reacting to the event.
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
        // The payload counts from 1 while the enum starts at 0, so 2 selects League2 (1). Any
        // other payload keeps the league, yet the panel is still reset.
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
        scollDataUpdated = false;
        myLeaderboardEntryPrefab?.GameObject.SetActive(false);
        if (scrollRect?.Content is { } content)
        {
            content.TweenAnchorPosY(0f, ResetSeconds).SetEase(Ease.OutQuad).SetSnapping();
            content.AnchoredPosition = content.AnchoredPosition with { Y = 0f };
        }
        leaderboardEntryParent?.SetActive(false);
        ShowLoader(true);
        if (leagueTitleText is not null) leagueTitleText.Value = LeagueTab.Title(currentSelectedLeague);
        var board = Container.GetLeagueLeaderboard(currentSelectedLeague);
        // ShouldRequest changes state: its first call returns true whatever the board holds, so
        // ask it once per reset. The own-league flag makes the reply also update the container's
        // league, cut-off and trophy count.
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
            // The loader stays up on failure; Fallback later takes it down by way of
            // UpdateFromCache and Reveal.
            if (info is null)
            {
                Log.Error("RequestLeaderboard Message Received failure ");
                return;
            }
            Container.SetLeagueLeaderboard(info, leaderboardLeague, isMyLeague);
            // A reply for a tab the player has since left is stored but does not redraw the list.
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
            // Works on a copy, since FillRows empties shownRows before it reads its rows argument.
            // With counts of 12, 10 and the player's 9, adding 1 gives 12, 10, 10, and the stable
            // sort leaves the player third.
            var rows = shownRows.ToList();
            rows[mine] = board.MyRank;
            ShowLoader(true);
            FillRows(LeaderboardMenuRows.ByTrophies(rows), board.MyRank);
        });
    }

    private void FillRows(List<Row> rows, Row myRank)
    {
        // Hides every slot first, because a shorter list would otherwise leave rows of the
        // previous fill visible.
        foreach (var entry in leaderboardEntries) entry.GameObject.SetActive(false);
        shownRows.Clear();
        // Drops rows whose rank is below 1 and caps the rest at the number of slots, which keeps
        // the index into leaderboardEntries in range below.
        shownRows.AddRange(LeaderboardMenuRows.Showable(rows, leaderboardEntries.Length, Log.Error));
        for (var slot = 0; slot < shownRows.Count; slot++)
        {
            var row = shownRows[slot];
            leaderboardEntries[slot].UpdateData(row.Rid.ToInt(0), row.Name, row.Rank, row.Trophies, currentSelectedLeague, LBRankSpriteHolder.Medal(row.Rank), true);
            leaderboardEntries[slot].GameObject.SetActive(true);
        }
        if (LeaderboardMenuRows.OwnIndex(shownRows, myRank) is { } own)
        {
            myIndex = own;
            var mine = shownRows[own];
            myLeaderboardEntryPrefab?.UpdateData(mine.Rid.ToInt(0), mine.Name, mine.Rank, mine.Trophies, currentSelectedLeague, LBRankSpriteHolder.Medal(mine.Rank), true);
        }
        if (scrollRect is { Content: { } content, Viewport: { } viewport })
        {
            // Example with 20 rows and a viewport 600 high: the content is 20 × 66 = 1320 high and
            // its targets end at 720; the row at index 10 has its centre 693 down, so its target
            // is 693 − 300 = 393, while row 0 is held at 0.
            content.SizeDelta = content.SizeDelta with { Y = shownRows.Count * LeaderboardScroll.RowStep };
            scrollPositions = LeaderboardScroll.Positions(ListPositions, shownRows.Count, viewport.SizeDelta.Y);
        }
        // A second fill within the delay replaces the pending Reveal, so the list appears one
        // second after the latest fill.
        CancelInvoke(nameof(Reveal));
        Invoke(nameof(Reveal), RevealDelay);
        // Comes after the steps above because it may start the glide, which reads myIndex and
        // scrollPositions.
        UpdateTabs();
    }

    public void Reveal()
    {
        scollDataUpdated = true;
        leaderboardEntryParent?.SetActive(true);
        ShowLoader(false);
    }

    private void UpdateTabs()
    {
        foreach (var tab in leaderBoardLeagueItems) tab.HandleHighLight(false);
        if ((int)currentSelectedLeague >= leaderBoardLeagueItems.Length) return;
        var chosen = leaderBoardLeagueItems[(int)currentSelectedLeague];
        chosen.HandleHighLight(true);
        if (chosen.isCurrent) ScrollToOwnRow();
    }

    private void ScrollToOwnRow()
    {
        if (scrollRect?.Content is not { } content) return;
        // The blocker stays active until the glide completes. The glide is started by the fill,
        // one second before Reveal, so the list can already be moving when it appears.
        scrollBlocker?.SetActive(true);
        content.TweenAnchorPosY(scrollPositions[Math.Clamp(myIndex, 0, scrollPositions.Length - 1)], ScrollToOwnSeconds)
            .SetEase(Ease.OutQuad).SetSnapping().OnComplete(() => scrollBlocker?.SetActive(false));
    }

    // The scroll view has no change notice of its own: the pinned row follows the content's place each frame it moved.
    protected override void LateUpdate()
    {
        if (scrollRect?.Content is not { } content || content.AnchoredPosition.Y == _lastContentY) return;
        _lastContentY = content.AnchoredPosition.Y;
        ScrollListener();
    }

    /// <summary>Pins a copy of the player's row to the top or bottom edge while the row is scrolled out of view.</summary>
    public void ScrollListener()
    {
        if (!scollDataUpdated || myLeaderboardEntryPrefab is not { } pinned || scrollRect is not { Content: { } content, Viewport: { } viewport }) return;
        if (currentSelectedLeague != Container.myLeaderboardLeague || myIndex >= leaderboardEntries.Length)
        {
            pinned.GameObject.SetActive(false);
            return;
        }
        // The slot's place in the list is that of its parent, which must exist and have a
        // RectTransform. It is negative below the content's top.
        var rowY = leaderboardEntries[myIndex].Transform.Parent!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        if (rowY > 0f)
        {
            Log.Info("negative val");
            return;
        }
        // With a viewport 600 high and the row at -693, the copy is pinned to the top above
        // content y 693, to the bottom below 93, and hidden in between.
        var edge = LeaderboardScroll.Pin(content.AnchoredPosition.Y, rowY, viewport.SizeDelta.Y);
        var slot = pinned.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        slot.AnchoredPosition = edge switch
        {
            LeaderboardScroll.Edge.Top => new System.Numerics.Vector2(0f, LeaderboardScroll.PinnedTop(viewport)),
            LeaderboardScroll.Edge.Bottom => new System.Numerics.Vector2(0f, LeaderboardScroll.PinnedBottom(viewport)),
            _ => slot.AnchoredPosition,
        };
        pinned.GameObject.SetActive(edge != LeaderboardScroll.Edge.None);
    }

    private void ShowLoader(bool shown)
    {
        Loader?.SetActive(shown);
        // Hiding the loader does not cancel this call; Fallback checks the loader itself and does
        // nothing once the list is shown.
        if (shown) Invoke(nameof(Fallback), FallbackDelay);
    }

    // A reply that never came: the list is built from whatever the container holds.
    public void Fallback()
    {
        if (Loader is not { ActiveSelf: true }) return;
        UpdateFromCache();
    }
}
