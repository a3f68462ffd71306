using Engine;
using Game.Core;

namespace Game.Match;

/// <summary>
/// The invisible full-screen stick of online bowling: it reports its own presses and releases on
/// the bus (with the pointer event) so the bowling input can follow the swipe.
/// </summary>
public sealed class InvisibleJoystick : Component
{
    private Joystick _joystick = null!;

    /// <summary>The swipe surface; it is made invisible when it is set.</summary>
    public Joystick joystick
    {
        get => _joystick;
        set
        {
            _joystick = value;
            value.Type = JoystickType.Invisible;
        }
    }

    public System.Numerics.Vector2 Direction => joystick.Direction;

    protected override void Start()
    {
        joystick.OnPointerDownEvent.AddListener(OnPointerDown);
        joystick.OnPointerUpEvent.AddListener(OnPointerUp);
    }

    private static void OnPointerDown(PointerEventData? eventData)
    {
        Log.Error("InvisibleJoystick, OnPointerDown");
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_INVISIBLE_JOYSTICK_DOWN, eventData);
    }

    private static void OnPointerUp(PointerEventData? eventData)
    {
        Log.Info("InvisibleJoystick, OnPointerUp");
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_INVISIBLE_JOYSTICK_UP, eventData);
    }
}
