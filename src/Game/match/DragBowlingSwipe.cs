using System.Numerics;
using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>
/// What a drag-bowling release makes of the drag: the swipe up and across from the threshold
/// markers picks a band key (and through it the release and bounce clips), a turn at the bounce
/// and a playback speed. Screen positions are window pixels.
/// </summary>
public static class DragBowlingSwipe
{
    public static readonly Vector2 UpperThreshold = new(1081.4f, 865.8f);
    public static readonly Vector2 LowerThreshold = new(1083f, 475.5f);
    public static readonly Vector2 AngleCentreThreshold = new(1082f, 671.7f);

    public const float CarrierHeight = 2.04f;
    public const float NudgeStep = 0.2f;
    public const float NudgeLimit = 1.28f;

    /// <summary>The swipe below the lower marker cancels the release.</summary>
    public static bool IsCancelled(Vector2 release) => release.Y < LowerThreshold.Y;

    public static (float SwipeInX, float SwipeInY) Swipe(Vector2 release) =>
        (release.X - AngleCentreThreshold.X, release.Y - LowerThreshold.Y);

    /// <summary>The vertical band; a negative swipe keeps the band it had.</summary>
    public static int VerticalBand(float swipeInY, bool spin, int current)
    {
        if (swipeInY < 0f) return current;
        float step = spin ? 130f : 80f;
        int bands = spin ? 3 : 5;
        int band = swipeInY <= 0f ? 0 : (int)MathF.Ceiling(swipeInY / step) - 1;
        return Math.Min(band, bands - 1) + (spin ? 0 : 1);
    }

    public static int HorizontalBand(float swipeInX)
    {
        float across = MathF.Abs(swipeInX);
        int band = across switch
        {
            <= 20f => 0,
            <= 100f => 1,
            <= 200f => 2,
            _ => 3,
        };
        return swipeInX < 0f ? -band : band;
    }

    /// <summary>The turn at the bounce, growing with the swipe across up to its limit, signed as the swipe.</summary>
    public static float TurnAngle(float swipeInX, bool spin)
    {
        float most = spin ? 15f : 10f;
        float across = MathF.Abs(swipeInX);
        float angle = across < 322f ? most * across / 322f : most;
        return swipeInX < 0f ? -angle : angle;
    }

    /// <summary>Faster the higher the swipe, slower the more the ball turns, never under the bowler's slowest.</summary>
    public static float Speed(float swipeInY, float turnAngle, bool spin)
    {
        float height = UpperThreshold.Y - LowerThreshold.Y;
        float t = Math.Clamp(swipeInY / height, 0f, 1f);
        var (slowest, fastest, perDegree) = spin ? (0.8f, 1.5f, 0.03f) : (1f, 2.4f, 0.06f);
        int degrees = (int)MathF.Abs(turnAngle);
        float speed = (slowest + (fastest - slowest) * t) * (1f - perDegree * degrees);
        return MathF.Max(speed, slowest);
    }

    /// <summary>The carrier's depth for a drag: the near end snaps to 12, the far end to 14.</summary>
    public static float CarrierDepth(float z) => z switch
    {
        <= 12.8f => 12f,
        > 14f => 14f,
        _ => z,
    };

    /// <summary>A nudge to one side, unless the carrier already stands at that side's limit.</summary>
    public static float Nudge(float x, int side) =>
        side > 0 ? (x >= NudgeLimit ? 0f : NudgeStep) : (x <= -NudgeLimit ? 0f : -NudgeStep);

    public static Ball1Ball2Animations Maps(bool spin) =>
        spin ? DeliveryDataBall1Ball2.SlowBowlerAnimations : DeliveryDataBall1Ball2.FastBowlerAnimations;
}
