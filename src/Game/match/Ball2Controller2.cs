using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Data.Deliveries;
using Game.Multiplayer;

namespace Game.Match;

/// <summary>
/// Drag bowling. The bowler drags the ball to place the carrier and where it is let go, may twist
/// the rotation handle to set the seam, and lets go (or crosses the upper marker) to bowl; a
/// release below the lower marker cancels. The release is sent with its swipe to both clients,
/// and each plays it the same way: the release-to-bounce clip of its band key from the bowler's
/// release frame, the bounce marker where that clip meets the ground, then at the ground contact
/// the bounce-to-keeper clip turned by the swipe's angle. A ball the bat never touched is a dot
/// ball when the keeper takes it.
/// </summary>
public sealed partial class Ball2Controller2 : EventListenerComponent
{
    /// <summary>How long the bowling client waits before it plays its own input, as the batter's client plays it at once.</summary>
    public const float BowlerReplayDelay = 0.5f;

    public Camera ball2Cam { get; set; } = null!;
    /// <summary>The bowled ball: the object the state machine moves, with the model under it.</summary>
    public GameObject ball1 { get; set; } = null!;
    /// <summary>The carrier the drag moves, at the bowling crease.</summary>
    public Transform ball1Parent { get; set; } = null!;
    /// <summary>The frame of the release clips and the baked curves; it turns at the bounce.</summary>
    public Transform protoAnimDelivery2Obj { get; set; } = null!;
    /// <summary>The bowled ball's own parent, moved to the bounce point for the second clip.</summary>
    public Transform ballFlightParent { get; set; } = null!;
    public GameObject bounceIndicator { get; set; } = null!;
    public Animator animBall2 { get; set; } = null!;
    public GenericAnimHolder ball1_Ball2_AnimHolder { get; set; } = null!;
    public GameObject? ballTracer { get; set; }
    /// <summary>The seam that shows the spin: on the carrier before the release, on the flying ball after.</summary>
    public Transform dummyBall2 { get; set; } = null!;
    public Transform? dummyBall2Flight { get; set; }
    public Transform? ballRotationInputTransform { get; set; }
    /// <summary>The "<" and ">" buttons that nudge the carrier across the crease.</summary>
    public GameObject? nudgeButtons { get; set; }
    public AnimationDeliveryCurveData deliveryCurveData { get; set; } = new();
    /// <summary>Whether this client bowls by dragging; every client plays a dragged delivery.</summary>
    public bool takesInput { get; set; } = true;
    public bool isSpinBowler { get; set; } = true;

    public bool isMouseDrag { get; private set; }
    public bool isBall2RotationInput { get; private set; }
    public bool isBall3Trigered { get; private set; }
    public bool isDeliverySent { get; private set; }
    public bool isBall1Triggered { get; private set; }
    public float swipeInX { get; private set; }
    public float swipeInY { get; private set; }
    public float currentSpeed { get; private set; } = 1f;
    public float currentBall2Angle { get; private set; }
    public int dY { get; private set; } = DragBowlingRelease.DefaultVerticalBand;
    public int dX { get; private set; }
    public string animKey { get; private set; } = "10";
    public DragBowlingRelease? lastRelease { get; private set; }
    /// <summary>Whether a received drag delivery is in the slot and waits for the release frame.</summary>
    public bool isKeyed { get; private set; }
    public bool hasBounced { get; private set; }

    private AnimatorOverrideController _override = null!;
    private RuntimeAnimatorController? _sharedController;
    private Vector3 _defaultCarrierPosition;
    private Quaternion _defaultCarrierRotation;
    private Quaternion _defaultFrameRotation;
    private Vector3 _defaultFramePosition;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVEN_ON_BOWLER_RIGHT_TAP, _ => Nudge(-1)),
        (EventID.EVEN_ON_BOWLER_LEFT_TAP, _ => Nudge(1)),
        (EventID.EVENT_ON_BALL2_JOYSTICK_UP, _ => Cancel()),
        (EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _ => OnReleaseFrame()),
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => Reset()),
        (EventID.EVENT_ON_DELIVERY_TIME_ENDED, _ => SendDefaultDelivery()),
        (EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, OnBowlingInputReceived),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => { isBall3Trigered = true; HideBall(); }),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => HideBall()),
        (EventID.EVENT_ON_KEEPER_CATCH_ANIMATION, _ => { HideBall(); OnBall2AtKeeperFrame(); }),
    ];

    protected override void Start()
    {
        _defaultCarrierPosition = ball1Parent.LocalPosition;
        _defaultCarrierRotation = ball1Parent.LocalRotation;
        _defaultFramePosition = protoAnimDelivery2Obj.LocalPosition;
        _defaultFrameRotation = protoAnimDelivery2Obj.LocalRotation;
        _override = new AnimatorOverrideController(DragBowlingAnimators.Create());
        ball1.GetComponentInChildren<Ball2Handler>(true)?.Init(this);
        ball1.SetActive(false);
        bounceIndicator.SetActive(false);
        ShowBowlingAids(false);
    }

    protected override void Update()
    {
        if (takesInput && !GlobalVariables.IsLocalPlayerBatting) DesktopInput(World.Current.Input);
        if (isKeyed && ball1.ActiveInHierarchy) HandleBall1AndBall2RotationOnInput();
    }

    /// <summary>
    /// A drag input names its delivery by its swipe: the batting client plays it at once, the
    /// bowling client (which hears its own send) half a second later, as the batter's copy travels.
    /// </summary>
    private void OnBowlingInputReceived(object? arg)
    {
        if (!TryReadSwipe(arg, out var x, out var y, out var position, out var rotation)) return;
        (swipeInX, swipeInY) = (x, y);
        ball1Parent.Position = position;
        ball1Parent.LocalEulerAngles = rotation;
        if (GlobalVariables.IsLocalPlayerBatting) SetBowlingInputData();
        else VexalineUtils.DelayedCallback(BowlerReplayDelay, SetBowlingInputData);
    }

    /// <summary>Reads the four swipe keys; a key-only input (the swipe form of bowling) is not this controller's.</summary>
    public static bool TryReadSwipe(object? arg, out float x, out float y, out Vector3 position, out Vector3 rotation)
    {
        (x, y, position, rotation) = (0f, 0f, Vector3.Zero, Vector3.Zero);
        if (arg is not IDictionary table) return false;
        if (table[VexalineStrings.SWIPE_IN_X] is not float sx || table[VexalineStrings.SWIPE_IN_Y] is not float sy) return false;
        if (table[VexalineStrings.BALL2_PARENT_POSITION] is not Vector3 p || table[VexalineStrings.BALL2_PARENT_ROTATION] is not Vector3 r) return false;
        if (!float.IsFinite(sx) || !float.IsFinite(sy)) return false;
        (x, y, position, rotation) = (sx, sy, p, r);
        return true;
    }

    /// <summary>Whether a bowling input is the drag form, which this controller plays instead of the keyed ball.</summary>
    public static bool IsDragInput(object? arg) => arg is IDictionary table && table.Contains(VexalineStrings.SWIPE_IN_X);

    /// <summary>Puts the swipe's release clip in the slot and marks where it will bounce.</summary>
    public void SetBowlingInputData()
    {
        if (GlobalVariables.IsLocalPlayerBatting) ShowBowlingAids(false);
        lastRelease = DragBowlingRelease.From(swipeInX, swipeInY, isSpinBowler, dY);
        (dY, dX, animKey, currentBall2Angle, currentSpeed) = (lastRelease.DY, lastRelease.DX, lastRelease.AnimKey, lastRelease.Angle, lastRelease.Speed);
        isBall1Triggered = true;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_INPUT_RECEIVED, null);
        var clip = ball1_Ball2_AnimHolder.clips[lastRelease.ReleaseClip];
        _override[DragBowlingAnimators.ClipSlot] = clip;
        isKeyed = true;
        var bounce = SimulateBallRelease(clip.Name);
        bounceIndicator.Transform.Position = bounce with { Y = 0f };
        bounceIndicator.SetActive(true);
    }

    /// <summary>
    /// Where the release clip first meets the ground: its baked positions, in the frame's world
    /// placement, walked until one is at or below the ground; the origin when the clip is not baked.
    /// </summary>
    public Vector3 SimulateBallRelease(string clipName)
    {
        if (!deliveryCurveData.keyFrameCollection.TryGetValue(clipName, out var points)) return Vector3.Zero;
        var frame = FlightFrame();
        foreach (var point in points)
        {
            var world = Vector3.Transform(point, frame);
            if (world.Y <= 0f) return world;
        }
        return Vector3.Zero;
    }

    /// <summary>The release clip plays in the frame, shifted across by how far the carrier was nudged.</summary>
    private Matrix4x4 FlightFrame() =>
        Matrix4x4.CreateTranslation(ball1Parent.LocalPosition.X - _defaultCarrierPosition.X, 0f, 0f) * protoAnimDelivery2Obj.LocalToWorldMatrix;

    private void OnReleaseFrame()
    {
        if (!isKeyed) return;
        _sharedController ??= animBall2.RuntimeAnimatorController;
        animBall2.RuntimeAnimatorController = _override;
        ballFlightParent.LocalPosition = new Vector3(ball1Parent.LocalPosition.X - _defaultCarrierPosition.X, 0f, 0f);
        ballFlightParent.LocalRotation = Quaternion.Identity;
        PlaceModel(DragClips.ReleasePosition(lastRelease!.ReleaseClip, 0f));
        ball1.SetActive(true);
        ballFlightParent.GameObject.SetActive(true);
        MoveSeamTo(dummyBall2Flight);
        ball1Parent.GameObject.SetActive(false); // the ball has left the bowler's hand
        animBall2.Enabled = true;
        animBall2.Speed = currentSpeed;
        animBall2.SetTrigger(DragBowlingAnimators.ReleaseTrigger);
    }

    /// <summary>
    /// The ball meets the ground: its parent moves to the contact point, the frame turns by the
    /// swipe's angle, and the bounce-to-keeper clip of the same band key plays on from there.
    /// </summary>
    public void OnCollidedWithGround(Vector3 point)
    {
        if (!isKeyed || hasBounced || lastRelease is null) return;
        hasBounced = true;
        var turn = ball1Parent.LocalEulerAngles;
        ball1Parent.LocalEulerAngles = turn with { X = 0f };
        protoAnimDelivery2Obj.LocalRotation = _defaultFrameRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathX.Deg2Rad * currentBall2Angle);
        ballFlightParent.Position = point;
        ballFlightParent.LocalRotation = Quaternion.Identity;
        PlaceModel(Vector3.Zero);
        _override[DragBowlingAnimators.BounceSlot] = ball1_Ball2_AnimHolder.clips[lastRelease.BounceClip];
        animBall2.Speed = currentSpeed;
        animBall2.SetTrigger(DragBowlingAnimators.BounceTrigger);
    }

    /// <summary>
    /// Puts the model where the next clip starts before it samples: the physics step of the next
    /// frame runs first, and a model left at the parent's origin would meet the ground there.
    /// </summary>
    private void PlaceModel(Vector3 start)
    {
        DeliveryClips.PlaceAtRelease(ball1.Transform);
        var model = ball1.Transform.Find(DeliveryClips.ModelJoint);
        if (model is not null) model.LocalPosition = start;
    }

    /// <summary>The seam spins the way the ball turns: end over end when it goes straight, sideways when it turns most.</summary>
    private void HandleBall1AndBall2RotationOnInput()
    {
        var seam = dummyBall2;
        float angle = MathF.Abs(currentBall2Angle);
        var (straight, some) = isSpinBowler ? (3f, 11f) : (2f, 7f);
        var axis = angle <= straight ? Vector3.UnitX : angle <= some ? Vector3.Normalize(new Vector3(1f, 1f, 0f)) : Vector3.UnitY;
        float degrees = angle <= straight || angle > some ? 50f : 25f;
        seam.Rotation = Quaternion.CreateFromAxisAngle(axis, MathX.Deg2Rad * degrees) * seam.Rotation;
    }

    /// <summary>The dot-ball rule: the batting client reports 0 for a ball the bat never touched.</summary>
    public void OnBall2AtKeeperFrame()
    {
        if (isBall3Trigered || !isKeyed) return;
        isKeyed = false;
        MultiplayerMatchHandler.PublishOutcome(Ball3Controller.OutcomeTable((int)RunType.NO_RUNS));
    }

    private void HideBall()
    {
        if (!isKeyed && !isBall1Triggered) return;
        ball1.SetActive(false);
        bounceIndicator.SetActive(false);
    }

    /// <summary>Ready for the next delivery: nothing sent or keyed, everything back at its place, the shared ball's own state machine back.</summary>
    public void Reset()
    {
        (isMouseDrag, isBall2RotationInput, isBall3Trigered, isDeliverySent, isBall1Triggered, isKeyed, hasBounced) =
            (false, false, false, false, false, false, false);
        (animKey, currentSpeed, currentBall2Angle, dY, dX, swipeInX, swipeInY) = ("10", 1f, 0f, DragBowlingRelease.DefaultVerticalBand, 0, 0f, 0f);
        lastRelease = null;
        _lastPointer = null;
        ball1Parent.LocalPosition = _defaultCarrierPosition;
        ball1Parent.LocalRotation = _defaultCarrierRotation;
        protoAnimDelivery2Obj.LocalPosition = _defaultFramePosition;
        protoAnimDelivery2Obj.LocalRotation = _defaultFrameRotation;
        ballFlightParent.LocalPosition = Vector3.Zero;
        ballFlightParent.LocalRotation = Quaternion.Identity;
        MoveSeamTo(ball1Parent);
        dummyBall2.LocalRotation = Quaternion.Identity;
        bounceIndicator.SetActive(false);
        if (_sharedController is not null) animBall2.RuntimeAnimatorController = _sharedController;
        ShowBowlingAids(takesInput && !GlobalVariables.IsLocalPlayerBatting);
    }

    /// <summary>The seam rides on the carrier while the bowler holds the ball and on the flying ball once it is bowled.</summary>
    private void MoveSeamTo(Transform? holder)
    {
        if (holder is null || dummyBall2.Parent == holder) return;
        dummyBall2.SetParent(holder, false);
        dummyBall2.LocalPosition = Vector3.Zero;
    }

    /// <summary>The carrier, its tracer, the rotation handle and the nudges: what the bowler handles before the release.</summary>
    private void ShowBowlingAids(bool shown)
    {
        ball1Parent.GameObject.SetActive(shown);
        ballTracer?.SetActive(shown);
        ballRotationInputTransform?.GameObject.SetActive(shown);
        nudgeButtons?.SetActive(shown);
    }
}
