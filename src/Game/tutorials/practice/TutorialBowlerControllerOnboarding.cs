using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Data.Deliveries;
using Game.Match;

namespace Game.Tutorials.Practice;

/// <summary>
/// The batting tutorial's bowler. In the bowled stages (5 and 19 to 25) it stands in its stance
/// at the top of a short approach and, once the camera has panned to it and paused, runs in with
/// the fast run-up and raises the release frame; in every other stage it is hidden.
/// </summary>
public sealed class TutorialBowlerControllerOnboarding : TutorialListener
{
    public const string STATE_STANCE = "1_Ball Juggle";
    public const string STATE_RUNUP = "0_-1_3";
    public const float StanceZ = 18f;

    public static readonly Vector3 rp0Default = new(0.48f, 2.04f, 13.26f);

    public static TutorialBowlerControllerOnboarding? Instance { get; private set; }

    public GameObject? bowler { get; set; }
    public Transform? bowlerRightHandFinger { get; set; }
    public Animator? animator { get; set; }
    public GenericAnimHolder runupAnims { get; set; } = new([]);
    public Vector3 rp0 { get; set; } = rp0Default;
    public BowlerDataType bowlerType { get; private set; }
    public int currentStage { get; private set; }

    public readonly int TriggerStance = Animator.StringToHash("Stance");
    public readonly int TriggerRunup = Animator.StringToHash("Runup");

    private AnimatorOverrideController? _animOverrideController;

    /// <summary>Seconds from the stage start to the run-up: the camera's pan to the bowler and its pause there.</summary>
    public static float RunupDelay => GlobalVariables.duration5_PanToBowler + GlobalVariables.duration5_PauseAtBowlerStance;

    public static bool IsBowledStage(int stage) => stage == 5 || stage is >= 19 and <= 25;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() => [OnStageStart(Callback_Tutorial_Start_Stage)];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        bowlerType = BowlerDataType.Fast;
        if (animator?.RuntimeAnimatorController is not { } controller) return;
        _animOverrideController = new AnimatorOverrideController(controller);
        animator.RuntimeAnimatorController = _animOverrideController;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private void Callback_Tutorial_Start_Stage(int stage)
    {
        currentStage = stage;
        if (!IsBowledStage(stage))
        {
            bowler?.SetActive(false);
            return;
        }
        bowler?.SetActive(true);
        PlaceBowler(StanceZ);
        animator?.SetTrigger(TriggerStance);
        // Not cancelled by a later stage start: every bowled stage lasts longer than the wait.
        Invoke(nameof(StartRunup), RunupDelay);
    }

    private void StartRunup()
    {
        if (animator is null) return;
        if (_animOverrideController is not null) _animOverrideController[STATE_RUNUP] = runupAnims.clips[RunupIndex(bowlerType)];
        animator.Speed = 1f;
        animator.ResetTrigger(TriggerStance); // a stance asked for while already standing must not cut the run-up short
        animator.SetTrigger(TriggerRunup);
        PlaceBowler(rp0.Z);
    }

    public static int RunupIndex(BowlerDataType type) => type switch
    {
        BowlerDataType.Fast => 0,
        BowlerDataType.OffSpin => 1,
        _ => 2,
    };

    private void PlaceBowler(float z)
    {
        if (bowler is not null) bowler.Transform.Position = new Vector3(rp0.X, Transform.Position.Y, z);
    }

    /// <summary>Called through the run-up clip's release mark; the payload is the bowling hand's local position.</summary>
    public void BowlerAtReleaseFrame()
    {
        animator?.Speed = 1f;
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, bowlerRightHandFinger?.LocalPosition ?? Vector3.Zero);
    }

    public void BowlerAtPauseFrame() { }
}
