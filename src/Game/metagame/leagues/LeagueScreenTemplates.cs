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
    public const int MenuRows = 9;
    public const int Top10Rows = 10;
    public const int PanelRows = LeagueDisplayList.Shown;

    private static readonly Screen[] Popups = [Screen.LeaguePromotionReward, Screen.SeasonEnded, Screen.NewSeasonStarted, Screen.NewLeagueStarted, Screen.LeagueEnded];

    public static void Register()
    {
        ScreenCatalogue.Register(Screen.LeaderBoard, new Prefab("LeaderBoard", BuildMenu));
        ScreenCatalogue.Register(Screen.LeaderboardTop10, new Prefab("LeaderboardTop10", BuildTop10));
        foreach (var popup in Popups) ScreenCatalogue.Register(popup, new Prefab(popup.ToString(), root => BuildPopup(root, popup)));
    }

    private static void BuildMenu(GameObject root)
    {
        var panel = LeagueLayout.Dimmed(root, new Vector2(1500, 1000));
        var menu = root.AddComponent<LeaderBoardMenu>();
        // The title sits high enough that the tabs' state labels ("Live", "Locked") stay clear of it.
        menu.leagueTitleText = LeagueLayout.Label(panel, "Title", "League", UiKit.Type.Title, new Vector2(0, 458));
        menu.sessionTimer = LeagueLayout.Countdown(panel, "SeasonTimer", new Vector2(450, 458), UiKit.Type.Small, 500);
        menu.leaderBoardLeagueItems = Enumerable.Range(0, 4).Select(i => Tab(panel, i)).ToArray();
        menu.cutOffText = LeagueLayout.Label(panel, "CutOff", "", UiKit.Type.Small, new Vector2(-420, 250), 560);
        menu.nextLevelLeagueText = LeagueLayout.Label(panel, "Qualification", "", UiKit.Type.Caption, new Vector2(280, 250), 860);
        var list = RectTransform.Create("List", panel);
        list.SizeDelta = new Vector2(1300, 620);
        list.AnchoredPosition = new Vector2(0, -70);
        menu.leaderboardEntryParent = list.GameObject;
        menu.leaderboardEntries = Enumerable.Range(0, MenuRows).Select(i => LeagueLayout.Row(list, "Entry" + i, new Vector2(0, 260 - i * 66), 1200)).ToArray();
        menu.Loader = LeagueLayout.Label(panel, "Loader", "Loading…", UiKit.Type.Heading, new Vector2(0, -60)).GameObject;
        var preview = LeagueLayout.Panel(panel, "RewardPopUp", new Vector2(0, -60), new Vector2(760, 420));
        menu.rewardPopUp = preview.GameObject.AddComponent<LeaderboardRewardPopUp>();
        menu.rewardPopUp.headerText = LeagueLayout.Label(preview, "Header", "", UiKit.Type.Heading, new Vector2(0, 120), 700);
        UiFactory.AddPicture(preview, "RewardJersey", UiKit.BadgeIcon, new Vector2(0, 0), new Vector2(140, 140)).Color = UiKit.Palette.Gold;
        menu.rewardPopUp.closeButton = LeagueLayout.Button(preview, "CloseButton", "Close", new Vector2(0, -140), menu.rewardPopUp.ClosePanel).GameObject;
        preview.GameObject.SetActive(false);
        LeagueLayout.Button(panel, "CloseButton", "Close", new Vector2(600, -440), menu.OnClosePanel, 240);
    }

    private static LeagueTab Tab(RectTransform panel, int index)
    {
        var button = LeagueLayout.Button(panel, "Tab" + index, "", new Vector2(-495 + index * 330, 340), () => VexaEventHandler.TriggerEvent(EventID.EVENT_LB_LEAGUE_ITEM, index + 1), 270);
        var tab = button.GameObject.AddComponent<LeagueTab>();
        tab.face = button.GameObject.GetComponent<Image>();
        tab.title = button.GameObject.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        tab.badge = LeagueLayout.Label(button.GameObject.GetComponent<RectTransform>()!, "Badge", "", UiKit.Type.Caption, new Vector2(95, 62), 140);
        var gift = UiFactory.AddButton(button.GameObject.GetComponent<RectTransform>()!, "Gift", "", new Vector2(-115, 40), new Vector2(48, 48));
        gift.OnClick.AddListener(() => VexaEventHandler.TriggerEvent(EventID.EVENT_LB_REWARD_CLICK, index + 1));
        UiFactory.AddPicture(gift.GameObject.GetComponent<RectTransform>()!, "GiftIcon", UiKit.BadgeIcon, Vector2.Zero, new Vector2(40, 40)).Color = UiKit.Palette.Gold;
        return tab;
    }

    private static void BuildTop10(GameObject root)
    {
        var panel = LeagueLayout.Dimmed(root, new Vector2(1300, 1000));
        var top = root.AddComponent<LeaderboardTop10>();
        top.seassonText = LeagueLayout.Label(panel, "Title", "", UiKit.Type.Heading, new Vector2(0, 440), 1100);
        top.currentLeagueTimer = LeagueLayout.Countdown(panel, "NextSeasonTimer", new Vector2(0, 370), UiKit.Type.Small);
        var list = RectTransform.Create("List", panel);
        list.SizeDelta = new Vector2(1200, 680);
        list.AnchoredPosition = new Vector2(0, -40);
        top.content = list.GameObject;
        top.leaderboardEntries = Enumerable.Range(0, Top10Rows).Select(i => LeagueLayout.Row(list, "Entry" + i, new Vector2(0, 290 - i * 64), 1100)).ToArray();
        top.loader = LeagueLayout.Label(panel, "Loader", "Loading…", UiKit.Type.Heading, Vector2.Zero).GameObject;
        top.failureText = LeagueLayout.Label(panel, "Failure", "The top ten could not be loaded", UiKit.Type.Body, Vector2.Zero);
        LeagueLayout.Button(panel, "CloseButton", "Close", new Vector2(0, -440), top.OnClose, 240);
    }

    private static void BuildPopup(GameObject root, Screen screen)
    {
        var panel = LeagueLayout.Dimmed(root, new Vector2(1000, 640));
        var popup = root.AddComponent<LeaguePopupUi>();
        popup.screen = screen;
        popup.headertext = LeagueLayout.Label(panel, "Header", screen.ToString(), UiKit.Type.Heading, new Vector2(0, 230), 920);
        var picture = screen is Screen.LeaguePromotionReward or Screen.LeagueEnded ? UiKit.BadgeIcon : screen is Screen.NewLeagueStarted ? UiKit.TrophyIcon : UiKit.StarIcon;
        var shown = UiFactory.AddPicture(panel, "Picture", picture, new Vector2(0, 50), new Vector2(200, 200));
        if (picture == UiKit.BadgeIcon) shown.Color = UiKit.Palette.Gold;
        popup.detailText = LeagueLayout.Label(panel, "Detail", "", UiKit.Type.Small, new Vector2(0, -110), 900);
        if (screen == Screen.NewSeasonStarted) popup.timerText = LeagueLayout.Countdown(panel, "SeasonTimer", new Vector2(0, -160), UiKit.Type.Small);
        LeagueLayout.Button(panel, "CloseButton", "Close", new Vector2(0, -250), popup.CloseButton, 260);
    }

    /// <summary>The dashboard's league panel under <paramref name="parent"/>, at <paramref name="position"/>.</summary>
    public static LeaderboardUi BuildPanel(RectTransform parent, Vector2 position)
    {
        var panel = LeagueLayout.Panel(parent, "LeaguePanel", position, new Vector2(760, 640));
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
            ui.leaderBoardEntries[i] = LeagueLayout.Row(rows, "Slot" + i, new Vector2(0, 140 - i * 70), 660, rows);
            ui.slots[i] = ui.leaderBoardEntries[i].GameObject.Transform.Parent!.GameObject.GetComponent<RectTransform>()!;
        }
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
