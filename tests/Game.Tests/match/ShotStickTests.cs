/*
 * Checks how a stick drag becomes a shot: the drag's angle is measured first, then a shot is
 * picked from an angle. Angles are in degrees, clockwise from straight up. The rows sit on and
 * beside the sector edges, and no host or fixture is built.
 */
using System.Numerics;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class ShotStickTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)] // no movement: straight up, not NaN
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 45f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(1f, -1f, 135f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, -1f, 225f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(-1f, 1f, 315f)]
    public void Relative_angles_run_clockwise_from_up(float dx, float dy, float degrees)
    {
        // The origin is off zero, so an angle taken from the touch point without subtracting the
        // origin would fail.
        var from = new Vector2(0.3f, -0.2f);
        Assert.Equal(degrees, KyvAngleCalculator.GetRelativeAngle(from + new Vector2(dx, dy), from), 3);
    }

    [Theory]
    [InlineData(0f, true, ShotType.Pulls)]
    [InlineData(149.9f, true, ShotType.Pulls)]
    [InlineData(150f, true, ShotType.Drives)]
    [InlineData(160f, true, ShotType.Drives)]
    [InlineData(220f, true, ShotType.Drives)]
    [InlineData(221f, true, ShotType.Cuts)]
    [InlineData(359f, true, ShotType.Cuts)]
    [InlineData(44f, false, ShotType.Drives)]
    [InlineData(45f, false, ShotType.Cuts)]
    [InlineData(180f, false, ShotType.Cuts)]
    [InlineData(181f, false, ShotType.Pulls)]
    [InlineData(315f, false, ShotType.Pulls)]
    [InlineData(316f, false, ShotType.Drives)]
    public void The_single_stick_picks_the_shot_by_angle_and_camera(float angle, bool frontCamera, ShotType shot)
    {
        // The front camera gives drives from 150 to 220, pulls below and cuts above. Without it
        // the drive sector wraps through 0, so 316 and 44 are both drives.
        Assert.Equal(shot, ShotSelection.SingleStick(angle, frontCamera));
    }

    [Theory]
    [InlineData(180f, ShotType.Pulls)]
    [InlineData(314.9f, ShotType.Pulls)]
    [InlineData(315f, ShotType.Drives)]
    [InlineData(45f, ShotType.Drives)]
    [InlineData(0.1f, ShotType.Drives)]
    [InlineData(45.1f, ShotType.Cuts)]
    [InlineData(179.9f, ShotType.Cuts)]
    [InlineData(0f, ShotType.CutDrives)] // straight up keeps the previous touch's shot
    public void The_three_button_stick_picks_the_shot_by_sector(float angle, ShotType shot)
    {
        // CutDrives is a shot no sector row expects, so the 0 row can pass only by handing back
        // the previous shot.
        Assert.Equal(shot, ShotSelection.ThreeButton(angle, ShotType.CutDrives));
    }
}
