/*
 * Takes one keeper through each delivery, driven by game events, trigger contacts and the frame
 * update. ResetForDelivery puts him back in place, Track slides him across, OnTriggerEnter picks
 * the ball and the dive, and Update calls PlayTake once the ball is near enough; no further ball
 * is taken until the next reset. PlayTake swaps the ball for a dummy in his hand and reports a
 * collection or, after a wait, the end of the delivery. Init should run before Start, which copies
 * ball2 as the first ball to look at.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Game.Field;

/// <summary>
/// The keeper behind the striker's stumps: stands in his stance before each delivery, side-steps
/// to the bowled ball's line once it passes the start marker, takes a ball that reaches him with
/// one of nine dives by where it arrives, and reports the take: an untouched ball ends the delivery
/// as a dot ball, a hit ball counts as collected.
/// </summary>
public sealed class WicketKeeperController : EventListenerComponent
{
    /// <summary>The one wait this component's routines yield, set to each wait's duration (the scheduler reads it at the yield).</summary>
    private readonly WaitForSeconds _wait = new(0f);
    private LookRotationMemo _look;

    public const string HitBallTag = "Ball3";
    public const string BowledBallTag = "Ball2";
    public const string OnlineBowledBallTag = "Ball2Parent";

    /// <summary>
    /// Inclusive upper limits of classes 1, 2 and so on; past the last one Class returns null and
    /// ClassifyArrival picks the fallback.
    /// </summary>
    private static readonly float[] DiveBounds = [0.696f, 1.392f];
    private static readonly float[] CatchBounds = [1.08f, 2.16f, 3.24f];

    public Transform? rightFingerIndex;
    public Transform? startMovingThreshold;
    public Animator? animator;
    public GameObject? ball3Dummy;
    public GameObject? batsman;
    public GameObject? ball3;
    public GameObject? ball2;
    public float distance = 5f;
    public float wicketKeeperSpeed = 4f;
    public float endOfDeliveryWaitTime = 1.5f;

    public bool lookAtBatsman = true;
    /// <summary>
    /// Forms the phase together with isAnimationTriggered: both are false while he waits or tracks,
    /// this one is true from contact until the take, and then the other is true until the reset.
    /// </summary>
    public bool isKeeperCatchingBall;
    public bool isAnimationTriggered;
    public bool isWicketOut;
    public int diveType = 1;
    public int catchType = 1;
    public Vector3 defaultPos;
    public GameObject? lookAtBall;
    public bool isCollidedWithBall3;
    public bool canStartTracking;
    public bool hasBallPassedThreshold;

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => ResetForDelivery()),
        (EventID.EVENT_BALL2_INPUT_RECEIVED, _ => canStartTracking = true),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => OnBatContact()),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => isWicketOut = true),
        (EventID.EVENT_2RUNMARK_CROSSED, _ => OnTwoRunMark()),
        (EventID.EVENT_ON_PLAY_FIELDERS_CELEBRATION, _ => Celebrate()),
    ];

    protected override void Start()
    {
        animator ??= GetComponentInChildren<Animator>();
        // The relay sits on the animator's own object and passes the IK step to this component. A
        // relay already there keeps its own target.
        if (animator is not null && animator.GetComponent<AnimatorIkRelay>() is null) animator.AddComponent<AnimatorIkRelay>().pass = OnAnimatorIK;
        // Each reset returns him to this spot, so he has to be placed before Start runs.
        defaultPos = Transform.Position;
        lookAtBall = ball2;
    }

    public void Init(GameObject batsman, GameObject ball3, GameObject ball3Dummy, GameObject ball2)
    {
        this.batsman = batsman;
        this.ball3 = ball3;
        this.ball3Dummy = ball3Dummy;
        this.ball2 = ball2;
    }

    /// <summary>
    /// Hides the keeper in single player, after a win and a loss alike; in other modes it does
    /// nothing.
    /// </summary>
    public void DoGameOverCutscene(bool victory)
    {
        if (GlobalVariables.GetIsSinglePlayer()) GameObject.SetActive(false);
    }

    /// <summary>The dive by the ball's distance from the centre line (1..3) and the catch by its height (1..3; higher keeps the value).</summary>
    public void ClassifyArrival(Vector3 ball)
    {
        // Works on world x and y, not on the offset from the keeper: a ball at x = -1.0, y = 2.0
        // gives dive 2 and catch 2. Past the last bound the two differ: x = 2 becomes dive 3,
        // while y = 4 leaves catchType as it was, which is 1 after a reset.
        diveType = Class(MathF.Abs(ball.X), DiveBounds) ?? 3;
        catchType = Class(MathF.Abs(ball.Y), CatchBounds) ?? catchType;
    }

    /// <summary>
    /// Shifts the classes to the names FieldingAnimators.Keeper registers, which count from 0:
    /// classes 2 and 2 give Dive_1_1. Both arguments must lie within 1 to 3, or no such trigger
    /// exists.
    /// </summary>
    public static string DiveTrigger(int diveType, int catchType) => $"Dive_{diveType - 1}_{catchType - 1}";

    protected override void OnTriggerEnter(Collider other)
    {
        // The first accepted ball holds: later contacts are ignored while a take is pending or
        // played.
        if (isKeeperCatchingBall || isAnimationTriggered) return;
        var bowledTag = GlobalVariables.GetIsSinglePlayer() ? BowledBallTag : OnlineBowledBallTag;
        var isHitBall = other.CompareTag(HitBallTag);
        if (!isHitBall && !other.CompareTag(bowledTag)) return;
        // On single-player levels below the cap he lets a hit ball pass, so only the bowled ball
        // can start a take there.
        if (isHitBall && GlobalVariables.GetIsSinglePlayer() && GlobalVariables.CurrentSelectedLevelIndex < VexalineConfig.EASY_LEVELS_CAP) return;
        lookAtBall = other.GameObject;
        // Kept for PlayTake, which runs in a later step and chooses its report by it.
        isCollidedWithBall3 = isHitBall;
        lookAtBatsman = false;
        isKeeperCatchingBall = true;
        ClassifyArrival(other.Transform.Position);
    }

    protected override void Update()
    {
        if (isAnimationTriggered) return;
        if (!isKeeperCatchingBall)
        {
            if (canStartTracking) Track();
            return;
        }
        // Compares the two z values with their signs dropped: with the keeper at z = -1.6 and a
        // distance of 5, a ball whose z is at most 6.6 in size is near enough.
        if (lookAtBall is not null && MathF.Abs(MathF.Abs(Transform.Position.Z) - MathF.Abs(lookAtBall.Transform.Position.Z)) <= distance)
        {
            // Clearing this also ends the hands' reach in OnAnimatorIK.
            isKeeperCatchingBall = false;
            PlayTake();
        }
    }

    private static int? Class(float value, float[] bounds)
    {
        for (var i = 0; i < bounds.Length; i++)
            if (value <= bounds[i]) return i + 1;
        return null;
    }

    private void Track()
    {
        if (ball2 is null) return;
        // A negative dot product puts the ball behind the marker's forward direction. The result
        // is latched until the reset, so the ball's later path cannot undo it. Without a marker he
        // follows as soon as tracking is allowed.
        if (!hasBallPassedThreshold && startMovingThreshold is not null)
            hasBallPassedThreshold = Vector3.Dot(startMovingThreshold.Forward, ball2.Transform.Position - startMovingThreshold.Position) < 0f;
        if (startMovingThreshold is not null && !hasBallPassedThreshold) return;
        var position = Transform.Position;
        var step = wicketKeeperSpeed * Time.DeltaTime;
        // Moves x by at most one frame's step: speed 4 over 0.02 s allows 0.08, so a ball 0.5 away
        // draws him 0.08 and one 0.03 away is met exactly. The speed must not be negative, because
        // Math.Clamp throws when its lower limit exceeds the upper.
        position.X += Math.Clamp(ball2.Transform.Position.X - position.X, -step, step);
        Transform.Position = position;
    }

    private void PlayTake()
    {
        // Set before the events below, so that Update and OnTriggerEnter already treat the take as
        // done.
        isAnimationTriggered = true;
        animator?.SetTrigger(DiveTrigger(diveType, catchType));
        ball3?.SetActive(false);
        var singlePlayer = GlobalVariables.GetIsSinglePlayer();
        if (singlePlayer)
        {
            VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_AT_END_FRAME, null);
            Ball2Controller.Instance?.DeactivateBall2OnCollision();
            Ball2Controller.Instance?.OnBall2AtKeeperFrame();
        }
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_KEEPER_CATCH_ANIMATION, null);
        if (ball3Dummy is not null)
        {
            if (rightFingerIndex is not null)
            {
                // Parenting to the finger with a zero local position makes the dummy follow the
                // hand, and it is shown only once it is there. With no finger bound it appears
                // where it already stands.
                ball3Dummy.Transform.SetParent(rightFingerIndex, false);
                ball3Dummy.Transform.LocalPosition = Vector3.Zero;
            }
            ball3Dummy.SetActive(true);
        }
        // A hit ball is only reported as collected; the timed end of the delivery belongs to an
        // untouched one, and needs the keeper still active after the events above.
        if (isCollidedWithBall3) VexaEventHandler.TriggerEvent(EventID.EVENT_ON_KEEPER_COLLECTED_THE_BALL, null);
        else if (GameObject.ActiveInHierarchy) StartCoroutine(EndDeliveryAfterTake(singlePlayer));
    }

    private IEnumerator EndDeliveryAfterTake(bool singlePlayer)
    {
        // With the default wait this is 1.5 seconds in single player and 2.5 otherwise.
        yield return _wait.For(singlePlayer ? endOfDeliveryWaitTime : endOfDeliveryWaitTime + 1f);
        // Outside single player the event is raised only where the local player is batting, so the
        // bowling side's game does not raise it as well.
        if (singlePlayer || GlobalVariables.IsLocalPlayerBatting) VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_DELIVERY, null);
    }

    private void ResetForDelivery()
    {
        // Drops a gesture trigger that may still be pending and would pull him out of the new
        // delivery's pose.
        animator?.ResetTrigger("WK_LongOff_Gesture");
        if (batsman is not null) FieldingPose.FaceGroundPoint(Transform, batsman.Transform.Position, ref _look);
        isCollidedWithBall3 = canStartTracking = hasBallPassedThreshold = false;
        isKeeperCatchingBall = isAnimationTriggered = isWicketOut = false;
        // The old lookAtBall is not cleared; this flag outranks it in OnAnimatorIK while a batsman
        // is set.
        lookAtBatsman = true;
        diveType = catchType = 1;
        Transform.Position = defaultPos;
        animator?.SetFloat(FieldingAnimators.KeeperBlend, 0f);
        animator?.SetTrigger("Stance_To_Idle");
        // Max keeps the wait at 1 second when the layer reports no clips; a missing animator gives
        // 1 as well.
        StartCoroutineCall(_wait.For(Math.Max(1, animator?.GetCurrentAnimatorClipInfoCount(0) ?? 1)), _backToStance ??= BackToStance);
    }

    /// <summary>Crouches again, called as many seconds after the reset as the base layer was playing clips (one clip: 1 s).</summary>
    private Action? _backToStance;

    private void BackToStance() => animator?.SetTrigger("Idle_To_Stance");

    /// <summary>
    /// Stops the side-step but leaves the catching flags alone, so he can still take the hit ball
    /// when it enters his reach.
    /// </summary>
    private void OnBatContact()
    {
        canStartTracking = false;
        lookAtBatsman = false;
        animator?.SetTrigger("Stance_To_Idle");
    }

    private void OnTwoRunMark()
    {
        if (ball3 is not null) FieldingPose.FaceGroundPoint(Transform, ball3.Transform.Position, ref _look);
        // An Idle trigger still pending would compete with the gesture fired next.
        animator?.ResetTrigger("Idle");
        animator?.SetTrigger("WK_LongOff_Gesture");
    }

    private void Celebrate()
    {
        canStartTracking = false;
        // In this class only contact with the stumps sets isWicketOut, so other celebrations get
        // the clap.
        animator?.SetTrigger(isWicketOut ? "Celebration" : "CelebrationClap");
    }

    /// <summary>
    /// The batsman comes first for the gaze, then the ball while it is active. The hands reach only
    /// between contact and take, when isKeeperCatchingBall is true.
    /// </summary>
    private void OnAnimatorIK(int layer)
    {
        if (animator is null) return;
        if (lookAtBatsman && batsman is not null) FieldingPose.LookAt(animator, batsman.Transform.Position);
        else if (lookAtBall is not null && lookAtBall.ActiveInHierarchy) FieldingPose.LookAt(animator, lookAtBall.Transform.Position);
        if (isKeeperCatchingBall && !lookAtBatsman && lookAtBall is not null) FieldingPose.ReachForBall(animator, lookAtBall.Transform);
    }
}
