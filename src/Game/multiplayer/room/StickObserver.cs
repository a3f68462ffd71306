using System.Numerics;
using Engine;

namespace Game.Multiplayer;

/// <summary>
/// Streams one of the batter's sticks: the master writes the bound stick's direction (zero until
/// the match core has found its stick), the other client hands each received direction to the
/// input replay.
/// </summary>
public abstract class StickObserver : ObservedComponent
{
    /// <summary>Finds the match core's stick; asked on each tick until one is bound.</summary>
    public Func<Joystick?> FindStick { get; set; } = () => null;

    public VexalineInputDataCache? vexalineInputDataCache { get; set; }

    protected Joystick? Stick { get; private set; }

    /// <summary>The last direction received from the master.</summary>
    public Vector2 NetworkDirection { get; private set; }

    public void Init(Joystick inJoystick)
    {
        Stick = inJoystick;
        NetworkDirection = inJoystick.Direction;
        OnBound(inJoystick.Direction);
    }

    protected virtual void OnBound(Vector2 direction) { }

    private Vector2 Direction()
    {
        if (Stick is null && FindStick() is { } found) Init(found);
        return Stick?.Direction ?? Vector2.Zero;
    }

    public override void Write(Rooms.StreamWriter stream) => stream.Add(Direction());

    public override void Read(Rooms.StreamReader stream)
    {
        if (stream.ReceiveNext() is not Vector2 direction)
        {
            Log.Warning($"{GetType().Name}: a tick without a direction was ignored");
            return;
        }
        NetworkDirection = direction;
        if (vexalineInputDataCache is { } cache) Deliver(cache, direction);
    }

    protected abstract void Deliver(VexalineInputDataCache cache, Vector2 direction);
}
