/*
 * Lays out samples of the UI kit on one canvas: a central panel, a stick in the bottom left corner
 * and a coin moving at the right edge. The panel's rows are built by separate helpers that take
 * the panel as parent, so their positions are relative to it and move with it. Everything is set
 * up once in Build; afterwards just the components and the tween act.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation.Art;

namespace Showcase;

/// <summary>
/// The UI kit in the window: a rounded panel with the type scale, the icons (stars, coin, life,
/// trophy, lock, level badge, bat), buttons, a slider and a toggle in the kit's palette, a stick,
/// and a coin that a tween carries up the right side.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "uidemo";

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.12f, 0.35f, 0.16f);
        var canvas = UiFactory.CreateCanvas("Canvas", 0);
        BuildPanel(canvas);
        BuildJoystick(canvas);
        var mover = UiFactory.AddPicture(canvas, "Mover", UiKit.CoinIcon, Vector2.Zero, new Vector2(120, 120)).RectTransform;
        // The anchor is the middle of the right edge, so the coin stays 200 units in from that
        // edge at any canvas width. It is set before the position, which is measured from it.
        mover.SetAnchors(new Vector2(1, 0.5f));
        mover.AnchoredPosition = new Vector2(-200, -300);
        // The coin rises from -300 to 300 in 2 s; the OutBack ease carries it a little past 300
        // before it settles there.
        mover.TweenAnchorPosY(300, 2f).SetEase(Ease.OutBack);
    }

    private static void BuildPanel(RectTransform canvas)
    {
        var panel = UiFactory.AddBox(canvas, "Panel", Vector2.Zero, new Vector2(1100, 820), UiKit.Palette.Panel);
        panel.GameObject.AddComponent<ShineEffect>();
        // The colour markup inside the string tints the number alone, which shows rich text within
        // a single label.
        UiFactory.AddText(panel, "Title", "Score: <color=#FFD700>128</color> runs", UiKit.Type.Title, new Vector2(0, 330), new Vector2(1000, 100));
        UiFactory.AddText(panel, "Heading", "Heading", UiKit.Type.Heading, new Vector2(-300, 240), new Vector2(400, 70));
        UiFactory.AddText(panel, "Body", "Body text", UiKit.Type.Body, new Vector2(20, 240), new Vector2(300, 70));
        UiFactory.AddText(panel, "Caption", "Caption", UiKit.Type.Caption, new Vector2(300, 240), new Vector2(240, 70)).Color = UiKit.Palette.Muted;
        BuildIcons(panel);
        UiFactory.AddButton(panel, "Play", "PLAY", new Vector2(-250, -130), new Vector2(300, 100));
        var back = UiFactory.AddButton(panel, "Back", "BACK", new Vector2(150, -130), new Vector2(300, 100));
        // The button's background is an Image on the button's own object, so recolouring that sets
        // this one apart from PLAY.
        back.GameObject.GetComponent<Image>()!.Color = UiKit.Palette.Slate;
        BuildSlider(panel);
        BuildToggle(panel);
    }

    private static void BuildIcons(RectTransform panel)
    {
        (string Name, Sprite Icon)[] icons =
        [
            ("Star", UiKit.StarIcon), ("Empty star", UiKit.EmptyStarIcon), ("Coin", UiKit.CoinIcon), ("Life", UiKit.LifeIcon),
            ("Trophy", UiKit.TrophyIcon), ("Lock", UiKit.LockIcon), ("Badge", UiKit.BadgeIcon), ("Bat", UiKit.BatIcon),
        ];
        for (var i = 0; i < icons.Length; i++)
        {
            // Eight icons at a step of 130 run from -455 to -455 + 130 * 7 = 455, even about the
            // panel's middle. Adding an icon means changing the start or the step to keep the row
            // centred.
            var x = -455f + 130f * i;
            var picture = UiFactory.AddPicture(panel, icons[i].Name, icons[i].Icon, new Vector2(x, 90), new Vector2(100, 100));
            // The badge is white for its screen to tint: a level's state, a medal's place.
            if (icons[i].Icon == UiKit.BadgeIcon) picture.Color = UiKit.Palette.Success;
            // A label width of 128 stays just under the step of 130, so neighbouring captions
            // don't overlap.
            UiFactory.AddText(panel, icons[i].Name + "Label", icons[i].Name, UiKit.Type.Caption, new Vector2(x, 15), new Vector2(128, 40)).Color = UiKit.Palette.Muted;
        }
    }

    private static void BuildSlider(RectTransform panel)
    {
        var slider = UiFactory.AddBox(panel, "Slider", new Vector2(-100, -270), new Vector2(600, 30), UiKit.Palette.SlateDark);
        var fill = RectTransform.Create("Fill", slider);
        // With no size of its own the fill adds nothing beyond its anchors, leaving its extent to
        // the slider.
        fill.SizeDelta = Vector2.Zero;
        fill.GameObject.AddComponent<Image>().Color = UiKit.Palette.Gold;
        var s = slider.GameObject.AddComponent<Slider>();
        // The fill is attached before the value is set, so the slider already has it when 0.6
        // comes in.
        s.FillRect = fill;
        s.Value = 0.6f;
    }

    private static void BuildToggle(RectTransform panel)
    {
        var toggle = UiFactory.AddBox(panel, "Toggle", new Vector2(300, -270), new Vector2(60, 60), UiKit.Palette.SlateDark);
        // The 40 unit check inside the 60 unit box leaves a rim of 10 on each side, so the box
        // stays visible when the toggle is on.
        var check = UiFactory.AddBox(toggle, "Check", Vector2.Zero, new Vector2(40, 40), UiKit.Palette.Success);
        var t = toggle.GameObject.AddComponent<Toggle>();
        t.CheckGraphic = check.GameObject.GetComponent<Image>()!;
        t.IsOn = true;
        UiFactory.AddText(panel, "ToggleLabel", "Sound on", UiKit.Type.Body, new Vector2(460, -270), new Vector2(220, 60), TextAnchor.MiddleLeft);
    }

    private static void BuildJoystick(RectTransform canvas)
    {
        var root = RectTransform.Create("Stick", canvas);
        // Zero anchors tie the stick to the canvas's bottom left corner, and the position of 200,
        // 200 is counted from there.
        root.SetAnchors(Vector2.Zero);
        root.AnchoredPosition = new Vector2(200, 200);
        root.SizeDelta = new Vector2(300, 300);
        var ring = UiFactory.AddPicture(root, "Ring", UiKit.RingIcon, Vector2.Zero, new Vector2(300, 300)).RectTransform;
        // The knob is a child of the ring, so its position is an offset within the ring that the
        // joystick uses as its background.
        var knob = UiFactory.AddDisc(ring, "Knob", 120, new Color(1f, 1f, 1f, 0.6f));
        var stick = root.GameObject.AddComponent<Joystick>();
        stick.Background = ring;
        stick.Handle = knob;
    }
}
