using Engine;
using Game.App;
using Game.Core;
using Game.Match;

namespace Game.Tutorials.Bowling;

/// <summary>On each tutorial stump: announces the bowled or hit ball touching it.</summary>
public sealed class TutorialStumpsCollisionHandler : Component
{
    public StumpsCollisionType stumpsCollisionType { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(VexalineStrings.Ball2ParentTag) || other.CompareTag(VexalineStrings.Ball3Tag))
            VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, stumpsCollisionType);
    }
}
