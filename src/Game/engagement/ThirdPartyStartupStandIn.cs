using System.Collections;
using Engine;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// Temporary: reports the outside services as started one frame after it starts, until the
/// outside-service start-up of this folder exists and raises the event itself.
/// </summary>
public sealed class ThirdPartyStartupStandIn : Component
{
    protected override void Start() => StartCoroutine(RaiseAfterFirstFrame());

    private static IEnumerator RaiseAfterFirstFrame()
    {
        yield return null;
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, null);
    }
}
