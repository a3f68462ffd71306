using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>
/// Makes every delivery end, whatever the fielders do. A hit ball that nobody fields within
/// <see cref="HitBallTimeLimit"/> is closed with the runs its position gives; an outcome that is
/// not followed by the end of the delivery within <see cref="EndOfDeliveryTimeLimit"/> gets it.
/// Both are logged: they mean a chase or an animation stopped short.
/// </summary>
public sealed class DeliveryWatchdog : EventListenerComponent
{
    /// <summary>Far longer than any chase and throw in the ground: the slowest fielded rollers take about 8 s.</summary>
    public float HitBallTimeLimit { get; set; } = 15f;

    /// <summary>Longer than the longest end-of-delivery wait (3 s after a wicket, plus 1 s online).</summary>
    public float EndOfDeliveryTimeLimit { get; set; } = 6f;

    private float? _sinceHit;
    private float? _sinceOutcome;

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => (_sinceHit, _sinceOutcome) = (null, null)),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => _sinceHit = 0f),
        (EventID.EVENT_OUTCOME_UPDATE, _ => (_sinceHit, _sinceOutcome) = (null, 0f)),
        (EventID.EVENT_END_OF_DELIVERY, _ => _sinceOutcome = null),
    ];

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (_sinceHit is { } hit && (_sinceHit = hit + dt) >= HitBallTimeLimit) CloseHitBall();
        if (_sinceOutcome is { } outcome && (_sinceOutcome = outcome + dt) >= EndOfDeliveryTimeLimit) EndDelivery();
    }

    private void CloseHitBall()
    {
        _sinceHit = null;
        if (!GlobalVariables.GetIsSinglePlayer() && !GlobalVariables.IsLocalPlayerBatting) return; // the batting side decides
        Log.Error($"DeliveryWatchdog: no outcome {HitBallTimeLimit} s after the hit");
        Ball3Controller.Instance?.CloseStalledDelivery();
    }

    private void EndDelivery()
    {
        _sinceOutcome = null;
        Log.Error($"DeliveryWatchdog: no end of delivery {EndOfDeliveryTimeLimit} s after the outcome");
        VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_DELIVERY, null);
    }
}
