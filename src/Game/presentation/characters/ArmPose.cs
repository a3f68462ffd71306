/*
 * Holds the batter's solved arm and hand rotations apart from any pose, so the stance solves its
 * grip once and rewrites it each sample, while swings solve anew.
 */
using System.Numerics;
using Engine;

namespace Game.Presentation.Characters;

/// <summary>Both arms and hands on the bat handle: the right (bottom) hand first.</summary>
internal readonly record struct ArmPose((Quaternion Upper, Quaternion Lower) Right, (Quaternion Upper, Quaternion Lower) Left,
    Quaternion RightHand, Quaternion LeftHand)
{
    /// <summary>
    /// Writes no trunk joint: pose the body with the same turn the arms were solved for, or the
    /// hands leave the grip.
    /// </summary>
    public void WriteTo(Pose pose)
    {
        pose.SetRotation(HumanJoints.UpperArmRight, Right.Upper);
        pose.SetRotation(HumanJoints.LowerArmRight, Right.Lower);
        pose.SetRotation(HumanJoints.UpperArmLeft, Left.Upper);
        pose.SetRotation(HumanJoints.LowerArmLeft, Left.Lower);
        pose.SetRotation(HumanJoints.HandRight, RightHand);
        pose.SetRotation(HumanJoints.HandLeft, LeftHand);
    }
}
