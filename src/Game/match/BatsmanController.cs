/*
 * Turns match events into two look flags, which the animator's IK pass reads to aim the gaze at
 * ball2 or ball3. Release turns ball2's flag on and ball3's off, bat contact swaps them, and
 * both-ready clears only ball3's. The two toggle methods write the same flags directly, so both
 * can be on at once.
 */
using Engine;
using Game.Core;
using Game.Presentation;

namespace Game.Match;

/// <summary>
/// The batsman's gaze: the bowled ball from its release to contact, then the hit ball until the
/// next delivery is ready. The hit ball wins when both are on.
/// </summary>
public sealed class BatsmanController : EventListenerComponent, IAnimatorIKHandler
{
    private static readonly InstanceSlot<BatsmanController> Slot = new();

    public static BatsmanController? Instance => Slot.Get();

    public Animator? animator { get; set; }
    public Transform? ball2 { get; set; }
    public Transform? ball3 { get; set; }
    public bool canLookAtBall2 { get; private set; }
    public bool canLookAtBall3 { get; private set; }

    protected override void Awake()
    {
        Slot.Set(this);
        animator ??= GetComponent<Animator>();
        // The tag search runs only when ball3 was not set beforehand. ball2 has no such search, so
        // the gaze at it is skipped until it is assigned.
        ball3 ??= GameObject.FindWithTag("Ball3")?.Transform;
    }

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => canLookAtBall3 = false),
        (EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _ => (canLookAtBall2, canLookAtBall3) = (true, false)),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => (canLookAtBall2, canLookAtBall3) = (false, true)),
    ];

    public void ToggleCanLookAtBall2Var(bool flag) => canLookAtBall2 = flag;

    public void ToggleCanLookAtBall3Var(bool flag) => canLookAtBall3 = flag;

    public void OnAnimatorIK(int layerIndex)
    {
        if (animator is null) return;
        if (canLookAtBall2 && ball2 != null) LookAt(ball2);
        // Must stay after the ball2 check: with both flags on, this call overwrites the look
        // position just set.
        if (canLookAtBall3 && ball3 != null) LookAt(ball3);
    }

    private void LookAt(Transform target)
    {
        animator!.SetLookAtWeight(1f);
        animator.SetLookAtPosition(target.Position);
    }
}
