using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>
/// Drives the single shot stick: the first frame of a touch whose deflection passes the threshold
/// picks the shot by the stick's angle and reports the shot down; the shot-up event ends the touch.
/// </summary>
public sealed class FloatingJoystickInputHandler : EventListenerComponent
{
    public Joystick floatingJoystick { get; set; } = null!;
    public JoystickDecider joystickDecider { get; set; } = null!;
    public CanvasGroup? shotJoystickCg { get; set; }

    public float magnitudeThreshold { get; private set; } = GlobalVariables.SwipeThreshold;
    public float fullVisibility { get; set; } = 1f;
    public float partialVisibility { get; set; } = 0.3f;

    public bool hasShotBeenSet { get; private set; }
    public bool isUSerGivingInput { get; private set; }
    public float angle { get; private set; }
    public ShotType selectedShot { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => SetVisibility(fullVisibility)),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, _ => isUSerGivingInput = false),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => SetVisibility(partialVisibility)),
    ];

    protected override void Start() => magnitudeThreshold = GlobalVariables.SwipeThreshold;

    protected override void Update()
    {
        if (hasShotBeenSet)
        {
            if (!isUSerGivingInput) hasShotBeenSet = false;
            return;
        }
        var direction = floatingJoystick.Direction;
        if (direction.Length() <= magnitudeThreshold) return;
        hasShotBeenSet = true;
        isUSerGivingInput = true;
        angle = KyvAngleCalculator.GetRelativeAngle(direction, Vector2.Zero);
        selectedShot = ShotSelection.SingleStick(angle, VexalineConfig.USE_FRONT_CAM);
        joystickDecider.ShotPointerDown(selectedShot);
    }

    private void SetVisibility(float alpha)
    {
        if (shotJoystickCg is not null) shotJoystickCg.Alpha = alpha;
    }
}
