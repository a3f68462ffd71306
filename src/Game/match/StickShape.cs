/*
 * Looks up ring geometry from fixed cases and keeps no state. For serves the stick whose ring
 * depends on the camera: it settles the size first, then derives the offset from that size.
 * ThreeButton needs neither camera nor angle and returns both values from one table.
 */
using System.Numerics;

namespace Game.Match;

/// <summary>The shot sticks' rings for each shot and camera: its size, and the ring's offset from the touch.</summary>
public static class StickShape
{
    public static (Vector2 Size, Vector2 Offset) For(ShotType shot, float angle, bool frontCamera, Vector2 current)
    {
        // The new size, not the current one, feeds the offset: Pulls gives 900 wide and offset
        // (315, 0) with the front camera, but 500 wide and (-250, 0) otherwise.
        var size = frontCamera ? FrontSize(shot, angle, current) : KeeperSize(shot, current);
        return (size, frontCamera ? FrontOffset(shot, size) : KeeperOffset(shot, size));
    }

    /// <summary>The three-button stick's ring for the shot its sector chose, and its offset from the touch.</summary>
    public static (Vector2 Size, Vector2 Offset) ThreeButton(ShotType shot) => shot switch
    {
        ShotType.Pulls => (new Vector2(600f, 600f), new Vector2(300f, 0f)),
        ShotType.Cuts => (new Vector2(500f, 600f), new Vector2(-250f, 0f)),
        _ => (new Vector2(600f, 400f), new Vector2(0f, -200f)),
    };

    /// <summary>
    /// Cuts resizes the ring only from 220 up to but not including 360 degrees; at 200, for
    /// example, the current size stays. None also keeps it.
    /// </summary>
    private static Vector2 FrontSize(ShotType shot, float angle, Vector2 current) => shot switch
    {
        ShotType.Pulls or ShotType.Drives => new Vector2(900f, 900f),
        ShotType.Cuts => angle is >= 220f and < 360f ? new Vector2(900f, 900f) : current,
        ShotType.PullDrives or ShotType.CutDrives => new Vector2(500f, 300f),
        _ => current,
    };

    /// <summary>
    /// The -200 for CutDrives is a fixed shift, while the other parts scale with the size: a 500 by
    /// 300 ring gives (-200, -150).
    /// </summary>
    private static Vector2 FrontOffset(ShotType shot, Vector2 size) => shot switch
    {
        ShotType.Pulls => new Vector2(0.35f * size.X, 0f),
        ShotType.PullDrives => new Vector2(0f, -0.5f * size.Y),
        ShotType.CutDrives => new Vector2(-200f, -0.5f * size.Y),
        _ => Vector2.Zero,
    };

    private static Vector2 KeeperSize(ShotType shot, Vector2 current) => shot switch
    {
        ShotType.Pulls => new Vector2(500f, 600f),
        ShotType.Cuts => new Vector2(400f, 450f),
        ShotType.Drives => new Vector2(600f, 600f),
        ShotType.PullDrives or ShotType.CutDrives => new Vector2(600f, 400f),
        _ => current,
    };

    /// <summary>
    /// Signs run opposite to the front camera's: Pulls shifts towards negative X, and PullDrives at
    /// 600 by 400 gives (0, 200).
    /// </summary>
    private static Vector2 KeeperOffset(ShotType shot, Vector2 size) => shot switch
    {
        ShotType.Pulls => new Vector2(-0.5f * size.X, 0f),
        ShotType.Cuts => new Vector2(0.5f * size.X, 0f),
        ShotType.PullDrives or ShotType.CutDrives => new Vector2(0f, 0.5f * size.Y),
        _ => Vector2.Zero,
    };
}
