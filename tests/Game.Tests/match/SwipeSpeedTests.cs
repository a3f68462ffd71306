/*
 * Checks how the swipe speed meter turns a stream of stick positions into a speed and a swipe
 * state. Each test calls Begin with a shot and a start point, feeds positions through Step at a
 * fixed 0.02 s, and reads the returned speeds and currentSwipeState. Movement counts only in the
 * direction that belongs to the shot, a long enough pause ends the measure, and End closes the
 * touch.
 */
using System.Numerics;
using Game.Match;
using Xunit;
using State = Game.Match.SwipeSpeedMeter.SwipeState;

namespace Game.Tests.Match;

public class SwipeSpeedTests
{
    private const float Step = 0.02f;

    /// <summary>Feeds the directions one physics step each and returns the published speeds.</summary>
    private static List<float> Feed(SwipeSpeedMeter meter, IEnumerable<Vector2> directions) =>
        directions.Select(d => meter.Step(d, Step)).ToList();

    /// <summary>
    /// Yields from + by up to from + by * count. The start is left out because Begin already holds
    /// it, so the first sample is already a move.
    /// </summary>
    private static IEnumerable<Vector2> Line(Vector2 from, Vector2 by, int count) =>
        Enumerable.Range(1, count).Select(i => from + by * i);

    [Fact]
    public void A_swipe_the_way_of_the_shot_measures_distance_over_time()
    {
        var meter = new SwipeSpeedMeter();
        meter.Begin(ShotType.Pulls, Vector2.Zero);
        var speeds = Feed(meter, Line(Vector2.Zero, new Vector2(0.05f, 0f), 10));
        Assert.Equal(State.Meaningful, meter.currentSwipeState);
        Assert.All(speeds, s => Assert.Equal(2.5f, s, 3)); // 0.05 per 0.02 s
    }

    /// <summary>
    /// Pulls count to the right, cuts to the left and drives towards negative y. Movement the other
    /// way, or with no shot, must publish the not-moving speed.
    /// </summary>
    [Theory]
    [InlineData(ShotType.Pulls, 1f, 0f, true)]
    [InlineData(ShotType.Cuts, 1f, 0f, false)]
    [InlineData(ShotType.Cuts, -1f, 0f, true)]
    [InlineData(ShotType.Drives, 0f, -1f, true)]
    [InlineData(ShotType.Drives, 0f, 1f, false)]
    [InlineData(ShotType.None, 1f, 0f, false)]
    public void Only_movement_towards_the_shot_counts(ShotType shot, float x, float y, bool counts)
    {
        var meter = new SwipeSpeedMeter();
        meter.Begin(shot, Vector2.Zero);
        var speeds = Feed(meter, Line(Vector2.Zero, new Vector2(x, y) * 0.05f, 12));
        Assert.Equal(counts ? State.Meaningful : State.Meaningless, meter.currentSwipeState);
        Assert.Equal(counts ? 2.5f : SwipeSpeedMeter.NotMovingSpeed, speeds[^1], 3);
    }

    [Fact]
    public void Holding_still_after_a_swipe_drops_to_not_moving_and_a_new_swipe_restarts_the_measure()
    {
        var meter = new SwipeSpeedMeter();
        meter.Begin(ShotType.Pulls, Vector2.Zero);
        Feed(meter, Line(Vector2.Zero, new Vector2(0.05f, 0f), 4));
        var held = new Vector2(0.2f, 0f);
        // Four moves of 0.05 end at x = 0.2, so holding there adds no distance. 29 still steps
        // last 0.58 s and keep the state; the 30th reaches 0.6 s and drops it.
        Feed(meter, Enumerable.Repeat(held, 29));
        Assert.Equal(State.Meaningful, meter.currentSwipeState);
        Assert.Equal(SwipeSpeedMeter.NotMovingSpeed, meter.Step(held, Step));
        Assert.Equal(State.NotMoving, meter.currentSwipeState);

        var again = meter.Step(held + new Vector2(0.1f, 0f), Step);
        Assert.Equal(State.Meaningful, meter.currentSwipeState);
        Assert.Equal(5f, again, 3); // 0.1 in one fresh step
    }

    [Fact]
    public void Release_publishes_the_not_moving_value_and_the_next_touch_starts_from_its_own_point()
    {
        var meter = new SwipeSpeedMeter();
        meter.Begin(ShotType.Pulls, Vector2.Zero);
        Feed(meter, Line(Vector2.Zero, new Vector2(0.05f, 0f), 5));
        Assert.Equal(SwipeSpeedMeter.NotMovingSpeed, meter.End());

        // A cut touch starting right of the previous point: the first sample compares with the touch's own start.
        meter.Begin(ShotType.Cuts, new Vector2(0.5f, 0f));
        // Going from 0.5 to 0.6 is a move to the right, against the way of a cut, so one sample
        // settles the state.
        meter.Step(new Vector2(0.6f, 0f), Step);
        Assert.Equal(State.Meaningless, meter.currentSwipeState);
    }
}
