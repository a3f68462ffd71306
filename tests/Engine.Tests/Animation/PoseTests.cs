/*
 * Checks how a Pose keeps its joints in the order they were first set, forgets them on Clear,
 * tells joints apart by the text of their names, and blends toward another pose through a mask.
 * Rotations are made by Turn and read back as the angle from the identity, so an expected number
 * is the degrees put in, or the blended share of them.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

public sealed class PoseTests
{
    private static Quaternion Turn(float degrees) => MathX.Euler(degrees, 0, 0);

    [Fact]
    public void A_cleared_pose_holds_only_what_is_set_again_in_the_new_order()
    {
        var pose = new Pose();
        pose.SetRotation("Arm", Turn(10));
        pose.SetPosition("Hips", Vector3.UnitY);
        pose.SetRotation("Head", Turn(20));

        pose.Clear();
        // Head and Arm come back in the opposite order to the first round, so a pose that kept its
        // old slots would list Arm first.
        pose.SetRotation("Head", Turn(30));
        pose.SetRotation("Arm", Turn(40));

        Assert.Equal(["Head", "Arm"], pose.Joints.Keys);
        Assert.Equal(2, pose.Count);
        Assert.False(pose.TryGet("Hips", out _));
        Assert.False(pose.Joints.ContainsKey("Hips"));
        Assert.Throws<KeyNotFoundException>(() => pose.Joints["Hips"]);
        // A joint set again after a clear starts unturned and without a position.
        pose.SetRotation("Hips", Turn(5));
        Assert.False(pose.Joints["Hips"].HasPosition);
        Assert.Equal(30f, MathX.Angle(Quaternion.Identity, pose.Joints["Head"].Rotation), 0.01f);
    }

    [Fact]
    public void An_equal_name_in_another_string_is_the_same_joint_and_many_joints_fit()
    {
        var pose = new Pose();
        pose.SetRotation("Arm", Turn(10));
        // Building the name from a char array gives a separate string object, so a lookup by
        // reference would count two joints here.
        pose.SetRotation(new string("Arm".ToCharArray()), Turn(50));
        Assert.Equal(1, pose.Count);
        Assert.Equal(50f, MathX.Angle(Quaternion.Identity, pose.Joints["Arm"].Rotation), 0.01f);

        for (var i = 0; i < 40; i++) pose.SetPosition($"Joint{i}", new Vector3(i, 0, 0));
        Assert.Equal(41, pose.Count);
        Assert.All(Enumerable.Range(0, 40), i => Assert.Equal(i, pose.Joints[$"Joint{i}"].Position.X));
    }

    [Fact]
    public void Blending_starts_missing_joints_from_the_fallback_and_keeps_out_of_the_mask()
    {
        var pose = new Pose { Fallback = joint => joint == "Arm" ? new JointPose(Turn(0), Vector3.Zero) : null };
        pose.SetRotation("Head", Turn(0));
        var other = new Pose();
        other.SetRotation("Head", Turn(40));
        other.SetRotation("Arm", Turn(40));
        other.SetRotation("Leg", Turn(40));
        other.SetRotation("Spine", Turn(40));

        // Half-way from 0 to 40 degrees is 20, both for Head, which the pose holds, and for Arm,
        // which starts from the fallback. Leg has neither start, so it takes the other pose's 40
        // whole. Spine is not in the mask and must not appear.
        pose.BlendToward(other, 0.5f, ["Head", "Arm", "Leg"]);

        Assert.Equal(["Head", "Arm", "Leg"], pose.Joints.Keys);
        Assert.Equal(20f, MathX.Angle(Quaternion.Identity, pose.Joints["Head"].Rotation), 0.01f);
        Assert.Equal(20f, MathX.Angle(Quaternion.Identity, pose.Joints["Arm"].Rotation), 0.01f);
        // The other pose set no position for Arm, so this one can only come from the fallback.
        Assert.True(pose.Joints["Arm"].HasPosition);
        Assert.Equal(40f, MathX.Angle(Quaternion.Identity, pose.Joints["Leg"].Rotation), 0.01f);
    }
}
