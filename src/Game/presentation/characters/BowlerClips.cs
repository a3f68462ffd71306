using System.Numerics;
using Engine;

namespace Game.Presentation.Characters;

/// <summary>
/// The bowler's stance and run-up clips. A run-up is placed relative to the release point: the
/// hips start <see cref="RunupDistance"/> behind it (−Z), run in, bound, deliver over the top
/// with the "BallRelease" event at the release frame, and follow through past the crease.
/// </summary>
public static class BowlerClips
{
    public const string ReleaseEvent = "BallRelease";
    public const float RunupDistance = 8.09f;
    public const float RunEnd = 0.6f;
    public const float BoundEnd = 0.72f;
    public const float Release = 0.8f;

    /// <summary>Run-up clips for the three bowler kinds: fast, off-spin, leg-spin.</summary>
    public static AnimationClip Runup(int kind) => Runup(kind, RunupDistance);

    /// <summary>A run-up of the kind that starts the given distance behind the release point (a shorter approach).</summary>
    public static AnimationClip Runup(int kind, float distance) => kind switch
    {
        0 => Runup("FastRunup", 3.0f, strides: 7, lean: 14f, distance),
        1 => Runup("OffSpinRunup", 3.4f, strides: 5, lean: 6f, distance),
        _ => Runup("LegSpinRunup", 3.4f, strides: 5, lean: 8f, distance),
    };

    public static AnimationClip Stance()
    {
        // Only the hips sway; the arms and the head hold their turns.
        var (upperRight, lowerRight, upperLeft, head) = (MathX.Euler(-20f, 0, 10f), MathX.Euler(-60f, 0, 0), MathX.Euler(0, 0, -6f), MathX.Euler(5f, 0, 0));
        return new AnimationClip("BowlerStance", 2f, isLooping: true).Procedural((t, pose) =>
        {
            var sway = MathF.Sin(t * MathF.Tau);
            pose.SetPosition(HumanJoints.Hips, new Vector3(0, HumanoidProportions.Adult.HipHeight + sway * 0.005f, 0));
            pose.SetRotation(HumanJoints.UpperArmRight, upperRight);
            pose.SetRotation(HumanJoints.LowerArmRight, lowerRight);
            pose.SetRotation(HumanJoints.UpperArmLeft, upperLeft);
            pose.SetRotation(HumanJoints.Head, head);
        });
    }

    private static AnimationClip Runup(string name, float length, int strides, float lean, float distance)
    {
        var clip = new AnimationClip(name, length);
        clip.AddEvent(ReleaseEvent, Release);
        var hipHeight = HumanoidProportions.Adult.HipHeight;
        return clip.Procedural((t, pose) =>
        {
            pose.SetPosition(HumanJoints.Hips, new Vector3(0, hipHeight + Bounce(t, strides), Travel(t, distance)));
            if (t < RunEnd) Run(pose, t / RunEnd * strides, lean);
            else if (t < BoundEnd) Bound(pose, (t - RunEnd) / (BoundEnd - RunEnd));
            else Deliver(pose, (t - BoundEnd) / (1f - BoundEnd));
        });
    }

    /// <summary>Hips forward position: steady run, slower bound, delivery stride to the release point, follow-through.</summary>
    private static float Travel(float t, float distance)
    {
        if (t < RunEnd) return -distance + (distance - 1.6f) * t / RunEnd;
        if (t < Release) return -1.6f + 1.6f * (t - RunEnd) / (Release - RunEnd);
        var f = (t - Release) / (1f - Release);
        return 1.8f * f * (2f - f);
    }

    private static float Bounce(float t, int strides)
    {
        if (t < RunEnd) return -0.04f + 0.04f * MathF.Abs(MathF.Sin(t / RunEnd * strides * MathF.PI));
        if (t < BoundEnd) return 0.15f * MathF.Sin((t - RunEnd) / (BoundEnd - RunEnd) * MathF.PI);
        return -0.12f * MathF.Sin(MathF.Min(1f, (t - BoundEnd) / (1f - BoundEnd) * 1.5f) * MathF.PI * 0.5f);
    }

    private static void Run(Pose pose, float phase, float lean)
    {
        pose.SetRotation(HumanJoints.Spine, lean, 0, 0);
        LimbPoser.Stride(pose, phase, 40f, 70f);
        LimbPoser.ArmSwing(pose, phase, 40f, 70f);
    }

    /// <summary>The gather: front arm reaches up, bowling arm drops behind, front knee lifts.</summary>
    private static void Bound(Pose pose, float u)
    {
        pose.SetRotation(HumanJoints.Spine, MathX.Lerp(10f, -10f, u), MathX.Lerp(0f, 60f, u), 0);
        pose.SetRotation(HumanJoints.UpperArmLeft, MathX.Lerp(-30f, -170f, u), 0, -10f);
        pose.SetRotation(HumanJoints.LowerArmLeft, -20f, 0, 0);
        pose.SetRotation(HumanJoints.UpperArmRight, MathX.Lerp(0f, 60f, u), 0, 10f);
        pose.SetRotation(HumanJoints.LowerArmRight, -10f, 0, 0);
        pose.SetRotation(HumanJoints.UpperLegLeft, -70f * u, 0, 0);
        pose.SetRotation(HumanJoints.LowerLegLeft, 80f * u, 0, 0);
        pose.SetRotation(HumanJoints.UpperLegRight, 15f, 0, 0);
        pose.SetRotation(HumanJoints.LowerLegRight, 30f, 0, 0);
    }

    /// <summary>
    /// The bowling arm turns over the top (backwards through down-behind, up, then forward and
    /// down), reaching just past vertical at the release frame; the front arm pulls down.
    /// </summary>
    private static void Deliver(Pose pose, float u)
    {
        var release = (Release - BoundEnd) / (1f - BoundEnd);
        var arm = u < release ? MathX.Lerp(60f, 195f, u / release) : MathX.Lerp(195f, 340f, (u - release) / (1f - release));
        var bend = MathX.Lerp(-10f, 40f, MathF.Max(0f, u - release) / (1f - release));
        pose.SetRotation(HumanJoints.Spine, bend, MathX.Lerp(60f, -20f, MathF.Min(1f, u * 1.6f)), 0);
        pose.SetRotation(HumanJoints.UpperArmRight, arm, 0, 8f);
        pose.SetRotation(HumanJoints.LowerArmRight, 0, 0, 0);
        pose.SetRotation(HumanJoints.UpperArmLeft, MathX.Lerp(-170f, 20f, MathF.Min(1f, u * 1.4f)), 0, -25f);
        pose.SetRotation(HumanJoints.LowerArmLeft, -30f, 0, 0);
        pose.SetRotation(HumanJoints.UpperLegLeft, MathX.Lerp(-60f, -25f, u), 0, 0);
        pose.SetRotation(HumanJoints.LowerLegLeft, MathX.Lerp(40f, 5f, u), 0, 0);
        pose.SetRotation(HumanJoints.UpperLegRight, MathX.Lerp(20f, 50f, u), 0, 0);
        pose.SetRotation(HumanJoints.LowerLegRight, MathX.Lerp(30f, 60f, u), 0, 0);
        pose.SetRotation(HumanJoints.Head, MathX.Lerp(0f, 15f, u), MathX.Lerp(-50f, 0f, MathF.Min(1f, u * 1.6f)), 0);
    }
}
