using System.Numerics;
using Engine;
using Game.Presentation.Art;
using Game.App;

namespace Game.Match;

/// <summary>
/// The in-game screen of a single-player match: the movement stick on the left (also WASD and the
/// arrow keys) and the shot stick over the right half of the window, wired to the stick
/// switchboard. The objects sit at the paths the batting components look them up by.
/// </summary>
public static class MatchScreen
{
    public const string CanvasName = "Canvas-MainMenu";
    public const string ScreenName = "InGameUi(Clone)";

    public static readonly Color RingIdle = new(1f, 1f, 1f, 0.55f);
    public static readonly Color RingActive = new(1f, 1f, 1f, 0.8f);
    public static readonly Color KnobIdle = new(1f, 1f, 1f, 0.5f);
    /// <summary>Held, the knob grows over much of the pitch: a light tint, so the batter and the ball show through it.</summary>
    public static readonly Color KnobActive = new(1f, 0.85f, 0.2f, 0.22f);

    public sealed record Parts(JoystickDecider Decider, Joystick Movement, Joystick Shot, FloatingJoystickInputHandler ShotHandler, FloatingJoystick ThreeButton);

    public static Parts Build()
    {
        var canvas = RectTransform.Create(CanvasName);
        canvas.GameObject.AddComponent<CanvasScaler>();
        canvas.GameObject.AddComponent<Canvas>();
        var screen = Stretched(ScreenName, canvas);
        var gameplay = Stretched("GameplayUi", screen);
        gameplay.GameObject.AddComponent<SticksUnderPopups>().sticks = gameplay.GameObject.AddComponent<CanvasGroup>();
        var panel = Stretched("PlayerInputPanel", gameplay);

        var movement = MovementStick(panel);
        var single = Stretched("SingleButton_ShotJoystick", panel);
        var (shot, looks) = ShotStick(single);
        var threeButtonHolder = Stretched("ThreeButton_ShotJoystick", panel);
        var threeButton = ThreeButtonStick(threeButtonHolder);

        var decider = screen.GameObject.AddComponent<JoystickDecider>();
        decider.singleJoystickGameObject = single.GameObject;
        decider.movementJoystick = movement;
        decider.singleJoystick = shot;
        decider.threeButtonJoystickGameObject = threeButtonHolder.GameObject;
        decider.threeButtonJoystick = threeButton.joystick;
        threeButton.joystickDecider = decider;
        decider.EnableCorrectShotJoystick();
        movement.OnPointerDownEvent.AddReader(_ => decider.MovementPointerDown());
        movement.OnPointerUpEvent.AddReader(_ => decider.MovementPointerUp());
        shot.OnPointerUpEvent.AddReader(_ => decider.ShotPointerUp());
        threeButton.joystick.OnPointerUpEvent.AddReader(_ => decider.ShotPointerUp());

        var handler = single.GameObject.AddComponent<FloatingJoystickInputHandler>();
        handler.floatingJoystick = shot;
        handler.floatingJoystick2 = looks;
        handler.joystickDecider = decider;
        handler.shotJoystickCg = single.GameObject.AddComponent<CanvasGroup>();
        return new Parts(decider, movement, shot, handler, threeButton);
    }

    private static Joystick MovementStick(RectTransform panel)
    {
        var area = RectTransform.Create("FixedJoystick_PlayerMovement", panel);
        area.SetAnchors(Vector2.Zero);
        area.Pivot = Vector2.Zero;
        area.SizeDelta = new Vector2(700f, 700f);
        TouchArea(area);
        var ring = UiFactory.AddDisc(area, "Background", 400f, RingIdle);
        Outline(ring);
        ring.AnchoredPosition = Vector2.Zero;
        var knob = UiFactory.AddDisc(ring, "Handle", 185f, KnobIdle);
        var stick = area.GameObject.AddComponent<Joystick>();
        stick.Background = ring;
        stick.Handle = knob;
        stick.KeyboardAxes = true;
        return stick;
    }

    /// <summary>The touch area is the right half; the ring rests at the stick's default place from the bottom-right corner.</summary>
    private static (Joystick, FloatingJoystick2) ShotStick(RectTransform holder)
    {
        var (stick, ring, knob) = FloatingStick(holder);
        var looks = stick.GameObject.AddComponent<FloatingJoystick2>();
        looks.joystick = stick;
        looks.backgroundImage = ring.GameObject.GetComponent<Image>()!;
        looks.handleImage = knob.GameObject.GetComponent<Image>()!;
        looks.backgroundSprite = [RingIdle, RingActive];
        looks.handleSprite = [KnobIdle, KnobActive];
        ring.AnchoredPosition = looks.defaultPosition;
        return (stick, looks);
    }

    /// <summary>The three-button form over the same right half, resting at the same place.</summary>
    private static FloatingJoystick ThreeButtonStick(RectTransform holder)
    {
        var (stick, ring, _) = FloatingStick(holder);
        ring.AnchoredPosition = FloatingJoystick2.RestingPosition;
        var buttons = stick.GameObject.AddComponent<FloatingJoystick>();
        buttons.joystick = stick;
        return buttons;
    }

    private static (Joystick Stick, RectTransform Ring, RectTransform Knob) FloatingStick(RectTransform holder)
    {
        var area = RectTransform.Create("Floating Joystick", holder);
        area.AnchorMin = new Vector2(0.5f, 0f);
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        TouchArea(area);
        var ring = UiFactory.AddDisc(area, "Background", FloatingJoystick2.IdleSize, RingIdle);
        Outline(ring);
        ring.SetAnchors(new Vector2(1f, 0f));
        var knob = UiFactory.AddDisc(ring, "Handle", FloatingJoystick2.IdleHandle, KnobIdle);
        var stick = area.GameObject.AddComponent<Joystick>();
        stick.Type = JoystickType.Floating;
        stick.Background = ring;
        stick.Handle = knob;
        return (stick, ring, knob);
    }

    /// <summary>A stick's ring is drawn as a thin circle, so the batter and the ball show through it.</summary>
    private static void Outline(RectTransform ring)
    {
        var image = ring.GameObject.GetComponent<Image>()!;
        image.Type = ImageType.Simple;
        image.Sprite = UiKit.RingIcon;
    }

    /// <summary>A see-through image makes the stick's whole area take touches.</summary>
    private static void TouchArea(RectTransform area) => area.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);

    private static RectTransform Stretched(string name, RectTransform parent)
    {
        var rect = RectTransform.Create(name, parent);
        rect.Stretch();
        return rect;
    }
}
