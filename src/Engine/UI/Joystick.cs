using System.Numerics;

namespace Engine;

public enum JoystickType
{
    /// <summary>Stays where it is laid out.</summary>
    Fixed,

    /// <summary>Jumps to the press point and shows only while held.</summary>
    Floating,

    /// <summary>Like floating, but never drawn: the whole rect of the joystick is the touch area.</summary>
    Invisible,
}

public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}

/// <summary>
/// The on-screen stick. The joystick's own rect is the touch area; <see cref="Background"/> is
/// the ring and <see cref="Handle"/> the knob. For a pointer at p, the input is
/// (p − centre) / (radius × canvas scale), where the radius is half the background's width:
/// zero inside <see cref="DeadZone"/>, normalised beyond 1, then restricted to an axis and snapped.
/// The handle sits at input × radius × <see cref="HandleRange"/>. With <see cref="KeyboardAxes"/>
/// on, WASD and the arrow keys drive it while no pointer holds it, with the same down/up events.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IPointerDataKeeping
{
    private bool _pointerHeld;
    private bool _keysHeld;
    private Vector2 _restPosition;

    public JoystickType Type { get; set; } = JoystickType.Fixed;
    public AxisOptions Axis { get; set; } = AxisOptions.Both;
    public float HandleRange { get; set; } = 1f;
    public float DeadZone { get; set; }
    public bool SnapX { get; set; }
    public bool SnapY { get; set; }
    public bool KeyboardAxes { get; set; }
    public RectTransform? Background { get; set; }
    public RectTransform? Handle { get; set; }

    public Vector2 Direction { get; private set; }
    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;
    public float Magnitude => Direction.Length();
    public bool IsHeld => _pointerHeld || _keysHeld;

    public UiEvent<PointerEventData?> OnPointerDownEvent { get; } = new();
    public UiEvent<PointerEventData?> OnPointerUpEvent { get; } = new();

    /// <summary>The stick reads a press only while it is called; its listeners may keep it.</summary>
    public bool MayKeepPointerData => OnPointerDownEvent.MayKeepValue || OnPointerUpEvent.MayKeepValue;

    private float Radius => (Background?.Size.X ?? 0f) / 2f;

    private float ScaleFactor => GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    protected internal override void Start()
    {
        if (Background is not null) _restPosition = Background.AnchoredPosition;
        ShowBackground(Type == JoystickType.Fixed);
    }

    private void ShowBackground(bool visible)
    {
        if (Background is not null && Type != JoystickType.Fixed) Background.GameObject.SetActive(visible && Type == JoystickType.Floating);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _pointerHeld = true;
        if (Type != JoystickType.Fixed) MoveBackgroundTo(eventData.Position);
        ShowBackground(true);
        OnPointerDownEvent.Invoke(eventData);
        SetFromScreenPoint(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData) => SetFromScreenPoint(eventData.Position);

    public void OnPointerUp(PointerEventData eventData)
    {
        _pointerHeld = false;
        Release();
        OnPointerUpEvent.Invoke(eventData);
    }

    /// <summary>Lets go as if the finger had lifted: input zero, handle centred, floating stick back at rest.</summary>
    public void Release()
    {
        SetDirection(Vector2.Zero);
        if (Type != JoystickType.Fixed && Background is not null) Background.AnchoredPosition = _restPosition;
        ShowBackground(false);
    }

    private void MoveBackgroundTo(Vector2 screen)
    {
        var parent = Background?.ParentRect;
        if (Background is null || parent is null || !parent.ScreenToLocal(screen, out var local)) return;
        Background.LocalPosition = local;
    }

    /// <summary>The stick input for a window-pixel point, without changing the stick.</summary>
    public Vector2 InputFor(Vector2 screen)
    {
        var radius = Radius * ScaleFactor;
        if (Background is null || radius <= 0f) return Vector2.Zero;
        var v = (screen - Background.ScreenCenter) / radius;
        v = Axis switch
        {
            AxisOptions.Horizontal => new Vector2(v.X, 0f),
            AxisOptions.Vertical => new Vector2(0f, v.Y),
            _ => v,
        };
        return Snap(ApplyDeadZone(v));
    }

    private Vector2 ApplyDeadZone(Vector2 v)
    {
        var m = v.Length();
        if (m <= DeadZone) return Vector2.Zero;
        return m > 1f ? v / m : v;
    }

    private Vector2 Snap(Vector2 v)
    {
        if (SnapX && v.X != 0f) v.X = MathF.Sign(v.X);
        if (SnapY && v.Y != 0f) v.Y = MathF.Sign(v.Y);
        return v;
    }

    /// <summary>Clockwise degrees in [0, 360) with 0 up, of a screen point around the stick's centre; 0 inside the dead zone.</summary>
    public float AngleOf(Vector2 screen)
    {
        var v = InputFor(screen);
        var angle = MathF.Atan2(v.X, v.Y) * 180f / MathF.PI;
        return angle < 0f ? angle + 360f : angle;
    }

    private void SetFromScreenPoint(Vector2 screen) => SetDirection(InputFor(screen));

    private void SetDirection(Vector2 direction)
    {
        Direction = direction;
        if (Handle is not null) Handle.AnchoredPosition = direction * Radius * HandleRange;
    }

    protected internal override void Update()
    {
        if (!KeyboardAxes || _pointerHeld) return;
        var keys = KeyboardDirection(World.Current.Input);
        if (keys != Vector2.Zero)
        {
            if (!_keysHeld) OnPointerDownEvent.Invoke(null);
            _keysHeld = true;
            SetDirection(ApplyDeadZone(keys));
        }
        else if (_keysHeld)
        {
            _keysHeld = false;
            Release();
            OnPointerUpEvent.Invoke(null);
        }
    }

    private static Vector2 KeyboardDirection(InputState input)
    {
        var x = KeyAxis(input, KeyCode.D, KeyCode.RightArrow) - KeyAxis(input, KeyCode.A, KeyCode.LeftArrow);
        var y = KeyAxis(input, KeyCode.W, KeyCode.UpArrow) - KeyAxis(input, KeyCode.S, KeyCode.DownArrow);
        return new Vector2(x, y);
    }

    private static float KeyAxis(InputState input, KeyCode a, KeyCode b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;
}
