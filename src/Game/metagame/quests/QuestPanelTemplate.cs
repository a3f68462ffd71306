/*
 * Builds the quest panel in code and hands back its QuestHandler with the fields already filled
 * in. BuildPanel works top to bottom: heading and streak button, daily countdown, four daily rows,
 * weekly countdown and row, then the tooltip. Countdown, Row and ProgressBar make the repeated
 * pieces and attach the component that drives each. Quest data is not read here, so most texts
 * start empty. The panel stays inactive until the wiring is finished.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation.Art;

namespace Game.Metagame.Quests;

/// <summary>The code-made layout of the dashboard's quest panel, which the dashboard builds into its own canvas.</summary>
public static class QuestPanelTemplate
{
    /// <summary>
    /// Positions inside the panel are offsets from its centre, so the height of 1000 gives y from
    /// 500 down to -500; the weekly row, centred at -360, ends at -420.
    /// </summary>
    public static readonly Vector2 Size = new(860, 1000);
    /// <summary>
    /// The step exceeds the height by 15, which is the gap between neighbouring daily rows.
    /// </summary>
    private const float RowWidth = 780f, RowHeight = 120f, RowStep = 135f;
    private static readonly Color CollectableFace = UiKit.Palette.Accent;
    private static readonly Color CollectedFace = UiKit.Palette.SlateDark;

    public const string ToolTipText = "Collect a daily quest every day to grow your streak up to x3: every daily reward is multiplied by it";

    /// <summary>
    /// The quest panel under <paramref name="parent"/>, centred at <paramref name="position"/>, in
    /// reference units; it fills its rows each time it is shown.
    /// </summary>
    public static QuestHandler BuildPanel(RectTransform parent, Vector2 position)
    {
        var panel = LeagueLayout.Panel(parent, "QuestPanel", position, Size);
        // Switched off before the handler is added, so the handler isn't shown while its rows,
        // countdowns and texts are still unset. The matching activation has to remain the last
        // step.
        panel.GameObject.SetActive(false);
        var handler = panel.GameObject.AddComponent<QuestHandler>();
        LeagueLayout.Label(panel, "Title", "Quests", UiKit.Type.Heading, new Vector2(-220, 440), 400);
        var streak = LeagueLayout.Button(panel, "StreakButton", "", new Vector2(300, 440), handler.ToolTipOpenClick, 160);
        // The streak value is a text of its own inside the button, whose built-in caption is left
        // empty; the handler can then write to it directly.
        handler.streakText = UiFactory.AddText(streak.GameObject.GetComponent<RectTransform>()!, "Streak", "", UiKit.Type.Body, Vector2.Zero, new Vector2(160, 80));
        handler.DailyTimeLeft = Countdown(panel, "DailyTimeLeft", "Daily quests end in", new Vector2(0, 378));
        var scroll = RectTransform.Create("ScrollView", panel);
        scroll.AnchoredPosition = new Vector2(0, 77.5f);
        // Exactly four steps high, 4 * 135 = 540, so the four daily rows fit.
        scroll.SizeDelta = new Vector2(RowWidth + 20, 4 * RowStep);
        handler.scrollViewRectTransform = scroll;
        // Centres the four places around the scroll view's middle: y is 202.5, 67.5, -67.5 and
        // -202.5. The count equals DailyQuest.Slots but is written out here and in the height
        // above, so a change of slots has to reach both.
        handler.rowPlaces = Enumerable.Range(0, 4).Select(i => new Vector2(0, 1.5f * RowStep - i * RowStep)).ToArray();
        // ToArray creates the rows at once and a single time, in order; a lazy sequence would
        // build new rows on each enumeration. Index i of questItems belongs to index i of
        // rowPlaces.
        handler.questItems = handler.rowPlaces.Select((place, i) => Row(scroll, "DailyQuest" + i, place, null)).ToArray();
        // Beside the rows, not among them: the rows' order is the order of the scroll view's children.
        handler.noQuestsText = LeagueLayout.Label(panel, "NoQuests", "No quests today: come back after your next sign-in", UiKit.Type.Body, scroll.AnchoredPosition, 760).GameObject;
        handler.WeeklyTimeLeft = Countdown(panel, "WeeklyTimeLeft", "Weekly quest ends in", new Vector2(0, -245));
        handler.weeklyQuestItem = Row(panel, "WeeklyQuest", new Vector2(0, -360), "Weekly quest");
        // Added after the rows and countdowns because it overlaps them: it spans y 255 to 405,
        // across the daily countdown and part of the first row, and later siblings draw on top.
        var tip = LeagueLayout.Panel(panel, "ToolTip", new Vector2(120, 330), new Vector2(600, 150));
        tip.GameObject.GetComponent<Image>()!.Color = UiKit.Palette.Ink;
        // Label takes only a width, so the size is set again to give the long text a height of 130
        // within the tip's 150.
        LeagueLayout.Label(tip, "Text", ToolTipText, UiKit.Type.Caption, Vector2.Zero, 560).GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(560, 130);
        // A transparent button laid over the text, so a tap on the tip itself closes it. Its face
        // must stay clear, as it comes after the text and would hide it.
        LeagueLayout.Button(tip, "Close", "", new Vector2(0, 0), handler.ToolTipCloseClick, 600).GameObject.GetComponent<Image>()!.Color = Color.Clear;
        handler.toolTipPanel = tip.GameObject;
        tip.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        return handler;
    }

    private static CountdownQuest Countdown(RectTransform parent, string name, string caption, Vector2 position)
    {
        // Timer and caption meet at 20 right of the given position: the timer, 300 wide, is
        // centred at +170 and aligned left, while the caption, 360 wide, is centred at 170 - 330 =
        // -160 and aligned right.
        var text = UiFactory.AddText(parent, name, "", UiKit.Type.Small, position + new Vector2(170, 0), new Vector2(300, 48), TextAnchor.MiddleLeft);
        text.Color = UiKit.Palette.Gold;
        // A child of the timer text, so it moves and hides along with it; its offset is therefore
        // measured from the timer and not from the parent.
        var label = UiFactory.AddText(text.GameObject.GetComponent<RectTransform>()!, "Caption", caption, UiKit.Type.Small, new Vector2(-330, 0), new Vector2(360, 48), TextAnchor.MiddleRight);
        label.Color = UiKit.Palette.Muted;
        var countdown = text.GameObject.AddComponent<CountdownQuest>();
        countdown.timerText = text;
        (countdown.inDays, countdown.inHour, countdown.inMinutes) = (true, true, true);
        return countdown;
    }

    private static QuestItem_NewAsset Row(RectTransform parent, string name, Vector2 position, string? weeklyTitle)
    {
        var body = UiFactory.AddBox(parent, name, position, new Vector2(RowWidth, RowHeight), UiKit.Palette.PanelRaised);
        var row = body.GameObject.AddComponent<QuestItem_NewAsset>();
        // Daily rows pass null and start with an empty title; the weekly row starts with its fixed
        // one. The texts span x -370 to 60, leaving the trophy box 64 to 220 and the button 230 to
        // 380.
        row.questTitle = UiFactory.AddText(body, "Title", weeklyTitle ?? "", UiKit.Type.Body, new Vector2(-155, 32), new Vector2(430, 50), TextAnchor.MiddleLeft);
        row.questObjectiveText = UiFactory.AddText(body, "Objective", "", UiKit.Type.Small, new Vector2(-155, -8), new Vector2(430, 36), TextAnchor.MiddleLeft);
        row.questObjectiveText.Color = UiKit.Palette.Muted;
        row.progressBar = ProgressBar(body);
        // White leaves the sprite's own colours untinted, so swapping the sprite is enough to
        // change the look; the button's image is whitened for the same reason.
        row.trophyBackground = UiFactory.AddBox(body, "TrophyBackground", new Vector2(142, 0), new Vector2(156, 92), Color.White).GameObject.GetComponent<Image>()!;
        row.trophyBackground.Sprite = UiKit.ButtonFace(UiKit.Palette.Slate);
        // An invisible box of the same size and place as the background, added after it so that
        // the icon and number lie above the face.
        var reward = UiFactory.AddBox(body, "Reward", new Vector2(142, 0), new Vector2(156, 92), Color.Clear);
        UiFactory.AddPicture(reward, "Trophy", UiKit.TrophyIcon, new Vector2(-46, 0), new Vector2(48, 48));
        row.totalTrophies = UiFactory.AddText(reward, "Trophies", "", UiKit.Type.Body, new Vector2(26, 0), new Vector2(96, 60), TextAnchor.MiddleLeft);
        row.normalBackgroundSprite = UiKit.ButtonFace(UiKit.Palette.Slate);
        row.collectableItemSprite = UiKit.ButtonFace(CollectableFace);
        row.collectedBackgroundSprite = UiKit.ButtonFace(CollectedFace);
        var button = UiFactory.AddButton(body, "CollectButton", "Collect", new Vector2(305, 0), new Vector2(150, 90));
        row.collectButton = button;
        row.collectButtonImage = button.GameObject.GetComponent<Image>();
        row.collectButtonImage!.Color = Color.White;
        button.OnClick.AddListener(row.OnCollectButtonClicked);
        row.shinyEffect = button.GameObject.AddComponent<ShineEffect>();
        // Looks the caption up by child name; without a child called "Label" the field is null, so
        // its users must allow for that.
        row.collectLabel = button.GameObject.Transform.Find("Label")?.GameObject.GetComponent<Text>();
        row.tickImage = UiFactory.AddPicture(button.GameObject.GetComponent<RectTransform>()!, "Tick", UiKit.TickIcon, new Vector2(0, 3), new Vector2(64, 64)).GameObject;
        return row;
    }

    private static Slider ProgressBar(RectTransform row)
    {
        var track = UiFactory.AddBox(row, "ProgressBar", new Vector2(-155, -40), new Vector2(430, 20), UiKit.Palette.Ink);
        var fill = RectTransform.Create("Fill", track);
        // Zero adds nothing beyond the anchors, so the fill's extent follows them alone.
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = UiKit.Palette.Gold;
        var handle = UiFactory.AddDisc(track, "Handle", 34f, Color.White);
        handle.AnchorMin = handle.AnchorMax = new Vector2(0f, 0.5f);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // The bar only displays progress: input is off and the handle, though assigned to the
        // slider, is hidden.
        slider.Interactable = false;
        handle.GameObject.SetActive(false);
        return slider;
    }
}
