using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>
/// Puts the bowler at the top of its run-up, plays its kind's run-up and raises the release
/// frame with the point where the ball leaves the hand. Single player runs in at every
/// both-ready; online the bowler waits in its stance for the bowling input.
/// </summary>
public sealed class BowlerController : EventListenerComponent
{
    public const string STATE_RUNUP = "0_-1_3";
    public const float RunupRepositionDelay = 0.02f;

    public static readonly Vector3 rp0 = new(0.48f, 2.04f, 13.26f);
    public static readonly Vector3 rp1 = new(-0.48f, 2.04f, 13.26f);
    public static readonly Vector3 rpOffsetFastRightie = new(0f, 0f, -8.09f);

    public static BowlerController? Instance { get; private set; }

    public GameObject bowler { get; set; } = null!;
    public Transform bowlerRightHandFinger { get; set; } = null!;
    public Animator animator { get; set; } = null!;

    /// <summary>Run-up clips: 0 fast, 1 off-spin, 2 leg-spin.</summary>
    public AnimationClip[] runupAnims { get; set; } = [];

    public readonly int TriggerStance = Animator.StringToHash("Stance");
    public readonly int TriggerRunup = Animator.StringToHash("Runup");
    public BowlerDataType bowlerType { get; private set; }

    private AnimatorOverrideController _animOverrideController = null!;

    /// <summary>The bowler kind is read from the table during the raise.</summary>
    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_UPDATE_BOWLER_TYPE];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, Callback_Both_Ready_Delivery),
        (EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, _ => StartBowlerRunup()),
        (EventID.EVENT_UPDATE_BOWLER_TYPE, Callback_Update_Bowler_Type),
    ];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        bowlerType = (BowlerDataType)GlobalVariables.GlobalBowlerType;
        SetupAnimator();
        RepositionBowler();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void SetupAnimator()
    {
        _animOverrideController = new AnimatorOverrideController(animator.RuntimeAnimatorController!);
        animator.RuntimeAnimatorController = _animOverrideController;
    }

    private void Callback_Both_Ready_Delivery(object? arg)
    {
        if (GlobalVariables.GetIsSinglePlayer()) StartBowlerRunup();
        else RepositionBowler();
    }

    /// <summary>Takes the kind from {"BowlerDataType": int}; anything else is logged and the kind kept.</summary>
    private void Callback_Update_Bowler_Type(object? arg)
    {
        if (arg is IReadOnlyDictionary<string, object> table && table.TryGetValue("BowlerDataType", out var kind) && kind is int value)
            bowlerType = (BowlerDataType)value;
        else
            Log.Error($"BowlerController: bowler kind table expected, got '{arg}'");
    }

    public void RepositionBowler()
    {
        var offset = GetRpOffset();
        bowler.Transform.Position = new Vector3(rp0.X - offset.X, Transform.Position.Y, rp0.Z - offset.Z);
        animator.SetTrigger(TriggerStance);
    }

    public static Vector3 GetRpOffset() => rpOffsetFastRightie;

    public AnimationClip GetBowlerRunUpClip() => runupAnims[bowlerType switch
    {
        BowlerDataType.Fast => 0,
        BowlerDataType.OffSpin => 1,
        _ => 2,
    }];

    /// <summary>The delayed call made once, not a new delegate each run-up.</summary>
    private Action? _repositionForRunup;

    public void StartBowlerRunup()
    {
        _animOverrideController[STATE_RUNUP] = GetBowlerRunUpClip();
        animator.Speed = 1f;
        animator.ResetTrigger(TriggerStance); // a stance asked for while already standing must not cut the run-up short
        animator.SetTrigger(TriggerRunup);
        Invoke(_repositionForRunup ??= RepositionBowlerForRunup, RunupRepositionDelay);
    }

    public void RepositionBowlerForRunup() => bowler.Transform.Position = new Vector3(rp0.X, Transform.Position.Y, rp0.Z);

    /// <summary>
    /// Raises the release frame with the finger's position in the world, which is where the ball
    /// carrier (a root object) must stand for the ball to leave the hand.
    /// </summary>
    public void BowlerAtReleaseFrame()
    {
        animator.Speed = 1f;
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _releasePayload.Of(bowlerRightHandFinger.Position));
    }

    /// <summary>The same run-up and clip release the ball from the same point ball after ball: one box while it stays.</summary>
    private BoxedValue<Vector3> _releasePayload;
}
