using System.Numerics;
using Engine;

namespace Game.Multiplayer;

/// <summary>
/// The batter's bat pose: the master writes the bat's world position and rotation each tick; the
/// other client moves its bat towards the received position at no more than
/// <see cref="movementSpeed"/> units a second and takes the received rotation at once. Until the
/// first tick has arrived the bat keeps its own pose.
/// </summary>
public sealed class BatObserver : ObservedComponent
{
    public const int Id = 13;

    public int movementSpeed { get; set; } = 200;

    /// <summary>The bat this view streams (set by the scene).</summary>
    public Transform? bat { get; set; }

    public Vector3 networkPosition { get; private set; }
    public Quaternion networkRotation { get; private set; } = Quaternion.Identity;
    public Vector3 oldPosition { get; private set; }

    /// <summary>How old the last tick was when read, in seconds of the room clock.</summary>
    public double Lag { get; private set; }

    public bool HasUpdate { get; private set; }

    public override int ViewId => Id;

    public override void Write(Rooms.StreamWriter stream)
    {
        stream.Add(bat?.Position ?? Vector3.Zero);
        stream.Add(bat?.Rotation ?? Quaternion.Identity);
    }

    public override void Read(Rooms.StreamReader stream)
    {
        if (stream.ReceiveNext() is not Vector3 position || stream.ReceiveNext() is not Quaternion rotation)
        {
            Log.Warning("BatObserver: a tick without a position and a rotation was ignored");
            return;
        }
        networkPosition = position;
        networkRotation = rotation;
        oldPosition = bat?.Position ?? Vector3.Zero;
        Lag = Math.Abs(ServerTime - stream.SentServerTime);
        HasUpdate = true;
    }

    protected override void Update()
    {
        if (IsMine || !HasUpdate || bat is null) return;
        bat.Position = MathX.MoveTowards(bat.Position, networkPosition, movementSpeed * Time.DeltaTime);
        bat.Rotation = networkRotation;
    }
}
