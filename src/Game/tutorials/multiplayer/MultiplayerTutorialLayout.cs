/*
 * Assembles the onboarding overlay's object tree when the Template prefab is built. Build puts the
 * MultiplayerTutorialUi controller on the root, then creates the blocker, the coach panel and the
 * stage panels and stores each in the controller's public fields. What differs between stages sits
 * in the StageSettings values, which Stage copies into the stage component before it first wakes.
 * The coach and the stage panels are left inactive; the controller shows them as stage events
 * arrive.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Career;
using Game.Presentation.Art;

namespace Game.Tutorials.Multiplayer;

/// <summary>
/// The online onboarding overlay drawn in code: an input blocker, the coach with its instruction
/// box, and the ten stage panels over them, each a gold frame around the part of the dashboard it
/// talks about with the controls of its stage. The overlay sorts over the screens it opens (the
/// leaderboard), so its coach stays in front.
/// </summary>
public static class MultiplayerTutorialLayout
{
    /// <summary>
    /// Static fields are initialised in textual order, so One to Ten are still null when this line
    /// runs; Build reads them and must not be called before the type has finished initialising.
    /// </summary>
    public static readonly Prefab Template = new("MultiplayerTutorialUi", Build);

    /// <summary>Where the dashboard's play button stands; stages one and seven put their own over it.</summary>
    public static readonly Vector2 PlaySpot = new(720, -40);
    /// <summary>
    /// Sizes both the stage's own play button and the gold frame around it, so the two stay
    /// matched.
    /// </summary>
    public static readonly Vector2 PlaySize = new(360, 150);
    /// <summary>Where the dashboard's quests button stands.</summary>
    public static readonly Vector2 QuestSpot = new(720, 240);
    /// <summary>
    /// Centre of the frames of stages two, three and ten, and the base from which the season card
    /// is offset.
    /// </summary>
    public static readonly Vector2 LeagueSpot = new(150, 20);

    // The coach stands over the avatar with his feet above the dashboard's bottom row of buttons,
    // and his line sits between the spotlit play button and that row, so neither covers a button.
    private static readonly Vector2 CoachEnd = new(-640f, 0f);
    /// <summary>
    /// With BoxSize, the centred box spans y from -345 to -125. The play frame's outer bottom edge
    /// is at -40 - 75 - 4 = -119 and the two overlap in x, so only 6 units keep them apart.
    /// </summary>
    private static readonly Vector2 BoxPlace = new(150f, -235f);
    private static readonly Vector2 BoxSize = new(800f, 220f);

    /// <summary>
    /// A zero Size means no highlight frame. A zero Timer leaves the coach's slider unstarted, so
    /// the coach never ends that stage and something else must. Tap stops the slider at 0.7 and
    /// leaves the ending to the stage's controls.
    /// </summary>
    private sealed record StageSettings(string Title, CoachImageType Pose, float Timer, bool Tap, Vector2 Spot, Vector2 Size,
        bool Coach = true, bool NoBlocker = false, bool NoDim = false, float StartDelay = 0.2f);

    private static readonly StageSettings One = new("Welcome to online play! Tap Play to face your first opponent.", CoachImageType.SayHi, 3f, true, PlaySpot, PlaySize);
    /// <summary>
    /// NoBlocker switches the input blocker off for this stage, because the reward can be collected
    /// on the quest panel beneath the overlay.
    /// </summary>
    private static readonly StageSettings Two = new("Well played! Your quest is done: collect its reward.", CoachImageType.Clap, 3f, true, LeagueSpot, new(570, 660), NoBlocker: true, NoDim: true);
    private static readonly StageSettings Three = new("Every season has weekly leagues to climb.", CoachImageType.PointUpward, 3f, false, LeagueSpot, new(800, 660));
    private static readonly StageSettings Ten = new("A new season has begun. Climb before it ends!", CoachImageType.Thumbsup, 3.5f, false, LeagueSpot, new(800, 660));
    /// <summary>
    /// Without a coach the title, pose and timer are never shown; the stage ends by its delayTime
    /// alone.
    /// </summary>
    private static readonly StageSettings Four = new("", CoachImageType.Neutral, 0f, false, Vector2.Zero, Vector2.Zero, Coach: false, NoDim: true);
    private static readonly StageSettings Five = new("Win matches to earn trophies and rise on the board.", CoachImageType.PointingYou, 3f, false, Vector2.Zero, Vector2.Zero, NoDim: true);
    /// <summary>
    /// The frame is centred on the Close button, which is placed at Six.Spot with the default size
    /// of 300 by 100.
    /// </summary>
    private static readonly StageSettings Six = new("Close the leaderboard when you are ready.", CoachImageType.Neutral, 2f, true, new(600, -440), new(300, 110), NoDim: true);
    private static readonly StageSettings Seven = new("Now play your next match!", CoachImageType.Thumbsup, 3f, true, PlaySpot, PlaySize);
    /// <summary>
    /// Timer 0 keeps the slider from completing the stage as well; only the stage's own delay does.
    /// </summary>
    private static readonly StageSettings Eight = new("Great game! You are getting the hang of it.", CoachImageType.Clap, 0f, false, PlaySpot, PlaySize);
    private static readonly StageSettings Nine = new("You are ready: invite friends and climb the league!", CoachImageType.SayHi, 0f, false, new(720, -220), new(360, 110));

    /// <summary>
    /// Seconds counted from OnTutorialStart, which itself comes after the stage's start delay:
    /// stage four ends about 0.2 + 1.5 = 1.7 seconds after its event.
    /// </summary>
    public const float StageFourDelay = 1.5f, StageEightDelay = 3f, StageNineDelay = 3.5f;

    /// <summary>
    /// Creation order matters: blocker, then coach, then stages, so that the stage controls lie
    /// over the coach.
    /// </summary>
    private static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasSortingOverride>().canvasSortingOrder = CanvasSortingOrder.Popup;
        var ui = root.AddComponent<MultiplayerTutorialUi>();
        var blocker = Stretched(rect, "BlocketPanel");
        // Nearly transparent, since it is there to catch input; the visible dimming is the coach
        // panel's background.
        blocker.GameObject.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0.01f);
        ui.blocketPanel = blocker.GameObject;
        ui.tutorialCoachPanel = BuildCoach(rect);
        var stages = Stretched(rect, "Stages");
        ui.stageOne = Stage<MultiplayerTutorialStageOne>(stages, "StageOne", One, s => PlayButton(s.GameObject, s.OnMultiplayerButtonClick));
        // The button is always built and its reference kept, because the stage's OnEnable shows or
        // hides it by the simulation setting.
        ui.stageTwo = Stage<MultiplayerTutorialStageTwo>(stages, "StageTwo", Two, s =>
            s.questCollectSimulateButton = Button(s.GameObject, "QuestCollectSimulate", "Collect (test)", QuestSpot, s.OnQuestCollectClick));
        ui.stageThree = Stage<MultiplayerTutorialStageThree>(stages, "StageThree", Three, _ => { });
        ui.stageTen = Stage<MultiplayerTutorialStageTen>(stages, "StageTen", Ten, SeasonWelcome);
        // The delay is set here and not through StageSettings.Timer, which only feeds the coach's
        // slider.
        ui.stageFour = Stage<MultiplayerTutorialStageFour>(stages, "StageFour", Four, s => s.delayTime = StageFourDelay);
        ui.stageFive = Stage<MultiplayerTutorialStageFive>(stages, "StageFive", Five, _ => { });
        ui.stageSix = Stage<MultiplayerTutorialStageSix>(stages, "StageSix", Six, s => Button(s.GameObject, "CloseButton", "Close", Six.Spot, s.OnCloseButtonClick));
        ui.stageSeven = Stage<MultiplayerTutorialStageSeven>(stages, "StageSeven", Seven, s => PlayButton(s.GameObject, s.OnMultiplayerButtonClick));
        ui.stageEight = Stage<MultiplayerTutorialStageEight>(stages, "StageEight", Eight, s => s.delay = StageEightDelay);
        ui.stageNine = Stage<MultiplayerTutorialStageNine>(stages, "StageNine", Nine, s => s.delay = StageNineDelay);
    }

    /// <summary>
    /// Creates one full-size, inactive panel and configures its stage. The stage's Awake copies the
    /// fields into its CoachData once, so a title or timer changed after the first showing would
    /// not reach the coach; addControls must likewise set whatever the stage reads on waking.
    /// </summary>
    private static T Stage<T>(RectTransform parent, string name, StageSettings settings, Action<T> addControls) where T : TutorialStageUi, new()
    {
        var panel = Stretched(parent, name);
        // Hidden before the stage is added: it wakes, and reads its settings, when first shown.
        panel.GameObject.SetActive(false);
        var stage = panel.GameObject.AddComponent<T>();
        (stage.coachTitle, stage.coachType, stage.coachTitleTimer, stage.isTriggerNextOnClick) = (settings.Title, settings.Pose, settings.Timer, settings.Tap);
        (stage.showCoach, stage.diableBackgroundBlocker, stage.disableBg, stage.coachStartDelay) = (settings.Coach, settings.NoBlocker, settings.NoDim, settings.StartDelay);
        // Drawn before the controls are added, so a button placed on the same spot comes after its
        // frame.
        if (settings.Size != Vector2.Zero) Frame(panel, settings.Spot, settings.Size);
        addControls(stage);
        return stage;
    }

    /// <summary>
    /// Adds the card whose texts stay empty until the stage's Awake writes the season number and
    /// starts the countdown; the countdown is not started when the season's end is not a number.
    /// </summary>
    private static void SeasonWelcome(MultiplayerTutorialStageTen stage)
    {
        // Centred at (150, 140), the card spans y from 30 to 250, inside stage ten's frame, which
        // spans -310 to 350.
        var card = UiFactory.AddBox(stage.GameObject.GetComponent<RectTransform>()!, "SeasonCard", LeagueSpot + new Vector2(0, 120), new Vector2(720, 220), UiKit.Palette.Panel);
        card.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        stage.seasonHeadingText = UiFactory.AddText(card, "SeasonHeading", "", UiKit.Type.Heading, new Vector2(0, 40), new Vector2(680, 80));
        stage.seasonHeadingText.Color = UiKit.Palette.Gold;
        var timer = UiFactory.AddText(card, "EndTimer", "", UiKit.Type.Small, new Vector2(0, -50), new Vector2(680, 60));
        stage.endTimer = timer.GameObject.AddComponent<Countdown>();
        stage.endTimer.timerText = timer;
        (stage.endTimer.inDays, stage.endTimer.inHour, stage.endTimer.inMinutes) = (true, true, true);
    }

    private static void PlayButton(GameObject stage, Action onClick) => Button(stage, "PlayButton", "Play", PlaySpot, onClick, PlaySize);

    /// <summary>
    /// Adds a button to the stage's panel; without a size it is 300 by 100.
    /// </summary>
    private static Button Button(GameObject stage, string name, string label, Vector2 position, Action onClick, Vector2? size = null)
    {
        var button = UiFactory.AddButton(stage.GetComponent<RectTransform>()!, name, label, position, size ?? new Vector2(300, 100));
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A gold frame around the spot the stage talks about; it takes no clicks.</summary>
    private static void Frame(RectTransform panel, Vector2 spot, Vector2 size)
    {
        // Each bar is centred on the rectangle's border, so half its thickness lies outside. The
        // bars are lengthened by Edge to close the corners: a 360 by 150 spot gets top and bottom
        // bars of 368 by 8 at y = 75 and -75, and side bars of 8 by 158 at x = 180 and -180.
        const float Edge = 8f;
        var frame = RectTransform.Create("Highlight", panel);
        frame.AnchoredPosition = spot;
        foreach (var (offset, box) in new (Vector2, Vector2)[]
                 {
                     (new(0, size.Y / 2), new(size.X + Edge, Edge)), (new(0, -size.Y / 2), new(size.X + Edge, Edge)),
                     (new(-size.X / 2, 0), new(Edge, size.Y + Edge)), (new(size.X / 2, 0), new(Edge, size.Y + Edge)),
                 })
            UiFactory.AddBox(frame, "Edge", offset, box, UiKit.Palette.Gold).GameObject.GetComponent<Image>()!.RaycastTarget = false;
    }

    /// <summary>
    /// Builds the coach panel and hands it the parts it animates; the holder stays inactive until
    /// ShowCoach activates it.
    /// </summary>
    private static MultiplayerTutorialCoachPanel BuildCoach(RectTransform parent)
    {
        var holder = Stretched(parent, "TutorialCoachPanel");
        var panel = holder.GameObject.AddComponent<MultiplayerTutorialCoachPanel>();
        // The dimming seen is this 0.75 times the alpha of the canvas group, which the coach panel
        // resets to 0 and then raises.
        var background = UiFactory.AddFullScreenImage(holder, "PanelBackground", new Color(0f, 0f, 0f, 0.75f));
        background.RaycastTarget = false;
        panel.panelBGCG = background.GameObject.AddComponent<CanvasGroup>();
        // An invisible carrier: the pose pictures are its children, so moving this one rectangle
        // moves whichever pose is showing.
        panel.coachRectForAnimation = UiFactory.AddBox(holder, "Coach", MultiplayerTutorialCoachPanel.CoachRestPosition, StoryCastArt.FigureSize(640f), new Color(0, 0, 0, 0));
        panel.coachRectForAnimation.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        // The panel picks a picture with (int)coachType, so a picture's place in the array must
        // equal its pose's number. Sorting gives that as long as the enum's values run from 0
        // without gaps.
        panel.coachHolder = [.. Enum.GetValues<CoachImageType>().OrderBy(p => (int)p).Select(pose => Pose(panel.coachRectForAnimation, pose))];
        var end = RectTransform.Create("CoachEndPosition", holder);
        end.AnchoredPosition = CoachEnd;
        panel.coachRectForAnimationEndPosition = end;
        BuildBox(holder, panel);
        holder.GameObject.SetActive(false);
        return panel;
    }

    private static Image Pose(RectTransform coach, CoachImageType pose)
    {
        var image = Stretched(coach, "Coach" + pose).GameObject.AddComponent<Image>();
        image.Sprite = StoryCastArt.Coach(pose);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Builds the coach's speech box with its text and timer bar; the canvas group on the box lets
    /// all of them fade together.
    /// </summary>
    private static void BuildBox(RectTransform holder, MultiplayerTutorialCoachPanel panel)
    {
        var box = UiFactory.AddBox(holder, "InstructionBoxWithSlider", BoxPlace, BoxSize, Color.White);
        box.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        panel.InstructionBoxWithSliderRT = box;
        panel.InstructionBoxWithSliderCG = box.GameObject.AddComponent<CanvasGroup>();
        // The text spans y from -55 to 95 and the timer bar below it -91 to -69, so the two stay
        // 14 units apart inside the box's 110 either way.
        panel.instructionText = UiFactory.AddText(box, "InstructionText", "", 46, new Vector2(0f, 20f), new Vector2(BoxSize.X - 60f, 150f));
        panel.instructionText.Color = UiKit.Palette.Ink;
        var track = UiFactory.AddBox(box, "Timer", new Vector2(0f, -80f), new Vector2(BoxSize.X - 120f, 22f), new Color(0.8f, 0.8f, 0.85f));
        track.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var fill = RectTransform.Create("Fill", track);
        // No size of its own, so the fill's extent is left to the slider that receives it as
        // FillRect.
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = UiKit.Palette.Accent;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        // The coach panel's tween drives the value; the player must not drag it.
        slider.Interactable = false;
        panel.InstructionBoxWithSlider = slider;
    }

    /// <summary>
    /// Creates a child that fills its parent, so spots given on different stage panels refer to the
    /// same area.
    /// </summary>
    private static RectTransform Stretched(RectTransform parent, string name)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }
}
