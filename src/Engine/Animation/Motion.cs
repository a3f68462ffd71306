namespace Engine;

/// <summary>What a state plays: a clip, or a blend of motions weighted by parameters.</summary>
public abstract class Motion
{
    public abstract string Name { get; }

    /// <summary>
    /// Changes whenever any motion tree, state motion or clip override changes, so the clips a
    /// state was found to play can be kept until then (or until a parameter changes).
    /// </summary>
    internal static int EditVersion { get; private set; }

    internal static void Edited() => EditVersion++;

    /// <summary>Adds the clips this motion plays right now with their weights (summing to the given weight).</summary>
    internal abstract void CollectClips(MotionContext context, float weight, List<WeightedClip> into);
}

/// <summary>A clip that contributes to the current pose, after overrides, with its blend weight.</summary>
public readonly record struct WeightedClip(AnimationClip Clip, float Weight);

/// <summary>What a motion needs to choose its clips: the parameters and the override table.</summary>
internal readonly record struct MotionContext(AnimatorParameters Parameters, RuntimeAnimatorController Controller);
