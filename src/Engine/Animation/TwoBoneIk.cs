using System.Numerics;

namespace Engine;

/// <summary>
/// Bends a two-bone limb (shoulder–elbow–hand, hip–knee–foot) so its end reaches a target, the
/// middle joint bending towards a pole. Targets out of reach are met as far as the limb stretches.
/// </summary>
public static class TwoBoneIk
{
    /// <summary>Where the middle joint goes, all in one space.</summary>
    public static Vector3 MiddleJoint(Vector3 root, float upperLength, float lowerLength, Vector3 target, Vector3 pole)
    {
        var toTarget = target - root;
        var reach = Math.Clamp(toTarget.Length(), MathF.Abs(upperLength - lowerLength) + 1e-4f, upperLength + lowerLength - 1e-4f);
        var dir = toTarget.LengthSquared() < 1e-12f ? -Vector3.UnitY : Vector3.Normalize(toTarget);
        var cosA = (upperLength * upperLength + reach * reach - lowerLength * lowerLength) / (2f * upperLength * reach);
        var sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
        var toPole = pole - root;
        var bend = toPole - Vector3.Dot(toPole, dir) * dir;
        if (bend.LengthSquared() < 1e-10f) bend = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return root + dir * (upperLength * cosA) + Vector3.Normalize(bend) * (upperLength * sinA);
    }

    /// <summary>
    /// Local rotations of the two bones of a limb whose bones point along restDirection when
    /// unrotated, in the space of the limb root's parent (root given in that space too).
    /// </summary>
    public static (Quaternion Upper, Quaternion Lower) SolveLocal(Vector3 root, float upperLength, float lowerLength,
        Vector3 target, Vector3 pole, Vector3 restDirection)
    {
        var middle = MiddleJoint(root, upperLength, lowerLength, target, pole);
        var upper = MathX.FromToRotation(restDirection, middle - root);
        var reach = Vector3.Normalize(target - middle);
        var lowerInParent = MathX.FromToRotation(restDirection, reach);
        return (upper, Quaternion.Normalize(Quaternion.Inverse(upper) * lowerInParent));
    }

    /// <summary>Turns the world rotations of a limb's transforms so its end reaches the target.</summary>
    public static void Apply(Transform upper, Transform lower, Transform end, Vector3 target, float weight)
    {
        if (weight <= 0f) return;
        var root = upper.Position;
        var elbow = lower.Position;
        var hand = end.Position;
        var goal = Vector3.Lerp(hand, target, Math.Clamp(weight, 0f, 1f));
        var middle = MiddleJoint(root, Vector3.Distance(root, elbow), Vector3.Distance(elbow, hand), goal, elbow + (elbow - (root + hand) * 0.5f));
        upper.Rotation = MathX.FromToRotation(elbow - root, middle - root) * upper.Rotation;
        lower.Rotation = MathX.FromToRotation(end.Position - lower.Position, goal - lower.Position) * lower.Rotation;
    }
}
