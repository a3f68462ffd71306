/*
 * Builds the league screens' object trees in code and hands each created node to the component
 * that runs the screen, through that component's public fields. Register gives the screen
 * catalogue a builder function per screen id, while BuildPanel is called directly with a parent
 * and returns its component. Every builder follows the same path: make the panel, add the
 * component, fill its fields, then bind buttons to its methods, so the component must exist before
 * its buttons. Texts and pictures set here are only starting values, which components such as
 * LeaguePopupUi and LeagueTab replace when they are enabled.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Presentation.Art;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

/// <summary>
/// The code-made layouts of the league screens (the full leaderboard, the top ten and the league
/// popups), registered with the screen system by id, and the dashboard's league panel, which the
/// dashboard builds into its own canvas.
/// </summary>
public static class LeagueScreenTemplates
{
    public const int Top10Rows = 10;
    /// <summary>
    /// Sizes both the slots and the entries of the dashboard panel, so it follows the display
    /// list's own count instead of repeating a number.
    /// </summary>
    public const int PanelRows = LeagueDisplayList.Shown;

    /// <summary>
    /// The ids that share BuildPopup. A further popup needs an entry here and also its own arms in
    /// LeaguePopupUi's Header, Picture and Detail switches, whose defaults give no header, no
    /// picture and an empty detail.
    /// </summary>
    private static readonly Screen[] Popups = [Screen.LeaguePromotionReward, Screen.SeasonEnded, Screen.NewSeasonStarted, Screen.NewLeagueStarted, Screen.LeagueEnded];

    public static void Register()
    {
        ScreenCatalogue.Register(Screen.LeaderBoard, new Prefab("LeaderBoard", BuildMenu));
        ScreenCatalogue.Register(Screen.LeaderboardTop10, new Prefab("LeaderboardTop10", BuildTop10));
        // The loop variable is new on each pass, so each builder keeps its own popup id instead of
        // all of them ending up with the last one.
        foreach (var popup in Popups) ScreenCatalogue.Register(popup, new Prefab(popup.ToString(), root => BuildPopup(root, popup)));
        ScreenCatalogue.Register(Screen.CountdownToSeasonTimer, new Prefab(nameof(Screen.CountdownToSeasonTimer), BuildCountdown));
    }

    internal static void BuildMenu(GameObject root)
    {
        var panel = LeagueLayout.Dimmed(root, new Vector2(1500, 1000));
        var menu = root.AddComponent<LeaderBoardMenu>();
        var season = LeagueClock.Season();
        menu.seasonSpriteCollection = LeagueAssets.Seasons;
        // The default creative only fills the place at build time; the collection handed over just
        // above lets the menu look up another season's picture.
        menu.seasonPanelImage = UiFactory.AddPicture(panel, "SeasonPanel", LeagueAssets.Seasons.GetDefaultCreative().LeaderboardCreativeImage!, new Vector2(-600, 455), new Vector2(280, 88));
        menu.seasonJerseyImage = UiFactory.AddPicture(panel, "SeasonJersey", LeagueAssets.Seasons.GetDefaultCreative().LeaderboardCreativeJerseyImage!, new Vector2(-410, 458), new Vector2(80, 80));
        // The title sits high enough that the tabs' state labels ("Live", "Locked") stay clear of it.
        menu.leagueTitleText = LeagueLayout.Label(panel, "Title", "League", UiKit.Type.Heading, new Vector2(20, 462), 420);
        menu.sessionTimer = LeagueLayout.Countdown(panel, "SeasonTimer", new Vector2(490, 462), UiKit.Type.Small, 440);
        // Array position i holds league i + 1. Centres are 330 apart (-495, -165, 165, 495), so a
        // chosen tab scaled by 1.25 to about 338 wide still clears its 270-wide neighbours: 169 +
        // 135 = 304.
        menu.leaderBoardLeagueItems = Enumerable.Range(0, 4).Select(i => Tab(panel, i)).ToArray();
        menu.cutOffText = LeagueLayout.Label(panel, "CutOff", "", UiKit.Type.Small, new Vector2(-420, 200), 560);
        menu.nextLevelLeagueText = LeagueLayout.Label(panel, "Qualification", "", UiKit.Type.Caption, new Vector2(280, 200), 860);
        // The box itself is invisible; it marks the window that the mask clips the rows to and
        // that the scroll rect moves the content behind.
        var viewport = UiFactory.AddBox(panel, "List", new Vector2(0, -110), new Vector2(1300, MenuViewHeight), Color.Clear);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = RectTransform.Create("Content", viewport);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The height starts at 0 and has to grow with the rows shown. With anchor and pivot on the
        // top edge it grows downwards, so rows hung from that edge keep their places.
        content.SizeDelta = new Vector2(1300, 0);
        (scroll.Viewport, scroll.Content) = (viewport, content);
        menu.scrollRect = scroll;
        menu.leaderboardEntryParent = content.GameObject;
        // All rows are made once, inactive and in list order, so showing an entry means filling
        // and activating a row rather than creating one.
        menu.leaderboardEntries = Enumerable.Range(0, LeaderBoardMenu.ListPositions).Select(i => ContentRow(content, i)).ToArray();
        // The pinned row is a child of the panel, not of the viewport, so the list's mask does not
        // clip it and scrolling does not move it. Its height is computed from the viewport, which
        // must therefore be laid out first.
        menu.myLeaderboardEntryPrefab = LeagueLayout.Row(panel, "PinnedRow", new Vector2(0, LeaderboardScroll.PinnedBottom(viewport)), 1200);
        menu.myLeaderboardEntryPrefab.GameObject.SetActive(false);
        var blocker = RectTransform.Create("ScrollBlocker", viewport);
        blocker.GameObject.AddComponent<Blocker>().Color = Color.Clear;
        menu.scrollBlocker = blocker.GameObject;
        blocker.GameObject.SetActive(false);
        menu.Loader = LeagueLayout.Label(panel, "Loader", "Loading…", UiKit.Type.Heading, new Vector2(0, -60)).GameObject;
        var preview = LeagueLayout.Panel(panel, "RewardPopUp", new Vector2(0, -60), new Vector2(760, 460));
        menu.rewardPopUp = preview.GameObject.AddComponent<LeaderboardRewardPopUp>();
        menu.rewardPopUp.headerText = LeagueLayout.Label(preview, "Header", "", UiKit.Type.Heading, new Vector2(0, 160), 700);
        // Must be set before the next line, which shows the first sprite; the set for the season
        // therefore needs at least one entry. The season id is read once, when the menu is built.
        menu.rewardPopUp.rewardSprites = LeagueAssets.RewardSprites(season.currentSeasonId);
        menu.rewardPopUp.rewardsImage = UiFactory.AddPicture(preview, "RewardJersey", menu.rewardPopUp.rewardSprites[0], new Vector2(0, 10), new Vector2(200, 200));
        menu.rewardPopUp.closeButton = LeagueLayout.Button(preview, "CloseButton", "Close", new Vector2(0, -160), menu.rewardPopUp.ClosePanel).GameObject;
        preview.GameObject.SetActive(false);
        LeagueLayout.Button(panel, "CloseButton", "Close", new Vector2(600, -440), menu.OnClosePanel, 240);
    }

    /// <summary>
    /// Height of the list's window. Centred at -110 it spans 170 down to -390, between the cut-off
    /// texts at 200 and the close button at -440.
    /// </summary>
    public const float MenuViewHeight = 560;

    /// <summary>A row of the scrolling list, hung from the content's top edge.</summary>
    private static LeaderboardItem ContentRow(RectTransform content, int index)
    {
        var row = LeagueLayout.Row(content, "Entry" + index, Vector2.Zero, 1200);
        // The row sits inside a parent slot that carries its position, so the slot is what gets
        // re-anchored and moved; the zero position passed above is overwritten.
        var slot = row.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        (slot.AnchorMin, slot.AnchorMax) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        slot.AnchoredPosition = new Vector2(0, LeaderboardScroll.RowY(index));
        // Only the row is switched off, not its slot, so activating it later brings it up already
        // in place.
        row.GameObject.SetActive(false);
        return row;
    }

    private static LeagueTab Tab(RectTransform panel, int index)
    {
        // The tap is announced as an event carrying the league number counted from 1, the same
        // value as leagueKey, so the tab needs no reference to the menu.
        var button = LeagueLayout.Button(panel, "Tab" + index, "", new Vector2(-495 + index * 330, 340), () => VexaEventHandler.TriggerEvent(EventID.EVENT_LB_LEAGUE_ITEM, index + 1), 270);
        var rect = button.GameObject.GetComponent<RectTransform>()!;
        var frame = UiFactory.AddBox(rect, "Highlighter", new Vector2(0, -49), new Vector2(230, 6), UiKit.Palette.Gold);
        var tab = button.GameObject.AddComponent<LeagueTab>();
        // Decides the tab's state: LeagueTab compares it with the live league number. In week 1
        // the live league is 2, so tab 1 is past, tab 2 live, and tabs 3 and 4 locked.
        tab.leagueKey = index + 1;
        tab.objectButton = button;
        tab.face = button.GameObject.GetComponent<Image>();
        // Found by the child's name. If the button's text were called anything else, title would
        // be null, LeagueTab would skip it and the tab would stay blank, since the button is
        // created with an empty label.
        tab.title = button.GameObject.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        tab.highlighter = frame.GameObject;
        // Despite its name this badge is shown on the live league's tab only; locked tabs are
        // marked by the dark overlay assigned to canvasGroup below.
        var badge = UiFactory.AddBox(rect, "LockIcon", new Vector2(95, 58), new Vector2(110, 36), UiKit.Palette.Success);
        tab.lockIcon = badge.GameObject;
        tab.lockIconText = LeagueLayout.Label(badge, "Badge", "", UiKit.Type.Caption, Vector2.Zero, 110);
        tab.profile = UiFactory.AddPicture(rect, "Profile", UiKit.BallIcon, new Vector2(-95, 58), new Vector2(40, 40)).GameObject;
        // A button of its own on top of the tab, so a tap on the gift raises the reward event
        // instead of choosing the league. LeagueTab disables it together with the tab when the
        // league is locked.
        var gift = UiFactory.AddButton(rect, "Gift", "", new Vector2(-100, 0), new Vector2(48, 48));
        gift.OnClick.AddListener(() => VexaEventHandler.TriggerEvent(EventID.EVENT_LB_REWARD_CLICK, index + 1));
        // The picture lookup counts leagues from 0, unlike the events and leagueKey, which count
        // from 1.
        UiFactory.AddPicture(gift.GameObject.GetComponent<RectTransform>()!, "GiftIcon", LeagueAssets.Leagues.GetLeagueReward(index)!, Vector2.Zero, new Vector2(44, 44));
        tab.rewardButton = gift;
        tab.currentLeagueTimer = LeagueLayout.Countdown(rect, "WeekTimer", new Vector2(0, -74), UiKit.Type.Caption, 300);
        var locked = UiFactory.AddBox(rect, "Locked", Vector2.Zero, new Vector2(270, 90), new Color(0f, 0f, 0f, 0.55f));
        UiFactory.AddPicture(locked, "LockImage", UiKit.LockIcon, new Vector2(100, 0), new Vector2(52, 52));
        tab.canvasGroup = locked.GameObject;
        return tab;
    }

    private static void BuildTop10(GameObject root)
    {
        var panel = LeagueLayout.Dimmed(root, new Vector2(1300, 1000));
        var top = root.AddComponent<LeaderboardTop10>();
        top.seasonSpriteCollection = LeagueAssets.Seasons;
        top.seasonCreativeImg = UiFactory.AddPicture(panel, "SeasonCreative", LeagueAssets.Seasons.GetDefaultCreative().LeaderboardCreativeImage!, new Vector2(-420, 405), new Vector2(352, 110));
        top.seassonText = LeagueLayout.Label(panel, "Title", "", UiKit.Type.Heading, new Vector2(190, 440), 820);
        top.currentLeagueTimer = LeagueLayout.Countdown(panel, "NextSeasonTimer", new Vector2(190, 370), UiKit.Type.Small, 820);
        var list = RectTransform.Create("List", panel);
        list.SizeDelta = new Vector2(1200, 680);
        list.AnchoredPosition = new Vector2(0, -40);
        top.content = list.GameObject;
        // Rows run from 290 down to 290 - 9 * 64 = -286, inside the 680-high list, which reaches
        // 340 either way. Changing Top10Rows means checking this step too.
        top.leaderboardEntries = Enumerable.Range(0, Top10Rows).Select(i => LeagueLayout.Row(list, "Entry" + i, new Vector2(0, 290 - i * 64), 1100)).ToArray();
        // The loader and the failure text below share the panel's centre, so they are readable
        // only one at a time.
        top.loader = LeagueLayout.Label(panel, "Loader", "Loading…", UiKit.Type.Heading, Vector2.Zero).GameObject;
        top.failureText = LeagueLayout.Label(panel, "Failure", "The top ten could not be loaded", UiKit.Type.Body, Vector2.Zero);
        LeagueLayout.Button(panel, "CloseButton", "Close", new Vector2(0, -440), top.OnClose, 240);
    }

    private static void BuildPopup(GameObject root, Screen screen)
    {
        var panel = LeagueLayout.Dimmed(root, new Vector2(1000, 640));
        var popup = root.AddComponent<LeaguePopupUi>();
        // LeaguePopupUi picks its header, picture, detail and the next popup of the chain by this
        // id, so it has to be set before the component does its work on enable.
        popup.screen = screen;
        // The id's name stays visible when LeaguePopupUi finds no header, for example for a
        // promotion reward whose league is outside 0 to 3.
        popup.headertext = LeagueLayout.Label(panel, "Header", screen.ToString(), UiKit.Type.Heading, new Vector2(0, 230), 920);
        // The two season popups show the season's wide panel image; the others show a jersey or a
        // league picture in a square.
        var wide = screen is Screen.SeasonEnded or Screen.NewSeasonStarted;
        popup.picture = UiFactory.AddPicture(panel, "Picture", UiKit.TrophyIcon, new Vector2(0, 50), wide ? new Vector2(512, 160) : new Vector2(200, 200));
        popup.detailText = LeagueLayout.Label(panel, "Detail", "", UiKit.Type.Small, new Vector2(0, -110), 900);
        // The same condition guards the timer's start in LeaguePopupUi; the other popups leave the
        // field null.
        if (screen == Screen.NewSeasonStarted) popup.timerText = LeagueLayout.Countdown(panel, "SeasonTimer", new Vector2(0, -160), UiKit.Type.Small);
        LeagueLayout.Button(panel, "CloseButton", "Close", new Vector2(0, -250), popup.CloseButton, 260);
    }

    private static void BuildCountdown(GameObject root)
    {
        var panel = LeagueLayout.Dimmed(root, new Vector2(900, 520));
        var countdown = root.AddComponent<CountdownToSeason>();
        LeagueLayout.Label(panel, "Header", "New season starts in", UiKit.Type.Heading, new Vector2(0, 160), 820);
        // A plain label, not a Countdown, so the component has to write the remaining time into it
        // itself.
        countdown.minuteTimer = LeagueLayout.Label(panel, "Timer", "", UiKit.Type.Title, new Vector2(0, 20), 820);
        LeagueLayout.Button(panel, "CloseButton", "Close", new Vector2(0, -170), countdown.CloseButton, 260);
    }

    /// <summary>The dashboard's league panel under <paramref name="parent"/>, at <paramref name="position"/>.</summary>
    public static LeaderboardUi BuildPanel(RectTransform parent, Vector2 position)
    {
        var panel = LeagueLayout.Panel(parent, "LeaguePanel", position, new Vector2(760, 640));
        // Kept inactive while the fields are filled and activated only at the end, so
        // LeaderboardUi is not enabled with half of its references missing.
        panel.GameObject.SetActive(false);
        var ui = panel.GameObject.AddComponent<LeaderboardUi>();
        ui.leagueNameText = LeagueLayout.Label(panel, "League", "", UiKit.Type.Heading, new Vector2(-170, 270), 400);
        ui.SeasonText = LeagueLayout.Label(panel, "Season", "", UiKit.Type.Small, new Vector2(220, 280), 300);
        ui.leagueEndTimer = LeagueLayout.Countdown(panel, "WeekTimer", new Vector2(220, 240), UiKit.Type.Caption, 300);
        ui.cutOffText = LeagueLayout.Label(panel, "CutOff", "", UiKit.Type.Small, new Vector2(0, 190), 700);
        var rows = RectTransform.Create("Rows", panel);
        rows.SizeDelta = new Vector2(700, 360);
        rows.AnchoredPosition = new Vector2(0, -20);
        ui.leaderboardEntriesPanelParent = rows.GameObject;
        ui.slots = new RectTransform[PanelRows];
        ui.leaderBoardEntries = new LeaderboardItem[PanelRows];
        for (var i = 0; i < PanelRows; i++)
        {
            // Row centres step down by 70 from 140. Five rows end at -140, within the 360-high
            // area; a sixth at -210 would fall below its edge at -180.
            ui.leaderBoardEntries[i] = LeagueLayout.Row(rows, "Slot" + i, new Vector2(0, 140 - i * 70), 660, rows);
            ui.leaderBoardEntries[i].isMiniLeaderboardItem = true;
            ui.leaderBoardEntries[i].GameObject.AddComponent<MiniLeaderBoardItem>();
            // Slot i is the parent that holds entry i, so both arrays must keep the same order and
            // length.
            ui.slots[i] = ui.leaderBoardEntries[i].GameObject.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        }
        // Covers the same area as the rows, as it takes their place during a season break; it
        // starts hidden.
        var wait = LeagueLayout.Panel(panel, "WaitPanel", new Vector2(0, -20), new Vector2(700, 380));
        ui.waitPanel = wait.GameObject;
        ui.waitPanelSeasonText = LeagueLayout.Label(wait, "WaitTitle", "", UiKit.Type.Body, new Vector2(0, 60), 660);
        ui.waitCounter = LeagueLayout.Countdown(wait, "WaitCounter", new Vector2(0, -60), UiKit.Type.Small, 660);
        wait.GameObject.SetActive(false);
        ui.loader = LeagueLayout.Label(panel, "Loader", "Loading…", UiKit.Type.Body, Vector2.Zero).GameObject;
        LeagueLayout.Button(panel, "LeaderboardButton", "Leaderboard", new Vector2(-180, -270), ui.OpenLeaderBoardClick, 320);
        LeagueLayout.Button(panel, "Top10Button", "Top 10", new Vector2(180, -270), ui.OnLeaderboardTop10Click, 320);
        panel.GameObject.SetActive(true);
        return ui;
    }
}
