/*
 * The release-frame event arms Update, which compares the clip's normalized time with the next
 * checkpoint and raises EVENT_BALL2_NORMALIZED_STATE once it is reached. The both-ready event
 * disarms it and rewinds to the first checkpoint.
 */
using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>Raises the bowled ball's progress as its clip passes eleven checkpoints, at most one per frame.</summary>
public sealed class Ball2StateTransmitter : EventListenerComponent
{
    /// <summary>
    /// Keep these ascending, since Update tests only the next one, and declared above BoxedStates,
    /// whose initializer reads them.
    /// </summary>
    public static readonly float[] desiredNormalizedState = [0.04f, 0.08f, 0.12f, 0.16f, 0.20f, 0.24f, 0.28f, 0.32f, 0.36f, 0.40f, 0.42f];

    /// <summary>The checkpoints as the event's argument, boxed once rather than every delivery.</summary>
    private static readonly object[] BoxedStates = desiredNormalizedState.Select(s => (object)s).ToArray();

    public Animator animator { get; set; } = null!;
    /// <summary>
    /// Index of the next checkpoint to send; 11 once all are sent.
    /// </summary>
    public int lastTransmittedState { get; private set; }
    public bool canStartTransmitting { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => { canStartTransmitting = false; lastTransmittedState = 0; }),
        (EventID.EVENT_BOWLER_AT_RELEASE_FRAME, _ => canStartTransmitting = true),
    ];

    protected override void Update()
    {
        if (!canStartTransmitting || !animator.IsActiveAndEnabled) return;
        var time = animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
        var checkpoint = desiredNormalizedState[lastTransmittedState];
        // A jump from 0.03 to 0.13 sends 0.04 now, then 0.08 and 0.12 on the following two frames.
        if (time < checkpoint) return;
        if (Log.DevelopmentMode) Log.Warning("TEST, Ball2 NormalizedTime:" + time);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_NORMALIZED_STATE, BoxedStates[lastTransmittedState]);
        if (++lastTransmittedState == desiredNormalizedState.Length) canStartTransmitting = false;
    }
}
