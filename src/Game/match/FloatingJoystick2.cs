using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Match;

/// <summary>
/// The single shot stick's looks: it jumps to the touch, shows its active colours and a large
/// handle while held, and once the shot is chosen takes the shot's shape, so the handle moves
/// on the ground the shot covers. Let go, it returns to its resting place and idle shape.
/// </summary>
public sealed class FloatingJoystick2 : Component
{
    public const float IdleSize = 400f;
    public const float IdleHandle = 200f;
    public const float HeldHandle = 430f;
    public static readonly Vector2 RestingPosition = new(-475f, 400f);

    public Joystick joystick { get; set; } = null!;
    public Image backgroundImage { get; set; } = null!;
    public Image handleImage { get; set; } = null!;
    /// <summary>Idle (0) and active (1) colours of the ring and the knob.</summary>
    public Color[] backgroundSprite { get; set; } = [];
    public Color[] handleSprite { get; set; } = [];
    public Vector2 defaultPosition { get; set; } = RestingPosition;
    /// <summary>
    /// The last touch: the router's data of the press while that press lasts, which follows the
    /// finger; once the router has passed that data on to a later press, this stick's own copy of
    /// it as its release left it.
    /// </summary>
    public PointerEventData? currentEventData => _touch is { } touch && touch.PressNumber != _touchPress ? _lastTouch : _touch;

    private PointerEventData? _touch;
    private int _touchPress;
    private readonly PointerEventData _lastTouch = new();

    private readonly Callback _stageCompleted;
    private readonly Callback _alphaHigh;
    private readonly Callback _alphaLow;
    private readonly Callback _clearOfHit;

    public FloatingJoystick2()
    {
        _stageCompleted = _ => SimulateOnPointerUp();
        _alphaHigh = _ => SetAlpha(1f);
        _alphaLow = _ => SetAlpha(0.25f);
        _clearOfHit = _ => ClearOfHit();
    }

    private RectTransform Background => joystick.Background!;

    // Hooked at Start, not Awake: the builder assigns the joystick after adding this component, and
    // Awake runs at once when the component is added outside a scene build.
    protected override void Start()
    {
        joystick.OnPointerDownEvent.AddReader(OnPointerDown);
        joystick.OnPointerUpEvent.AddReader(OnPointerUp);
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_COMPLETED, _stageCompleted);
        VexaEventHandler.AddListener(EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_HIGH, _alphaHigh);
        VexaEventHandler.AddListener(EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_LOW, _alphaLow);
        VexaEventHandler.AddListener(EventID.EVENT_BALL2_CONTACT_WITH_BAT, _clearOfHit, keepsPayload: false);
    }

    protected override void OnDestroy()
    {
        VexaEventHandler.RemoveListener(EventID.TUTORIAL_STAGE_COMPLETED, _stageCompleted);
        VexaEventHandler.RemoveListener(EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_HIGH, _alphaHigh);
        VexaEventHandler.RemoveListener(EventID.EVENT_ONBOARDING_JOYSTICK_ALPHA_LOW, _alphaLow);
        VexaEventHandler.RemoveListener(EventID.EVENT_BALL2_CONTACT_WITH_BAT, _clearOfHit);
    }

    private void OnPointerDown(PointerEventData? eventData)
    {
        KeepTouch(eventData);
        SetSprites(0, 1);
        SetHandleSize(HeldHandle);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_JOYSTICK_TOUCH_DOWN, null);
    }

    private void OnPointerUp(PointerEventData? eventData)
    {
        KeepTouch(eventData);
        Background.AnchoredPosition = defaultPosition;
        SetSprites(0, 0);
        SetHandleSize(IdleHandle);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_JOYSTICK_TOUCH_UP, null);
    }

    private void KeepTouch(PointerEventData? eventData)
    {
        _touch = eventData;
        if (eventData is null || eventData == _lastTouch) return;
        _touchPress = eventData.PressNumber;
        eventData.CopyTo(_lastTouch);
    }

    /// <summary>A release with the last pointer event, as if the finger had lifted.</summary>
    public void SimulateOnPointerUp()
    {
        if (currentEventData is { } last) joystick.OnPointerUp(last);
        else
        {
            joystick.Release();
            OnPointerUp(null);
        }
    }

    public void SetSprites(int background, int handle)
    {
        if (backgroundSprite.Length > background) backgroundImage.Color = backgroundSprite[background];
        if (handleSprite.Length > handle) handleImage.Color = handleSprite[handle];
    }

    /// <summary>Reshapes the ring for the chosen shot around the touch, then places the handle against the new shape.</summary>
    public void UpdateJoystickShape(ShotType shotType, float angle, bool frontCamera)
    {
        var (size, offset) = StickShape.For(shotType, angle, frontCamera, Background.SizeDelta);
        Background.SizeDelta = size;
        if (currentEventData is not { } touch) return;
        var parent = Background.ParentRect;
        if (parent is not null && parent.ScreenToLocal(touch.Position, out var local)) Background.LocalPosition = local + offset;
        joystick.OnDrag(touch);
    }

    public void ResetJoystickShape()
    {
        Background.SizeDelta = new Vector2(IdleSize, IdleSize);
        SetHandleSize(IdleHandle);
    }

    private void SetHandleSize(float size) => joystick.Handle!.SizeDelta = new Vector2(size, size);

    /// <summary>
    /// The held stick sits where the finger is, often over the batter: once the bat has met the ball
    /// it gets out of the way of the shot until it is let go, when its idle colours come back.
    /// </summary>
    private void ClearOfHit()
    {
        if (joystick.IsHeld) SetAlpha(0f);
    }

    private void SetAlpha(float alpha)
    {
        backgroundImage.Color = backgroundImage.Color with { A = alpha };
        handleImage.Color = handleImage.Color with { A = alpha };
    }
}
