/*
 * Builds the tutorial's whole interface in code and wires each piece to the component that runs
 * it. Build adds the instruction controller to the given flow object, hands it the guide panels,
 * then adds the buttons, the swipe pad and the bowling choice. Several helpers create their object
 * inactive, add the component, fill its fields and only then activate it, because Awake and
 * OnEnable would otherwise run before the references are set. Keep that order when adding fields.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using Game.App;
using Game.Career;
using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>The bowling tutorial's one canvas: bowler choice, scoreboard, buttons, swipe pad, guides, cup and end screen.</summary>
public static class TutorialCanvas
{
    /// <summary>
    /// Guide n reads entry n - 1, so guide 5 shows index 4, "Take 3 wickets!". Removing an entry
    /// would shift the later guides. Guide 7 gets its wording at step 8, from the bowler type.
    /// </summary>
    private static readonly string[] GuideTexts =
    [
        "Welcome! Tap to learn bowling", "Pick a delivery type", "Swipe up on the ball to bowl", "", "Take 3 wickets!", "", "",
    ];

    public static void Build(GameObject flow)
    {
        var canvas = UiFactory.CreateCanvas("Canvas-BowlingTutorial", (int)CanvasSortingOrder.NormalSceen);
        AddScoreboard(canvas);
        // The panels can be assigned after the component is added, because the controller touches
        // them only when an instruction event arrives.
        var ui = flow.AddComponent<TutorialBowlingUIController>();
        ui.guide1 = Guide(canvas, "Guide1", GuideTexts[0]);
        ui.guide2 = Guide(canvas, "Guide2", GuideTexts[1]);
        ui.guide3 = Guide(canvas, "Guide3", GuideTexts[2]);
        ui.guide5 = Guide(canvas, "Guide5", GuideTexts[4]);
        ui.guide7 = Guide(canvas, "Guide7", "");
        // The true includes inactive objects: Guide has already hidden the panel, and without it
        // the search would find no text and step 8 would leave the panel unworded.
        ui.guide7_text = ui.guide7.GetComponentInChildren<Text>(true);
        ui.guide8 = Celebration(canvas);
        ui.guide9 = EndScreen(canvas);
        AddButtons(canvas);
        AddPad(canvas);
        AddPostToss(canvas);
    }

    /// <summary>A guide line on a dark band, so it reads over the stands and the batsman.</summary>
    private static GameObject Guide(RectTransform canvas, string name, string text)
    {
        var panel = UiFactory.AddBox(canvas, name, new Vector2(0, 330), new Vector2(1400, 190), new Color(0f, 0f, 0f, 0.55f));
        UiFactory.AddText(panel, "Text", text, 56, Vector2.Zero, new Vector2(1360, 190));
        // Stays hidden until TutorialBowlingUIController reaches the step that shows it.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void AddScoreboard(RectTransform canvas)
    {
        var bar = UiFactory.AddBox(canvas, "BottomBar", new Vector2(-620, -470), new Vector2(520, 90), new Color(0.05f, 0.1f, 0.25f, 0.85f));
        UiFactory.AddText(bar, "TargetLabel", "TARGET", 34, new Vector2(-170, 0), new Vector2(160, 60));
        UiFactory.AddText(bar, "WicketsLabel", "WICKETS", 34, new Vector2(80, 0), new Vector2(180, 60));
        var holder = UiFactory.AddBox(canvas, "BottomHolder", new Vector2(0, -470), new Vector2(600, 40), new Color(0f, 0f, 0f, 0.5f)).GameObject;
        var timer = UiFactory.AddFullScreenImage(holder.GetComponent<RectTransform>()!, "TimerBar", new Color(1f, 0.8f, 0.1f));
        // A filled image is cut off by its fill amount, so the bar can shrink sideways without
        // being resized.
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Horizontal;
        var go = new GameObject("TutorialScoreboard");
        // Inactive while the fields below are filled, so the scoreboard does not wake with missing
        // texts or bars.
        go.SetActive(false);
        var board = go.AddComponent<TutorialScoreboardDisplay>();
        var barRect = bar;
        board.targetWickets = UiFactory.AddText(barRect, "Target", "3", 44, new Vector2(-60, 0), new Vector2(60, 60));
        board.wicketsTaken = UiFactory.AddText(barRect, "Wickets", "0", 44, new Vector2(210, 0), new Vector2(60, 60));
        board.timerBar = timer;
        board.bottomBar = bar.GameObject;
        board.bottomHolder = holder;
        go.SetActive(true);
    }

    private static void AddButtons(RectTransform canvas)
    {
        var row = new GameObject("DeliveryButtons");
        row.AddComponent<RectTransform>().Transform.SetParent(canvas.Transform, false);
        var go = new GameObject("TutorialBowlingDeliveryManager");
        go.SetActive(false);
        var manager = go.AddComponent<TutorialBowlingDeliveryManager>();
        // The row is a separate object from the manager's, so hiding it leaves the manager active
        // to receive the event that shows it again.
        manager.mainContainer = row;
        // The position in this array is the delivery index sent on a tap. Entries 1 and 3 match
        // the captions of bowler kind 0 and are rewritten when another kind is announced.
        string[] labels = ["LEFT", "OUT SWING", "STRAIGHT", "IN SWING", "RIGHT"];
        for (var i = 0; i < labels.Length; i++)
        {
            // Centres run from -780 in steps of 190 to -20 for the fifth button; at a width of 170
            // that leaves gaps of 20.
            var button = UiFactory.AddButton(row.GetComponent<RectTransform>()!, "DeliveryType" + i, labels[i], new Vector2(-780 + i * 190, -300), new Vector2(170, 90));
            button.GetComponentInChildren<Text>(true)!.FontSize = 30;
            // Declared inside the loop so that each listener keeps its own text. Capturing i
            // itself would make every button send 5, its value after the loop.
            var index = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            button.OnClick.AddListener(() => manager.OnInputReceived(index));
            manager.buttons.Add(button);
            manager.captions.Add(button.GetComponentInChildren<Text>(true)!);
        }
        go.SetActive(true);
    }

    private static void AddPad(RectTransform canvas)
    {
        var pad = new GameObject("SwipePad");
        var rect = pad.AddComponent<RectTransform>();
        rect.Transform.SetParent(canvas.Transform, false);
        rect.SizeDelta = new Vector2(700, 700);
        // With a width of 700 around x = 500 the pad begins at x = 150, clear of the last delivery
        // button, which ends at 65.
        rect.AnchoredPosition = new Vector2(500, -100);
        var joystick = pad.AddComponent<Joystick>();
        joystick.Type = JoystickType.Invisible;
        var ring = UiFactory.AddDisc(rect, "Background", 500, new Color(1f, 1f, 1f, 0.12f));
        joystick.Background = ring;
        // Press and release are passed on as global events without the pointer data, so listeners
        // learn only that they happened.
        joystick.OnPointerDownEvent.AddReader(_ => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_INVISIBLE_JOYSTICK_DOWN, null));
        joystick.OnPointerUpEvent.AddReader(_ => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_INVISIBLE_JOYSTICK_UP, null));
        var ball = UiFactory.AddPicture(rect, "BallHandle", UiKit.BallIcon, Vector2.Zero, new Vector2(130, 130)).RectTransform;
        // The bounce marker is a shape in the world and not a child of the canvas; its tiny y
        // scale flattens the cylinder into a disc.
        var marker = Game.Presentation.Ground.PrimitiveGround.Shape("BounceIndicator", PrimitiveShape.Cylinder, new Color(1f, 0.85f, 0.1f), Vector3.Zero, new Vector3(0.3f, 0.004f, 0.3f));
        var go = new GameObject("BowlingTutorialSwipeInputHandler");
        go.SetActive(false);
        var handler = go.AddComponent<BowlingTutorialSwipeInputHandler>();
        handler.InvisibleJoystick = joystick;
        handler.containerMain = pad;
        handler.ballJoystickHandleGameobject = ball.GameObject;
        handler.BounceIndicatorParent = marker;
        go.SetActive(true);
    }

    /// <summary>The fast-or-spin choice over the dimmed stadium, with its 10-second countdown; it drops in and out like a popup.</summary>
    private static void AddPostToss(RectTransform canvas)
    {
        var backdrop = UiFactory.AddFullScreenImage(canvas, "PostToss", new Color(0f, 0f, 0f, 0.6f));
        var root = backdrop.GameObject;
        // The countdown, the choice handler and the animation are all added at or below this
        // object, so keeping it inactive holds them back until the last line, when their
        // references are complete.
        root.SetActive(false);
        var rect = RectTransform.Create("Panel", backdrop.GetComponent<RectTransform>()!);
        rect.SizeDelta = new Vector2(1300, 700);
        UiFactory.AddText(rect, "Title", "Choose your bowling", 64, new Vector2(0, 200), new Vector2(1200, 120));
        var countdown = UiFactory.AddText(rect, "Countdown", "", 56, new Vector2(0, -250), new Vector2(200, 100));
        countdown.GameObject.AddComponent<CountdownTImer>().timerText = countdown;
        var toss = root.AddComponent<TutorialPostTossUI>();
        toss.mainObject = root;
        UiFactory.AddButton(rect, "FastButton", "FAST", new Vector2(-250, -50), new Vector2(360, 140)).OnClick.AddListener(toss.FastClicked);
        UiFactory.AddButton(rect, "SpinButton", "SPIN", new Vector2(250, -50), new Vector2(360, 140)).OnClick.AddListener(toss.SpinClicked);
        var animation = root.AddComponent<ScreenAnimation>();
        animation.screenPanelTransform = rect;
        // Two groups let the panel fade apart from the backdrop. The panel lies inside the
        // backdrop, so the backdrop's alpha also multiplies into it.
        animation.screenPanelCanvasGroup = rect.GameObject.AddComponent<CanvasGroup>();
        animation.screenBgCanvasGroup = root.AddComponent<CanvasGroup>();
        toss.screenAnimation = animation;
        root.SetActive(true);
    }

    private static GameObject Celebration(RectTransform canvas)
    {
        var panel = RectTransform.Create("Guide8", canvas).GameObject;
        var cup = Cup(panel.GetComponent<RectTransform>()!);
        // At zero scale the cup is invisible even when step 9 shows the panel; it appears only
        // once its scale is raised.
        cup.Transform.LocalScale = Vector3.Zero;
        panel.AddComponent<TutorialCupShow>().GameWinImage = cup;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The winner's cup: a gold bowl with handles on a stem and a base, and its caption.</summary>
    private static GameObject Cup(RectTransform parent)
    {
        var gold = new Color(1f, 0.78f, 0.15f);
        var cup = RectTransform.Create("Cup", parent);
        cup.SizeDelta = new Vector2(600, 700);
        // The handles are added before the bowl so that it is drawn over their inner parts: a
        // handle reaches from 85 to 215 to each side, the bowl to 160.
        foreach (var side in new[] { -1f, 1f }) UiFactory.AddDisc(cup, "Handle", 130, gold).AnchoredPosition = new Vector2(side * 150, 160);
        UiFactory.AddDisc(cup, "Bowl", 320, gold).AnchoredPosition = new Vector2(0, 120);
        UiFactory.AddBox(cup, "Rim", new Vector2(0, 250), new Vector2(320, 90), gold);
        UiFactory.AddBox(cup, "Stem", new Vector2(0, -70), new Vector2(60, 150), gold);
        UiFactory.AddBox(cup, "Base", new Vector2(0, -160), new Vector2(260, 50), new Color(0.85f, 0.6f, 0.1f));
        UiFactory.AddText(cup, "Caption", "WINNER", 110, new Vector2(0, -280), new Vector2(800, 140));
        return cup.GameObject;
    }

    private static GameObject EndScreen(RectTransform canvas)
    {
        var panel = UiFactory.AddFullScreenImage(canvas, "Guide9", new Color(0f, 0f, 0f, 0.7f)).GameObject;
        var rect = panel.GetComponent<RectTransform>()!;
        // Hidden before TutorialGameOverUi is added, so that component first wakes when step 10
        // shows the panel, with stars, objectives and button in place.
        panel.SetActive(false);
        UiFactory.AddText(rect, "Result", "YOU WIN!", 90, new Vector2(0, 360), new Vector2(1200, 140));
        var end = panel.AddComponent<TutorialGameOverUi>();
        for (var i = 0; i < 3; i++)
        {
            // Star and objective of the same i go into their lists together, so equal positions
            // belong together; the stars stand at x = -200, 0 and 200.
            end.stars.Add(UiFactory.AddPicture(rect, "Star" + i, UiKit.StarIcon, new Vector2(-200 + i * 200, 190), new Vector2(160, 160)).GameObject);
            end.objectives.Add(MatchDetailsScreen.Objective(rect, i));
        }
        end.continueButton = UiFactory.AddButton(rect, "ContinueButton", "CONTINUE", new Vector2(0, -300), new Vector2(400, 120));
        return panel;
    }
}
