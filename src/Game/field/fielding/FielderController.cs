using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Field;

/// <summary>
/// One fielder: drives his state machine by named triggers and the run blend, keeps the flags the
/// manager and his reaction volumes read for one delivery, and aims his head and hands. He never
/// moves himself: the manager moves the chaser, and a reaction pulls him onto the ball.
/// </summary>
public sealed partial class FielderController : EventListenerComponent
{
    /// <summary>The one wait this component's routines yield, set to each wait's duration (the scheduler reads it at the yield).</summary>
    private readonly WaitForSeconds _wait = new(0f);
    private LookRotationMemo _look;

    public const float ReactionDelay = 0.5f;
    public const float BatsmanLookHeight = 1.5f;

    private static readonly string[] Idles = ["Idle", "Idle2", "Idle3"];

    public Transform? rightFingerIndex;
    public FielderCollisionController[] filderCollisionController = [];
    public GameObject? model;
    public GameObject? ball3Dummy;
    public GameObject? batsman;
    public GameObject? ball3;
    public Rigidbody? ball3Rb;
    public GameObject? strikerStumps;
    public Animator? animator;

    public bool lookAtBatsman = true;
    public bool isBall3CollidedWithFielder;
    public bool startRunBlendBool;
    public int diveHeight;
    public bool isDelayForReactionDone;
    public bool isTwoRunMarkCrossed;
    public bool isCelebrating;
    public string? currentAnimation;
    public bool isInInnerCircle;
    public bool outcomeUpdated;
    public bool isDiveAnimationPlaying;

    protected override void Awake()
    {
        animator ??= GetComponentInChildren<Animator>();
        if (animator?.GetComponent<AnimatorIkRelay>() is null && animator is not null) animator.AddComponent<AnimatorIkRelay>().pass = OnAnimatorIK;
    }

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => ResetForDelivery()),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => OnBatContact()),
        (EventID.EVENT_OUTCOME_UPDATE, _ => OnOutcome()),
        (EventID.EVENT_ON_PLAY_FIELDERS_CELEBRATION, _ => { if (ScoreTracker.isWicketOut) PlayFielderCelebrationAnimation(1); }),
        (EventID.EVENT_ON_FIELDER_CATCHED_BALL, _ => SetLookAtToBatsman()),
        (EventID.EVENT_2RUNMARK_CROSSED, _ => isTwoRunMarkCrossed = true),
    ];

    public void Init(GameObject batsman, GameObject ball3, GameObject ball3Dummy, GameObject strikerStumps)
    {
        this.batsman = batsman;
        this.ball3 = ball3;
        this.ball3Dummy = ball3Dummy;
        this.strikerStumps = strikerStumps;
        ball3Rb = ball3.GetComponent<Rigidbody>();
        foreach (var volume in filderCollisionController) volume.Init(strikerStumps, this);
    }

    public void CustomUpdate()
    {
        foreach (var volume in filderCollisionController) volume.CustomUpdate();
    }

    public void PlayIdleAnimation()
    {
        ResetRunAnimation();
        animator?.SetTrigger(Idles[Platform.Random.Range(1, 4) - 1]);
    }

    public void PlayRunAnimation(float blendTime)
    {
        isBall3CollidedWithFielder = false;
        animator?.SetTrigger("TriggerRun");
        startRunBlendBool = true;
        StartRunBlend(blendTime);
    }

    public void ResetRunAnimation()
    {
        animator?.ResetTrigger("TriggerRun");
        startRunBlendBool = false;
        animator?.SetFloat(FieldingAnimators.RunBlend, 0f);
    }

    public void PlayRunToStopAnimation()
    {
        ResetRunAnimation();
        if (!isTwoRunMarkCrossed)
        {
            if (!isBall3CollidedWithFielder) animator?.SetTrigger("Stand_After_Idle");
        }
        else if (!isCelebrating) animator?.SetTrigger("RunToStop");
    }

    public void ResetRunToStopAnim() => animator?.ResetTrigger("RunToStop");

    public void PlayReachBoundaryAnimation()
    {
        if (!isDiveAnimationPlaying) animator?.SetTrigger("ReachBoundary");
    }

    public void ResetReachBoundaryAnimation() => animator?.ResetTrigger("ReachBoundary");

    /// <summary>2: the jump; 1: a clap, turning to the ball unless the wicket fell at the stumps; anything else only clears the stand-up.</summary>
    public void PlayFielderCelebrationAnimation(int n)
    {
        animator?.ResetTrigger("Stand_After_Idle");
        if (n == 2)
        {
            isCelebrating = true;
            animator?.SetTrigger("CelebrationJump");
        }
        else if (n == 1)
        {
            if (!ScoreTracker.isWicketOut)
            {
                lookAtBatsman = false;
                if (ball3 is not null) FaceGroundPoint(ball3.Transform.Position);
            }
            animator?.SetTrigger(Platform.Random.Range(0, 2) == 1 ? "Clap02" : "FielderCelebration");
        }
    }

    public void PlayNearestNeighbourFielderAnimation() => StartCoroutineCall(_wait.For(0.5f), _greet ??= Greet);

    public void ResetNearestToNearestFielderAnimation() => animator?.ResetTrigger("NearToNearestFiedler");

    public void SetLookAtToBatsman()
    {
        lookAtBatsman = true;
        if (batsman is not null) FaceGroundPoint(batsman.Transform.Position);
    }

    /// <summary>The fielder leaves the field at the end of a single-player match.</summary>
    public void DoGameOverCutscene(bool victory) => GameObject.SetActive(false);

    /// <summary>Turns the fielder about the vertical axis to face a point on the ground.</summary>
    public void FaceGroundPoint(Vector3 point) => FieldingPose.FaceGroundPoint(Transform, point, ref _look);

    /// <summary>Turns to look along the direction, up kept up.</summary>
    public void Face(Vector3 direction) => Transform.Rotation = _look.Of(direction, Vector3.UnitY);

    private void ResetForDelivery()
    {
        ResetPlayerScale();
        diveHeight = 0;
        lookAtBatsman = true;
        isBall3CollidedWithFielder = false;
        PlayIdleAnimation();
        isCelebrating = false;
        isDelayForReactionDone = false;
        isTwoRunMarkCrossed = false;
        outcomeUpdated = false;
    }

    private void OnBatContact()
    {
        StartCoroutineCall(_wait.For(Platform.Random.Range(0f, 1f)), _standUp ??= StandUpUnlessRunning);
        lookAtBatsman = false;
        StartCoroutineCall(_wait.For(ReactionDelay), _reactionDelayDone ??= ReactionDelayDone);
    }

    private void OnOutcome()
    {
        outcomeUpdated = true;
        if (ScoreTracker.interimLastBallOutcome == ScoreTracker.OUT || ScoreTracker.isWicketOut) return;
        if (animator is not null && animator.GetCurrentAnimatorStateInfo(0).IsName(FieldingAnimators.RunBlendTreeState) && !isBall3CollidedWithFielder)
            PlayRunToStopAnimation();
    }

    /// <summary>The delayed calls of a bat contact, kept so each contact starts them without a new delegate.</summary>
    private Action? _standUp, _reactionDelayDone;

    private void StandUpUnlessRunning()
    {
        if (!startRunBlendBool && !isBall3CollidedWithFielder) animator?.SetTrigger("Stand_After_Idle");
    }

    private void ReactionDelayDone() => isDelayForReactionDone = true;

    /// <summary>The greeting of the nearest neighbour, kept so each greeting starts without a new delegate.</summary>
    private Action? _greet;

    private void Greet()
    {
        animator?.ResetTrigger("FielderCelebration");
        animator?.ResetTrigger("Stand_After_Idle");
        animator?.SetTrigger("NearToNearestFiedler");
    }

    private void OnAnimatorIK(int layer)
    {
        if (animator is null) return;
        if (lookAtBatsman && batsman is not null) FieldingPose.LookAt(animator, batsman.Transform.Position + new Vector3(0, BatsmanLookHeight, 0));
        else if (!lookAtBatsman && !HitBall.IsCollidedWithGround && ball3 is not null) FieldingPose.LookAt(animator, ball3.Transform.Position);
        if (isBall3CollidedWithFielder && !lookAtBatsman && ball3 is not null) FieldingPose.ReachForBall(animator, ball3.Transform);
    }
}
