using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;

namespace Desktop;

/// <summary>
/// The match scene with a stand-in for the game cycle: a single-player innings starts, then a delivery
/// begins 4 s later and again two seconds after each outcome, so the window shows deliveries.
/// </summary>
public sealed class MatchDemo : Component
{
    public const float NextDeliveryDelay = 2f;
    /// <summary>As in the game cycle: the first delivery starts when the camera's opening glide ends.</summary>
    public const float FirstDeliveryDelay = 4f;

    private readonly Callback _outcome;

    public MatchDemo() => _outcome = _ => Invoke(BothReady, NextDeliveryDelay);

    public static void Build(Scene scene)
    {
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        ScoreTracker.isPlayer1OnStrike = true;
        MatchScene.Build(scene);
        new GameObject("MatchDemo").AddComponent<MatchDemo>();
    }

    protected override void OnEnable() => VexaEventHandler.AddListener(EventID.EVENT_OUTCOME_UPDATE, _outcome);

    protected override void OnDisable() => VexaEventHandler.RemoveListener(EventID.EVENT_OUTCOME_UPDATE, _outcome);

    protected override void Start()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_INNINGS_START, null);
        Invoke(BothReady, FirstDeliveryDelay);
    }

    private void BothReady() => VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
}
