/*
 * Lays out the developer panel and wires its buttons to DebugOptions, the test components and the
 * server request harness. Build adds the DebugOptions component first, because the buttons bind to
 * its methods, then fills the panel from top to bottom. One ButtonRows is passed through the
 * helpers in turn, and its running count decides where the next button, the operation-name row and
 * the slider go, so the order of calls is the layout.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Engagement;
using Vexaline.Qz;

namespace Game.DevTools;

/// <summary>
/// Builds the debug panel: a button per debug operation and test component, the bowling debug
/// slider, and the question asked before stored data is deleted. It starts hidden; D shows it.
/// </summary>
public static class DebugOptionsPanel
{
    public const string Title = "Debug options";
    public const string DeleteQuestion = "Delete every stored preference?\nProgress, sign-in and settings go; the save file stays.";

    public const string QuestCalendarNeedsScreens = "DebugOptions: the quest calendar opens only in a scene with screens (the career map, the dashboard)";

    private static readonly Vector2 PanelSize = new(820, 1060);
    /// <summary>
    /// Columns at -200 and 200 with buttons 380 wide leave a gap of 20 between them; a height of 66
    /// in rows of 72 leaves 6.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(380, 66);
    private const float RowHeight = 72;
    private const float ColumnX = 200;
    private const float FirstRowY = 410;

    public static DebugOptions Build(GameObject owner)
    {
        var options = owner.AddComponent<DebugOptions>();
        var panel = DevUi.AddOverlayPanel(owner.Transform, "DebugOptionsPanel", PanelSize);
        panel.AnchoredPosition = new Vector2(480, 0);
        var title = UiFactory.AddText(panel, "Title", Title, 44, new Vector2(0, 482), new Vector2(780, 70));
        var rows = new ButtonRows(panel);
        AddDebugButtons(rows, options);
        AddTestComponents(rows, owner, title.Transform);
        AddServerRequests(rows, panel);
        // The operation-name row sits at NextY without being counted, so the slider goes one row
        // lower. With the present 21 buttons that is -382 for the field and -454 for the slider,
        // just above the hint. One more button fills the free right-hand slot; a further one would
        // push the slider to -526, past the hint.
        AddSlider(panel, rows.NextY() - RowHeight);
        UiFactory.AddText(panel, "Hint", "D shows and hides this panel", 24, new Vector2(0, -500), new Vector2(780, 40));
        options.debugOptionsPanel = panel.GameObject;
        options.deleteConfirmation = BuildDeleteQuestion(panel, options);
        // The DebugOptions component sits on the owner, not on the panel, so hiding the panel does
        // not stop it from reading the D key.
        panel.GameObject.SetActive(false);
        return options;
    }

    private static void AddDebugButtons(ButtonRows rows, DebugOptions options)
    {
        rows.Add("+5000 coins (1)", options.GiveCoins);
        rows.Add("Save now (S)", options.SavePlayerData);
        rows.Add("Energy +1 (3)", options.GainEnergy);
        rows.Add("Energy -1", options.LooseEnergy);
        rows.Add("Mute effects", options.toggleSoundFxMute);
        rows.Add("Game over screen (2)", options.OpenGameOver);
        rows.Add("Interstitial ad", options.ShowInterstitialAd);
        rows.Add("Rewarded ad", options.ShowRewardedAd);
        rows.Add("Unlock all levels", options.UnlockAllLevels);
        rows.Add("Both ready", options.TriggerBothReadyDelivery);
        rows.Add("Random outcome", options.StartRandomOutcome);
        rows.Add("Delete stored data... (Backspace)", options.DeleteProgress);
    }

    private static void AddTestComponents(ButtonRows rows, GameObject owner, Transform flightTarget)
    {
        var ads = owner.AddComponent<UiTestRewardAds>();
        rows.Add("Test reward video", ads.OnClickRewardAds);
        rows.Add("30 levels, 3 stars", () => new GameObject("Test").AddComponent<Test>());
        var notifications = owner.AddComponent<UINotificationTest>();
        // The label starts empty and its Text is handed to the test component.
        notifications.buttonText = rows.Add("", notifications.OnButtonClick).GetComponentInChildren<Text>();
        // The flight component lives on the button itself, so the button must exist first. It is
        // therefore added with an empty action, and the real listener follows once the component
        // can be captured.
        var coins = rows.Add("Coin flight", () => { }).AddComponent<CoinPoolTest>();
        coins.GetComponent<Button>()!.OnClick.AddListener(() => coins.ButtonClicked(flightTarget));
        var stars = rows.Add("Star flight", () => { }).AddComponent<StarAnimationTest>();
        stars.GetComponent<Button>()!.OnClick.AddListener(() => stars.ButtonClicked(flightTarget));
    }

    /// <summary>The request harness: matchmaking, the sign-in chain, the chests, the quest calendar and any operation by name.</summary>
    private static void AddServerRequests(ButtonRows rows, RectTransform panel)
    {
        rows.Add("Matchmaking (T)", TestingServer.RequestMatchMaking);
        rows.Add("Sign-in chain", TestingDone.RequestCheckAccountExist);
        rows.Add("Chest requests", TestingDone.RequestAllChests);
        rows.Add("Quest calendar...", () => OpenQuestCalendar(panel.GameObject));
        // Read after the last button is added; a button added later would overlap this row.
        var y = rows.NextY();
        var name = DevUi.AddField(panel, "OperationName", new Vector2(-200, y), new Vector2(380, 60), "RequestGetCoins");
        // The lambda reads the field at the click, so the name sent is the one typed by then.
        DevUi.AddButton(panel, "Send", new Vector2(90, y), new Vector2(180, 60), () => SendByName(name.Text));
        DevUi.AddButton(panel, "Send all", new Vector2(290, y), new Vector2(180, 60), TestingServer.RunAll);
    }

    /// <summary>Opens the quest-calendar popup in place of this panel, in scenes that have screens.</summary>
    private static void OpenQuestCalendar(GameObject panel)
    {
        if (ScreenManager.Instance is not { } screens)
        {
            Log.WarningAlways(QuestCalendarNeedsScreens);
            return;
        }
        // Hidden only once a screen manager is known to exist; otherwise the panel stays open.
        panel.SetActive(false);
        screens.ChangeScreen(Vexaline.Qz.Screen.QuestQAVisual, ScreenType.Additive, false);
    }

    private static void SendByName(string name)
    {
        if (!TestingServer.Run(name)) Log.WarningAlways("TestingServer: no operation named \"" + name + "\"");
    }

    private static void AddSlider(RectTransform panel, float y)
    {
        var slider = DevUi.AddSlider(panel, "BowlingDebugSlider", new Vector2(-60, y), new Vector2(560, 30));
        var text = UiFactory.AddText(panel, "BowlingDebugValue", "", DevUi.LabelSize, new Vector2(320, y), new Vector2(140, 50));
        var updater = slider.GameObject.AddComponent<UpdateSliderValueText>();
        updater.DebugSlider = slider;
        updater.DebugSliderValueText = text;
        slider.OnValueChanged.AddListener(_ => updater.UpdateSliderValueTextMethod());
    }

    /// <summary>
    /// The question is a child of the panel covering all of it, and starts hidden until
    /// DeleteProgress shows it. Closing the panel with D leaves the question's own state alone, so
    /// an unanswered question is back when the panel reopens.
    /// </summary>
    private static GameObject BuildDeleteQuestion(RectTransform panel, DebugOptions options)
    {
        var cover = RectTransform.Create("DeleteQuestion", panel);
        cover.Stretch();
        cover.GameObject.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0.8f);
        UiFactory.AddText(cover, "Question", DeleteQuestion, 34, new Vector2(0, 80), new Vector2(760, 160));
        DevUi.AddButton(cover, "Delete", new Vector2(-ColumnX, -60), ButtonSize, options.ConfirmDeleteProgress);
        DevUi.AddButton(cover, "Keep", new Vector2(ColumnX, -60), ButtonSize, options.CancelDeleteProgress);
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>Lays buttons out two to a row from the top of the panel.</summary>
    public sealed class ButtonRows(RectTransform panel)
    {
        private int _count;

        public Button Add(string label, Action onClick)
        {
            // Even counts go left and odd ones right. The integer division runs before the
            // multiplication, so both buttons of a pair share a row: counts 4 and 5 give 410 - 2 *
            // 72 = 266.
            var position = new Vector2(_count % 2 == 0 ? -ColumnX : ColumnX, FirstRowY - _count / 2 * RowHeight);
            _count++;
            return DevUi.AddButton(panel, label, position, ButtonSize, onClick);
        }

        /// <summary>The height of the row after the last button.</summary>
        public float NextY() => FirstRowY - (_count + 1) / 2 * RowHeight;
    }
}
