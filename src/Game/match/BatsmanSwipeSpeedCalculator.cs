/*
 * Feeds the shot stick's direction to a swipe meter and raises each result as
 * EVENT_BATTER_SWIPE_FORCE. A press must come first: it begins the meter and sets the flag that
 * lets FixedUpdate step it. Release clears the flag and publishes the meter's end value, while end
 * of delivery only clears the flag and publishes nothing.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>Publishes the batter's swipe speed every physics step while the shot stick is held, and −2 on release.</summary>
public sealed class BatsmanSwipeSpeedCalculator : EventListenerComponent
{
    public SwipeSpeedMeter meter { get; } = new();
    public bool isUserGivingInput { get; private set; }

    /// <summary>The active shot stick; found through the stick switchboard when not set.</summary>
    public Joystick? shotJoystick { get; set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => { isUserGivingInput = false; meter.ClearDistance(); }),
        (EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, Callback_Shot_Joystick_Down),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, _ => Callback_Shot_Joystick_Up()),
        (EventID.EVENT_END_OF_DELIVERY, _ => isUserGivingInput = false),
    ];

    protected override void FixedUpdate()
    {
        if (!isUserGivingInput || FindStick() is not { } stick) return;
        Publish(meter.Step(stick.Direction, Time.FixedDeltaTime));
    }

    private void Callback_Shot_Joystick_Down(object? arg)
    {
        // A payload of another type returns before the flag is set, so that press starts no
        // stepping.
        if (arg is not ShotType shot)
        {
            Log.Error($"BatsmanSwipeSpeedCalculator: shot type expected, got '{arg}'");
            return;
        }
        meter.Begin(shot, FindStick()?.Direction ?? Vector2.Zero);
        isUserGivingInput = true;
    }

    private void Callback_Shot_Joystick_Up()
    {
        isUserGivingInput = false;
        Publish(meter.End());
    }

    /// <summary>
    /// The stick is kept once found, so a later change of USE_SINGLE_JOYSTICK does not switch it.
    /// While there is no decider the result stays null and the next call searches again.
    /// </summary>
    private Joystick? FindStick() => shotJoystick ??= JoystickDecider.instance is { } decider
        ? VexalineConfig.USE_SINGLE_JOYSTICK ? decider.singleJoystick : decider.threeButtonJoystick
        : null;

    private void Publish(float speed) => VexaEventHandler.TriggerFloatEvent(EventID.EVENT_BATTER_SWIPE_FORCE, speed);
}
