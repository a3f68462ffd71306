using Game.App;
using Game.Match;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The pure rules of the tutorial's bowling input: the swipe angle, the length and line digits,
/// the lateral direction of a delivery type, the button table and the key they make together.
/// </summary>
public static class TutorialDeliveryKeys
{
    /// <summary>Lateral motion of delivery types 0..27; any other type has none (-1).</summary>
    private static readonly int[] lateralMotion =
    [
        0, 1, -1, 0, 1, -1, 0, 1, -1, 0,
        1, -1, 1, -1, 2, -2, 1, -1, 1, -1,
        2, -2, 2, -2, 0, 1, -1, 1,
    ];

    /// <summary>The ball image's seam angle per button; any other index shows 15°.</summary>
    private static readonly float[] seamAngles = [57f, 41f, 15f, -11f, -25f];

    public const float DefaultSeamAngle = 15f;

    public static int GetAbsoluteLateralMotionIndex(int deliveryType) =>
        deliveryType >= 0 && deliveryType < lateralMotion.Length ? lateralMotion[deliveryType] : -1;

    /// <summary>0 left, 1 straight, 2 right.</summary>
    public static int GetBallDirection(int lateral) => lateral switch
    {
        -1 or -2 => 0,
        0 => 1,
        _ => 2,
    };

    public static float SeamAngle(int button) => button >= 0 && button < seamAngles.Length ? seamAngles[button] : DefaultSeamAngle;

    /// <summary>Buttons 1, 2 and 3 count as input categories; 0 and 4 are not counted.</summary>
    public static AnalyticsDeliveryType? AnalyticsCategory(int button) => button switch
    {
        1 => AnalyticsDeliveryType.OFFSPIN,
        2 => AnalyticsDeliveryType.STRAIGHT,
        3 => AnalyticsDeliveryType.LEGSPIN,
        _ => null,
    };

    /// <summary>
    /// Degrees clockwise from straight up, cut towards zero, shifted into -90..269. A direction
    /// of (0, 0) has no angle and gives 0.
    /// </summary>
    public static int Angle(float x, float y)
    {
        if (x == 0f && y == 0f) return 0;
        var degrees = Math.Atan2(x, y) * 180.0 / Math.PI;
        if (degrees < 0) degrees += 360.0;
        var angle = (int)degrees;
        return angle > 269 ? angle - 360 : angle;
    }

    /// <summary>5 for a swipe turned far off straight; otherwise by the vertical extent, fuller for longer swipes.</summary>
    public static int Length(int angle, float y)
    {
        if (angle >= 51 && angle <= 319) return 5;
        var percent = (int)(y * 100f);
        int[] digits = [4, 3, 2, 1, 0, 7, 8];
        for (var i = digits.Length - 1; i >= 0; i--)
            if (percent >= BowlingSwipeInputData.GetPercentageLength(i)) return digits[i];
        return 5;
    }

    public static int Line(int direction, int angle, int length) => direction switch
    {
        0 => BowlingSwipeInputData.GetLineForDirectionLeft(angle, length),
        1 => BowlingSwipeInputData.GetLineForDirectionStraight(angle, length),
        _ => BowlingSwipeInputData.GetLineForDirectionRight(angle, length),
    };

    public static int DeliveryTypeOf(int bowler, int button) => DeliveryType.GetDeliveryTypeBasedOnIndex((BowlerDataType)bowler)[button];

    /// <summary>"type_releasePoint_lineLength"; a timed-out delivery is always line 3, length 3.</summary>
    public static string Key(int bowler, int button, float x, float y, bool timedOut)
    {
        var type = DeliveryTypeOf(bowler, button);
        var angle = Angle(x, y);
        var length = timedOut ? 3 : Length(angle, y);
        var line = timedOut ? 3 : Line(GetBallDirection(GetAbsoluteLateralMotionIndex(type)), angle, length);
        return $"{type}_{VexalineConfig.BOWLER_RELEASE_POINT}_{line}{length}";
    }
}
