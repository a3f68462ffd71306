namespace Engine;

/// <summary>What an animator runs: a controller, or an override of one that swaps clips by name.</summary>
public abstract class RuntimeAnimatorController
{
    public abstract string Name { get; }

    /// <summary>The state machines.</summary>
    public abstract AnimatorController Controller { get; }

    /// <summary>The clip to play in place of a clip of the state machines.</summary>
    internal abstract AnimationClip Resolve(AnimationClip clip);

    /// <summary>Every clip the state machines name, each once, before overrides.</summary>
    public IReadOnlyList<AnimationClip> OriginalClips => Controller.AllClips();
}
