using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Multiplayer;
using Game.Presentation;

namespace Game.Match;

/// <summary>
/// The hit ball: launched with one impulse when the bat meets the bowled ball, then watched every
/// frame. Its distance from the pitch centre, its bounce, a catch, a keeper's collection or a stump
/// hit give the delivery's outcome, which is published and followed, after a pause, by the end of
/// the delivery. Only the batting side (always, in single player) publishes.
/// </summary>
public sealed class Ball3Controller : EventListenerComponent, IHitBall
{
    /// <summary>The one wait this component's routines yield, set to each wait's duration (the scheduler reads it at the yield).</summary>
    private readonly WaitForSeconds _wait = new(0f);

    public const string OutcomeKey = "Outcome";
    public const float LowBallHeight = 0.15f;
    public const float TwoRunMark = 10f;
    public const float AboutToHitFourMargin = 4f;
    public const float AboutToHitFourSpeed = 10f;
    public const float SlowBallSpeed = 1f;
    public const float OnlineBattingExtraWait = 1f;

    public static Ball3Controller? Instance { get; private set; }

    public GameObject ball3 { get; set; } = null!;
    public GameObject? ball3Dummy { get; set; }
    public Transform? pitchCentre { get; set; }
    public MeshRenderer ball3MeshRenderer { get; set; } = null!;

    public bool isBall3SpeedTriggered { get; private set; }
    public bool isBall3Triggered { get; private set; }
    public bool isCollidedWithGround { get; set; }
    public bool isEvent2RunMarkCrossedTRIGGERED { get; private set; }
    public bool isEvent3RunMarkCrossedTRIGGERED { get; private set; }
    public bool isEventAboutToHit4TRIGGERED { get; private set; }
    public bool hasStumpOutOrFielderCatched { get; private set; }
    public float boundaryDistance { get; private set; } = 26f;
    public float distanceForOneRun { get; private set; } = 11f;
    public float distanceForTwoRuns { get; private set; } = 17.4f;
    public float distanceForThreeRuns { get; private set; } = 25f;
    public int outcome { get; private set; } = (int)RunType.NONE;
    public float endOfDeliveryWaitTime { get; set; } = 1f;
    public float endOfDeliveryWaitTime_OutCase { get; set; } = 3f;
    public double meshVisibilityDelayInSecond { get; set; } = 0.02;
    public bool eligibleBallSpeedForDive { get; private set; }
    public bool ballSpeedSlow { get; private set; }

    /// <summary>An outcome has been published this delivery; a second one would count the ball twice.</summary>
    public bool isOutcomePublished { get; private set; }

    public Vector3 pPitchCentre => pitchCentre?.Position ?? Vector3.Zero;
    public float pBoundaryDistance => boundaryDistance;

    private Rigidbody _body = null!;

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => ResetForDelivery()),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, SimulateBall3),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => Callback_Ball2_Contact_With_Stump()),
        (EventID.EVENT_OUTCOME_UPDATE, Callback_Outcome_Update),
        (EventID.EVENT_ON_FIELDER_CATCHED_BALL, _ => OnCatchOrCollection()),
        (EventID.EVENT_ON_KEEPER_COLLECTED_THE_BALL, _ => OnCatchOrCollection()),
    ];

    protected override void Awake()
    {
        Instance = this;
        HitBall.Current = this;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        if (ReferenceEquals(HitBall.Current, this)) HitBall.Current = null;
    }

    protected override void Start()
    {
        SetThresholds(VexalineConfig.STADIUM_SCALE);
        _body = ball3.GetComponent<Rigidbody>() ?? throw new InvalidOperationException("The hit ball needs a rigid body");
        HideBalls();
    }

    public void SetThresholds(float stadiumScale)
    {
        var small = stadiumScale == 1f;
        boundaryDistance = small ? 26f : 39f;
        distanceForOneRun = small ? 11f : 17f;
        distanceForTwoRuns = small ? 17.4f : 26.5f;
        distanceForThreeRuns = small ? 25f : 38f;
    }

    private void ResetForDelivery()
    {
        isCollidedWithGround = false;
        isBall3SpeedTriggered = false;
        isBall3Triggered = false;
        isEvent2RunMarkCrossedTRIGGERED = false;
        isEvent3RunMarkCrossedTRIGGERED = false;
        isEventAboutToHit4TRIGGERED = false;
        hasStumpOutOrFielderCatched = false;
        isOutcomePublished = false;
        eligibleBallSpeedForDive = false;
        ballSpeedSlow = false;
        HideBalls();
        _body.Velocity = Vector3.Zero;
        _body.IsKinematic = true;
    }

    private void HideBalls()
    {
        ToggleBall3Object(false, false);
        ToggleBall3DummyObject(false);
    }

    // ---- Launch ----

    /// <summary>A hit description that lacks an entry or holds a wrong value launches nothing.</summary>
    public void SimulateBall3(object? arg)
    {
        if (!HitDescription.TryRead(arg, out var hit))
        {
            Log.Error($"Ball3Controller: incomplete hit description, no hit ball: '{arg}'");
            return;
        }
        ball3.Transform.Position = hit.ContactPoint;
        ToggleBall3Object(true, true);
        _body.IsKinematic = false;
        _body.Velocity = Vector3.Zero;
        _body.Position = hit.ContactPoint;
        _body.AddForce(Impulse(hit.Direction, hit.Force), ForceMode.Impulse);
        isBall3Triggered = true;
    }

    /// <summary>Direction times force, each component rounded to the nearest whole number (halves to even).</summary>
    public static Vector3 Impulse(Vector3 direction, float force)
    {
        var v = direction * force;
        return new Vector3(RoundEven(v.X), RoundEven(v.Y), RoundEven(v.Z));
    }

    private static float RoundEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    public void ToggleBall3Object(bool flag, bool delayMeshVisibility)
    {
        StopCoroutineCall(_showMesh ??= ShowMesh);
        ball3.SetActive(flag);
        ball3MeshRenderer.Enabled = flag && !delayMeshVisibility;
        if (flag && delayMeshVisibility) StartCoroutineCall(_wait.For((float)meshVisibilityDelayInSecond), _showMesh);
    }

    /// <summary>The delayed reveal of the ball's mesh, kept so each reveal starts without a new delegate.</summary>
    private Action? _showMesh;

    private void ShowMesh() => ball3MeshRenderer.Enabled = true;

    public void ToggleBall3DummyObject(bool flag) => ball3Dummy?.SetActive(flag);

    // ---- Watching ----

    protected override void FixedUpdate()
    {
        if (isBall3SpeedTriggered || !isBall3Triggered) return;
        var speed = _body.Velocity.Length();
        if (speed <= 0f) return;
        isBall3SpeedTriggered = true;
        VexaEventHandler.TriggerFloatEvent(EventID.EVENT_ON_BALL3_SPEED_UPDATED, speed);
    }

    protected override void Update()
    {
        if (isBall3Triggered) WatchBall(ball3.Transform.Position, _body.Velocity.Length());
    }

    /// <summary>The rules of one frame for a ball in play at this position and speed.</summary>
    public void WatchBall(Vector3 position, float speed)
    {
        var distance = Vector3.Distance(position, pPitchCentre);
        var low = position.Y < LowBallHeight;
        if (distance >= boundaryDistance)
        {
            isBall3Triggered = false;
            Publish(low || isCollidedWithGround ? RunType.FOUR : RunType.SIX);
        }
        if (!isEvent2RunMarkCrossedTRIGGERED && distance >= TwoRunMark)
        {
            isEvent2RunMarkCrossedTRIGGERED = true;
            VexaEventHandler.TriggerEvent(EventID.EVENT_2RUNMARK_CROSSED, null);
        }
        if (!isEvent3RunMarkCrossedTRIGGERED && distance >= distanceForThreeRuns)
        {
            isEvent3RunMarkCrossedTRIGGERED = true;
            VexaEventHandler.TriggerEvent(EventID.EVENT_3RUNMARK_CROSSED, null);
        }
        if (!isEventAboutToHit4TRIGGERED && distance >= boundaryDistance - AboutToHitFourMargin && (low || isCollidedWithGround) && speed > AboutToHitFourSpeed)
        {
            isEventAboutToHit4TRIGGERED = true;
            VexaEventHandler.TriggerEvent(EventID.EVENT_ABOUT_TO_HIT_FOUR, null);
        }
        WatchSpeed(speed);
    }

    private void WatchSpeed(float speed)
    {
        if (speed > SlowBallSpeed) eligibleBallSpeedForDive = true;
        else if (eligibleBallSpeedForDive && speed < SlowBallSpeed)
        {
            ballSpeedSlow = true;
            eligibleBallSpeedForDive = false;
        }
    }

    // ---- Catches, collections and stumps ----

    /// <summary>A fielder or the keeper has the ball: runs by distance after a bounce, out on the full.</summary>
    public void OnCatchOrCollection()
    {
        var variant = Platform.Random.Range(1, 3);
        if (!isBall3Triggered || hasStumpOutOrFielderCatched) return;
        isBall3Triggered = false;
        RunType result;
        if (isCollidedWithGround) result = RunsByDistance(Vector3.Distance(ball3.Transform.Position, pPitchCentre));
        else
        {
            VexaEventHandler.TriggerEvent(EventID.EVENT_ON_PLAY_FIELDERS_CELEBRATION, null);
            VorizozUdaSoundManager.Instance?.PlaySFX(variant);
            result = RunType.OUT;
        }
        PublishLogged(result);
        hasStumpOutOrFielderCatched = true;
    }

    public RunType RunsByDistance(float distance) =>
        distance < distanceForOneRun ? RunType.ONE_RUN : distance < distanceForTwoRuns ? RunType.TWO_RUNS : RunType.THREE_RUNS;

    /// <summary>
    /// Bowled, or the hit ball onto the stumps: out whether or not a hit ball is in play. Once the
    /// delivery's outcome is out, a stump touched later (the ball carried past them) changes nothing.
    /// </summary>
    private void Callback_Ball2_Contact_With_Stump()
    {
        if (isOutcomePublished)
        {
            Log.Info($"Ball3Controller: stump contact after the outcome {outcome}, ignored");
            return;
        }
        ScoreTracker.isWicketOut = true;
        hasStumpOutOrFielderCatched = true;
        isBall3Triggered = false;
        isCollidedWithGround = false;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_PLAY_FIELDERS_CELEBRATION, null);
        PublishLogged(RunType.OUT);
    }

    /// <summary>Closes a delivery whose hit ball nobody fielded, with the runs its position gives.</summary>
    public void CloseStalledDelivery()
    {
        if (isOutcomePublished) return;
        isBall3Triggered = false;
        var distance = Vector3.Distance(ball3.Transform.Position, pPitchCentre);
        var result = distance >= boundaryDistance ? RunType.FOUR : RunsByDistance(distance);
        Log.Error($"Ball3Controller: delivery closed by the watchdog at {distance:0.00} from the pitch centre, outcome {(int)result}");
        Publish(result);
    }

    // ---- Publishing ----

    private static bool IsPublishingSide => GlobalVariables.GetIsSinglePlayer() || GlobalVariables.IsLocalPlayerBatting;

    private void PublishLogged(RunType result)
    {
        outcome = (int)result;
        if (!IsPublishingSide) return;
        Log.Info($"OUT COME : {outcome}");
        UpdateOutCome(OutcomeTable(outcome));
    }

    private void Publish(RunType result)
    {
        outcome = (int)result;
        if (IsPublishingSide) UpdateOutCome(OutcomeTable(outcome));
    }

    /// <summary>
    /// The tables of the codes a delivery can end with (0 to out), made with the type, so no
    /// delivery's end makes one: the first outcome of a kind comes late in a match.
    /// </summary>
    private static readonly Dictionary<string, object>[] OutcomeTables = Enumerable.Range(0, (int)RunType.OUT + 1).Select(NewOutcomeTable).ToArray();

    /// <summary>
    /// The outcome payload of a code. Every delivery publishes one, so each code in 0…out has a
    /// single table, made once and never changed after: a listener, recorder or peer that keeps
    /// it keeps that code. Other codes get a table of their own.
    /// </summary>
    public static Dictionary<string, object> OutcomeTable(int code) =>
        (uint)code < (uint)OutcomeTables.Length ? OutcomeTables[code] : NewOutcomeTable(code);

    private static Dictionary<string, object> NewOutcomeTable(int code) => new() { [OutcomeKey] = code };

    /// <summary>The bowling side ends the delivery on the batting side's outcome, timed by that outcome.</summary>
    private void Callback_Outcome_Update(object? arg)
    {
        if (GlobalVariables.GetIsSinglePlayer() || GlobalVariables.IsLocalPlayerBatting) return;
        if (arg is not Dictionary<string, object> table || !HitDescription.TryGet(table, OutcomeKey, out int code))
        {
            Log.Error($"Ball3Controller: outcome without a code: '{arg}'");
            return;
        }
        outcome = code;
        UpdateOutCome(table);
    }

    public void UpdateOutCome(Dictionary<string, object> table)
    {
        if (isOutcomePublished) return;
        isOutcomePublished = true;
        MultiplayerMatchHandler.PublishOutcome(table);
        StartCoroutineCall(_wait.For(EndOfDeliveryWait()), EndDelivery);
    }

    public float EndOfDeliveryWait()
    {
        var wait = outcome == (int)RunType.OUT ? endOfDeliveryWaitTime_OutCase : endOfDeliveryWaitTime;
        if (!GlobalVariables.GetIsSinglePlayer() && GlobalVariables.IsLocalPlayerBatting) wait += OnlineBattingExtraWait;
        return wait;
    }

    private static void EndDelivery() => VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_DELIVERY, null);
}
