using System.Numerics;
using Engine;
using Game.Core;
using Game.Data.Deliveries;
using Game.Multiplayer;

namespace Game.Match;

/// <summary>
/// The online bowled ball, the same on both clients: the bowling input (the opponent's, or the
/// bowler's own replayed a second after it sent it) makes its key's record current and puts its
/// clip in the slot; the bowling input also sets the playback speed, exactly as sent. At the
/// bowler's release frame the ball shows and flies; the bat or the stumps hide it; an untouched
/// ball that the keeper takes is a dot ball, which only the batting client reports.
/// </summary>
public sealed class Ball2Controller3 : EventListenerComponent
{
    public const string ANIMATION_KEY = Ball2Animators.DeliverTrigger;

    public static Ball2Controller3? Instance { get; private set; }

    public GameObject ball2Parent { get; set; } = null!;
    /// <summary>The ball object the clip moves.</summary>
    public GameObject ball2 { get; set; } = null!;
    public Animator ball2Anim { get; set; } = null!;
    public GenericAnimHolder delivAnimHolderMaster { get; set; } = null!;

    public bool isBall3Trigered { get; private set; }

    /// <summary>The key whose clip is in the slot, for the tests that compare both clients' deliveries.</summary>
    public string deliveryKey { get; private set; } = string.Empty;

    private AnimatorOverrideController _override = null!;
    private bool _keyed;

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, OnBowlingInput),
        (EventID.EVENT_BOWLER_AT_RELEASE_FRAME, OnReleaseFrame),
        (EventID.EVENT_ON_KEEPER_CATCH_ANIMATION, _ => { OnBall2AtKeeperCatchFrame(); ToggleBall(false); }),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => ToggleBall(false)),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => { isBall3Trigered = true; ToggleBall(false); }),
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => Reset()),
    ];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _override = new AnimatorOverrideController(ball2Anim.RuntimeAnimatorController!);
        ball2Anim.RuntimeAnimatorController = _override;
        ToggleBall(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A key without a record is refused by the lookup: no clip, and the ball is not bowled.</summary>
    private void OnBowlingInput(object? arg)
    {
        if (Ball2Controller2.IsDragInput(arg)) return; // the drag controller plays its own clip pair on this ball
        if (!BowlingSwipeInputHandler.TryReadInput(arg, out var key, out _) || !AllDeliveries3.SetRightySelectedDelivery(key))
        {
            Log.Error($"Ball2Controller3: bowling input without a playable delivery: '{arg}'");
            return;
        }
        deliveryKey = key;
        _override[Ball2Animators.DeliverySlot] = delivAnimHolderMaster.clips[AllDeliveries3.GetRightySelectedDelivery().Index];
        _keyed = true;
    }

    public void ball2AnimatorSpeed(float speed)
    {
        ball2Anim.Speed = speed;
        Log.Error("Ball2Controller3,ball2AnimatorSpeed : " + speed);
    }

    private void OnReleaseFrame(object? arg)
    {
        if (!_keyed) return;
        if (arg is Vector3 releasePoint) ball2Parent.Transform.LocalPosition = releasePoint;
        TriggerBall2Animation();
    }

    public void TriggerBall2Animation()
    {
        DeliveryClips.PlaceAtRelease(ball2.Transform); // the clip moves the model under it, relative to the release point
        ToggleBall(true);
        ball2Anim.SetTrigger(ANIMATION_KEY);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_INPUT_RECEIVED, ball2Anim);
    }

    /// <summary>The dot-ball rule online: the batting client reports 0 for a ball the bat never touched.</summary>
    public void OnBall2AtKeeperCatchFrame()
    {
        if (isBall3Trigered || !_keyed) return;
        _keyed = false;
        MultiplayerMatchHandler.PublishOutcome(Ball3Controller.OutcomeTable((int)RunType.NO_RUNS));
    }

    public void ToggleBall(bool status)
    {
        ball2.SetActive(status);
        ball2Parent.SetActive(status);
    }

    public void Reset()
    {
        isBall3Trigered = false;
        _keyed = false;
        ToggleBall(false);
    }
}
