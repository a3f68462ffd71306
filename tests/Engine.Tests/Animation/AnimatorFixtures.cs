using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

/// <summary>Counts the animation events it receives, by function name, in order.</summary>
public sealed class EventJournal : Component
{
    public List<string> Calls { get; } = new();

    public void Hit(AnimationEvent e) => Calls.Add($"Hit@{e.NormalizedTime}");

    public void BallRelease() => Calls.Add("BallRelease");

    public void Tagged(string label) => Calls.Add($"Tagged:{label}");
}

public static class AnimatorFixtures
{
    /// <summary>An object with an animator and a journal, and one child joint named "Arm".</summary>
    public static (Animator Animator, EventJournal Journal, Transform Arm) Rig(RuntimeAnimatorController controller)
    {
        var go = new GameObject("Character");
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(go.Transform, false);
        var journal = go.AddComponent<EventJournal>();
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return (animator, journal, arm.Transform);
    }

    /// <summary>A controller with one looping or one-shot state playing the clip.</summary>
    public static AnimatorController Single(AnimationClip clip)
    {
        var controller = new AnimatorController("single");
        controller.AddLayer("Base Layer").AddState("Only", clip);
        return controller;
    }

    /// <summary>A clip that turns "Arm" about X from 0 to the given degrees over its length.</summary>
    public static AnimationClip Swing(string name, float length, float degrees, bool loop = false)
    {
        var clip = new AnimationClip(name, length, loop);
        clip.Curve("Arm", Interpolation.Linear).Rotation(0f, 0, 0, 0).Rotation(1f, degrees, 0, 0);
        return clip;
    }

    public static float ArmAngle(Transform arm) => MathX.Angle(Quaternion.Identity, arm.LocalRotation);
}
