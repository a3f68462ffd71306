using System.Numerics;

namespace Game.Multiplayer;

/// <summary>The movement stick's direction, streamed from the batter into the bowling client's input replay.</summary>
public sealed class FixedJoystickObserver : StickObserver
{
    public const int Id = 12;

    public override int ViewId => Id;

    protected override void Deliver(VexalineInputDataCache cache, Vector2 direction) => cache.ReceiveFixedJoystickDirection(direction);
}
