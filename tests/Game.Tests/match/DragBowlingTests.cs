/*
 * Checks the arithmetic of bowling by drag without a scene: DragBowlingRelease.From turns a swipe
 * in pixels into bands, clip key, angle and speed, while DragBowlingSwipe holds the limits for
 * cancelling, carrier depth and sideways nudges. Many rows sit close to either side of a limit, so
 * a changed comparison shows up here.
 */
using System.Numerics;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class DragBowlingTests
{
    /// <summary>
    /// A band includes its upper edge: for fast bowling 80 px up is band 1 and 80.5 is band 2. The
    /// key is DY followed by DX, so 0 and -3 give "0-3". Spin turns about 0.0466° per pixel, so
    /// -400 px would reach -18.6° but stops at -15°.
    /// </summary>
    [Theory]
    [InlineData(150f, 400f, false, 5, 2, "52", 4.658f, 1.824f)]
    [InlineData(-400f, 100f, true, 0, -3, "0-3", -15f, 0.8f)]
    [InlineData(0f, 0f, false, 1, 0, "10", 0f, 1f)]
    [InlineData(20f, 80f, false, 1, 0, "10", 0.621f, 1.287f)]
    [InlineData(-20.5f, 80.5f, false, 2, -1, "2-1", -0.637f, 1.289f)]
    [InlineData(200f, 320f, false, 4, 2, "42", 6.211f, 1.3746f)]
    [InlineData(201f, 320.5f, false, 5, 3, "53", 6.242f, 1.376f)]
    [InlineData(-201f, 260.5f, true, 2, -3, "2-3", -9.363f, 0.925f)]
    [InlineData(100f, 130f, true, 0, 1, "01", 4.658f, 0.909f)]
    [InlineData(100.5f, 130.5f, true, 1, 2, "12", 4.68f, 0.91f)]
    public void A_swipe_picks_band_key_turn_and_speed(float x, float y, bool spin, int dy, int dx, string key, float angle, float speed)
    {
        var release = DragBowlingRelease.From(x, y, spin);

        Assert.Equal((dy, dx, key), (release.DY, release.DX, release.AnimKey));
        Assert.Equal(angle, release.Angle, 2);
        Assert.Equal(speed, release.Speed, 2);
    }

    [Fact]
    public void Every_band_the_rules_make_has_clips_in_the_bowler_map()
    {
        // The check is that From throws for none of these swipes.
        foreach (var spin in new[] { true, false })
            for (float y = -10f; y <= 500f; y += 5f)
                for (float x = -400f; x <= 400f; x += 5f)
                    DragBowlingRelease.From(x, y, spin);
    }

    [Fact]
    public void A_negative_swipe_keeps_the_vertical_band()
    {
        Assert.Equal(3, DragBowlingSwipe.VerticalBand(-5f, spin: false, current: 3));
    }

    [Theory]
    [InlineData(475.4f, true)]
    [InlineData(475.5f, false)]
    public void A_release_below_the_lower_marker_cancels(float y, bool cancelled)
    {
        Assert.Equal(cancelled, DragBowlingSwipe.IsCancelled(new Vector2(1000f, y)));
    }

    [Theory]
    [InlineData(12.5f, 12f)]
    [InlineData(12.8f, 12f)]
    [InlineData(13.4f, 13.4f)]
    [InlineData(14f, 14f)]
    [InlineData(14.3f, 14f)]
    public void The_carrier_depth_snaps_at_both_ends(float z, float snapped)
    {
        Assert.Equal(snapped, DragBowlingSwipe.CarrierDepth(z));
    }

    /// <summary>
    /// Nudge returns the step, not the new position: at 1.28 a step further out is 0, a step back
    /// still -0.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0.2f)]
    [InlineData(1.28f, 1, 0f)]
    [InlineData(1.28f, -1, -0.2f)]
    [InlineData(-1.28f, -1, 0f)]
    public void Nudges_stop_at_the_side_limits(float x, int side, float step)
    {
        Assert.Equal(step, DragBowlingSwipe.Nudge(x, side));
    }
}
