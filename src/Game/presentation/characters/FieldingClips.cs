using System.Numerics;
using Engine;

namespace Game.Presentation.Characters;

/// <summary>
/// Clips shared by fielders, the keeper, the batter's reactions and the coach: idle, run, side
/// steps, dive, throw, catch, keeper collect, celebrate and dejected. Side steps go towards the
/// figure's own left or right; the dive goes to its right.
/// </summary>
public static class FieldingClips
{
    private static readonly float HipHeight = HumanoidProportions.Adult.HipHeight;

    /// <summary>The idle's elbows, which do not move with the breath.</summary>
    private static readonly Quaternion IdleElbow = MathX.Euler(-10f, 0, 0);

    public static AnimationClip Idle() => new AnimationClip("Idle", 2.5f, isLooping: true).Procedural((t, pose) =>
    {
        var breathe = MathF.Sin(t * MathF.Tau);
        pose.SetPosition(HumanJoints.Hips, new Vector3(0, HipHeight + breathe * 0.004f, 0));
        pose.SetRotation(HumanJoints.Spine, 1.5f * breathe, 0, 0);
        pose.SetRotation(HumanJoints.UpperArmLeft, 0, 0, -6f - breathe);
        pose.SetRotation(HumanJoints.UpperArmRight, 0, 0, 6f + breathe);
        pose.SetRotation(HumanJoints.LowerArmLeft, IdleElbow);
        pose.SetRotation(HumanJoints.LowerArmRight, IdleElbow);
    });

    public static AnimationClip Run() => new AnimationClip("Run", 0.7f, isLooping: true).Procedural((t, pose) =>
    {
        pose.SetPosition(HumanJoints.Hips, new Vector3(0, HipHeight - 0.04f + 0.04f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0));
        pose.SetRotation(HumanJoints.Spine, 12f, 0, 0);
        LimbPoser.Stride(pose, t, 42f, 75f);
        LimbPoser.ArmSwing(pose, t, 45f, 80f);
    });

    public static AnimationClip WalkLeft() => SideStep("WalkLeft", -1f);

    public static AnimationClip WalkRight() => SideStep("WalkRight", 1f);

    /// <summary>Legs open and close sideways about the hips; the hips travel nowhere (the game moves the figure).</summary>
    private static AnimationClip SideStep(string name, float side) => new AnimationClip(name, 0.8f, isLooping: true).Procedural((t, pose) =>
    {
        var open = MathF.Sin(t * MathF.Tau);
        var lift = MathF.Max(0f, MathF.Sin(t * MathF.Tau * 2f));
        pose.SetPosition(HumanJoints.Hips, new Vector3(0, HipHeight - 0.05f, 0));
        pose.SetRotation(HumanJoints.UpperLegLeft, -10f * lift, 0, -12f * open * side - 3f);
        pose.SetRotation(HumanJoints.UpperLegRight, -10f * lift, 0, 12f * open * side + 3f);
        pose.SetRotation(HumanJoints.LowerLegLeft, 15f * lift, 0, 0);
        pose.SetRotation(HumanJoints.LowerLegRight, 15f * lift, 0, 0);
        pose.SetRotation(HumanJoints.Spine, 8f, 0, -3f * side);
    });

    /// <summary>A full-length dive to the right: the body tips over sideways with both arms stretched beyond the head.</summary>
    public static AnimationClip Dive()
    {
        var clip = new AnimationClip("Dive", 1.2f);
        clip.Curve(HumanJoints.Hips).Position(0f, 0, HipHeight, 0).Position(0.2f, 0.2f, HipHeight - 0.1f, 0)
            .Position(0.55f, 0.9f, 0.25f, 0).Position(1f, 1f, 0.18f, 0)
            .Rotation(0f, 0, 0, 0).Rotation(0.2f, 0, 0, -20).Rotation(0.55f, 0, 0, -80).Rotation(1f, 0, 0, -88);
        foreach (var arm in new[] { HumanJoints.UpperArmLeft, HumanJoints.UpperArmRight })
            clip.Curve(arm).Rotation(0f, 0, 0, 0).Rotation(0.3f, -90, 0, 0).Rotation(0.55f, -170, 0, 0).Rotation(1f, -175, 0, 0);
        clip.Curve(HumanJoints.UpperLegLeft).Rotation(0f, 0, 0, 0).Rotation(0.2f, -30, 0, 0).Rotation(0.55f, 0, 0, -15).Rotation(1f, 0, 0, -10);
        clip.Curve(HumanJoints.LowerLegLeft).Rotation(0f, 0, 0, 0).Rotation(0.2f, 60, 0, 0).Rotation(0.55f, 20, 0, 0).Rotation(1f, 10, 0, 0);
        clip.Curve(HumanJoints.Head).Rotation(0f, 0, 0, 0).Rotation(0.55f, 0, 0, 30);
        return clip;
    }

    /// <summary>An overarm throw: the throwing arm cocks back behind the head and whips over the top.</summary>
    public static AnimationClip Throw()
    {
        var clip = new AnimationClip("Throw", 1f);
        clip.Curve(HumanJoints.Hips).Position(0f, 0, HipHeight, 0).Position(0.55f, 0, HipHeight - 0.08f, 0.25f).Position(1f, 0, HipHeight - 0.05f, 0.35f);
        clip.Curve(HumanJoints.Spine).Rotation(0f, 0, 0, 0).Rotation(0.35f, -10, 70, 0).Rotation(0.6f, 25, -20, 0).Rotation(1f, 20, -25, 0);
        clip.Curve(HumanJoints.UpperArmRight).Rotation(0f, 0, 0, 10).Rotation(0.35f, 120, 0, 30).Rotation(0.55f, 200, 0, 10).Rotation(1f, 320, 0, 0);
        clip.Curve(HumanJoints.LowerArmRight).Rotation(0f, -20, 0, 0).Rotation(0.35f, -90, 0, 0).Rotation(0.55f, -10, 0, 0).Rotation(1f, -20, 0, 0);
        clip.Curve(HumanJoints.UpperArmLeft).Rotation(0f, 0, 0, -10).Rotation(0.35f, -100, 0, -10).Rotation(0.6f, 0, 0, -20).Rotation(1f, 10, 0, -15);
        clip.Curve(HumanJoints.UpperLegLeft).Rotation(0f, 0, 0, 0).Rotation(0.35f, -40, 0, 0).Rotation(0.6f, -20, 0, 0).Rotation(1f, -20, 0, 0);
        clip.Curve(HumanJoints.UpperLegRight).Rotation(0f, 0, 0, 0).Rotation(0.6f, 25, 0, 0).Rotation(1f, 30, 0, 0);
        clip.Curve(HumanJoints.LowerLegRight).Rotation(0f, 0, 0, 0).Rotation(0.6f, 40, 0, 0).Rotation(1f, 50, 0, 0);
        return clip;
    }

    /// <summary>Both hands come together in front of the chest, cupped, and draw the ball in.</summary>
    public static AnimationClip Catch() => Receive("Catch", crouch: 0f, new Vector3(0f, 0.3f, 0.45f), new Vector3(0f, 0.2f, 0.25f));

    /// <summary>The keeper rises from the crouch with gloves forward, takes the ball and brings it in to the chest.</summary>
    public static AnimationClip KeeperCollect() => Receive("KeeperCollect", crouch: 0.4f, new Vector3(0f, 0.05f, 0.5f), new Vector3(0.05f, 0.25f, 0.25f));

    private static AnimationClip Receive(string name, float crouch, Vector3 reach, Vector3 gather)
    {
        var poser = new LimbPoser(HumanoidProportions.Adult);
        // Risen by 0.5 and gathered by 0.9, the figure holds the ball at the chest.
        return new AnimationClip(name, 0.8f).Procedural(new SettledPose(0.9f, (t, pose) =>
        {
            var rise = MathX.InverseLerp(0f, 0.5f, t);
            var hipHeight = HipHeight - crouch * (1f - rise) - 0.05f;
            pose.SetPosition(HumanJoints.Hips, new Vector3(0, hipHeight, 0));
            pose.SetRotation(HumanJoints.Spine, 15f + 20f * crouch * (1f - rise), 0, 0);
            poser.Stand(pose, hipHeight, new Vector2(-0.2f, 0.05f), new Vector2(0.2f, 0.05f));
            var hands = LimbPoser.Smooth(reach, gather, MathX.InverseLerp(0.45f, 0.9f, t));
            poser.Hand(pose, true, hands + new Vector3(-0.05f, 0, 0), hands + new Vector3(-0.5f, -0.3f, -0.1f));
            poser.Hand(pose, false, hands + new Vector3(0.05f, 0, 0), hands + new Vector3(0.5f, -0.3f, -0.1f));
        }).Sample);
    }

    /// <summary>Jumping with both fists up, looping.</summary>
    public static AnimationClip Celebrate()
    {
        var clip = new AnimationClip("Celebrate", 0.9f, isLooping: true);
        clip.Curve(HumanJoints.Hips).Position(0f, 0, HipHeight - 0.1f, 0).Position(0.5f, 0, HipHeight + 0.25f, 0).Position(1f, 0, HipHeight - 0.1f, 0);
        clip.Curve(HumanJoints.UpperArmLeft).Rotation(0f, -150, 0, -20).Rotation(0.5f, -175, 0, -30).Rotation(1f, -150, 0, -20);
        clip.Curve(HumanJoints.UpperArmRight).Rotation(0f, -150, 0, 20).Rotation(0.5f, -175, 0, 30).Rotation(1f, -150, 0, 20);
        clip.Curve(HumanJoints.LowerArmLeft).Rotation(0f, -40, 0, 0).Rotation(0.5f, -10, 0, 0).Rotation(1f, -40, 0, 0);
        clip.Curve(HumanJoints.LowerArmRight).Rotation(0f, -40, 0, 0).Rotation(0.5f, -10, 0, 0).Rotation(1f, -40, 0, 0);
        foreach (var (upper, lower) in new[] { (HumanJoints.UpperLegLeft, HumanJoints.LowerLegLeft), (HumanJoints.UpperLegRight, HumanJoints.LowerLegRight) })
        {
            clip.Curve(upper).Rotation(0f, -35, 0, 0).Rotation(0.5f, -5, 0, 0).Rotation(1f, -35, 0, 0);
            clip.Curve(lower).Rotation(0f, 60, 0, 0).Rotation(0.5f, 10, 0, 0).Rotation(1f, 60, 0, 0);
        }
        clip.Curve(HumanJoints.Head).Rotation(0f, -15, 0, 0);
        return clip;
    }

    /// <summary>Shoulders dropped, head down, hands on the hips.</summary>
    public static AnimationClip Dejected()
    {
        var clip = new AnimationClip("Dejected", 2f, isLooping: true);
        clip.Curve(HumanJoints.Spine).Rotation(0f, 18, 0, 0).Rotation(0.5f, 22, 0, 0).Rotation(1f, 18, 0, 0);
        clip.Curve(HumanJoints.Head).Rotation(0f, 35, 0, 0).Rotation(0.5f, 40, 8, 0).Rotation(1f, 35, 0, 0);
        clip.Curve(HumanJoints.UpperArmLeft).Rotation(0f, 15, 0, -40);
        clip.Curve(HumanJoints.UpperArmRight).Rotation(0f, 15, 0, 40);
        clip.Curve(HumanJoints.LowerArmLeft).Rotation(0f, -20, 0, 100);
        clip.Curve(HumanJoints.LowerArmRight).Rotation(0f, -20, 0, -100);
        return clip;
    }
}
