/*
 * Assembles the whole batting tutorial scene in code. Build runs once per scene and its order
 * matters: the canvas draws later children over earlier ones, and several steps look up or receive
 * what earlier steps made. The practice rig and its sticks come first, then the overlays, coach,
 * hint and markers, then the story intro and the fade cover. The managers are added last, and the
 * controller is then told to start the story.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using Game.App;
using Game.Career;

namespace Game.Tutorials;

/// <summary>
/// The batting tutorial's scene "4_Onboarding": the stage machine, its overlays, the coach, the
/// shot hint, the stage fade, the tutorial's sound and touch feedback, and the practice rig with
/// the sticks that play it.
/// </summary>
public static class OnboardingScene
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.18f, 0.42f, 0.22f);
        var canvas = UiFactory.CreateCanvas("Canvas-Onboarding", (int)CanvasSortingOrder.NormalSceen);
        // Must come before the helpers, which search the canvas for the sticks this moves there.
        // It also places the camera.
        var practice = OnboardingPractice.Build(canvas, camera);
        // The returned panel is kept because the wall pointer needs it too.
        var coachPanel = BuildOverlays(canvas);
        BuildCoach(canvas);
        BuildHint(canvas);
        BuildTargetPointer(canvas, practice.Walls, coachPanel);
        // Runs after the overlays exist, since it attaches to them by name, and before
        // HideUnderStory, so its parts are hidden along with the rest.
        OnboardingHelpers.BuildUi(canvas);
        // Takes a snapshot of the canvas's children, so its place decides what the story hides.
        // Moved below the next line, it would hide the story intro as well.
        HideUnderStory(canvas);
        StoryIntroLayout.Build(canvas);
        // Added as the canvas's last child so that the fade covers everything, the story intro
        // included. It starts fully transparent.
        var cover = UiFactory.AddFullScreenImage(canvas, "ScreenTransitionOnboarding", new Color(0f, 0f, 0f, 0f));
        cover.GameObject.AddComponent<ScreenTransitionOnboarding>().image = cover;
        var managers = new GameObject("TutorialManagers");
        managers.AddComponent<TutorialSoundManager>();
        managers.AddComponent<TutorialHapticsManager>();
        var controller = managers.AddComponent<TutorialController>();
        OnboardingHelpers.BuildWorld(managers, controller);
        // Scheduled only after every part is in place. The method is named through nameof, so
        // renaming it can't leave a stale string behind.
        controller.Invoke(nameof(TutorialController.StartStoryMode), 0f);
    }

    /// <summary>Everything built on the canvas so far, the sticks first, is the practice's interface, which the story intro hides.</summary>
    private static void HideUnderStory(RectTransform canvas)
    {
        var parts = new List<CanvasGroup>();
        // A group on each direct child reaches all that lies beneath it, so nested objects need
        // none of their own.
        foreach (var child in canvas.Transform.Children) parts.Add(child.GameObject.AddComponent<CanvasGroup>());
        canvas.GameObject.AddComponent<TutorialUiUnderStory>().groups = [.. parts];
    }

    /// <summary>The markers at the screen's edges that point the way to a target wall out of view.</summary>
    private static void BuildTargetPointer(RectTransform canvas, GameObject[] walls, TutorialCoachPanel coachPanel)
    {
        // The pointer picks between the two markers; both are made hidden, so neither shows until
        // it decides to.
        var pointer = new GameObject("TargetWallPointer").AddComponent<Practice.TargetWallPointer>();
        pointer.walls = walls;
        pointer.coachPanel = coachPanel;
        pointer.left = EdgeMarker(canvas, "TargetLeft", "< TARGET", 0f);
        pointer.right = EdgeMarker(canvas, "TargetRight", "TARGET >", 1f);
    }

    /// <summary>
    /// Edge is 0 for the left side of the screen and 1 for the right; it serves as anchor and pivot
    /// alike.
    /// </summary>
    private static GameObject EdgeMarker(RectTransform canvas, string name, string label, float edge)
    {
        var marker = Box(canvas, name, Vector2.Zero, new Vector2(260, 90), Practice.TutorialPracticeScene.TargetWallBrown);
        marker.SetAnchors(new Vector2(edge, 0.6f));
        // With the pivot on the same side as the anchor, the marker grows inwards. The left one
        // covers 24 to 284 units from its edge, and the right one mirrors it.
        marker.Pivot = new Vector2(edge, 0.5f);
        marker.AnchoredPosition = new Vector2(edge < 0.5f ? 24f : -24f, 0f);
        UiFactory.AddText(marker, "Label", label, UiKit.Type.Body, Vector2.Zero, new Vector2(240, 80));
        marker.GameObject.SetActive(false);
        return marker.GameObject;
    }

    /// <summary>
    /// Builds the pictures and guide boxes the UI controller works with and returns the coach panel
    /// for the wall pointer. The controller's object is off until each field here is set.
    /// </summary>
    private static TutorialCoachPanel BuildOverlays(RectTransform canvas)
    {
        var ui = new GameObject("TutorialUiController");
        ui.SetActive(false);
        var c = ui.AddComponent<TutorialUiController>();
        c.instructionBox = Box(canvas, "InstructionBox", new Vector2(0, 380), new Vector2(700, 90), new Color(0, 0, 0, 0.5f)).GameObject;
        c.leftThumb = Picture(canvas, "LeftThumb", UiKit.RingIcon, new Vector2(-700, -300), 110f).GameObject;
        c.rightThumb = Picture(canvas, "RightThumb", UiKit.RingIcon, new Vector2(700, -300), 110f).GameObject;
        // This stick and the next are pictures without a Joystick component; input goes to the
        // match's sticks lying beneath them.
        c.leftJoystick = Stick(canvas, "LeftJoystick", new Vector2(-640, -280)).GameObject;
        c.rightSingleButtonJoystick = Stick(canvas, "RightSingleButtonJoystick", new Vector2(640, -280)).GameObject;
        // An invisible container, so the three badges move and hide as one. Its name and the
        // badges' names are search paths in OnboardingHelpers.
        var buttons = Box(canvas, "RightThreeButtonJoystick", new Vector2(640, -280), new Vector2(420, 140), new Color(0, 0, 0, 0));
        c.rightThreeButtonJoystick = buttons.GameObject;
        // Badges 124 wide at a spacing of 140 leave gaps of 16 and span -202 to 202, inside the
        // container's 420.
        c.leftShot = ShotBadge(buttons, "PullButton", "PULL", -140f);
        c.straightShot = ShotBadge(buttons, "DriveButton", "DRIVE", 0f);
        c.rightShot = ShotBadge(buttons, "CutButton", "CUT", 140f);
        c.guide2 = Guide(canvas, "Guide2", "Hold the screen with both thumbs", Vector2.Zero);
        c.guide3 = Guide(canvas, "Guide3", "Drag the left stick to the first X", new Vector2(-480, -60));
        c.guide4 = Guide(canvas, "Guide4", "Drag the left stick to the next X", new Vector2(-480, -60));
        c.guidePull = Guide(canvas, "GuidePull", "PULL", new Vector2(480, -60));
        c.guideCut = Guide(canvas, "GuideCut", "CUT", new Vector2(480, -60));
        c.guideDrive = Guide(canvas, "GuideDrive", "DRIVE", new Vector2(480, -60));
        c.guide8 = Guide(canvas, "Guide8", "", Vector2.Zero);
        c.coachPanel = TutorialCoachPanelLayout.Build(canvas);
        ui.SetActive(true);
        return c.coachPanel.GetComponent<TutorialCoachPanel>()!;
    }

    /// <summary>
    /// Builds the coach as an invisible figure box holding the portrait and a speech bubble. The
    /// animation needs both rectangles, so the box and the bubble are passed separately.
    /// </summary>
    private static void BuildCoach(RectTransform canvas)
    {
        var figure = Box(canvas, "Coach", new Vector2(-783, -397), new Vector2(900, 140), new Color(0, 0, 0, 0));
        // Kept off until the coach component has its text and rectangles, then switched on at the
        // end.
        figure.GameObject.SetActive(false);
        // The figure stands 783 left of the centre; the portrait and the bubble's left end lie inside the screen's left edge.
        var drona = UiFactory.AddPicture(figure, "CoachDrona", StoryCastArt.CoachPortrait, new Vector2(-120, 0), new Vector2(110, 130)).RectTransform;
        var bubble = Box(figure, "Bubble", new Vector2(-55, 20), TutorialCoach.Closed, new Color(1, 1, 1, 0.92f));
        // With the pivot at the left, x = -55 becomes the bubble's left end and it opens to the
        // right. That end lies at -838 from the centre, 10 past the portrait's right edge at -848.
        bubble.Pivot = new Vector2(0, 0.5f);
        bubble.GameObject.GetComponent<Image>()!.Enabled = false; // drawn once the coach has a line to say
        // The line fills the bubble as it opens and closes, so it never runs past the bubble's end.
        var text = UiFactory.AddText(bubble, "InstructionText", "", 34, Vector2.Zero, new Vector2(-36, -8));
        // Margins of 18 at the sides and 4 above and below, matching the -36 and -8 passed as the
        // size above.
        text.RectTransform.Stretch(18f, 4f, 18f, 4f);
        text.Color = new Color(0.1f, 0.1f, 0.15f);
        var coach = figure.GameObject.AddComponent<TutorialCoach>();
        coach.instructionText = text;
        coach.coachRectForAnimation = bubble;
        coach.coachParentRectForAnimation = figure;
        coach.coachDrona = drona.GameObject;
        figure.GameObject.SetActive(true);
    }

    /// <summary>
    /// Puts the hint's frame on the canvas and its controller on a separate object, which stays off
    /// until both fields are set.
    /// </summary>
    private static void BuildHint(RectTransform canvas)
    {
        var holder = new GameObject("TutorialVideoController");
        holder.SetActive(false);
        var frame = Box(canvas, "VideoHint", new Vector2(700, 250), new Vector2(360, 240), new Color(0.05f, 0.08f, 0.12f, 0.85f));
        var video = holder.AddComponent<TutorialVideoController>();
        video.rawImageObject = frame;
        // The "video" is the drawn gesture animation: Build adds its component to the frame and
        // its figure and stick as the frame's children.
        video.videoPlayer = GestureHint.Build(frame);
        holder.SetActive(true);
    }

    /// <summary>A display-only box: the pointer passes through it to the sticks drawn below the overlays.</summary>
    /// <summary>A display-only painted picture, square.</summary>
    private static RectTransform Picture(RectTransform parent, string name, Sprite sprite, Vector2 position, float size)
    {
        var image = UiFactory.AddPicture(parent, name, sprite, position, new Vector2(size, size));
        image.RaycastTarget = false;
        return image.RectTransform;
    }

    /// <summary>One of the three shot buttons' hints: a round badge (its colour the controller's to set) with the shot's name.</summary>
    private static Image ShotBadge(RectTransform parent, string name, string shot, float x)
    {
        var badge = Picture(parent, name, UiKit.BadgeIcon, new Vector2(x, 0), 124f);
        UiFactory.AddText(badge, "Label", shot, UiKit.Type.Caption, Vector2.Zero, new Vector2(120, 40)).Color = UiKit.Palette.Ink;
        return badge.GameObject.GetComponent<Image>()!;
    }

    /// <summary>
    /// Unlike Picture, takes a free size and a plain colour. A colour with zero alpha turns it into
    /// a mere container, as for the coach and the shot buttons.
    /// </summary>
    private static RectTransform Box(RectTransform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var box = UiFactory.AddBox(parent, name, position, size, color);
        box.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        return box;
    }

    /// <summary>
    /// Draws a faded ring with a handle at its centre. The handle is a child of the ring, so it
    /// goes wherever the ring is placed.
    /// </summary>
    private static RectTransform Stick(RectTransform parent, string name, Vector2 position)
    {
        var stick = Picture(parent, name, UiKit.RingIcon, position, 260f);
        stick.GameObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.7f);
        Picture(stick, "Handle", UiKit.BadgeIcon, Vector2.Zero, 110f).GameObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.75f);
        return stick;
    }

    /// <summary>
    /// One look for all the guides; only text and place differ. The label is 20 narrower and 10
    /// lower than its box, which leaves a small margin.
    /// </summary>
    private static GameObject Guide(RectTransform parent, string name, string label, Vector2 position)
    {
        var box = Box(parent, name, position, new Vector2(520, 90), new Color(0.95f, 0.62f, 0.12f, 0.9f));
        UiFactory.AddText(box, "Label", label, 38, Vector2.Zero, new Vector2(500, 80));
        return box.GameObject;
    }
}
