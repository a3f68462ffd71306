using System.Collections;
using Game.Core;
using Game.Presentation.Effects;

namespace Game.Tutorials.Bowling;

/// <summary>
/// Switches the blinking stump lights off a moment after each hit: the match stops them at its
/// both-ready signal, which the tutorial never raises.
/// </summary>
public sealed class BowlingTutorialStumpsLights : EventListenerComponent
{
    public float stumpsLightsOffDelay { get; set; } = 0.8f;
    public StumpsCollisionLights? stumpsCollisionLights { get; private set; }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
        [(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => StartCoroutine(LightsOff()))];

    protected override void Awake()
    {
        stumpsCollisionLights = GameObject.GetComponent<StumpsCollisionLights>();
        stumpsCollisionLights?.OnOffLights(false);
    }

    private IEnumerator LightsOff()
    {
        yield return new Engine.WaitForSeconds(stumpsLightsOffDelay);
        if (stumpsCollisionLights is null) yield break;
        stumpsCollisionLights.didBallHit = false;
        stumpsCollisionLights.OnOffLights(false);
    }
}
