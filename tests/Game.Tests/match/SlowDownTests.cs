/*
 * Checks the component that halves the bowled ball's speed for a while after release on levels
 * listed in its data. The entry for the current level holds a count: half of it, rounded down, is
 * how many releases are slowed, and -1 slows each release bowled here. On an unlisted level the
 * component removes itself.
 */
using Engine;
using Game.Core;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class SlowDownTests
{
    private const int Level = 6;

    /// <summary>Bowls four releases and counts those whose ball ran at half speed 1 s after release and at its own speed again at 2 s.</summary>
    private static int SlowedReleases(DeliveryFixture f)
    {
        var slowed = 0;
        // One key serves the four releases; the selected delivery stays until another key arrives.
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_INPUT_RECEIVED, "24_1_33");
        for (var i = 0; i < 4; i++)
        {
            VexaEventHandler.TriggerEvent(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, BowlerController.rp0);
            var released = f.Parts.BallAnimator.Speed;
            f.Host.RunFor(1f);
            var slow = f.Parts.BallAnimator.Speed == Ball2AnimatorPauseTime.SlowSpeed;
            f.Host.RunFor(1f);
            // The comparison is exact, so the ball's own speed has to be put back as it was, not
            // recomputed roughly.
            Assert.Equal(released, f.Parts.BallAnimator.Speed);
            if (slow) slowed++;
        }
        return slowed;
    }

    [Theory]
    [InlineData(4, 2)]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    [InlineData(-1, 4)]
    public void A_listed_level_slows_the_first_half_of_its_count(int ballCount, int slowed)
    {
        using var f = new DeliveryFixture(Level);
        var pause = new GameObject("Ball2AnimatorPauseTime").AddComponent<Ball2AnimatorPauseTime>();
        pause.ballAnim = f.Parts.BallAnimator;
        // The entry for the next level comes first, and its 9 would slow four releases, so taking
        // the first entry would fail the rows expecting fewer.
        pause.pauseLevelData = [new PauseLevelData(Level + 1, 9), new PauseLevelData(Level, ballCount)];
        f.Host.Step();
        Assert.Equal(slowed, SlowedReleases(f));
    }

    [Fact]
    public void Another_level_removes_the_slow_down_at_start()
    {
        using var f = new DeliveryFixture(Level + 2);
        var pause = new GameObject("Ball2AnimatorPauseTime").AddComponent<Ball2AnimatorPauseTime>();
        pause.ballAnim = f.Parts.BallAnimator;
        pause.pauseLevelData = [new PauseLevelData(Level, -1)];
        f.Host.Step(2);
        // The local still holds a reference, so this relies on the engine's == treating a
        // destroyed component as null.
        Assert.True(pause == null);
        Assert.Equal(0, SlowedReleases(f));
    }
}
