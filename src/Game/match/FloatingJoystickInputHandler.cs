/*
 * Turns stick deflection into one shot per touch by polling in Update and listening on the event
 * bus. Update latches two flags when a shot is picked and passes the shot to JoystickDecider,
 * which raises the shot-down event. The shot-up event clears only the input flag; the next Update
 * then clears the other and re-arms the stick. Bus events also switch the stick's opacity between
 * deliveries and bat contact.
 */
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
    public FloatingJoystick2? floatingJoystick2 { get; set; }
    public JoystickDecider joystickDecider { get; set; } = null!;
    public CanvasGroup? shotJoystickCg { get; set; }

    public float magnitudeThreshold { get; private set; } = GlobalVariables.SwipeThreshold;
    public float fullVisibility { get; set; } = 1f;
    public float partialVisibility { get; set; } = 0.3f;

    public bool hasShotBeenSet { get; private set; }
    public bool isUSerGivingInput { get; private set; }
    public float angle { get; private set; }
    public ShotType selectedShot { get; private set; }

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => SetVisibility(fullVisibility)),
        (EventID.EVENT_ON_SHOT_JOYSTICK_UP, _ => OnShotUp()),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => SetVisibility(partialVisibility)),
    ];

    /// <summary>
    /// Reads the threshold again, since the initializer ran at construction; changes after Start
    /// are not picked up.
    /// </summary>
    protected override void Start() => magnitudeThreshold = GlobalVariables.SwipeThreshold;

    protected override void Update()
    {
        if (hasShotBeenSet)
        {
            // While the touch lasts the shot stays locked, however the stick moves.
            if (isUSerGivingInput) return;
            hasShotBeenSet = false;
            floatingJoystick2?.ResetJoystickShape();
            // Re-arming uses up this frame, so the next shot can be picked on the following Update
            // at the earliest.
            return;
        }
        var direction = floatingJoystick.Direction;
        if (direction.Length() <= magnitudeThreshold) return;
        hasShotBeenSet = true;
        isUSerGivingInput = true;
        // Clockwise from up: (1, 0) gives 90, (1, -1) gives -45 + 180 = 135.
        angle = KyvAngleCalculator.GetRelativeAngle(direction, Vector2.Zero);
        selectedShot = ShotSelection.SingleStick(angle, VexalineConfig.USE_FRONT_CAM);
        LogOnboardingDrive();
        floatingJoystick2?.UpdateJoystickShape(selectedShot, angle, VexalineConfig.USE_FRONT_CAM);
        floatingJoystick2?.SetSprites(1, 1);
        joystickDecider.ShotPointerDown(selectedShot);
    }

    /// <summary>
    /// May arrive with no shot held, through ResetAllJoysticks; it then just repeats the idle
    /// state.
    /// </summary>
    private void OnShotUp()
    {
        isUSerGivingInput = false;
        floatingJoystick2?.SetSprites(0, 0);
    }

    /// <summary>The onboarding scene notes when a pull-drive or cut-drive angle is played as a plain drive.</summary>
    private void LogOnboardingDrive()
    {
        if (!VexalineConfig.USE_FRONT_CAM || World.Current.Scenes.ActiveScene.Name != "4_Onboarding") return;
        // Only logs; selectedShot stays as picked. 150 and 220 count, while 170 to 190 inclusive
        // logs nothing.
        if (angle is >= 150f and < 170f) Log.Info("FloatingJoystickInputHandler, Onboarding Scene, setting shot as DRIVE instead of PULL DRIVE");
        else if (angle is > 190f and <= 220f) Log.Info("FloatingJoystickInputHandler, Onboarding Scene, setting shot as DRIVE instead of CUT DRIVE");
    }

    private void SetVisibility(float alpha)
    {
        if (shotJoystickCg is not null) shotJoystickCg.Alpha = alpha;
    }
}
