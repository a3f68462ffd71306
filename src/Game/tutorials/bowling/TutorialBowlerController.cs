/*
 * Moves and animates the tutorial's bowler in answer to events. The player's delivery key starts
 * the run-up, BowlerAtReleaseFrame turns the release into an event that TutorialBall2Controller3
 * answers by launching the ball, and the next ready signal puts the bowler back at its mark.
 * Run-up and celebration both go through PlayRunupClip, which fills a slot of the override
 * controller made in Start, so Start has to run before either.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The tutorial's bowler: waits at its mark, runs in on the player's delivery key with the
/// run-up of the chosen kind, raises the release frame and celebrates at the end. Once the
/// three wickets are taken it stays where it is between deliveries.
/// </summary>
public sealed class TutorialBowlerController : EventListenerComponent
{
    public const string STATE_STANCE = "1_Ball Juggle";
    public const string STATE_RUNUP = "0_-1_3";
    public static readonly Vector3 rpOffsetFastRightie = new(0f, 0f, -8.09f);
    /// <summary>
    /// The ball controller and TutorialBallClips also take this as the start of the flight, so
    /// changing it moves the bowler and the ball together. Y is the height of the ball, not of the
    /// bowler's feet.
    /// </summary>
    public static readonly Vector3 rp0 = new(0.48f, 2.04f, 13.26f);
    public static readonly Vector3 CelebrationPosition = new(1.25f, 0f, 21.5f);

    public static TutorialBowlerController? Instance { get; private set; }

    public GameObject bowler { get; set; } = null!;
    public Transform bowlerRightHandFinger { get; set; } = null!;
    public Animator animator { get; set; } = null!;
    public AnimationClip[] runupAnims { get; set; } = [];
    public GameObject? bowlerHands { get; set; }
    public GameObject? bowlerGloves { get; set; }
    public float startSlowMotionDelay { get; set; } = 1f;

    public readonly int TriggerRunup = Animator.StringToHash("Runup");
    public readonly int TriggerCelebration = Animator.StringToHash("Celebration");
    public int bowlerType { get; private set; }
    /// <summary>
    /// Changes only when an instruction event carries a bool; the ones that merely step the guides
    /// leave it alone. While it is true, ready signals do not send the bowler back to its mark.
    /// </summary>
    public bool isTragetAchived { get; private set; }

    private AnimatorOverrideController _animOverrideController = null!;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_READY_TO_BOWL, _ => { if (!isTragetAchived) RepositionBowler(); }),
        (EventID.EVENT_ON_TUTOIAL_BOWLING_INPUT_RECIEVED, _ => StartBowlerRunup()),
        (EventID.EVENT_UPDATE_BOWLER_TYPE, arg => bowlerType = TutorialEvents.IntOf(arg, TutorialEvents.BowlerTypeKey) ?? bowlerType),
        (EventID.EVENT_TUTORIAL_BOWLING_CELEBRATION, _ => StartBowlerCelebration()),
        (EventID.TUTORIAL_SHOW_INSTRUCTIONS, arg => { if (arg is bool reached) isTragetAchived = reached; }),
    ];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        bowlerType = GlobalVariables.GlobalBowlerType;
        _animOverrideController = new AnimatorOverrideController(animator.RuntimeAnimatorController!);
        animator.RuntimeAnimatorController = _animOverrideController;
        RepositionBowler();
    }

    public static Vector3 GetRpOffset() => rpOffsetFastRightie;

    public void RepositionBowler()
    {
        var offset = GetRpOffset();
        // Subtracting the negative offset puts the mark behind the release point: z = 13.26 + 8.09
        // = 21.35, with x still 0.48. The height is taken from this component's own transform.
        bowler.Transform.Position = new Vector3(rp0.X - offset.X, Transform.Position.Y, rp0.Z - offset.Z);
    }

    /// <summary>
    /// Types 0 and 1 pick the clip of the same index and every other value, negative ones included,
    /// picks clip 2, so runupAnims has to hold three clips.
    /// </summary>
    public AnimationClip RunupClip() => runupAnims[bowlerType switch { 0 => 0, 1 => 1, _ => 2 }];

    public void StartBowlerRunup()
    {
        bowler.Transform.Position = new Vector3(rp0.X, Transform.Position.Y, rp0.Z);
        PlayRunupClip();
        animator.SetTrigger(TriggerRunup);
    }

    private void PlayRunupClip()
    {
        var clip = RunupClip();
        _animOverrideController[STATE_RUNUP] = clip;
        animator.Speed = 1f;
        // Drops a SlowDown still waiting from an earlier run-up, which would otherwise change the
        // speed in the middle of this one.
        StopAllCoroutines();
        StartCoroutine(SlowDown(clip));
    }

    /// <summary>
    /// Offline there is no realtime ping to stretch the run-up over, so the latency is 0 and the
    /// clip keeps speed 1; the routine stays so the run-up is timed like the match's.
    /// </summary>
    private IEnumerator SlowDown(AnimationClip clip)
    {
        yield return new WaitForSeconds(startSlowMotionDelay);
        animator.Speed = BowlerAnimLatency.GetAnimSpeedAfterLatency(clip, startSlowMotionDelay, 0f);
    }

    public void BowlerAtReleaseFrame()
    {
        // Undoes whatever speed SlowDown set, so the follow-through plays at normal pace.
        animator.Speed = 1f;
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, bowlerRightHandFinger.LocalPosition);
    }

    public void StartBowlerCelebration()
    {
        bowlerHands?.SetActive(false);
        bowlerGloves?.SetActive(true);
        // Without the Runup trigger this only refills the slot, resets the speed and replaces the
        // pending SlowDown; the Celebration trigger below selects the animation.
        PlayRunupClip();
        animator.Transform.Position = CelebrationPosition;
        animator.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        animator.SetTrigger(TriggerCelebration);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
