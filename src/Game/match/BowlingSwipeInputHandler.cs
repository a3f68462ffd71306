using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Data.Deliveries;
using Game.Engagement;
using Game.Field;
using Game.Multiplayer;

namespace Game.Match;

/// <summary>
/// The online bowler's delivery input: a delivery-type button, then a swipe on the invisible
/// stick whose angle sets the line and whose upward travel sets the length. The key follows the
/// finger every frame and the bounce marker glides to its pitch point; the lift (or the delivery
/// timer running out) sends key and ball speed to the opponent and replays them here 1 s later.
/// </summary>
public sealed class BowlingSwipeInputHandler : EventListenerComponent
{
    public const float ReplayDelay = 1f;
    public const float MarkerGlide = 0.1f;
    public static readonly Vector3 BounceMarkerRest = new(0.14f, 0.02f, 6.96f);

    /// <summary>Seam angle of the drawn ball for each button, degrees about the screen axis.</summary>
    private static readonly float[] SeamAngles = [57f, 41f, 15f, -11f, -25f];
    private const float DefaultSeamAngle = 15f;

    /// <summary>Ball playback speed by bowler kind (rows) and button (columns).</summary>
    private static readonly float[][] BallSpeeds = [[1.2f, 1.5f, 1.85f, 1.5f, 1.2f], [1.0f, 1.3f, 1.65f, 1.3f, 1.0f]];
    private const float OtherButtonSpeed = 1.5f;

    public InvisibleJoystick InvisibleJoystick { get; set; } = null!;
    public GameObject? BounceIndicatorParent { get; set; }
    public GameObject? currentDelivery { get; set; }
    public GameObject? containerMain { get; set; }
    public GameObject? ballJoystickHandleGameobject { get; set; }
    public Slider? DebugSliderAnimSpeed { get; set; }
    public GameObject? lineRender { get; set; }
    public RectTransform? InvisibleJoystickBallHandleRectT { get; set; }

    public int ballDirection { get; private set; }
    public string deliveryKey { get; private set; } = "2_1_13";
    public string defaultDeliveryKey { get; private set; } = "0_1_53";
    public int currentBallNumber { get; private set; }
    public int currentBowler { get; private set; }
    public int angle { get; private set; }
    public bool canInputDelivery { get; private set; }
    public bool deliveryTimeEnded { get; private set; }
    public bool startedSwiping { get; private set; }

    private const float SeamTurnSeconds = 0.5f;

    private Vector3 _startCurrentDeliverPosition;
    private float _seamAngle;

    /// <summary>The bowler kind is read from the table during the raise.</summary>
    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_UPDATE_BOWLER_TYPE];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => Callback_Both_Ready_Delivery()),
        (EventID.EVENT_END_OF_DELIVERY, _ => OnEndOfDelivery()),
        (EventID.EVENT_UPDATE_BOWLING_DELIVERY_KEY, Callback_UpdateDeliveryKey),
        (EventID.EVENT_UPDATE_BOWLER_TYPE, UpdateBowlerType),
        (EventID.EVENT_ON_DELIVERY_TIME_ENDED, _ => Callback_Delivery_Time_Ended()),
        (EventID.EVENT_ON_INVISIBLE_JOYSTICK_UP, _ => Callback_Invisible_Joystick_Up()),
        (EventID.EVENT_ON_INVISIBLE_JOYSTICK_DOWN, _ => OnSwipeStarted()),
        (EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, Callback_Bolwing_Input_Received),
        (EventID.EVENT_TRANSITION_SCREEN_DISABLE, _ => canInputDelivery = !GlobalVariables.IsLocalPlayerBatting),
    ];

    protected override void Start()
    {
        currentBowler = KindWithButtons(GlobalVariables.GlobalBowlerType);
        if (currentDelivery is not null) _startCurrentDeliverPosition = currentDelivery.Transform.LocalPosition;
        containerMain?.SetActive(false);
        BounceIndicatorParent?.SetActive(false);
        ballJoystickHandleGameobject?.SetActive(false);
        _seamAngle = DefaultSeamAngle;
        if (InvisibleJoystickBallHandleRectT is not null) InvisibleJoystickBallHandleRectT.Transform.LocalEulerAngles = new Vector3(0f, 0f, DefaultSeamAngle);
    }

    protected override void Update()
    {
        KeepSurfaceToTheBowler();
        if (canInputDelivery && startedSwiping) CalculateRealtimeDeliveryKey();
    }

    private Image? _surface;

    /// <summary>
    /// The swipe surface lies over the middle of the screen, where the batter's shot stick also
    /// takes its drags: it takes touches only on the bowling side, so a batter's press reaches the shot stick.
    /// </summary>
    private void KeepSurfaceToTheBowler()
    {
        if (InvisibleJoystick is null) return;
        _surface ??= InvisibleJoystick.GetComponent<Image>();
        if (_surface is not null) _surface.RaycastTarget = !GlobalVariables.IsLocalPlayerBatting;
    }

    private void Callback_Both_Ready_Delivery()
    {
        containerMain?.SetActive(canInputDelivery);
        if (!GlobalVariables.IsLocalPlayerBatting) ballJoystickHandleGameobject?.SetActive(true);
        deliveryTimeEnded = false;
        if (BounceIndicatorParent is not null) BounceIndicatorParent.Transform.Position = BounceMarkerRest;
        startedSwiping = false;
        if (ScoreTracker.IsFirstballFirstInnings()) canInputDelivery = !GlobalVariables.IsLocalPlayerBatting;
    }

    private void OnEndOfDelivery()
    {
        BounceIndicatorParent?.SetActive(false);
        canInputDelivery = false;
    }

    /// <summary>
    /// The finger is down. The key is worked out at once, so a tap that lifts before the next
    /// frame sends its own key rather than the previous delivery's.
    /// </summary>
    private void OnSwipeStarted()
    {
        startedSwiping = true;
        if (canInputDelivery) CalculateRealtimeDeliveryKey();
    }

    private void Callback_UpdateDeliveryKey(object? arg)
    {
        currentBallNumber = ButtonNumber(arg as string);
        HandleUIballSeamChange(currentBallNumber);
    }

    /// <summary>Online bowling has buttons for fast and off-spin bowlers only; another kind is refused.</summary>
    private void UpdateBowlerType(object? arg)
    {
        if (arg is not IDictionary<string, object> table || !table.TryGetValue("BowlerDataType", out var value) || value is not int kind) return;
        currentBowler = KindWithButtons(kind);
        GlobalVariables.GlobalBowlerType = currentBowler;
    }

    public void CalculateRealtimeDeliveryKey()
    {
        var direction = InvisibleJoystick.Direction;
        var a = (int)KyvAngleCalculator.GetRelativeAngle(direction, Vector2.Zero);
        if (a >= 270) a -= 360;
        angle = a;
        deliveryKey = GetDeliveryKey();
        AllDeliveries3.SetRightySelectedDelivery(deliveryKey);
        defaultDeliveryKey = deliveryKey;
        GlideBounceMarker();
    }

    private void GlideBounceMarker()
    {
        if (BounceIndicatorParent is null) return;
        BounceIndicatorParent.SetActive(true);
        var marker = BounceIndicatorParent.Transform;
        marker.Position = Vector3.Lerp(marker.Position, AllDeliveries3.GetRightySelectedDelivery().PitchPoint, MarkerGlide);
    }

    public string GetDeliveryKey()
    {
        var type = DeliveryType.GetDeliveryTypeBasedOnIndex((BowlerDataType)currentBowler)[currentBallNumber];
        ballDirection = BowlingSwipeInputData.GetBallDirection(BowlingSwipeInputData.GetAbsoluteLateralMotionIndex(type));
        var length = GetLength();
        var line = GetLine(angle, length);
        if (deliveryTimeEnded) (line, length) = (3, 3);
        return new DeliveryKey(type, VexalineConfig.BOWLER_RELEASE_POINT, line, length).Text;
    }

    public int GetLength() => BowlingSwipeInputData.GetLength(angle, InvisibleJoystick.Direction.Y);

    public int GetLine(int angle, int length) =>
        BowlingSwipeInputData.Compare_Return_Length(angle, length, BowlingSwipeInputData.LineGrid(ballDirection, VexalineConfig.IS_BOWLER_SPINNER == 1));

    public float GetBall2SpeedValue()
    {
        if (GlobalVariables.BowlingDebug && DebugSliderAnimSpeed is not null) return DebugSliderAnimSpeed.Value;
        if (currentBowler < 0 || currentBowler >= BallSpeeds.Length)
        {
            Log.Error("Wrong Bowler Index");
            return 1f;
        }
        var row = BallSpeeds[currentBowler];
        return currentBallNumber >= 0 && currentBallNumber < row.Length ? row[currentBallNumber] : OtherButtonSpeed;
    }

    private void Callback_Invisible_Joystick_Up()
    {
        if (!canInputDelivery) return;
        SendDeliveryKey();
        AllAnalyticsManager.instance?.UpdateBowlingSwipeCount();
        canInputDelivery = false;
        ballJoystickHandleGameobject?.SetActive(false);
    }

    public void SendDeliveryKey()
    {
        AllAnalyticsManager.instance?.UpdateMultiplayerBowlingInput(currentBallNumber);
        SendAndReplay(deliveryKey);
    }

    private void Callback_Delivery_Time_Ended()
    {
        if (!canInputDelivery) return;
        containerMain?.SetActive(false);
        ResetCurrentDelivery();
        deliveryTimeEnded = true;
        ballJoystickHandleGameobject?.SetActive(false);
        AllAnalyticsManager.instance?.UpdateMultiplayerBowlingInput(currentBallNumber);
        if (!startedSwiping)
        {
            defaultDeliveryKey = GetDeliveryKey();
            AllDeliveries3.SetRightySelectedDelivery(defaultDeliveryKey);
        }
        SendAndReplay(defaultDeliveryKey);
        ShowBounceMarkerAtPitchPoint();
    }

    public void ResetCurrentDelivery()
    {
        canInputDelivery = false;
        lineRender?.SetActive(false);
        if (currentDelivery is not null) currentDelivery.Transform.LocalPosition = _startCurrentDeliverPosition;
    }

    /// <summary>
    /// Sends the input to the opponent now and raises the same input here after the replay delay.
    /// The speed is taken once, at the send: a button pressed during the delay must not make this
    /// client play another speed than the opponent got.
    /// </summary>
    private void SendAndReplay(string key)
    {
        var speed = GetBall2SpeedValue();
        MultiplayerMatchHandler.Online?.SendBowlingData(key, speed);
        VexalineUtils.DelayedCallback(ReplayDelay, () => VexaEventHandler.TriggerEvent(
            EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, MultiplayerMatchHandler.BowlingInput(key, speed)));
    }

    /// <summary>
    /// An input from either side. A table without a valid key and a numeric speed (a garbled or
    /// hostile message) is logged and dropped, so the delivery never plays a half-applied input.
    /// </summary>
    private void Callback_Bolwing_Input_Received(object? arg)
    {
        if (!TryReadInput(arg, out var key, out var speed))
        {
            Log.Error("BowlingSwipeInputHandler: bowling input without a valid delivery key and speed was dropped");
            return;
        }
        deliveryKey = key;
        Log.Error("Delivery key received: " + key);
        if (Ball2Controller2.IsDragInput(arg)) return; // a dragged ball sets its own speed and marks its own bounce
        Ball2Controller3.Instance?.ball2AnimatorSpeed(speed);
        StartCoroutineCall(WaitForEndOfFrame.Instance, _showBounceMarker ??= ShowBounceMarkerAtPitchPoint);
    }

    /// <summary>Reads the key and speed of a bowling input table.</summary>
    public static bool TryReadInput(object? arg, out string key, out float speed)
    {
        key = string.Empty;
        speed = 0f;
        if (arg is not System.Collections.IDictionary table) return false;
        if (table[VexalineStrings.BALL2_DELIVERY_KEY] is not string text || !DeliveryKey.TryParse(text, out _)) return false;
        speed = table[VexalineStrings.BALL2_ANIM_SPEED_VAL] switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            _ => float.NaN,
        };
        key = text;
        if (!float.IsFinite(speed)) return false;
        speed = RealtimeEventRules.ClampBallSpeed(speed);
        return true;
    }

    /// <summary>Waits for the frame's end so the bowled ball, hearing the same input, has made the key's record current.</summary>
    /// <summary>The end-of-frame bounce marker, kept so each delivery starts it without a new delegate.</summary>
    private Action? _showBounceMarker;

    private void ShowBounceMarkerAtPitchPoint()
    {
        if (BounceIndicatorParent is null) return;
        BounceIndicatorParent.SetActive(true);
        BounceIndicatorParent.Transform.Position = AllDeliveries3.GetRightySelectedDelivery().PitchPoint;
    }

    public void HandleUIballSeamChange(int currentSpin) =>
        SetSeamAngle(currentSpin >= 0 && currentSpin < SeamAngles.Length ? SeamAngles[currentSpin] : DefaultSeamAngle);

    private void SetSeamAngle(float degrees)
    {
        if (InvisibleJoystickBallHandleRectT is null) return;
        var seam = InvisibleJoystickBallHandleRectT.Transform;
        Tweens.To(() => _seamAngle, z =>
        {
            _seamAngle = z;
            seam.LocalEulerAngles = new Vector3(0f, 0f, z);
        }, degrees, SeamTurnSeconds);
    }

    /// <summary>A button number 0 to 4; anything else (unparsed or out of range) counts as button 0.</summary>
    public static int ButtonNumber(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is >= 0 and < 5 ? n : 0;

    private static int KindWithButtons(int kind)
    {
        if (kind is (int)BowlerDataType.Fast or (int)BowlerDataType.OffSpin) return kind;
        Log.Error($"BowlingSwipeInputHandler: no delivery buttons for bowler kind {kind}; bowling as a fast bowler");
        return (int)BowlerDataType.Fast;
    }
}
