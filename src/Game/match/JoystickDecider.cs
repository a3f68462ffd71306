using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>
/// The match screen's stick switchboard: shows the shot-stick form the settings choose and turns
/// the sticks' pointer events and the bowling controls into bus events.
/// </summary>
public sealed class JoystickDecider : Component
{
    public static JoystickDecider? instance { get; private set; }

    public GameObject? singleJoystickGameObject { get; set; }
    public GameObject? threeButtonJoystickGameObject { get; set; }
    public Joystick? movementJoystick { get; set; }
    public Joystick? threeButtonJoystick { get; set; }
    public Joystick? singleJoystick { get; set; }

    /// <summary>The stick form is fixed here; a later settings change does not reach a running match screen.</summary>
    public bool usesSingleJoystick { get; private set; }

    protected override void Awake()
    {
        instance = this;
        EnableCorrectShotJoystick();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void EnableCorrectShotJoystick()
    {
        usesSingleJoystick = VexalineConfig.USE_SINGLE_JOYSTICK;
        singleJoystickGameObject?.SetActive(usesSingleJoystick);
        threeButtonJoystickGameObject?.SetActive(!usesSingleJoystick);
    }

    public void MovementPointerDown()
    {
        Log.Info("JoystickDecider, MovementPointerDown");
        Raise(EventID.EVENT_ON_MOVEMENT_JOYSTICK_DOWN);
    }

    public void MovementPointerUp()
    {
        Log.Info("JoystickDecider, MovementPointerUp");
        Raise(EventID.EVENT_ON_MOVEMENT_JOYSTICK_UP);
        RaiseTutorialJoystickUp();
        Log.Info("JoystickUp");
    }

    private BoxedValue<ShotType> _shotPayload;

    public void ShotPointerDown(ShotType shotType)
    {
        Log.Info("JoystickDecider, ShotPointerDown");
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_SHOT_JOYSTICK_DOWN, _shotPayload.Of(shotType));
    }

    public void ShotPointerUp()
    {
        Log.Info("JoystickDecider, ShotPointerUp");
        Raise(EventID.EVENT_ON_SHOT_JOYSTICK_UP);
        RaiseTutorialJoystickUp();
    }

    public void OnBowlingInputPointerDown() => Raise(EventID.EVENT_ON_BALL2_JOYSTICK_DOWN);

    public void OnBowlingInputPointerUp() => Raise(EventID.EVENT_ON_BALL2_JOYSTICK_UP);

    public void OnLeftButtonTap() => Raise(EventID.EVEN_ON_BOWLER_LEFT_TAP);

    public void OnRightButtonTap() => Raise(EventID.EVEN_ON_BOWLER_RIGHT_TAP);

    public Joystick? GetMovementJoystick() => movementJoystick;

    public Joystick? GetThreeButtonJoystick() => threeButtonJoystick;

    public Joystick? GetSingleJoystick() => singleJoystick;

    /// <summary>Lets go of every batting stick as if the finger had lifted; the shot-up event comes even when no shot stick was held.</summary>
    public void ResetAllJoysticks()
    {
        if (singleJoystick?.Handle is null) return;
        (usesSingleJoystick ? singleJoystick : threeButtonJoystick)?.Release();
        ShotPointerUp();
        movementJoystick?.Release();
        MovementPointerUp();
    }

    private static void RaiseTutorialJoystickUp()
    {
        if (GlobalVariables.isOnBoardingTutorial) Raise(EventID.TUTORIAL_EVENT_ON_ANY_JOYSTICK_UP);
    }

    private static void Raise(EventID id) => VexaEventHandler.TriggerEvent(id, null);
}
