/*
 * Follows a delivery from both-ready through the delivery key and the release to its outcome, and
 * checks which record and clip the key selects. Some tests let the host run the whole sequence,
 * while others raise the key and release events themselves to reach one stage directly. The
 * selected delivery is read back from AllDeliveries3, and the outcome from the dictionary carried
 * by the outcome event.
 */
using Game.Core;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class SinglePlayerDeliveryTests
{
    [Fact]
    public void An_unplayed_ball_runs_both_ready_key_release_keeper_then_dot_ball()
    {
        using var f = new DeliveryFixture();
        f.BothReady();
        // Both-ready is the latest event at this point, so its time is the zero for the key's
        // delay of about half a second.
        var start = f.Events[^1].Time;
        var done = f.Host.RunUntil(() => f.Events.Any(e => e.Id == EventID.EVENT_OUTCOME_UPDATE), 600);
        Assert.True(done, string.Join(", ", f.Events.Select(e => $"{e.Id}@{e.Time:0.00}")));

        // The normalized state repeats during the flight, 11 times here, and would bury the order
        // of the one-off events.
        var order = f.Events.Select(e => e.Id).Where(id => id != EventID.EVENT_BALL2_NORMALIZED_STATE).ToList();
        Assert.Equal([EventID.EVENT_BOTH_READY_DELIVERY, EventID.EVENT_BALL2_INPUT_RECEIVED, EventID.EVENT_BOWLER_AT_RELEASE_FRAME,
            EventID.EVENT_BALL2_AT_END_FRAME, EventID.EVENT_OUTCOME_UPDATE], order);
        Assert.InRange(f.TimeOf(EventID.EVENT_BALL2_INPUT_RECEIVED) - start, 0.49f, 0.52f);
        Assert.Equal("0_1_25", f.Events.First(e => e.Id == EventID.EVENT_BALL2_INPUT_RECEIVED).Arg);
        var outcome = Assert.IsType<Dictionary<string, object>>(f.Events[^1].Arg);
        Assert.Equal(0, outcome["Outcome"]);
        Assert.Equal(11, f.Events.Count(e => e.Id == EventID.EVENT_BALL2_NORMALIZED_STATE));
    }

    [Theory]
    [InlineData("24_1_33", 1162, 1.445f)]
    [InlineData("3_1_33", 154, 1.02f)]
    [InlineData("15_1_33", 730, 1.275f)]
    public void The_ball_plays_its_records_clip_at_the_speed_of_its_class(string key, int index, float speed)
    {
        using var f = new DeliveryFixture();
        // The key must come before the release: it selects the record, and the release then starts
        // that record's clip at its speed.
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_INPUT_RECEIVED, key);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOWLER_AT_RELEASE_FRAME, BowlerController.rp0);
        Assert.Equal(index, AllDeliveries3.GetRightySelectedDelivery().Index);
        Assert.Equal(speed, f.Parts.BallAnimator.Speed, 4);
        // The speed is already set when the release event returns, but the clip is read after one
        // step of the animator.
        f.Host.Step();
        Assert.Equal(key, f.Parts.BallAnimator.GetCurrentAnimatorClipInfo(0).Single().Clip.Name);
    }

    [Theory]
    [InlineData(EventID.EVENT_BALL2_CONTACT_WITH_BAT)]
    [InlineData(EventID.EVENT_BALL2_CONTACT_WITH_STUMP)]
    public void A_ball_that_left_play_never_scores_a_dot_ball(EventID contact)
    {
        using var f = new DeliveryFixture();
        f.BothReady();
        f.Host.RunUntil(() => f.Events.Any(e => e.Id == EventID.EVENT_BOWLER_AT_RELEASE_FRAME), 600);
        // The contact comes after the release, while the ball is in flight, and from then on the
        // keeper frame must not count as a miss.
        VexaEventHandler.TriggerEvent(contact, contact == EventID.EVENT_BALL2_CONTACT_WITH_STUMP ? StumpsCollisionType.MiddleStump : null);
        f.Parts.Ball.OnBall2AtKeeperFrame(); // the keeper's catch animation calls this too
        f.Host.RunFor(3f);
        // Just an outcome of 0 is ruled out, since a bat or stump contact may still lead to some
        // other outcome within the three seconds.
        Assert.DoesNotContain(f.Events, e => e.Id == EventID.EVENT_OUTCOME_UPDATE && e.Arg is Dictionary<string, object> o && (int)o["Outcome"] == 0);
        Assert.False(f.Parts.Ball.ball2.ActiveSelf);
        // Both contacts hide the bowled ball, but the hit ball is started by the bat alone.
        Assert.Equal(contact == EventID.EVENT_BALL2_CONTACT_WITH_BAT, f.Parts.Ball.isBall3Trigered);
    }

    [Fact]
    public void An_unknown_key_is_dropped_and_the_previous_delivery_stays()
    {
        using var f = new DeliveryFixture();
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_INPUT_RECEIVED, "0_1_25");
        // Two strings that match no record, a payload of the wrong type and null: none may throw
        // or replace the selection.
        foreach (var bad in new object?[] { "0_1_26", "29_1_25", 42, null })
            VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_INPUT_RECEIVED, bad);
        Assert.Equal("0_1_25", AllDeliveries3.GetRightySelectedDelivery().key);
    }
}
