using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Match;

/// <summary>
/// The three-button shot stick: where the touch lands around the resting ring picks the shot
/// (left and below pull, right cut, up drive), and the ring then takes that shot's shape around
/// the touch so the handle moves over the shot's ground. On the desktop the keys 1, 2 and 3 hold
/// a pull, a cut and a drive, with the ring shaped around its resting place.
/// </summary>
public sealed class FloatingJoystick : Component
{
    private static readonly (KeyCode Key, ShotType Shot)[] ShotKeys =
    [
        (KeyCode.Alpha1, ShotType.Pulls),
        (KeyCode.Alpha2, ShotType.Cuts),
        (KeyCode.Alpha3, ShotType.Drives),
    ];

    public Joystick joystick { get; set; } = null!;
    public JoystickDecider? joystickDecider { get; set; }
    public Vector2 defaultAnchorPos { get; private set; }
    public ShotType selectedShot { get; private set; } = ShotType.Drives;

    /// <summary>The shot key held down, if a key rather than a pointer holds the stick.</summary>
    private KeyCode? _heldKey;
    private readonly Callback _stageCompleted;

    public FloatingJoystick() => _stageCompleted = _ => SimulateOnPointerUp();

    private RectTransform Background => joystick.Background!;

    private JoystickDecider? Decider => joystickDecider ?? JoystickDecider.instance;

    protected override void Start()
    {
        joystick.OnPointerDownEvent.AddReader(OnPointerDown);
        joystick.OnPointerUpEvent.AddReader(_ => OnPointerUp());
        defaultAnchorPos = Background.AnchoredPosition;
        SetBackgroundVisible(false);
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_COMPLETED, _stageCompleted);
    }

    protected override void OnDestroy() => VexaEventHandler.RemoveListener(EventID.TUTORIAL_STAGE_COMPLETED, _stageCompleted);

    /// <summary>
    /// The widget has already moved the ring to the touch; the sector is measured against the
    /// resting ring, so it goes back there for the measurement.
    /// </summary>
    private void OnPointerDown(PointerEventData? eventData)
    {
        if (eventData is null) return;
        SetHandleVisible(true);
        Background.AnchoredPosition = defaultAnchorPos;
        float angle = joystick.AngleOf(eventData.Position);
        var offset = Vector2.Zero;
        if (angle != 0f)
        {
            selectedShot = ShotSelection.ThreeButton(angle, selectedShot);
            offset = Reshape(selectedShot);
        }
        PlaceBackground(eventData.Position, offset);
        Decider?.ShotPointerDown(selectedShot);
    }

    private void OnPointerUp()
    {
        SetBackgroundVisible(false);
        Background.AnchoredPosition = defaultAnchorPos;
        SetHandleVisible(false);
    }

    /// <summary>Hides the stick and puts it back at rest without clearing the widget's input.</summary>
    public void SimulateOnPointerUp() => OnPointerUp();

    protected override void Update()
    {
        var input = World.Current.Input;
        if (_heldKey is { } held)
        {
            if (input.GetKey(held)) return;
            _heldKey = null;
            joystick.Release();
            OnPointerUp();
            Decider?.ShotPointerUp();
            return;
        }
        if (joystick.IsHeld) return;
        foreach (var (key, shot) in ShotKeys)
        {
            if (!input.GetKeyDown(key)) continue;
            PressWithKey(key, shot);
            return;
        }
    }

    private void PressWithKey(KeyCode key, ShotType shot)
    {
        _heldKey = key;
        selectedShot = shot;
        SetHandleVisible(true);
        Background.AnchoredPosition = defaultAnchorPos;
        Background.AnchoredPosition += Reshape(shot);
        SetBackgroundVisible(true);
        Decider?.ShotPointerDown(shot);
    }

    private Vector2 Reshape(ShotType shot)
    {
        var (size, offset) = StickShape.ThreeButton(shot);
        Background.SizeDelta = size;
        return offset;
    }

    private void PlaceBackground(Vector2 touch, Vector2 offset)
    {
        var parent = Background.ParentRect;
        if (parent is not null && parent.ScreenToLocal(touch, out var local)) Background.LocalPosition = local + offset;
        SetBackgroundVisible(true);
    }

    private void SetBackgroundVisible(bool visible) => Background.GameObject.SetActive(visible);

    private void SetHandleVisible(bool visible) => joystick.Handle?.GameObject.SetActive(visible);
}
