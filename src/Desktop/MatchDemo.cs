using Engine;
using Game.Match;

namespace Desktop;

/// <summary>
/// The match scene with a stand-in for the game cycle: the innings starts, then a delivery
/// begins at once and again two seconds after each outcome, so the window shows deliveries.
/// </summary>
public sealed class MatchDemo : Component
{
    public const float NextDeliveryDelay = 2f;

    private readonly Action<object?> _outcome;

    public MatchDemo() => _outcome = _ => Invoke(BothReady, NextDeliveryDelay);

    public static void Build(Scene scene)
    {
        MatchScene.Build(scene);
        new GameObject("MatchDemo").AddComponent<MatchDemo>();
    }

    protected override void OnEnable() => MatchEventBus.AddListener(MatchEventId.EVENT_OUTCOME_UPDATE, _outcome);

    protected override void OnDisable() => MatchEventBus.RemoveListener(MatchEventId.EVENT_OUTCOME_UPDATE, _outcome);

    protected override void Start()
    {
        MatchEventBus.TriggerEvent(MatchEventId.EVENT_INNINGS_START);
        BothReady();
    }

    private void BothReady() => MatchEventBus.TriggerEvent(MatchEventId.EVENT_BOTH_READY_DELIVERY);
}
