using System.Numerics;
using Engine;

namespace Game.Data.Deliveries;

/// <summary>How the ball comes off the pitch.</summary>
public enum BallBounce
{
    /// <summary>The match's bounce: it rises higher the shorter the ball pitched, so every ball reaches the bat.</summary>
    High,

    /// <summary>
    /// The bowling tutorial's bounce: the ball rises at a fraction of the angle it came down at, so a
    /// full straight ball is still below the bails at the stumps and a short one climbs over them.
    /// </summary>
    Rebound,
}

/// <summary>
/// One bowled ball's flight as a function of the clip's normalized time, pure arithmetic so every
/// machine replays the same path. The ball keeps an even pace along the pitch from the release
/// point to the keeper, whom it reaches at <see cref="DeliveryClips.KeeperFrame"/> and stays with
/// to the clip's end; it arcs gently down to <paramref name="Bounce"/> (the ball's centre as it
/// touches the pitch), then bounces and drifts sideways by <paramref name="Turn"/> in a straight
/// line to the keeper.
/// </summary>
public readonly record struct BallPath(Vector3 Release, Vector3 Bounce, float Turn, BallBounce Shape = BallBounce.High)
{
    /// <summary>The arc above the straight line from the hand to the pitch, at its middle.</summary>
    public const float Loop = 0.35f;

    /// <summary>How much of the descent's slope a rebounding ball keeps as it rises off the pitch.</summary>
    public const float Rebound = 0.6f;

    /// <summary>The dip of a rebounding ball per metre squared after pitching.</summary>
    public const float Drop = 0.012f;

    /// <summary>Where the keeper takes the ball: the bounce's line moved by the turn.</summary>
    public Vector3 Keeper => new(Bounce.X + Turn, DeliveryClips.KeeperHeight, DeliveryClips.KeeperZ);

    /// <summary>The share of the way to the keeper that lies before the bounce.</summary>
    private float BounceShare => (Release.Z - Bounce.Z) / (Release.Z - DeliveryClips.KeeperZ);

    /// <summary>The normalized clip time of the bounce.</summary>
    public float BounceTime => BounceShare * DeliveryClips.KeeperFrame;

    /// <summary>The ball's world position at a normalized time of its clip.</summary>
    public Vector3 At(float t)
    {
        var u = Math.Min(t / DeliveryClips.KeeperFrame, 1f);
        var z = MathX.Lerp(Release.Z, DeliveryClips.KeeperZ, u);
        var bounceAt = BounceShare;
        if (u <= bounceAt)
        {
            var s = u / bounceAt;
            return new Vector3(MathX.Lerp(Release.X, Bounce.X, s), MathX.Lerp(Release.Y, Bounce.Y, s) + Loop * s * (1f - s), z);
        }
        var after = (u - bounceAt) / (1f - bounceAt);
        var x = MathX.Lerp(Bounce.X, Bounce.X + Turn, after);
        return new Vector3(x, Shape == BallBounce.High ? HighBounce(after) : ReboundHeight(z), z);
    }

    /// <summary>The ball's world position where it crosses the plane z, or null when it never gets there.</summary>
    public Vector3? WhereItCrosses(float z)
    {
        if (z > Release.Z || z < DeliveryClips.KeeperZ) return null;
        return At(DeliveryClips.KeeperFrame * (Release.Z - z) / (Release.Z - DeliveryClips.KeeperZ));
    }

    private float HighBounce(float after)
    {
        var rise = 0.4f + 0.12f * Math.Max(0f, Bounce.Z);
        return MathX.Lerp(Bounce.Y, DeliveryClips.KeeperHeight, after) + rise * 4f * after * (1f - after);
    }

    private float ReboundHeight(float z)
    {
        var past = Bounce.Z - z;
        var descent = (Release.Y - Bounce.Y + Loop) / (Release.Z - Bounce.Z);
        return Math.Max(DeliveryClips.BallRadius, Bounce.Y + Rebound * descent * past - Drop * past * past);
    }
}
