using Engine;

namespace Game.Presentation.Trails;

/// <summary>How hard the ball was hit, for choosing the trail's look.</summary>
public enum TrailSpeed
{
    Slow = 0,
    Normal = 1,
    Fast = 2,
}

/// <summary>One look of the hit ball's trail.</summary>
public sealed record Ball3TrailData(TrailSpeed trailSpeed, float time, Color startColor, Color endColor, Texture2D? texture);

/// <summary>The boundary particle's colour; the glow always follows the particle.</summary>
public sealed record Ball3ParticleData(Color mainColor, bool hasGlow);
