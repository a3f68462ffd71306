using System.Numerics;
using Engine;

namespace Game.Tutorials.Practice;

/// <summary>
/// The tutorial's procedural swing, standing in for the shot blend tree: the two upper-body blend
/// values pick where the bat points from the shoulders. The stick's angle picks the side (right is
/// +X, the cut side; up is +Z, towards the bowler) and its deflection how far the bat comes down
/// from straight up, so the centre is the backlift and a full deflection sweeps the bat low.
/// Every direction down to <see cref="LowestDegrees"/> from straight up is reachable, which is
/// what lets one press sweep through any arc around the batter.
/// </summary>
public static class TutorialSwing
{
    public const float LowestDegrees = 170f;
    public const float Reach = 1.6f;
    public const float Radius = 0.05f;
    public const float LoftDegrees = 18f;

    /// <summary>The shoulder pivot, relative to the batter's root.</summary>
    public static readonly Vector3 Pivot = new(0.1f, 1.1f, 0.1f);

    /// <summary>The unit direction from the pivot to the bat's toe for these blend values.</summary>
    public static Vector3 Direction(Vector2 blend)
    {
        var (theta, phi) = Angles(blend);
        return MathF.Cos(theta) * Vector3.UnitY + MathF.Sin(theta) * Side(phi);
    }

    /// <summary>The bat face's normal (the hit direction): out along the swing's side, lofted a little.</summary>
    public static Vector3 Face(Vector2 blend)
    {
        var loft = LoftDegrees * MathF.PI / 180f;
        return Vector3.Normalize(Side(Angles(blend).Phi) * MathF.Cos(loft) + Vector3.UnitY * MathF.Sin(loft));
    }

    /// <summary>A rotation whose right-hand axis is the face normal.</summary>
    public static Quaternion FaceRotation(Vector2 blend)
    {
        var right = Face(blend);
        var forward = Vector3.Normalize(Vector3.Cross(right, Vector3.UnitY));
        return MathX.LookRotation(forward, Vector3.Cross(forward, right));
    }

    /// <summary>The blend values that point the bat from the pivot at a point; the inverse of <see cref="Direction"/>.</summary>
    public static Vector2 BlendTowards(Vector3 fromPivot)
    {
        var d = Vector3.Normalize(fromPivot);
        var theta = MathF.Acos(Math.Clamp(d.Y, -1f, 1f));
        var phi = MathF.Atan2(d.Z, d.X);
        var deflection = Math.Min(theta / (LowestDegrees * MathF.PI / 180f), 1f);
        return new Vector2(MathF.Cos(phi), MathF.Sin(phi)) * deflection;
    }

    private static (float Theta, float Phi) Angles(Vector2 blend)
    {
        var deflection = Math.Min(blend.Length(), 1f);
        return (deflection * LowestDegrees * MathF.PI / 180f, MathF.Atan2(blend.Y, blend.X));
    }

    private static Vector3 Side(float phi) => new(MathF.Cos(phi), 0f, MathF.Sin(phi));
}
