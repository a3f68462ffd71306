/*
 * Keeps the stump animation, the stump colliders and the recorded hit type in step over a
 * delivery. A stump contact event, raised by StumpsCollisionHandler, records the type, fires the
 * matching animator trigger and disables the colliders. The next both-ready event enables them,
 * returns the animator to idle and clears the type.
 */
using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>
/// The batsman's stumps: knock over the stump that was hit and switch every stump trigger off, so
/// one delivery gives at most one stump contact; stand them up again for the next delivery.
/// </summary>
public sealed class Stumps_BatsmanController : EventListenerComponent
{
    /// <summary>
    /// Must be assigned before the first ready or contact event, since both handlers can set
    /// triggers on it.
    /// </summary>
    public Animator stumpsAnimator { get; set; } = null!;
    public List<Collider> stumpColliders { get; } = new();
    public StumpsCollisionType stumpsCollisionType { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => Callback_Both_Ready_Delivery()),
        (EventID.EVENT_BALL2_CONTACT_WITH_STUMP, Callback_Ball2_Contact_With_Stump),
    ];

    protected override void Start() => ToggleStumpColliders(true);

    private void Callback_Both_Ready_Delivery()
    {
        ToggleStumpColliders(true);
        PlayIdleStumpAnimation();
        stumpsCollisionType = StumpsCollisionType.None;
    }

    private void Callback_Ball2_Contact_With_Stump(object? arg)
    {
        // The payload has to be a boxed StumpsCollisionType; null or any other type throws before
        // any state changes.
        if (arg is not StumpsCollisionType type) throw new ArgumentException($"Stump kind expected, got '{arg}'", nameof(arg));
        stumpsCollisionType = type;
        // Outside the bowling tutorial, None returns here with the colliders still on. In the
        // tutorial it carries on, matches no case below and so plays nothing, but still switches
        // the colliders off.
        if (GlobalVariables.IsPlayingBowlingTutorial()) Log.Info("Bowling Tutorial Callback_Ball2_Contact_With_Stump");
        else if (type == StumpsCollisionType.None)
        {
            Log.Info("stumpsCollisionType: None");
            return;
        }
        switch (type)
        {
            case StumpsCollisionType.OffStump: PlayOffStumpAnimation(); break;
            case StumpsCollisionType.MiddleStump: PlayMiddleStumpAnimation(); break;
            case StumpsCollisionType.LegStump: PlayLegStumpAnimation(); break;
        }
        ToggleStumpColliders(false);
    }

    /// <summary>
    /// Trigger names come from the enum members, as they do in StumpsAnimators.Create, so renaming
    /// a member keeps both sides matched.
    /// </summary>
    public void PlayLegStumpAnimation() => stumpsAnimator.SetTrigger(nameof(StumpsCollisionType.LegStump));

    public void PlayMiddleStumpAnimation() => stumpsAnimator.SetTrigger(nameof(StumpsCollisionType.MiddleStump));

    public void PlayOffStumpAnimation() => stumpsAnimator.SetTrigger(nameof(StumpsCollisionType.OffStump));

    public void PlayIdleStumpAnimation() => stumpsAnimator.SetTrigger(StumpsAnimators.Idle);

    public void ToggleStumpColliders(bool enable)
    {
        foreach (var c in stumpColliders) c.Enabled = enable;
    }
}
