using Engine;

namespace Game.Match;

/// <summary>
/// The match's physics layers. The fielders' reaction volumes are there to meet the hit ball;
/// on their own layer, which meets only the hit ball's, the physics step no longer tests every
/// standing fielder's volumes against the ground, the pitch and each other.
/// </summary>
public static class MatchLayers
{
    public const int HitBall = 8;
    public const int ReactionVolumes = 9;

    /// <summary>Sets the current world's layer matrix so that reaction volumes meet the hit ball and nothing else.</summary>
    public static void KeepReactionVolumesForTheHitBall()
    {
        for (var layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(ReactionVolumes, layer, layer != HitBall);
    }
}
