using Engine;

namespace Game.Data.Deliveries;

/// <summary>An ordered set of clips that users take by position and hand to their animators unchanged.</summary>
public class GenericAnimHolder(AnimationClip[] clips)
{
    public AnimationClip[] clips { get; } = clips;
}
