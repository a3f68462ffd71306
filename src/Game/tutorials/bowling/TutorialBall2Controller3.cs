using Engine;
using Game.Core;
using Game.Data.Deliveries;
using Game.Match;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The tutorial's bowled ball: the player's key picks the record and its clip; at the release
/// frame the ball shows and flies; one second after it passes the keeper the next delivery is
/// made ready (timer reset, then ready-to-bowl; the first time also the next instruction).
/// </summary>
public sealed class TutorialBall2Controller3 : EventListenerComponent
{
    public const string ANIMATION_KEY = "Deliver";
    public const float ReadyDelay = 1f;

    public static TutorialBall2Controller3? Instance { get; private set; }

    public Animator ball2Anim { get; set; } = null!;
    /// <summary>The ball model the clip moves; hiding it leaves the clip running to the keeper frame.</summary>
    public GameObject ball2 { get; set; } = null!;
    public DelivAnimHolder delivAnimHolderMaster { get; set; } = null!;

    public bool triggeredOnce { get; private set; }
    public bool isBall3Trigered { get; private set; }

    private AnimatorOverrideController _animOverrideController = null!;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_READY_TO_BOWL, _ => Reset()),
        (EventID.EVENT_ON_TUTOIAL_BOWLING_INPUT_RECIEVED, arg => HandleDeliveryKeyCalculated(TutorialEvents.TextOf(arg, TutorialEvents.DeliveryKeyKey))),
        (EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _ => Deliver()),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => { isBall3Trigered = true; ToggleBall(false); }),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => ToggleBall(false)),
        (EventID.EVENT_ON_KEEPER_CATCH_ANIMATION, _ => ToggleBall(false)),
        (EventID.EVENT_BALL2_AT_END_FRAME, _ => ToggleBall(false)),
    ];

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        _animOverrideController = new AnimatorOverrideController(ball2Anim.RuntimeAnimatorController!);
        ball2Anim.RuntimeAnimatorController = _animOverrideController;
        ToggleBall(false);
    }

    /// <summary>A key without a record is logged by the lookup and leaves the previous clip in place.</summary>
    public void HandleDeliveryKeyCalculated(string? key)
    {
        if (!AllDeliveries3.SetRightySelectedDelivery(key)) return;
        _animOverrideController[Ball2Animators.DeliverySlot] = delivAnimHolderMaster.clips[AllDeliveries3.GetRightySelectedDelivery().Index];
    }

    private void Deliver()
    {
        // The clips move the ball relative to the release point, so the carrier stands there.
        ball2Anim.Transform.Position = TutorialBowlerController.rp0;
        ToggleBall(true);
        ball2Anim.SetTrigger(ANIMATION_KEY);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_INPUT_RECEIVED, null);
    }

    public void ToggleBall(bool visible) => ball2.SetActive(visible);

    public void Reset()
    {
        isBall3Trigered = false;
        ToggleBall(false);
    }

    /// <summary>
    /// Called by the ball clip's keeper-frame event. The clip runs on after the ball was hidden by
    /// the bat or the stumps (only the model is hidden), so every delivery reaches this frame once.
    /// </summary>
    public void OnBall2AtKeeperFrame()
    {
        ToggleBall(false);
        Invoke(TriggerReadyToBowlEvent, ReadyDelay);
    }

    public void TriggerReadyToBowlEvent()
    {
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_TIMER_RESET_EVENT, null);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_READY_TO_BOWL, null);
        if (triggeredOnce) return;
        triggeredOnce = true;
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_SHOW_INSTRUCTIONS, null);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
