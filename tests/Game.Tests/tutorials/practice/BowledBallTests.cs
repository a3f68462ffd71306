/*
 * Plays bowled deliveries and checks the bowler's run-in, the ball's clip, where it stops and what
 * gets reported. StartStage sets a delivery going, the bowler's release starts the ball, and from
 * there the stage decides: stages 5 and 19 to 21 pause the ball at a stop point until the bat
 * meets it, while 23 to 25 let it run on to the keeper. In a target stage a contact leads to a
 * wall hit and a late success report; an untouched run-on ball reports failure. Still stages show
 * a pulsing ball on a fixed spot instead.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials.Practice;

public sealed class BowledBallTests
{
    private static float BallTime(DeliveryRigFixture f) => f.Rig.BallAnimator.GetCurrentAnimatorStateInfo(0).NormalizedTime;

    /// <summary>
    /// Looks at the whole recording, so a test that bowls twice must clear the recorder before
    /// waiting for the second release.
    /// </summary>
    private static bool Released(DeliveryRigFixture f) => f.Recorder.Count(EventID.EVENT_BOWLER_AT_RELEASE_FRAME) > 0;

    [Fact]
    public void The_bowler_stands_in_its_stance_for_three_point_two_seconds_then_runs_in_and_releases()
    {
        using var f = new DeliveryRigFixture();
        var bowler = f.Rig.Bowler.bowler!;
        f.StartStage(3);
        Assert.False(bowler.ActiveSelf);

        f.StartStage(5);
        Assert.True(bowler.ActiveSelf);
        Assert.Equal(new Vector3(0.48f, 0f, 18f), bowler.Transform.Position);
        f.Run(3.15f);
        Assert.Equal(18f, bowler.Transform.Position.Z);
        // The two runs bracket the 3.2 s mark: at 3.15 s the bowler is still at z 18, at 3.25 s
        // the run-in has put it at z 13.26.
        f.Run(0.1f);
        Assert.Equal(13.26f, bowler.Transform.Position.Z);
        Assert.False(Released(f));
        Assert.True(f.Game.Host.RunUntil(() => Released(f), 300));
        Assert.IsType<Vector3>(f.Recorder.PayloadsOf(EventID.EVENT_BOWLER_AT_RELEASE_FRAME).Single());
    }

    [Theory]
    [InlineData(5, TutorialDeliveryClips.DelivPull, 0.645f)]
    [InlineData(19, TutorialDeliveryClips.LegShot, 0.66f)]
    [InlineData(20, TutorialDeliveryClips.OffShot, 0.66f)]
    [InlineData(21, TutorialDeliveryClips.CutShot, 0.64f)]
    public void A_hitting_stage_ball_stops_at_its_stop_point_and_waits_there_to_be_hit(int stage, string clip, float stop)
    {
        using var f = new DeliveryRigFixture();
        f.StartStage(stage);
        f.Game.Host.RunUntil(() => Released(f), 600);
        Assert.Equal(TutorialDeliveryClips.ResetPosition, BallModel(f));
        Assert.True(f.Game.Host.RunUntil(() => f.Rig.Ball.hasBallPaused, 200));
        var state = f.Rig.BallAnimator.GetCurrentAnimatorStateInfo(0);
        Assert.True(state.IsName(clip));
        // The pause falls on a frame, so the clip may overshoot the stop by up to one frame,
        // expressed here as a fraction of the clip length.
        var oneFrame = f.Game.Host.FrameTime / TutorialDeliveryClips.Length;
        Assert.InRange(state.NormalizedTime, stop, stop + oneFrame);
        Assert.False(f.Rig.BallAnimator.Enabled);
        var stopped = BallModel(f);
        // Samples the clip at the time actually reached, not at the nominal stop, so the overshoot
        // does not count as a position error.
        Assert.True(Vector3.Distance(stopped, TutorialDeliveryClips.PositionAt(TutorialDeliveryClips.Of(clip), state.NormalizedTime)) < 1e-3f);

        f.Run(5f);
        Assert.Equal(stopped, BallModel(f));
        Assert.Equal(0, f.Recorder.Count(EventID.TUTORIAL_STAGE_COMPLETED));

        f.SwingAt(stopped);
        Assert.Equal(1, f.Recorder.Count(EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT));
        Assert.False(f.BallModel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(23, TutorialDeliveryClips.OffShot, 0.8f)]
    [InlineData(24, TutorialDeliveryClips.LegShot, 0.8f)]
    [InlineData(25, TutorialDeliveryClips.CutShot, 1f)]
    public void A_run_on_ball_untouched_reaches_the_keeper_and_fails_the_attempt_and_the_replay_starts_afresh(int stage, string clip, float speed)
    {
        using var f = new DeliveryRigFixture();
        f.StartStage(stage);
        f.Game.Host.RunUntil(() => Released(f), 600);
        // At the release frame the ball is still on the reset spot; one step more lets the clip
        // begin before it is inspected.
        f.Game.Host.Step();
        Assert.Equal(speed, f.Rig.BallAnimator.Speed);
        Assert.True(f.Rig.BallAnimator.GetCurrentAnimatorStateInfo(0).IsName(clip));
        Assert.True(f.Game.Host.RunUntil(() => f.Recorder.Count(EventID.TUTORIAL_STAGE_COMPLETED) > 0, 300));
        Assert.Equal([false], f.Recorder.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED));
        Assert.False(f.Rig.Ball.hasBallPaused);

        f.StartStage(stage);
        Assert.False(f.BallModel.GameObject.ActiveInHierarchy);
        // Without this the first attempt's release would satisfy the wait below at once, and the
        // second delivery would not be watched.
        f.Recorder.Clear();
        f.Game.Host.RunUntil(() => Released(f), 600);
        Assert.Equal(TutorialDeliveryClips.ResetPosition, BallModel(f));
        Assert.True(f.BallModel.GameObject.ActiveInHierarchy);
        f.Game.Host.Step();
        Assert.True(BallTime(f) < 0.1f);
    }

    [Theory]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(25)]
    public void A_bat_held_on_the_run_on_point_sends_the_ball_into_the_wall_and_the_keeper_reports_nothing(int stage)
    {
        using var f = new DeliveryRigFixture();
        var delivery = TutorialDeliveryClips.Of(TutorialBall2Controller.ClipOfStage(stage)!);
        f.StartStage(stage);
        f.Game.Host.RunUntil(() => Released(f), 600);
        f.PointBatAt(delivery.RunOnPoint!.Value);
        f.Run(5.5f); // the ball reaches the bat after about 1.4 s, the report comes 3.5 s later

        Assert.Equal(1, f.Recorder.Count(EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT));
        // A single true also rules out the keeper's false, which an untouched ball would have
        // brought.
        Assert.Equal([true], f.Recorder.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED));
    }

    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    public void A_swing_at_the_waiting_ball_sends_it_into_the_stage_wall(int stage)
    {
        using var f = new DeliveryRigFixture();
        f.StartStage(stage);
        f.Game.Host.RunUntil(() => f.Rig.Ball.IsWaitingToBeHit, 900);
        f.SwingAt(f.BallModel.Position);
        f.Run(4f);

        // Compares the first hit alone, leaving room for further hits by the same ball.
        Assert.Equal([f.Practice.Walls[TutorialTargetPractice.WallOfStage(stage)!.Value]], f.Recorder.PayloadsOf(EventID.TUTORIALBALL3_HIT_TARGET).Take(1));
        Assert.Equal([true], f.Recorder.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED));
    }

    [Fact]
    public void A_retried_stopped_delivery_plays_its_clip_again_and_does_not_stop_at_the_reset_spot()
    {
        using var f = new DeliveryRigFixture();
        f.StartStage(19);
        f.Game.Host.RunUntil(() => f.Rig.Ball.hasBallPaused, 900);
        // Restarted while the ball is paused: a pause flag or clip time left from the first
        // attempt must not stop the new delivery, hence the check three frames after the release.
        f.StartStage(19);
        f.Recorder.Clear();
        f.Game.Host.RunUntil(() => Released(f), 600);
        f.Game.Host.Step(3);
        Assert.False(f.Rig.Ball.hasBallPaused);
        Assert.True(f.Game.Host.RunUntil(() => f.Rig.Ball.hasBallPaused, 200));
        Assert.True(Vector3.Distance(BallModel(f), TutorialDeliveryClips.Of(TutorialDeliveryClips.LegShot).StopPoint) < 0.2f);
    }

    [Fact]
    public void Still_stages_show_the_ball_on_its_spot_and_restart_one_pulse()
    {
        using var f = new DeliveryRigFixture();
        var rest = f.BallModel.LocalScale;
        f.StartStage(6);
        Assert.True(f.BallModel.GameObject.ActiveInHierarchy);
        Assert.False(f.Rig.BallAnimator.Enabled);
        Assert.Equal(new Vector3(0.62f, 1.8f, -0.5f), BallModel(f));
        // Kept to prove that later still stages restart this same tween; a fresh one per stage
        // could leave several scaling the ball at once.
        var pulse = f.Rig.Ball.ballTween;
        f.Run(0.3f);
        // The float argument is a tolerance, so the scale may differ from PulseScale by 0.5 here;
        // by 1.9 s it must equal the rest scale exactly.
        Assert.Equal(TutorialBall2Controller.PulseScale, f.BallModel.LocalScale.X, 0.5f);
        f.Run(1.6f);
        Assert.Equal(rest, f.BallModel.LocalScale);

        foreach (var (stage, spot) in TutorialBall2Controller.StaticSpots)
        {
            f.StartStage(stage);
            f.Game.Host.Step();
            Assert.Equal(spot, BallModel(f));
            Assert.Same(pulse, f.Rig.Ball.ballTween);
            Assert.True(f.Rig.Ball.ballTween!.IsPlaying);
        }

        f.StartStage(15);
        Assert.False(f.BallModel.GameObject.ActiveInHierarchy);
    }

    private static Vector3 BallModel(DeliveryRigFixture f) => f.BallModel.Position;
}
