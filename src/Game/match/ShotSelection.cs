namespace Game.Match;

/// <summary>Which shot a stick angle (clockwise from up, degrees) chooses, for each stick form and camera.</summary>
public static class ShotSelection
{
    /// <summary>The single floating stick: the first deflection's angle picks the family.</summary>
    public static ShotType SingleStick(float angle, bool frontCamera) => frontCamera
        ? angle switch
        {
            < 150f => ShotType.Pulls,
            <= 220f => ShotType.Drives,
            _ => ShotType.Cuts,
        }
        : angle switch
        {
            >= 45f and <= 180f => ShotType.Cuts,
            > 180f and <= 315f => ShotType.Pulls,
            _ => ShotType.Drives,
        };

    /// <summary>
    /// The three-button stick: the touch's sector picks the family. A touch straight up or inside
    /// the dead zone (angle 0) keeps the shot of the previous touch.
    /// </summary>
    public static ShotType ThreeButton(float angle, ShotType previous) => angle switch
    {
        0f => previous,
        >= 180f and < 315f => ShotType.Pulls,
        > 45f and < 180f => ShotType.Cuts,
        _ => ShotType.Drives,
    };

    /// <summary>Whether a stick movement at this angle goes the way of the shot (bounds included).</summary>
    public static bool IsTowardsShot(ShotType shot, float angle) => shot switch
    {
        ShotType.Pulls => angle is >= 0f and <= 180f,
        ShotType.Cuts => angle is >= 180f and <= 360f,
        ShotType.Drives or ShotType.PullDrives or ShotType.CutDrives => angle is >= 90f and <= 270f,
        _ => false,
    };
}
