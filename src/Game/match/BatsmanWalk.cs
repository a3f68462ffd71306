using System.Numerics;

namespace Game.Match;

/// <summary>
/// The batsman's walk while the movement stick is held: a fixed step against the sign of each
/// stick axis, inside the crease's walk limits. An axis at exactly 0 does not step, so a key
/// pressed for one direction never walks the batsman along the other.
/// </summary>
public static class BatsmanWalk
{
    /// <summary>The step per frame at 60 frames a second, as a speed so the walk does not depend on the frame rate.</summary>
    public const float MoveSpeedPerFrame = 0.011f;
    public const float MoveSpeed = MoveSpeedPerFrame * 60f;

    public static Vector3 Step(Vector3 position, Vector2 stick, float deltaTime, Vector2 minXz, Vector2 maxXz)
    {
        var step = MoveSpeed * deltaTime;
        var x = Math.Clamp(position.X - MathF.Sign(stick.X) * step, minXz.X, maxXz.X);
        var z = Math.Clamp(position.Z - MathF.Sign(stick.Y) * step, minXz.Y, maxXz.Y);
        return new Vector3(x, position.Y, z);
    }

    /// <summary>The legs' side-step blend at a root x: 1 at x = −0.7 (leg side), −1 at x = 1 (off side), 0 in the middle.</summary>
    public static float LowerBlendX(float x) => x > 0f ? -x : x < 0f ? -x / 0.7f : 0f;
}
