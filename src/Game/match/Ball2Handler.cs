using System.Numerics;
using Engine;
using Game.App;

namespace Game.Match;

/// <summary>On the drag-bowled ball: tells its controller where the ball first meets the ground.</summary>
public sealed class Ball2Handler : Component
{
    public Ball2Controller2? ball2Controller2 { get; private set; }

    public void Init(Ball2Controller2 controller) => ball2Controller2 = controller;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != VexalineStrings.GroundTag) return;
        var at = Transform.Position;
        ball2Controller2?.OnCollidedWithGround(at with { Y = 0f });
    }
}
