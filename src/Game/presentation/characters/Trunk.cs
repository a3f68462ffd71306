using System.Numerics;

namespace Game.Presentation.Characters;

/// <summary>The batter's trunk at one step of a shot; <see cref="Turn"/> is the spine's rotation in the batter's space.</summary>
internal readonly record struct Trunk(float Step, float Shift, Quaternion Hips, Quaternion Spine, Quaternion Neck, Quaternion Head,
    Vector2 LeftFoot, Vector2 RightFoot)
{
    public Quaternion Turn => Hips * Spine;
}
