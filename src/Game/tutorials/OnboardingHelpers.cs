/*
 * Adds the tutorial's helper objects to a scene whose canvas already holds the real sticks and the
 * overlays. BuildUi looks those up by path and attaches the components that restyle, point at or
 * demonstrate them, while BuildWorld makes the parts that live off the canvas. Most components go
 * onto an inactive object that is switched on only after their fields are filled, so they don't
 * start up half wired. The static class keeps no state between calls; what it makes is reached
 * through the scene.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Match;
using Game.Presentation.Ground;
using Game.Tutorials.Helpers;
using Game.Tutorials.Progress;

namespace Game.Tutorials;

/// <summary>
/// The batting tutorial's helpers around the play: the stadium from its template, the progress
/// bar, the looks and arrows of the real sticks, the hand hint over the single shot stick, the
/// sight-screen greeting and the developer keys. The sticks are found at the paths the onboarding
/// canvas holds them under.
/// </summary>
public static class OnboardingHelpers
{
    /// <summary>
    /// Resolves only once OnboardingPractice.Build has moved "GameplayUi" directly under the
    /// canvas. The paths below are matched by exact name, spaces included.
    /// </summary>
    public const string StickPanel = "GameplayUi/PlayerInputPanel/";
    public const string MovementHandle = StickPanel + "FixedJoystick_PlayerMovement/Background/Handle";
    public const string SingleStick = StickPanel + "SingleButton_ShotJoystick/Floating Joystick";
    /// <summary>
    /// This name, the single-stick one and the button names below it are given in
    /// OnboardingScene.BuildOverlays. A rename on one side only makes Find return null, and the
    /// build fails there.
    /// </summary>
    public const string ShotButtonsOverlay = "RightThreeButtonJoystick";
    public const string ShotButtons = ShotButtonsOverlay + "/";
    public const string SingleStickOverlay = "RightSingleButtonJoystick";

    /// <summary>
    /// These are handed to fields of the shot stick's controller whose names end in "Sprite", but
    /// they are plain colours.
    /// </summary>
    public static readonly Color PullGlow = new(0.3f, 0.75f, 1f), CutGlow = new(1f, 0.4f, 0.35f), DriveGlow = new(0.4f, 1f, 0.45f);
    public static readonly Color ArrowColor = new(1f, 0.85f, 0.2f, 0.95f);
    public static readonly Vector2 ProgressPlace = new(0f, 470f);
    /// <summary>
    /// Sets both the bar's size and the spread of its markers, so the two stay aligned when it
    /// changes.
    /// </summary>
    public const float ProgressWidth = 900f;

    /// <summary>The 3D and manager parts: the stadium, the greeting and the developer keys.</summary>
    public static void BuildWorld(GameObject managers, TutorialController controller)
    {
        var loader = new GameObject("SceneObjectLoader");
        // The loader stays inactive until its dictionary is assigned, so it can't come on with
        // nothing to load.
        loader.SetActive(false);
        loader.AddComponent<SceneObjectLoader>()._objectDictionary = [new(OnboardingObjects.Stadium, OnboardingTemplates.StadiumPlacement)];
        loader.SetActive(true);
        BuildGreeting();
        managers.AddComponent<TutorialDevKeys>().controller = controller;
    }

    /// <summary>The canvas parts, built below the story intro and the stage fade so both cover them.</summary>
    public static void BuildUi(RectTransform canvas)
    {
        // Each step needs objects made earlier: the sticks from the practice build and the
        // overlays from OnboardingScene. Only the progress bar can be built on a bare canvas.
        BuildProgress(canvas);
        BuildStickLooks(canvas);
        BuildArrows(canvas);
        BuildHandHint(canvas.Transform.Find(SingleStickOverlay)!.GameObject.GetComponent<RectTransform>()!);
    }

    /// <summary>The greeting on the sight screen behind the batter, the one the tutorial camera faces.</summary>
    private static void BuildGreeting()
    {
        var holder = new GameObject("TutorialSightScreen");
        holder.SetActive(false);
        holder.Transform.Position = new Vector3(0f, 2.6f, PrimitiveGround.PitchLength / 2f - 30.6f);
        var text = new GameObject("Sight Screen Text");
        text.Transform.SetParent(holder.Transform, false);
        var mesh = text.AddComponent<TextMesh>();
        (mesh.CharacterSize, mesh.Color) = (0.25f, new Color(0.08f, 0.1f, 0.3f));
        // The text mesh is assigned while the holder is still inactive, so the controller has its
        // target by the time it is switched on.
        holder.AddComponent<TutorialSightScreenController>().text = mesh;
        holder.SetActive(true);
    }

    private static void BuildProgress(RectTransform canvas)
    {
        var bar = UiFactory.AddBox(canvas, "TutorialProgress", ProgressPlace, new Vector2(ProgressWidth, 18f), new Color(0f, 0f, 0f, 0.45f));
        // Slider, progress component and markers are all wired while the bar is off; the last line
        // turns them on together.
        bar.GameObject.SetActive(false);
        Passive(bar);
        // The size is zero because the slider, given this rectangle as its FillRect, sets the
        // fill's extent.
        var fill = UiFactory.AddBox(bar, "Fill", Vector2.Zero, Vector2.Zero, new Color(0.95f, 0.62f, 0.12f));
        Passive(fill);
        var slider = bar.GameObject.AddComponent<Slider>();
        (slider.FillRect, slider.Interactable) = (fill, false);
        var progress = bar.GameObject.AddComponent<TutorialProgressUi>();
        progress.progressBar = slider;
        // The range runs from 0 to LastStep inclusive, hence the + 1, so a marker's array index is
        // its step number.
        progress.stages = [.. Enumerable.Range(0, TutorialProgressSteps.LastStep + 1).Select(i => Marker(bar, i))];
        bar.GameObject.SetActive(true);
    }

    /// <summary>
    /// Builds one step's marker: a dark ring holding two discs of equal size, one for the active
    /// and one for the completed state.
    /// </summary>
    private static TutorialProgressUiSubStage Marker(RectTransform bar, int index)
    {
        // The bar's origin is its centre, so a step value of 0 lands at -450, 0.5 at 0 and 1 at
        // 450 with the width of 900.
        var x = -ProgressWidth / 2f + ProgressWidth * TutorialProgressSteps.Value(index);
        var last = index == TutorialProgressSteps.LastStep;
        var size = last ? 64f : 44f;
        var ring = UiFactory.AddDisc(bar, "Marker" + index, size, new Color(0.2f, 0.2f, 0.25f, 0.9f));
        ring.AnchoredPosition = new Vector2(x, 0f);
        Passive(ring);
        var marker = ring.GameObject.AddComponent<TutorialProgressUiSubStage>();
        // Being 10 smaller than the ring, the disc leaves a rim of 5 all round: 34 inside 44, or
        // 54 inside 64 for the last step.
        marker.ActiveCircle = Passive(UiFactory.AddDisc(ring, "ActiveCircle", size - 10f, Color.White));
        marker.CompletedCircle = Passive(UiFactory.AddDisc(ring, "CompletedCircle", size - 10f, Color.White));
        marker.ActiveCircle.Tint = new Color(1f, 0.85f, 0.2f);
        marker.CompletedCircle.Tint = new Color(0.3f, 0.85f, 0.35f);
        return marker;
    }

    /// <summary>
    /// Attaches the look controllers to the real sticks, not to the overlay pictures of them. The
    /// shot stick is set up in both layouts, whichever one is in use.
    /// </summary>
    private static void BuildStickLooks(RectTransform canvas)
    {
        var movementHandle = canvas.Transform.Find(MovementHandle)!.GameObject;
        var movement = movementHandle.AddComponent<TutorialMovementJoystickVisibilityController>();
        movement.movementJoystickHandleRt = movementHandle.GetComponent<RectTransform>()!;
        movement.movementJoystickHandle = movementHandle.GetComponent<Image>()!;
        // The idle picture comes first and the active one second; the controller receives them
        // only as positions in this array.
        movement.movementJoystickHandleSprite = [MatchScreen.KnobIdle, MatchScreen.KnobActive];

        var single = canvas.Transform.Find(SingleStick)!.GameObject;
        var area = single.GetComponent<RectTransform>()!;
        // Collapses the stick's area to a centre anchor and its ring to the area's lower-left
        // corner, so that the positions set afterwards are measured from these points.
        area.SetAnchors(new Vector2(0.5f, 0.5f));
        var ring = single.GetComponent<Joystick>()!.Background!;
        ring.SetAnchors(Vector2.Zero);
        var placement = single.AddComponent<TutorialFloatingJoystickPosition>();
        // The stick takes its default position from the placement component, so the number is kept
        // in one place.
        single.GetComponent<FloatingJoystick2>()!.defaultPosition = placement.bgAnchorPos;

        var shot = single.AddComponent<TutorialShotJoystickVisibilityController>();
        shot.handle = ring.Transform.Find("Handle")!.GameObject.GetComponent<Image>()!;
        // Left, right and straight stand for the pull, cut and drive buttons of the overlay, the
        // same pairing BuildOverlays uses.
        shot.leftShot = canvas.Transform.Find(ShotButtons + "PullButton")!.GameObject;
        shot.rightShot = canvas.Transform.Find(ShotButtons + "CutButton")!.GameObject;
        shot.straightShot = canvas.Transform.Find(ShotButtons + "DriveButton")!.GameObject;
        (shot.pullGlowSprite, shot.cutGlowSprite, shot.driveGlowSprite) = (PullGlow, CutGlow, DriveGlow);
    }

    /// <summary>
    /// The arrows sit on the overlay's shot control of the layout in use, so they show with it;
    /// their component stays on an object that is always on, so it hears every stage start.
    /// </summary>
    private static void BuildArrows(RectTransform canvas)
    {
        // Only the control of the chosen layout gets arrows. The setting is read once here, so a
        // later change doesn't move them.
        var control = canvas.Transform.Find(VexalineConfig.USE_SINGLE_JOYSTICK ? SingleStickOverlay : ShotButtonsOverlay)!.GameObject.GetComponent<RectTransform>()!;
        var holder = RectTransform.Create("ShotArrows", canvas);
        holder.GameObject.SetActive(false);
        var arrows = holder.GameObject.AddComponent<TutorialShotJoystickArrowUi>();
        arrows.straightArrow = Arrow(control, "StraightArrow", HintSprites.StraightArrow);
        arrows.leftToRightTopArrow = Arrow(control, "LeftToRightTopArrow", HintSprites.TopArrow);
        holder.GameObject.SetActive(true);
    }

    /// <summary>
    /// Makes one arrow, hidden until the arrow component shows it. The box supplies the tint and
    /// the sprite the shape.
    /// </summary>
    private static RectTransform Arrow(RectTransform holder, string name, Sprite sprite)
    {
        var arrow = UiFactory.AddBox(holder, name, Vector2.Zero, new Vector2(HintSprites.ArrowWidth, HintSprites.ArrowHeight), ArrowColor);
        Passive(arrow).Sprite = sprite;
        arrow.GameObject.SetActive(false);
        return arrow;
    }

    /// <summary>A hand with a tapping finger and a hint knob, demonstrating the push on the single shot stick.</summary>
    private static void BuildHandHint(RectTransform stick)
    {
        // The holder is a child of the single-stick overlay, so the whole hint is shown and hidden
        // with that overlay.
        var holder = RectTransform.Create("HandHint", stick);
        holder.GameObject.SetActive(false);
        var hint = holder.GameObject.AddComponent<TutorialInstructionAnimation>();
        var knob = UiFactory.AddDisc(holder, "HintHandle", 110f, new Color(1f, 0.85f, 0.2f, 0.9f));
        Passive(knob);
        knob.GameObject.SetActive(false);
        // A fully transparent box that only groups the finger and the palm, so moving the hand
        // carries both.
        var hand = UiFactory.AddBox(holder, "Hand", Vector2.Zero, new Vector2(90f, 90f), new Color(0, 0, 0, 0));
        Passive(hand);
        var finger = UiFactory.AddBox(hand, "Finger", new Vector2(0f, -20f), new Vector2(64f, 64f), new Color(0.98f, 0.85f, 0.7f));
        Passive(finger).Sprite = HintSprites.StraightFinger;
        var palm = UiFactory.AddBox(hand, "Palm", new Vector2(0f, -70f), new Vector2(70f, 60f), new Color(0.98f, 0.85f, 0.7f));
        Passive(palm);
        // Swaps the finger between its straight and bent sprites; it starts on the straight one,
        // set above.
        var tap = hand.GameObject.AddComponent<TapAnimation>();
        (tap.image, tap.straightFinger, tap.bentFinger) = (finger.GameObject.GetComponent<Image>()!, HintSprites.StraightFinger, HintSprites.BentFinger);
        (hint.handle, hint.animObject) = (knob.GameObject, hand.GameObject);
        // Gets the same knob and hand as the hint component, but as rectangles instead of game
        // objects, plus the finger's tap.
        var timeline = hand.GameObject.AddComponent<HandHintTimeline>();
        (timeline.hint, timeline.finger, timeline.hand, timeline.handle) = (hint, tap, hand, knob);
        holder.GameObject.SetActive(true);
    }

    /// <summary>Display only: the pointer passes through to the sticks.</summary>
    private static Image Passive(RectTransform rect)
    {
        // The rectangle must already carry an Image, or this fails on null. Returning it lets
        // callers set the sprite or tint in the same statement.
        var image = rect.GameObject.GetComponent<Image>()!;
        image.RaycastTarget = false;
        return image;
    }
}
