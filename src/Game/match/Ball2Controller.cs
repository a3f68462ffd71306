using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>
/// The single-player bowled ball. At the key it makes the delivery current and shows the bounce
/// marker; at the bowler's release frame it plays the delivery's clip at the speed of its speed
/// class; bat and stump contacts hide it; an untouched ball at the keeper is a dot ball.
/// </summary>
public sealed class Ball2Controller : EventListenerComponent
{
    public static Ball2Controller? Instance { get; private set; }

    public GameObject ball2Parent { get; set; } = null!;
    public GameObject bounceIndicatorParent { get; set; } = null!;
    public List<GameObject> bi_6_12_ObjRefrences { get; } = new();
    public List<GameObject> bi_3_4_ObjRefrences { get; } = new();
    public List<GameObject> bi_2_2_ObjRefrences { get; } = new();
    public Animator animator { get; set; } = null!;
    public GenericAnimHolder ball2Anims { get; set; } = null!;
    public GameObject ball2 { get; set; } = null!;

    /// <summary>Told the key of every delivery that becomes current (the analytics layer listens).</summary>
    public static event Action<string>? DeliveryTypeSelected;

    public readonly int triggerBall2 = Animator.StringToHash(Ball2Animators.DeliverTrigger);
    public readonly string clipOverride = Ball2Animators.DeliverySlot;
    public float resetSpeedSpin { get; set; } = 1.2f;
    public float resetSpeedFast { get; set; } = 1.7f;
    public float resetSpeedMedium { get; set; } = 1.5f;
    public static readonly Vector3 outOfScreenPos = new(100f, 100f, 100f);

    public string deliveryKey { get; private set; } = string.Empty;
    public float currentSpeed { get; private set; } = 1f;
    public bool isBall3Trigered { get; private set; }

    /// <summary>
    /// Set once the delivery has its result (dot ball given, or the ball left play at the bat or
    /// the stumps), so a later keeper frame or catch animation cannot add an outcome 0.
    /// </summary>
    public bool isDeliveryDecided { get; private set; }

    private AnimatorOverrideController _override = null!;

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, Callback_Both_Ready_Delivery),
        (EventID.EVENT_BALL2_INPUT_RECEIVED, Callback_Ball2_Input_Received),
        (EventID.EVENT_BOWLER_AT_RELEASE_FRAME, Callback_Bowler_At_Release_Frame),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, Callback_Ball2_Contact_With_Bat),
        (EventID.EVENT_BALL2_CONTACT_WITH_BODY, _ => HideBounceIndicator()),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, Callback_Ball2_Contact_With_Stump),
        (EventID.EVENT_BALL2_AT_END_FRAME, _ => HideBounceIndicator()),
    ];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _override = new AnimatorOverrideController(animator.RuntimeAnimatorController!);
        animator.RuntimeAnimatorController = _override;
        DeactivateBall2OnCollision();
        HideBounceIndicator();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Callback_Both_Ready_Delivery(object? arg)
    {
        isBall3Trigered = false;
        isDeliveryDecided = false;
        Reset();
    }

    /// <summary>A key that is no text or not in the table is logged and dropped: no marker, no analytics.</summary>
    public void Callback_Ball2_Input_Received(object? arg)
    {
        if (arg is not string key)
        {
            Log.Error($"Ball2Controller: delivery key expected, got '{arg}'");
            return;
        }
        deliveryKey = key;
        if (!AllDeliveries3.SetRightySelectedDelivery(key)) return;
        UpdateBounceIndicatorPositon();
        DeliveryTypeSelected?.Invoke(key);
    }

    public void Callback_Bowler_At_Release_Frame(object? arg)
    {
        if (arg is not Vector3 releasePoint)
        {
            Log.Error($"Ball2Controller: release position expected, got '{arg}'");
            return;
        }
        ball2Parent.Transform.LocalPosition = releasePoint;
        TriggerBall2Animation();
    }

    public void TriggerBall2Animation()
    {
        _override[clipOverride] = ball2Anims.clips[AllDeliveries3.GetRightySelectedDelivery().Index];
        UpdateBounceIndicatorPositon();
        var type = DifficultyManager.GetDeliveryType(deliveryKey);
        SetDelivSpeedBasedOnDeliveryType(type);
        SetDelivSpeedBasedOnLevelIndex(type);
        DeliveryClips.PlaceAtRelease(ball2.Transform); // the clip moves the model under it, relative to the release point
        ToggleBall2(true);
        animator.SetTrigger(triggerBall2);
    }

    public void SetDelivSpeedBasedOnDeliveryType(int deliveryType)
    {
        currentSpeed = DeliverySpeedClasses.Of(deliveryType) switch
        {
            DeliverySpeedClass.Spin => resetSpeedSpin,
            DeliverySpeedClass.Fast => resetSpeedFast,
            _ => resetSpeedMedium,
        };
        animator.Speed = currentSpeed;
    }

    public void SetDelivSpeedBasedOnLevelIndex(int deliveryType) =>
        animator.Speed *= Ball2LevelBasedSpeed.GetLevelBasedSpeedMultiplier(GlobalVariables.CurrentSelectedLevelIndex, deliveryType);

    private void Callback_Ball2_Contact_With_Bat(object? arg)
    {
        DeactivateBall2OnCollision();
        isBall3Trigered = true;
        isDeliveryDecided = true;
        HideBounceIndicator();
    }

    private void Callback_Ball2_Contact_With_Stump(object? arg)
    {
        DeactivateBall2OnCollision();
        isDeliveryDecided = true;
        HideBounceIndicator();
    }

    public void ToggleBall2(bool flag)
    {
        ball2.SetActive(flag);
        ball2Parent.SetActive(flag);
    }

    public void PositionBallOutOfScreen() => ball2.Transform.LocalPosition = outOfScreenPos;

    public void DeactivateBall2OnCollision()
    {
        ToggleBall2(false);
        PositionBallOutOfScreen();
    }

    /// <summary>The dot-ball rule: an untouched delivery that reaches the keeper scores 0, once.</summary>
    public void OnBall2AtKeeperFrame()
    {
        if (isBall3Trigered || isDeliveryDecided) return;
        isDeliveryDecided = true;
        var outcome = Ball3Controller.OutcomeTable((int)RunType.NO_RUNS);
        if (GlobalVariables.GetIsSinglePlayer()) VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, outcome);
        else OutcomeSender?.Invoke(outcome);
    }

    /// <summary>Where an outcome goes outside single player (the online match handler).</summary>
    public static Action<Dictionary<string, object>>? OutcomeSender { get; set; }

    public void UpdateBounceIndicatorPositon()
    {
        bounceIndicatorParent.SetActive(true);
        bounceIndicatorParent.Transform.Position = AllDeliveries3.GetRightySelectedDelivery().PitchPoint;
    }

    public void ToggleIsBall3TriggeredVar(bool flag) => isBall3Trigered = flag;

    public void Reset()
    {
        Hide(bi_2_2_ObjRefrences);
        Hide(bi_3_4_ObjRefrences);
        Hide(bi_6_12_ObjRefrences);
    }

    private static void Hide(List<GameObject> objects)
    {
        foreach (var go in objects) go.SetActive(false);
    }

    private void HideBounceIndicator() => bounceIndicatorParent.SetActive(false);
}
