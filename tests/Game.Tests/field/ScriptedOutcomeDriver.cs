using System.Collections;
using Engine;
using Game.Core;
using Game.Field;

namespace Game.Tests.Field;

/// <summary>
/// Scripted stand-in for the match core's delivery: on each both-ready it bowls, publishes the
/// next scripted outcome 0.5 s later and ends the delivery 1 s after it (3 s after a wicket),
/// as the hit ball's controller does. It exists until the match core plays real deliveries.
/// </summary>
public sealed class ScriptedOutcomeDriver : Component
{
    public const float OutcomeDelay = 0.5f;
    public const float EndDelay = 1f;
    public const float EndDelayAfterWicket = 3f;

    public Queue<int> Outcomes { get; } = new();

    protected override void OnEnable() => VexaEventHandler.AddListener(EventID.EVENT_BOTH_READY_DELIVERY, OnBothReady);

    protected override void OnDisable() => VexaEventHandler.RemoveListener(EventID.EVENT_BOTH_READY_DELIVERY, OnBothReady);

    private void OnBothReady(object? args)
    {
        if (Outcomes.Count > 0) StartCoroutine(Deliver(Outcomes.Dequeue()));
    }

    private IEnumerator Deliver(int outcome)
    {
        yield return new WaitForSeconds(OutcomeDelay);
        MatchFlowFixture.Outcome(outcome);
        yield return new WaitForSeconds(outcome == ScoreTracker.OUT ? EndDelayAfterWicket : EndDelay);
        MatchFlowFixture.EndOfDelivery();
    }
}
