/*
 * Keeps the celebration effects and the bat-ball burst switched off until they are wanted. The
 * celebration event starts confetti and fireworks together, while TutorialBatsmanController calls
 * ToggleBatBallCollision through the static instance just before it announces the contact.
 * Confetti and burst are optional, and a missing one is skipped.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tutorials.Bowling;

/// <summary>Confetti and fireworks for the tutorial's celebration; the bat-ball burst where the batsman meets the ball.</summary>
public sealed class TutorialBowlingIngameParticleController : EventListenerComponent
{
    /// <summary>Where the bat-ball burst waits, out of sight, until a contact places it.</summary>
    public static readonly Vector3 ParkedPosition = new(100f, 100f, 100f);

    public static TutorialBowlingIngameParticleController? instance { get; private set; }

    public List<ParticleSystem> fireworks { get; set; } = [];
    public ParticleSystem? batBallCollision { get; set; }
    public ParticleSystem? confetti { get; set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_TUTORIAL_BOWLING_CELEBRATION, Callback_Announce_Game_Over)];

    /// <summary>
    /// Only systems assigned before this runs are switched off and parked; one assigned later keeps
    /// the state it has.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        ToggleFireworks(false);
        if (batBallCollision is not null)
        {
            batBallCollision.Transform.Position = ParkedPosition;
            batBallCollision.GameObject.SetActive(false);
        }
        confetti?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void Callback_Announce_Game_Over(object? arg)
    {
        ToggleConfetti(true);
        ToggleFireworks(true);
    }

    public void ToggleFireworks(bool play)
    {
        foreach (var firework in fireworks)
        {
            // Activation comes before Play because a particle system on an inactive object does
            // not play.
            firework.GameObject.SetActive(play);
            if (play) firework.Play();
            else firework.Stop();
        }
    }

    public void ToggleConfetti(bool play) => Show(confetti, play);

    public void ToggleBatBallCollision(bool play, Vector3 contactPoint)
    {
        if (batBallCollision is null) return;
        // The burst is moved before it is shown, so it starts at the contact point and not at the
        // parked position.
        batBallCollision.Transform.Position = contactPoint;
        Show(batBallCollision, play);
    }

    private static void Show(ParticleSystem? system, bool play)
    {
        if (system is null) return;
        system.GameObject.SetActive(play);
        system.Play();
    }
}
