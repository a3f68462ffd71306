using System.Numerics;
using Engine;

namespace Game.Multiplayer;

/// <summary>The shot stick's direction, streamed from the batter into the bowling client's input replay.</summary>
public sealed class JoystickObserver : StickObserver
{
    public const int Id = 11;

    public int movementSpeed { get; set; } = 200;

    /// <summary>A local copy eased towards the received direction each frame on the reading side.</summary>
    public Vector2 joystickDirection { get; private set; }

    public override int ViewId => Id;

    protected override void OnBound(Vector2 direction) => joystickDirection = direction;

    protected override void Deliver(VexalineInputDataCache cache, Vector2 direction) => cache.ReceiveFloatingJoystickDirection(direction);

    protected override void Update()
    {
        if (IsMine) return;
        var step = movementSpeed * Time.DeltaTime;
        var gap = NetworkDirection - joystickDirection;
        joystickDirection = gap.Length() <= step ? NetworkDirection : joystickDirection + Vector2.Normalize(gap) * step;
    }
}
