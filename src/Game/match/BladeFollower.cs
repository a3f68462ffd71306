using System.Numerics;
using Engine;

namespace Game.Match;

/// <summary>
/// Keeps the bat's objects on the blade the batsman swings, after the animation has posed it and
/// ready for the next physics step. The contact box under it (<see cref="contact"/>) takes the
/// blade's whole pose, so the trigger covers the blade where it really is in the swing; the bat
/// object itself takes only the blade's place and is turned the way the stroke being played sends
/// a clean hit: along the drive's line for drives (and when no stroke is played), square and
/// lofted to the leg side for pulls. The blade's own turn is no guide to the hit's line.
/// </summary>
public sealed class BladeFollower : Component
{
    public Transform? blade { get; set; }
    public Transform? contact { get; set; }
    public Quaternion driveTurn { get; set; } = Quaternion.Identity;
    public Quaternion pullTurn { get; set; } = Quaternion.Identity;

    protected override void LateUpdate()
    {
        if (blade is null) return;
        Transform.Position = blade.Position;
        Transform.Rotation = BatControllerBase.Instance?.currentDominantShotType == ShotType.Pulls ? pullTurn : driveTurn;
        if (contact is not null) contact.Rotation = blade.Rotation;
    }
}
