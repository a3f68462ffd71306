/*
 * Builds a static showcase: a camera with a plain background, then one canvas that holds all the
 * widgets. Build makes the canvas first because BuildPanel and BuildJoystick parent their parts to
 * it. No state is kept here; after the build, the components and the one tween do the work.
 */
using System.Numerics;
using Engine;
using Game.App;

namespace Desktop;

/// <summary>A canvas of the UI kit's widgets, for looking at the kit in the window.</summary>
public static class UiDemoScene
{
    public const string Name = "uidemo";

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.12f, 0.35f, 0.16f);
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<Canvas>();
        BuildPanel(canvas);
        BuildJoystick(canvas);
        var mover = RectTransform.Create("Mover", canvas);
        // Anchored to the middle of the right edge, so the -300 below places it inwards from that
        // edge at whatever width the canvas has.
        mover.SetAnchors(new Vector2(1, 0.5f));
        mover.SizeDelta = new Vector2(120, 120);
        mover.AnchoredPosition = new Vector2(-300, 0);
        mover.GameObject.AddComponent<Image>().Color = Color.Red;
        // Runs from 0 to 400 over two seconds; OutBack overshoots the target before settling on
        // it.
        mover.TweenAnchorPosY(400, 2f).SetEase(Ease.OutBack);
    }

    private static void BuildPanel(RectTransform canvas)
    {
        var panel = RectTransform.Create("Panel", canvas);
        panel.SizeDelta = new Vector2(900, 600);
        panel.GameObject.AddComponent<Image>().Color = new Color(0.15f, 0.2f, 0.35f);
        panel.GameObject.AddComponent<ShineEffect>();
        // The colour tag covers only the number, so one line shows both plain and tagged text.
        UiFactory.AddText(panel, "Title", "Score: <color=#FFD700>128</color> runs", 56, new Vector2(0, 200), new Vector2(800, 80), TextAnchor.MiddleCenter);
        UiFactory.AddText(panel, "ToggleLabel", "Sound on", 40, new Vector2(50, -60), new Vector2(400, 60), TextAnchor.MiddleLeft);

        var slider = RectTransform.Create("Slider", panel);
        slider.AnchoredPosition = new Vector2(0, 60);
        slider.SizeDelta = new Vector2(600, 30);
        slider.GameObject.AddComponent<Image>().Color = Color.Grey;
        var fill = RectTransform.Create("Fill", slider);
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = Color.Green;
        var s = slider.GameObject.AddComponent<Slider>();
        s.FillRect = fill;
        s.Value = 0.6f;

        var toggle = RectTransform.Create("Toggle", panel);
        toggle.AnchoredPosition = new Vector2(-250, -60);
        toggle.SizeDelta = new Vector2(60, 60);
        toggle.GameObject.AddComponent<Image>();
        var check = RectTransform.Create("Check", toggle);
        check.SizeDelta = new Vector2(40, 40);
        var checkImage = check.GameObject.AddComponent<Image>();
        checkImage.Color = Color.Blue;
        var t = toggle.GameObject.AddComponent<Toggle>();
        // The toggle is given the inner image as its check mark; at 40 units inside a 60 unit box
        // it leaves a 10 unit rim.
        t.CheckGraphic = checkImage;
        t.IsOn = true;
    }

    private static void BuildJoystick(RectTransform canvas)
    {
        var root = RectTransform.Create("Stick", canvas);
        // Anchored to the bottom left corner: a centre at 250 with a half size of 150 leaves a 100
        // unit margin on both sides.
        root.SetAnchors(Vector2.Zero);
        root.AnchoredPosition = new Vector2(250, 250);
        root.SizeDelta = new Vector2(300, 300);
        var ring = UiFactory.AddDisc(root, "Ring", 300, new Color(1, 1, 1, 0.3f));
        // The knob is a child of the ring, so its position is relative to the ring and it follows
        // wherever the ring goes.
        var knob = UiFactory.AddDisc(ring, "Knob", 120, Color.White);
        var stick = root.GameObject.AddComponent<Joystick>();
        stick.Background = ring;
        stick.Handle = knob;
    }
}
