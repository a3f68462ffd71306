using System.Numerics;
using Engine;
using Game.Metagame.Quests;
using Game.Presentation.Art;
using Game.Tutorials.Multiplayer;

namespace Game.App.Dashboard;

/// <summary>
/// The dashboard screen drawn in code: the avatar beside the menu, the league panel and the quest
/// panel in its place, the play and invite buttons, the row of the other screens, the invite's busy
/// overlay and the see-through layout of the quest tutorial.
/// </summary>
public static class DashboardScreenTemplate
{
    public static readonly Prefab Template = new("DashboardUi", Build);

    /// <summary>The quest panel is drawn at this scale, so it stands as tall as the league panel.</summary>
    public const float QuestPanelScale = 0.64f;
    public static readonly Vector2 InviteSpot = new(720, -220);
    private static readonly Vector2 RowButton = new(340, 100);

    private static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        // Hidden while it is put together: the dashboard wakes with its parts in place.
        root.SetActive(false);
        var ui = root.AddComponent<DashboardUi>();
        var buttons = root.AddComponent<ButtonHolderUi>();
        UiFactory.AddText(rect, "Title", "Online play", UiKit.Type.Title, new Vector2(-600, 400), new Vector2(700, 110));
        ui.avatarView = AvatarView(rect);
        var league = LeagueScreenTemplates.BuildPanel(rect, MultiplayerTutorialLayout.LeagueSpot);
        // Won trophies fly from the play button into the panel.
        league.playButtonPoint = MultiplayerTutorialLayout.PlaySpot - MultiplayerTutorialLayout.LeagueSpot;
        ui.leaguePanel = league.GameObject;
        ui.questPanel = QuestPanel(rect);
        ui.questPanelButtonText = QuestButton(rect, ui);
        UiFactory.AddButton(rect, "PlayButton", "Play", MultiplayerTutorialLayout.PlaySpot, MultiplayerTutorialLayout.PlaySize).OnClick.AddListener(ui.StartMatchMaking);
        ui.PlayWithFriendButton = UiFactory.AddButton(rect, "PlayWithFriendButton", "Invite a friend", InviteSpot, new Vector2(360, 110));
        ui.PlayWithFriendButton.OnClick.AddListener(buttons.OnClickPlayWithFriend);
        Row(rect, "CareerMapButton", "Career map", -600, buttons.OnSagaMapClicked);
        Row(rect, "FieldSetupButton", "Field setup", -200, buttons.OnFieldingClicked);
        Row(rect, "InventoryButton", "Inventory", 200, buttons.InventoryUI);
        ui.TutorialTransparentLayout = SeeThrough(rect);
        ui.LoadingScreen = BusyOverlay(rect);
        root.SetActive(true);
    }

    private static RawImage AvatarView(RectTransform parent)
    {
        var frame = UiFactory.AddBox(parent, "AvatarFrame", new Vector2(-600, -10), new Vector2(540, 740), UiKit.Palette.SlateDark);
        var view = RectTransform.Create("AvatarView", frame);
        view.SizeDelta = new Vector2(520, 720);
        var image = view.GameObject.AddComponent<RawImage>();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The quest panel, hidden, in the league panel's place and scaled to its height.</summary>
    private static GameObject QuestPanel(RectTransform parent)
    {
        var quests = QuestPanelTemplate.BuildPanel(parent, MultiplayerTutorialLayout.LeagueSpot);
        quests.Transform.LocalScale = new Vector3(QuestPanelScale, QuestPanelScale, 1f);
        quests.GameObject.SetActive(false);
        return quests.GameObject;
    }

    private static Text QuestButton(RectTransform parent, DashboardUi ui)
    {
        var button = UiFactory.AddButton(parent, "QuestsButton", DashboardUi.QuestsLabel, MultiplayerTutorialLayout.QuestSpot, new Vector2(360, 110));
        button.OnClick.AddListener(ui.OnQuestsClicked);
        return button.GameObject.GetComponentInChildren<Text>(true)!;
    }

    private static void Row(RectTransform parent, string name, string label, float x, Action onClick) =>
        UiFactory.AddButton(parent, name, label, new Vector2(x, -440), RowButton).OnClick.AddListener(onClick);

    private static GameObject SeeThrough(RectTransform parent)
    {
        var layout = UiFactory.AddFullScreenImage(parent, "TutorialTransparentLayout", new Color(0f, 0f, 0f, 0.3f));
        layout.RaycastTarget = false;
        layout.GameObject.SetActive(false);
        return layout.GameObject;
    }

    private static GameObject BusyOverlay(RectTransform parent)
    {
        var overlay = RectTransform.Create("LoadingScreen", parent);
        overlay.Stretch();
        overlay.GameObject.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0.6f);
        UiFactory.AddText(overlay, "Making", "Making your invite link…", UiKit.Type.Heading, Vector2.Zero, new Vector2(1000, 100));
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }
}
