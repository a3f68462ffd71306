using System.Numerics;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Field;

/// <summary>
/// Runs the fielding side while the hit ball is in play: stands the fielders on the field mask,
/// picks the fielder nearest the ball in every physics step and moves only him, at a speed that
/// rises twice, freezes an inner-ring chaser after a hard hit, stops a chaser at the boundary, and
/// stops the chase once the ball is taken, caught, over the rope or the stumps are hit.
/// </summary>
public sealed partial class FielderManager : EventListenerComponent
{
    /// <summary>The one wait this component's routines yield, set to each wait's duration (the scheduler reads it at the yield).</summary>
    private readonly WaitForSeconds _wait = new(0f);

    public const float HardHitForce = 10f;
    public const float HardHitLockTime = 0.8f;
    public const float ChaseRunBlendTime = 1.5f;
    public const float TeammateRunSpeed = 5f;

    public static FielderManager? Instance { get; private set; }

    public List<FielderController> fieldersController = new();
    public WicketKeeperController? wicketKeeperController;
    public List<Transform> fieldingRefPositions = new();
    public Transform? pitchCentre;
    public GameObject? ball3;
    public GameObject? ball3Dummy;
    public GameObject? ball2;
    public GameObject? batsman;
    public GameObject? strikerStumps;

    public float fielderMovementSpeed = 2f;
    public float boundaryDistanceFromPitchCentre = 40f;
    public float maxDistanceFielderCanRun = 35f;
    public float initialFielderMovementSpeed = 2f;
    public float[] offsetSpeedForFielderMovement = [3f, 3f];
    public float minimumDistanceBetweenBall3AndFielder = 1f;
    public float maxColliderHeightOfFielder = 2.33f;
    public float fieldingSimuationWaitTime = 0.5f;
    public float stadiumScale = VexalineConfig.STADIUM_SCALE;
    public List<int> innerCircleFieldersPositions = [5, 12, 13, 14, 15];

    /// <summary>The field mask of the player's own team and the opponent's, for an online match.</summary>
    public TeamConfiguration? playerTeamConfiguration;
    public TeamConfiguration? opponentTeamConfiguration;

    public readonly List<Transform> fieldersTransform = new();
    public readonly Dictionary<Transform, int> FielderControllerIndex = new();

    public bool canStartFielderSimulation = true;
    public bool canLookAtBall3;
    public Transform? previousNearestFielder;
    public Transform? currentNearestFielder;
    public Transform? nearestNeighbourFielder;
    public int[] fieldPositions = new int[12];
    public bool fielderMovementPause;
    public bool isThreeRunMarkCrossed;
    public bool outcomeUpdated;
    public float ball3Force;
    public bool thirtyYardLocked;
    public bool thirtyYardLockedOnce;
    public bool isSecondInningsResetDone;
    public bool isLocalPlayerFieldSetupDone;
    public bool isNearestNeighbourFielderRunEnabled;
    public bool pauseUpdateFielderLookAt;
    public Vector3 NeighbourFielderDirection;

    private Transform? _catcher;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => OnBothReady()),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, OnBatContact),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => CancelChase()),
        (EventID.EVENT_ON_KEEPER_COLLECTED_THE_BALL, _ => CancelChase()),
        (EventID.EVENT_OUTCOME_UPDATE, OnOutcome),
        (EventID.EVENT_ON_PLAY_FIELDERS_CELEBRATION, _ => PlayCelebrations()),
        (EventID.EVENT_3RUNMARK_CROSSED, _ => isThreeRunMarkCrossed = true),
        (EventID.EVENT_ANNOUNCE_GAME_OVER, OnGameOver),
    ];

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        fieldPositions = InitialFieldPositions();
        UpdateThresholdBasedOnStadiumScale();
        SetUpFielders();
    }

    public int[] GetFieldPosition() => fieldPositions;

    /// <summary>A fielder's volume met the ball: no more re-selection; a chaser who is not the one moving goes back to idle.</summary>
    public void ResetOnCollision()
    {
        canLookAtBall3 = false;
        if (previousNearestFielder is not null && previousNearestFielder == currentNearestFielder) return;
        if (previousNearestFielder is not null) Controller(previousNearestFielder).PlayIdleAnimation();
        currentNearestFielder = null;
        previousNearestFielder = null;
    }

    public void UpdateThresholdBasedOnStadiumScale()
    {
        var thresholds = StadiumThresholds.For(stadiumScale);
        boundaryDistanceFromPitchCentre = thresholds.Boundary;
        maxDistanceFielderCanRun = thresholds.MaxRun;
        if (pitchCentre is not null) pitchCentre.LocalPosition = thresholds.PitchCentre;
    }

    private int[] InitialFieldPositions()
    {
        if (GlobalVariables.GetIsSinglePlayer()) return FieldPositionData.GetFieldPostions(GlobalVariables.CurrentSelectedLevelIndex);
        if (GlobalVariables.IsLocalPlayerBatting) return FieldPositionData.GetFieldOpponentPostions(opponentTeamConfiguration);
        isLocalPlayerFieldSetupDone = true;
        return FieldPositionData.GetFieldPlayerPostions(playerTeamConfiguration ?? FieldPositionData.PlayerConfiguration());
    }

    private void SetUpFielders()
    {
        fieldersTransform.Clear();
        InitFielderTransformList();
        ResetFielderPositions();
        FielderControllerIndex.Clear();
        for (var i = 0; i < fieldersController.Count; i++)
        {
            fieldersController[i].Init(batsman!, ball3!, ball3Dummy!, strikerStumps!);
            FielderControllerIndex[fieldersTransform[i]] = i;
        }
        wicketKeeperController?.Init(batsman!, ball3!, ball3Dummy!, ball2!);
        KdtreeHandler.InitKdTree(fieldersTransform);
    }

    private void InitFielderTransformList()
    {
        VexalineUtils.Log("InitFielderTransformList, fieldersController : " + fieldersController.Count + " fieldersTransform : " + fieldersTransform.Count);
        foreach (var fielder in fieldersController) fieldersTransform.Add(fielder.Transform);
    }

    /// <summary>
    /// Stands fielder i on the i-th manned position in ascending order. A mask manning more
    /// positions than there are fielders leaves the extra positions empty rather than running
    /// past the fielder list.
    /// </summary>
    private void ResetFielderPositions()
    {
        var next = 0;
        for (var k = 0; k < fieldPositions.Length && k < fieldingRefPositions.Count; k++)
        {
            if (fieldPositions[k] == 0) continue;
            if (next >= fieldersController.Count)
            {
                VexalineUtils.LogError("FielderManager, field mask mans more positions than the " + fieldersController.Count + " fielders; position " + k + " left empty");
                continue;
            }
            var fielder = fieldersController[next++];
            fielder.Transform.Position = fieldingRefPositions[k].Position;
            fielder.isInInnerCircle = innerCircleFieldersPositions.Contains(k);
        }
    }

    private FielderController Controller(Transform fielder) => fieldersController[FielderControllerIndex[fielder]];

    private void OnBothReady()
    {
        if (ScoreTracker.IsSecondInning() && !isSecondInningsResetDone)
        {
            isSecondInningsResetDone = true;
            fieldPositions = isLocalPlayerFieldSetupDone
                ? FieldPositionData.GetFieldOpponentPostions(opponentTeamConfiguration)
                : FieldPositionData.GetFieldPlayerPostions(playerTeamConfiguration ?? FieldPositionData.PlayerConfiguration());
            UpdateThresholdBasedOnStadiumScale();
            SetUpFielders();
        }
        currentNearestFielder = null;
        previousNearestFielder = null;
        canLookAtBall3 = false;
        ResetFielderPositions();
        canStartFielderSimulation = true;
        isNearestNeighbourFielderRunEnabled = false;
        pauseUpdateFielderLookAt = false;
        isThreeRunMarkCrossed = false;
        outcomeUpdated = false;
    }

    private void OnBatContact(object? payload)
    {
        StopAllCoroutines();
        StartCoroutineCall(_wait.For(fieldingSimuationWaitTime), _startDelayDone ??= StartDelayDone);
        StartCoroutineCalls(_firstSpeedUpWait, _firstSpeedUp ??= FirstSpeedUp, _secondSpeedUpWait, _secondSpeedUp ??= SecondSpeedUp);
        fielderMovementPause = false;
        thirtyYardLocked = false;
        thirtyYardLockedOnce = false;
        fielderMovementSpeed = initialFielderMovementSpeed;
        ball3Force = payload is IDictionary<string, object> table && table.TryGetValue("FinalBall3Force", out var force) && force is float f ? f : 0f;
    }

    /// <summary>The delayed calls of a delivery, kept so each delivery starts them without a new delegate.</summary>
    private Action? _startDelayDone, _hardHitLockOver;

    private void StartDelayDone()
    {
        if (canStartFielderSimulation) canLookAtBall3 = true;
    }

    /// <summary>The two speed-ups of a chase, 1 s and then 1.5 s more after it starts; each wait its own object, as both are given at the start.</summary>
    private readonly WaitForSeconds _firstSpeedUpWait = new(1f), _secondSpeedUpWait = new(1.5f);
    private Action? _firstSpeedUp, _secondSpeedUp;

    private void FirstSpeedUp() => fielderMovementSpeed += offsetSpeedForFielderMovement[0];

    private void SecondSpeedUp() => fielderMovementSpeed += offsetSpeedForFielderMovement[1];

    private void HardHitLockOver() => thirtyYardLocked = false;

    private void CancelChase()
    {
        canStartFielderSimulation = false;
        if (currentNearestFielder is not null) Controller(currentNearestFielder).PlayIdleAnimation();
        currentNearestFielder = null;
        previousNearestFielder = null;
        canLookAtBall3 = false;
    }

    private void PlayCelebrations()
    {
        if (currentNearestFielder is null) return;
        foreach (var fielder in fieldersController) fielder.PlayFielderCelebrationAnimation(fielder.Transform == currentNearestFielder ? 2 : 1);
    }

    private void OnGameOver(object? payload)
    {
        if (!GlobalVariables.GetIsSinglePlayer()) return;
        foreach (var fielder in fieldersController) fielder.DoGameOverCutscene(false);
        wicketKeeperController?.DoGameOverCutscene(payload is int result && result == (int)GameResult.WIN);
    }
}
