using Engine;

namespace Game.Presentation.Characters;

/// <summary>The fifteen follow-through clips (five families, three bands each), built once and shared.</summary>
public static class FollowThroughClips
{
    private static readonly Dictionary<(string Family, int Band), AnimationClip> Clips = [];

    public static AnimationClip Get(string family, int band)
    {
        if (!Clips.TryGetValue((family, band), out var clip)) Clips[(family, band)] = clip = BatsmanClips.FollowThrough(family, band);
        return clip;
    }
}
