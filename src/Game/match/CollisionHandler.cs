using Engine;
using Game.App;
using Game.Core;

namespace Game.Match;

/// <summary>One shot-zone box: reports its kind every physics step the bowled ball stays inside it.</summary>
public sealed class CollisionHandler : Component
{
    public FakeCollisionType collisionType { get; set; }

    private BoxedValue<FakeCollisionType> _payload;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag(VexalineStrings.Ball2Tag) || other.CompareTag(VexalineStrings.Ball2ParentTag))
            VexaEventHandler.TriggerEvent(EventID.EVENT_ON_FAKE_COLLIDER_TRIGGERED, _payload.Of(collisionType));
    }
}
