/*
 * Listens to match and tutorial events and switches the matching particle systems. Awake registers
 * the instance and hides the burst, confetti and game-over fireworks, so the particle fields have
 * to be filled before it runs. The handlers then go through the Toggle methods, which check the
 * effects setting and the game mode. The burst and fireworks are switched through EffectSwitch,
 * while confetti has its own path because its object may be shown without being started.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;

namespace Game.Presentation.Effects;

/// <summary>
/// The match's particles: a burst where bat meets ball (until the next delivery), confetti and,
/// in single player, fireworks when the player wins, and confetti during one stage of the batting
/// tutorial.
/// </summary>
public sealed class IngameParticleController : EventListenerComponent
{
    public const int ConfettiOnStage = 8;
    public const int ConfettiOffStage = 14;
    /// <summary>
    /// The burst is moved here whenever it is switched off, and gets a real contact point again on
    /// the next hit.
    /// </summary>
    public static readonly Vector3 ParkedPoint = new(100f, 100f, 100f);

    private static readonly InstanceSlot<IngameParticleController> Slot = new();

    public ParticleSystem[] fireworks = [];
    public ParticleSystem[] gameOverFireworks = [];
    public ParticleSystem? batBallCollision;
    public ParticleSystem? confetti;

    public static IngameParticleController? instance => Slot.Get();

    protected override void Awake()
    {
        Slot.Set(this);
        ToggleBatBallCollision(false, ParkedPoint);
        confetti?.GameObject.SetActive(false);
        // Sets the objects directly because ToggleGameOverFireworks returns early outside single
        // player and would leave them showing.
        SetActive(gameOverFireworks, false);
    }

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.TUTORIAL_STAGE_START, Callback_Tutorial_Stage_Start),
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => ToggleBatBallCollision(false, ParkedPoint)),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, Callback_Ball2_Contact_With_Bat),
        (EventID.EVENT_ANNOUNCE_GAME_OVER, Callback_Announce_Game_Over),
    ];

    private void Callback_Tutorial_Stage_Start(object? arg)
    {
        if (!EventPayload.TryGetInt(arg, "Stage", out var stage)) return;
        // Only the two boundary stages act: confetti starts at 8, stages 9 to 13 leave it alone,
        // and 14 clears it together with the fireworks.
        if (stage == ConfettiOnStage) StartStage8();
        else if (stage == ConfettiOffStage)
        {
            ToggleConfetti(false);
            ToggleGameOverFireworks(false);
        }
    }

    private void Callback_Ball2_Contact_With_Bat(object? arg)
    {
        if (GlobalVariables.GetCanUseInGameEffects()) ToggleBatBallCollision(true, HitPayload.ContactPoint(arg));
    }

    private void Callback_Announce_Game_Over(object? arg)
    {
        // A null payload or another result fails this pattern, so only a win celebrates.
        if (arg is not GameResult.WIN) return;
        ToggleConfetti(true);
        ToggleGameOverFireworks(true);
    }

    public void ToggleBatBallCollision(bool play, Vector3 contactPoint) => EffectSwitch.ToggleAt(batBallCollision, play, contactPoint);

    /// <summary>The confetti object follows the request whatever the setting; it only starts with effects on.</summary>
    public void ToggleConfetti(bool play)
    {
        if (confetti == null) return;
        // Hiding relies on deactivating the object alone; unlike EffectSwitch.Toggle, no Stop call
        // follows.
        confetti.GameObject.SetActive(play);
        if (play && GlobalVariables.GetCanUseInGameEffects()) confetti.Play();
    }

    /// <summary>Single player only; with effects off a request to show does nothing.</summary>
    public void ToggleGameOverFireworks(bool play)
    {
        // Outside single player a request to hide is ignored as well. In single player hiding
        // works even with effects off, since the next check only blocks showing.
        if (!GlobalVariables.GetIsSinglePlayer()) return;
        if (play && !GlobalVariables.GetCanUseInGameEffects()) return;
        foreach (var system in gameOverFireworks) EffectSwitch.Toggle(system, play);
    }

    public void StartStage8() => ToggleConfetti(true);

    /// <summary>
    /// Changes only the colour over lifetime; despite the name it neither starts nor stops a
    /// system.
    /// </summary>
    public void ToggleFireworks(Gradient gradient)
    {
        foreach (var system in fireworks) system.ColorOverLifetime = gradient;
    }

    private static void SetActive(ParticleSystem[] systems, bool active)
    {
        foreach (var system in systems) system.GameObject.SetActive(active);
    }
}
