/*
 * Each ball opens with TUTORIAL_READY_TO_BOWL, which resets the pad and allows input. While the
 * finger is down, Update keeps recomputing the key from the joystick, the chosen button and the
 * bowler type. A release or a time-out then closes input and ends in Send, which raises the key
 * for the rest of the tutorial. The selected delivery is also kept in AllDeliveries3, from which
 * the marker's pitch point is read.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The tutorial's swipe pad: while the finger is down the swipe direction gives the delivery
/// key every frame and the bounce marker glides to its pitch point; the release, or the delivery
/// timer running out, bowls the key. Three time-outs in a row bowl the wicket delivery.
/// </summary>
public sealed class BowlingTutorialSwipeInputHandler : EventListenerComponent
{
    public static readonly Vector3 MarkerRest = new(0.14f, 0.02f, 6.96f);
    public const float MarkerGlide = 0.1f;
    public const float SeamTurnSeconds = 0.5f;

    /// <summary>The key sent by a release before any swipe frame; "2_1_13" names no button's type.</summary>
    public const string InitialDeliveryKey = "24_1_33";

    public string wicketDeliveryKey { get; set; } = "24_1_51";
    public GameObject BounceIndicatorParent { get; set; } = null!;
    public Joystick InvisibleJoystick { get; set; } = null!;
    public GameObject containerMain { get; set; } = null!;
    public GameObject ballJoystickHandleGameobject { get; set; } = null!;

    public string deliveryKey { get; private set; } = InitialDeliveryKey;
    public int currentBallNumber { get; private set; }
    public int currentBowler { get; private set; }
    public bool canInputDelivery { get; private set; }
    public bool deliveryTimeEnded { get; private set; }
    public bool startedSwiping { get; private set; }
    public bool startingAnimationDone { get; private set; }
    /// <summary>
    /// Counts time-outs without a swipe. A release or the wicket delivery sets it back to 0; a
    /// time-out in the middle of a swipe leaves it as it is.
    /// </summary>
    public int timerEndMiss { get; private set; }
    public bool triggeredOnce { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_READY_TO_BOWL, _ => Callback_Both_Ready_Delivery()),
        (EventID.TUTORIAL_ENABLE_TO_GET_INPUT, _ => { startingAnimationDone = true; InvisibleJoystick.Enabled = true; }),
        (EventID.EVENT_ON_BOWLING_INPUT_CAMERA_TWEEN_COMPLETE, _ => ToggleContainerMain(true)),
        (EventID.EVENT_TUTORIAL_BOWLING_CELEBRATION, _ => containerMain.SetActive(false)),
        (EventID.EVENT_UPDATE_BOWLING_DELIVERY_KEY, Callback_UpdateDeliveryKey),
        (EventID.EVENT_UPDATE_BOWLER_TYPE, UpdateBowlerType),
        (EventID.EVENT_ON_DELIVERY_TIME_ENDED, _ => Callback_Delivery_Time_Ended()),
        (EventID.EVENT_ON_INVISIBLE_JOYSTICK_UP, _ => Callback_Invisible_Joystick_Up()),
        (EventID.EVENT_ON_INVISIBLE_JOYSTICK_DOWN, _ => { if (startingAnimationDone) startedSwiping = true; }),
    ];

    /// <summary>
    /// The joystick stays disabled until TUTORIAL_ENABLE_TO_GET_INPUT arrives. The bowler type
    /// comes from the global value, so a choice made earlier carries over.
    /// </summary>
    protected override void Start()
    {
        currentBowler = Game.App.GlobalVariables.GlobalBowlerType;
        containerMain.SetActive(false);
        BounceIndicatorParent.SetActive(false);
        ballJoystickHandleGameobject.SetActive(false);
        InvisibleJoystick.Enabled = false;
        SetSeam(TutorialDeliveryKeys.DefaultSeamAngle);
    }

    public void ToggleContainerMain(bool visible)
    {
        containerMain.SetActive(visible);
        ballJoystickHandleGameobject.SetActive(true);
    }

    private void Callback_Both_Ready_Delivery()
    {
        BounceIndicatorParent.SetActive(false);
        ToggleContainerMain(true);
        deliveryTimeEnded = false;
        BounceIndicatorParent.Transform.Position = MarkerRest;
        // Cleared for each ball, so Update waits for a new finger-down event before it computes a
        // key.
        startedSwiping = false;
        // If the starting animation has not finished, this ball takes no swipe; input opens only
        // at a later ready event.
        canInputDelivery = startingAnimationDone;
    }

    private void Callback_UpdateDeliveryKey(object? arg)
    {
        // The button number arrives as text: "2" gives 2, while anything that is not a string or
        // does not parse gives 0.
        currentBallNumber = int.TryParse(arg as string, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var rect = ballJoystickHandleGameobject.Transform;
        rect.TweenLocalRotateShortest(new Vector3(0f, 0f, TutorialDeliveryKeys.SeamAngle(currentBallNumber)), SeamTurnSeconds);
    }

    private void SetSeam(float degrees) => ballJoystickHandleGameobject.Transform.LocalRotation = MathX.Euler(0f, 0f, degrees);

    private void UpdateBowlerType(object? arg)
    {
        // An argument without a bowler type changes neither the field nor the global value.
        if (TutorialEvents.IntOf(arg, TutorialEvents.BowlerTypeKey) is not { } kind) return;
        currentBowler = kind;
        Game.App.GlobalVariables.GlobalBowlerType = kind;
    }

    protected override void Update()
    {
        if (!canInputDelivery || !startedSwiping) return;
        var direction = InvisibleJoystick.Direction;
        MakeCurrent(TutorialDeliveryKeys.Key(currentBowler, currentBallNumber, direction.X, direction.Y, deliveryTimeEnded));
        BounceIndicatorParent.SetActive(true);
        var marker = BounceIndicatorParent.Transform;
        // Covers a tenth of the remaining distance per frame, so about 35% is left after 10 frames
        // (0.9 to the power 10). The glide therefore depends on the frame rate, and the pitch
        // point may not be reached before release.
        marker.Position = Vector3.Lerp(marker.Position, PitchPoint(), MarkerGlide);
    }

    /// <summary>
    /// Sets both copies together: Send raises deliveryKey, while PitchPoint reads the
    /// AllDeliveries3 selection. Changing just one would put the marker at a different delivery's
    /// pitch point.
    /// </summary>
    private void MakeCurrent(string key)
    {
        deliveryKey = key;
        AllDeliveries3.SetRightySelectedDelivery(key);
    }

    private static Vector3 PitchPoint() => AllDeliveries3.GetRightySelectedDelivery().PitchPoint;

    private void Callback_Invisible_Joystick_Up()
    {
        // After a time-out has bowled the ball, lifting the finger stops here instead of sending a
        // second key.
        if (!canInputDelivery) return;
        ballJoystickHandleGameobject.SetActive(false);
        canInputDelivery = false;
        // The instructions are raised on the first accepted release only; later balls skip this.
        if (!triggeredOnce)
        {
            triggeredOnce = true;
            TutorialEvents.Raise(EventID.TUTORIAL_SHOW_INSTRUCTIONS);
        }
        if (TutorialDeliveryKeys.AnalyticsCategory(currentBallNumber) is { } category) BowlingTutorialAnalytics.IncreamentDeliveryInput(category);
        timerEndMiss = 0;
        Send();
    }

    private void Callback_Delivery_Time_Ended()
    {
        containerMain.SetActive(false);
        deliveryTimeEnded = true;
        canInputDelivery = false;
        // With no swipes the counter goes 0, 1, 2 over two time-outs. The third finds 2, bowls the
        // wicket key and starts again from 0.
        if (timerEndMiss >= 2)
        {
            BowlingTutorialAnalytics.IncreamentDeliveryInput(AnalyticsDeliveryType.AUTOWICKET);
            MakeCurrent(wicketDeliveryKey);
            timerEndMiss = 0;
        }
        else
        {
            BowlingTutorialAnalytics.IncreamentDeliveryInput(AnalyticsDeliveryType.NOINPUT);
            // When a swipe was under way, the key from its last frame is kept and sent, though the
            // ball still counts as NOINPUT. Otherwise a key is made from a zero direction.
            if (!startedSwiping)
            {
                MakeCurrent(TutorialDeliveryKeys.Key(currentBowler, currentBallNumber, 0f, 0f, timedOut: true));
                timerEndMiss++;
            }
        }
        ballJoystickHandleGameobject.SetActive(false);
        Send();
    }

    private void Send()
    {
        Log.Info("Delivery Key Send: " + deliveryKey);
        BounceIndicatorParent.SetActive(true);
        // The marker jumps to the exact pitch point, since the glide may have stopped short and a
        // time-out without a swipe never moved it.
        BounceIndicatorParent.Transform.Position = PitchPoint();
        TutorialEvents.Raise(EventID.EVENT_ON_TUTOIAL_BOWLING_INPUT_RECIEVED, TutorialEvents.Table(TutorialEvents.DeliveryKeyKey, deliveryKey));
    }
}
