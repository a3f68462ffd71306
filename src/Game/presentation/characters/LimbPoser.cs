using System.Numerics;
using Engine;

namespace Game.Presentation.Characters;

/// <summary>
/// Writes limb joints into a pose by where hands and feet should be: arms in the spine's space,
/// legs in the hips' space, elbows and knees bending towards a pole. Feet are kept level with the hips.
/// </summary>
internal sealed class LimbPoser(HumanoidProportions proportions)
{
    public HumanoidProportions Proportions { get; } = proportions;

    public void Hand(Pose pose, bool left, Vector3 target, Vector3 pole)
    {
        var (upper, lower) = SolveHand(left, target, pole);
        pose.SetRotation(left ? HumanJoints.UpperArmLeft : HumanJoints.UpperArmRight, upper);
        pose.SetRotation(left ? HumanJoints.LowerArmLeft : HumanJoints.LowerArmRight, lower);
    }

    /// <summary>The upper and lower arm rotations that put a hand at the target.</summary>
    public (Quaternion Upper, Quaternion Lower) SolveHand(bool left, Vector3 target, Vector3 pole) =>
        TwoBoneIk.SolveLocal(Proportions.Shoulder(left), Proportions.UpperArm, Proportions.LowerArm, target, pole, -Vector3.UnitY);

    /// <summary>The hand's rotation under an arm posed so, for the line from the hand (and anything it holds) to point along a direction in spine space.</summary>
    public static Quaternion HandPointing((Quaternion Upper, Quaternion Lower) arm, Vector3 direction) =>
        Quaternion.Inverse(arm.Upper * arm.Lower) * MathX.FromToRotation(-Vector3.UnitY, direction);

    public void Foot(Pose pose, bool left, Vector3 target)
    {
        var hip = Proportions.Hip(left);
        var pole = hip + new Vector3(0, -0.4f, 1f);
        var (upper, lower) = TwoBoneIk.SolveLocal(hip, Proportions.UpperLeg, Proportions.LowerLeg, target, pole, -Vector3.UnitY);
        pose.SetRotation(left ? HumanJoints.UpperLegLeft : HumanJoints.UpperLegRight, upper);
        pose.SetRotation(left ? HumanJoints.LowerLegLeft : HumanJoints.LowerLegRight, lower);
        pose.SetRotation(left ? HumanJoints.FootLeft : HumanJoints.FootRight, Quaternion.Inverse(upper * lower));
    }

    /// <summary>The height of a foot joint below the hips when the hips stand at a given height.</summary>
    public float FootDrop(float hipHeight) => -(hipHeight - Math.Max(0.02f, Proportions.HipHeight - Proportions.UpperLeg - Proportions.LowerLeg));

    /// <summary>Both feet planted at ground points (x, z) given in the hips' space, for hips at the given height.</summary>
    public void Stand(Pose pose, float hipHeight, Vector2 leftFoot, Vector2 rightFoot)
    {
        var y = FootDrop(hipHeight);
        Foot(pose, true, new Vector3(leftFoot.X, y, leftFoot.Y));
        Foot(pose, false, new Vector3(rightFoot.X, y, rightFoot.Y));
    }

    /// <summary>A running or walking stride: thighs swing by the amplitude, knees fold on the back swing.</summary>
    public static void Stride(Pose pose, float phase, float thighDegrees, float kneeDegrees)
    {
        for (var side = 0; side < 2; side++)
        {
            var s = MathF.Sin((phase + side * 0.5f) * MathF.Tau);
            var c = MathF.Cos((phase + side * 0.5f) * MathF.Tau);
            var left = side == 0;
            pose.SetRotation(left ? HumanJoints.UpperLegLeft : HumanJoints.UpperLegRight, -thighDegrees * s, 0, 0);
            pose.SetRotation(left ? HumanJoints.LowerLegLeft : HumanJoints.LowerLegRight, kneeDegrees * (0.55f + 0.45f * c), 0, 0);
            pose.SetRotation(left ? HumanJoints.FootLeft : HumanJoints.FootRight, 0, 0, 0);
        }
    }

    /// <summary>Arms swinging against the legs with the elbows bent.</summary>
    public static void ArmSwing(Pose pose, float phase, float degrees, float elbow)
    {
        for (var side = 0; side < 2; side++)
        {
            var s = MathF.Sin((phase + side * 0.5f) * MathF.Tau);
            var left = side == 0;
            pose.SetRotation(left ? HumanJoints.UpperArmLeft : HumanJoints.UpperArmRight, degrees * s, 0, left ? -8 : 8);
            pose.SetRotation(left ? HumanJoints.LowerArmLeft : HumanJoints.LowerArmRight, -elbow, 0, 0);
        }
    }

    public static Vector3 Smooth(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t * t * (3f - 2f * t));
}
