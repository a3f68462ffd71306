/*
 * Follows a hit ball from bat contact to the end of its delivery. DeliveryFixture runs the match
 * and records its events with their times; a test calls BothReady, raises a contact, take or stump
 * event, runs the host and then reads the outcome and the delay before the end from that record.
 * Some tests skip the flight and hand positions to WatchBall directly. The helpers search the
 * whole record, so a test that plays several deliveries clears it between them.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class HitBallTests
{
    private static readonly Vector3 Contact = BattingEnd.HittingPoint;

    private static Ball3Controller Ball3(DeliveryFixture f) => f.Parts.Batting.Ball3;

    /// <summary>
    /// The direction is normalised, so force alone sets the strength of the hit; a zero direction
    /// would become NaN, so callers pass a real one.
    /// </summary>
    private static void Hit(float force, Vector3 direction) =>
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT,
            new HitDescription(force, Vector3.Normalize(direction), Contact, ContactQuality.Contact_Quality_0).ToTable());

    /// <summary>
    /// Single throws on no outcome or on two, so reading the code also proves that the delivery was
    /// scored exactly once.
    /// </summary>
    private static int Outcome(DeliveryFixture f) =>
        (int)((Dictionary<string, object>)f.Events.Single(e => e.Id == EventID.EVENT_OUTCOME_UPDATE).Arg!)["Outcome"];

    private static float EndDelay(DeliveryFixture f) => f.TimeOf(EventID.EVENT_END_OF_DELIVERY) - f.TimeOf(EventID.EVENT_OUTCOME_UPDATE);

    /// <summary>
    /// The default of 1200 frames is 20 seconds at 60 frames a second.
    /// </summary>
    private static bool RunUntilOutcome(DeliveryFixture f, int frames = 1200) =>
        f.Host.RunUntil(() => f.Events.Any(e => e.Id == EventID.EVENT_OUTCOME_UPDATE), frames);

    // The first outcome of a kind may come late in a match: no delivery's end makes its table.
    [Fact]
    public void Every_outcome_codes_table_is_made_before_any_delivery_ends()
    {
        var codes = Enumerable.Range(0, (int)RunType.OUT + 1).ToArray();
        var tables = new Dictionary<string, object>[codes.Length];
        // This first call gets one-time work, such as static initialisation and compiling the
        // method, out of the way before the allocation count is read. The arrays are also made
        // earlier, so any byte counted comes from the lookups.
        Ball3Controller.OutcomeTable(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var code in codes) tables[code] = Ball3Controller.OutcomeTable(code);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(codes, tables.Select(t => (int)t[Ball3Controller.OutcomeKey]));
    }

    /// <summary>
    /// With a force of 1 the result shows the rounding alone: 2.5 goes to 2 and 3.5 to 4, both to
    /// the even neighbour, while 0.49 and 0.51 go to 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3.5f, -2.5f, 2f, 4f, -2f)]
    [InlineData(0.49f, 0.51f, 16.5f, 0f, 1f, 16f)]
    public void The_impulse_rounds_each_component_halves_to_even(float x, float y, float z, float ex, float ey, float ez) =>
        Assert.Equal(new Vector3(ex, ey, ez), Ball3Controller.Impulse(new Vector3(x, y, z), 1f));

    [Theory]
    [InlineData(20f, 0f, 0.5f, 0.866f, 6)]   // the hardest sweet drive clears the rope
    [InlineData(17f, 0f, 0.1f, 1f, 4)]      // along the ground to the rope
    [InlineData(20f, 1f, 0.15f, -0.4f, 4)]  // a fine glance behind square, bouncing over the short side
    public void A_hit_flies_on_the_physics_to_its_boundary(float force, float x, float y, float z, int outcome)
    {
        using var f = new DeliveryFixture();
        f.BothReady();
        Hit(force, new Vector3(x, y, z));
        Assert.True(RunUntilOutcome(f));
        Assert.Equal(outcome, Outcome(f));
        Assert.True(f.Host.RunUntil(() => f.Events.Any(e => e.Id == EventID.EVENT_END_OF_DELIVERY), 200));
        // A boundary ends the delivery one second after its outcome; the window leaves room for
        // whole frames.
        Assert.InRange(EndDelay(f), 0.98f, 1.05f);
        var speed = Assert.Single(f.Events, e => e.Id == EventID.EVENT_ON_BALL3_SPEED_UPDATED).Arg;
        Assert.InRange((float)speed!, 1f, 30f);
        Assert.Single(f.Events, e => e.Id == EventID.EVENT_2RUNMARK_CROSSED);
    }

    [Theory]
    [InlineData(10.9f, 1)]
    [InlineData(11f, 2)]
    [InlineData(17.4f, 3)]
    [InlineData(24f, 3)]
    public void A_grounded_ball_that_is_fielded_scores_by_its_distance(float distance, int runs)
    {
        using var f = new DeliveryFixture();
        var ball3 = Ball3(f);
        f.BothReady();
        Hit(8f, new Vector3(0f, -0.2f, 1f));
        // The ball must have landed before it is taken, since a take on the full is out and scores
        // no runs by distance.
        Assert.True(f.Host.RunUntil(() => ball3.isCollidedWithGround, 120));
        // Moving the ball by hand fixes its distance exactly. The 0.04 of height adds less than
        // 0.0001 even to the straight-line distance, so 10.9 stays under the two-run limit and 11
        // reaches it.
        ball3.ball3.Transform.Position = ball3.pPitchCentre + new Vector3(0f, 0.04f, distance);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_FIELDER_CATCHED_BALL, null);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_KEEPER_COLLECTED_THE_BALL, null); // a second take changes nothing
        f.Host.RunFor(1.2f);
        Assert.Equal(runs, Outcome(f));
        Assert.InRange(EndDelay(f), 0.98f, 1.05f);
    }

    [Theory]
    [InlineData(EventID.EVENT_ON_FIELDER_CATCHED_BALL)]
    [InlineData(EventID.EVENT_ON_KEEPER_COLLECTED_THE_BALL)]
    public void A_ball_taken_on_the_full_is_out_and_the_delivery_ends_three_seconds_later(EventID take)
    {
        using var f = new DeliveryFixture();
        f.BothReady();
        Hit(18f, new Vector3(0.2f, 1f, 0.6f));
        // Half a second after this steep hit the ball is still in the air, so the take counts as a
        // catch, whether by fielder or keeper.
        f.Host.RunFor(0.5f);
        VexaEventHandler.TriggerEvent(take, null);
        f.Host.RunFor(3.2f);
        Assert.Equal(10, Outcome(f));
        Assert.Single(f.Events, e => e.Id == EventID.EVENT_ON_PLAY_FIELDERS_CELEBRATION);
        Assert.InRange(EndDelay(f), 2.98f, 3.05f);
        Assert.True(((CapturingLogSink)Log.Sink).Contains("OUT COME : 10"));
    }

    [Fact]
    public void Online_the_batting_side_waits_one_second_more_and_the_bowling_side_times_the_received_outcome()
    {
        using var f = new DeliveryFixture();
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        GlobalVariables.SetIsLocalPlayerBatting(true);
        f.BothReady();
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, StumpsCollisionType.MiddleStump);
        // A wicket ends after three seconds, and the batting side online adds one, which gives
        // four; the run of 4.2 seconds just covers it.
        f.Host.RunFor(4.2f);
        Assert.InRange(EndDelay(f), 3.98f, 4.05f);

        // The old outcome and end must go first, or EndDelay could read the times of the previous
        // delivery.
        f.Events.Clear();
        GlobalVariables.SetIsLocalPlayerBatting(false);
        f.BothReady();
        // The test raises the outcome itself, as the bowling side takes it from the opponent; the
        // controller only has to time the end, three seconds for a wicket and one for a dot.
        VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, Ball3Controller.OutcomeTable(10));
        f.Host.RunFor(3.2f);
        Assert.InRange(EndDelay(f), 2.98f, 3.05f);
        f.Events.Clear();
        f.BothReady();
        VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, Ball3Controller.OutcomeTable(0)); // a dot ball after the wicket
        f.Host.RunFor(1.2f);
        Assert.InRange(EndDelay(f), 0.98f, 1.05f);
    }

    [Theory]
    [InlineData(0.2f, false, 6)]
    [InlineData(0.1f, false, 4)]
    [InlineData(0.2f, true, 4)]
    public void At_the_rope_a_ball_on_the_full_is_six_unless_it_is_low(float height, bool grounded, int outcome)
    {
        using var f = new DeliveryFixture();
        var ball3 = Ball3(f);
        f.BothReady();
        ball3.isCollidedWithGround = grounded;
        // At 26 from the pitch centre the ball is at the boundary, so one call scores at once with
        // no frames run. A height of 0.2 gives six and 0.1 gives four, and an earlier bounce makes
        // it four at either height.
        ball3.WatchBall(ball3.pPitchCentre + new Vector3(0f, height, 26f), 12f);
        Assert.Equal(outcome, Outcome(f));
    }

    [Fact]
    public void The_distance_marks_fire_once_and_the_two_run_mark_stays_at_ten_in_the_large_ground()
    {
        using var f = new DeliveryFixture();
        var ball3 = Ball3(f);
        ball3.SetThresholds(1.5f);
        f.BothReady();
        // The distances rise as in one flight, with repeats past each mark to tempt a second
        // event. At the scale of 1.5 even 38.5 brings no outcome, though 26 is a boundary without
        // scaling.
        foreach (var d in new[] { 9.9f, 10f, 12f, 38f, 38.5f })
            ball3.WatchBall(ball3.pPitchCentre + new Vector3(0f, 0.05f, d), 15f);
        // Equal first and last positions rule out a second two-run event.
        Assert.Equal(f.Events.FindIndex(e => e.Id == EventID.EVENT_2RUNMARK_CROSSED), f.Events.FindLastIndex(e => e.Id == EventID.EVENT_2RUNMARK_CROSSED));
        Assert.Single(f.Events, e => e.Id == EventID.EVENT_3RUNMARK_CROSSED);
        Assert.Single(f.Events, e => e.Id == EventID.EVENT_ABOUT_TO_HIT_FOUR);
        Assert.DoesNotContain(f.Events, e => e.Id == EventID.EVENT_OUTCOME_UPDATE);
    }

    [Fact]
    public void A_stump_hit_is_out_with_the_wicket_and_a_later_stump_touch_changes_nothing()
    {
        using var f = new DeliveryFixture(level: 5);
        // This flag is static and may still be set by an earlier test, so it is cleared before the
        // hit that should set it.
        ScoreTracker.isWicketOut = false;
        f.BothReady();
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, StumpsCollisionType.OffStump);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, StumpsCollisionType.LegStump);
        f.Host.RunFor(3.2f);
        Assert.Equal(10, Outcome(f));
        Assert.True(ScoreTracker.isWicketOut);
        Assert.InRange(EndDelay(f), 2.98f, 3.05f);
        Assert.Single(f.Events, e => e.Id == EventID.EVENT_END_OF_DELIVERY);
    }

    [Fact]
    public void An_incomplete_hit_description_launches_nothing()
    {
        using var f = new DeliveryFixture();
        f.BothReady();
        // The table holds the force but no other entry, so the controller must neither show the
        // hit ball nor mark it as triggered.
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, new Dictionary<string, object> { [HitDescription.ForceKey] = 8f });
        f.Host.RunFor(1f);
        Assert.False(Ball3(f).ball3.ActiveSelf);
        Assert.False(Ball3(f).isBall3Triggered);
    }

    [Fact]
    public void A_hit_ball_nobody_fields_is_closed_by_the_watchdog_with_the_runs_of_its_position()
    {
        using var f = new DeliveryFixture();
        f.BothReady();
        Hit(5f, new Vector3(0f, 0f, 1f));
        // The limit of 20 seconds lies beyond the watchdog's 15, so the run stops on the
        // watchdog's outcome.
        Assert.True(RunUntilOutcome(f, 60 * 20));
        var ball3 = Ball3(f);
        // The run has stopped at the outcome, so the ball still lies where the watchdog measured
        // it and the same distance rule gives the expected runs.
        var expected = (int)ball3.RunsByDistance(Vector3.Distance(ball3.ball3.Transform.Position, ball3.pPitchCentre));
        Assert.Equal(expected, Outcome(f));
        Assert.InRange(f.TimeOf(EventID.EVENT_OUTCOME_UPDATE) - f.TimeOf(EventID.EVENT_BALL2_CONTACT_WITH_BAT), 14.9f, 15.1f);
        Assert.Contains(((CapturingLogSink)Log.Sink).Messages, m => m.StartsWith("DeliveryWatchdog: no outcome"));
        Assert.True(f.Host.RunUntil(() => f.Events.Any(e => e.Id == EventID.EVENT_END_OF_DELIVERY), 120));
    }
}
