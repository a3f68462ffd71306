using System.Numerics;

namespace Game.Match;

/// <summary>
/// Stick angles of the batting code: degrees in [0, 360), 0 pointing up (+y), 90 right, growing clockwise.
/// </summary>
public static class KyvAngleCalculator
{
    /// <summary>
    /// The angle of <paramref name="newPoint"/> − <paramref name="oldPoint"/>. Two equal points have no
    /// direction; they give 0 (straight up), which is what callers truncating the angle expect.
    /// </summary>
    public static float GetRelativeAngle(Vector2 newPoint, Vector2 oldPoint)
    {
        var d = newPoint - oldPoint;
        if (d == Vector2.Zero) return 0f;
        var swipeAngle = MathF.Atan(d.X / d.Y) * 57.29578f;
        return GetAngleInOto360(d, swipeAngle);
    }

    /// <summary>Folds atan(x / y), which lies in [−90, 90], into the clockwise-from-up range by the quadrant of the direction.</summary>
    public static float GetAngleInOto360(Vector2 direction, float swipeAngle) => direction switch
    {
        { X: >= 0f, Y: >= 0f } => swipeAngle,
        { X: < 0f, Y: >= 0f } => swipeAngle + 360f,
        { X: <= 0f, Y: < 0f } => swipeAngle + 180f,
        { X: > 0f, Y: < 0f } => swipeAngle + 180f,
        _ => 180f,
    };
}
