/*
 * Times the stage report that follows a bat contact, without a bowler or a swing. Contact and
 * WallHit call the bat and the hit ball's collision callback directly, and RunToReport steps the
 * host until the report appears. Stage 5 reports null after 3 s; a target stage reports true at
 * 3.5 s if the wall was hit in time and false at 3 s if not.
 */
using System.Numerics;
using Game.Core;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials.Practice;

public sealed class HitBallReportTests
{
    private static void Contact(PracticeFixture f) => f.Scene.Bat.HitTheBall(Vector3.UnitZ, 60f, Vector3.Zero);

    private static void WallHit(PracticeFixture f) => f.Scene.Ball3.GetComponent<TutorialBall3CollisionHandler>()!.collisionFunc!();

    /// <summary>Seconds after the contact at which the stage report came, and its payload.</summary>
    private static (float At, object? Payload) RunToReport(PracticeFixture f, float? wallHitAt)
    {
        for (var t = 0f; t < 5f; t += f.Game.Host.FrameTime)
        {
            // The half-frame window lets the hit fire although t is a sum of rounded steps and may
            // not equal the wanted time.
            if (wallHitAt is { } at && Math.Abs(t - at) < f.Game.Host.FrameTime / 2f) WallHit(f);
            f.Game.Host.Step();
            if (f.Recorder.Count(EventID.TUTORIAL_STAGE_COMPLETED) > 0)
                return (t, f.Recorder.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED).Single());
        }
        // NaN fails the time check, so a missing report cannot pass as stage 5's null payload.
        return (float.NaN, null);
    }

    [Theory]
    [InlineData(5, null, 3f, null)]
    [InlineData(19, 1f, 3.5f, true)]
    [InlineData(19, null, 3f, false)]
    [InlineData(20, 3.2f, 3f, false)]
    public void The_stage_is_reported_after_the_contact(int stage, float? wallHitAt, float reportAt, bool? result)
    {
        using var f = new PracticeFixture();
        f.StartStage(stage);
        Contact(f);
        var (at, payload) = RunToReport(f, wallHitAt);
        Assert.Equal(reportAt, at, 0.05f);
        Assert.Equal(result, payload);
    }

    [Fact]
    public void A_wall_hit_after_a_failed_report_does_not_pass_the_next_attempt()
    {
        using var f = new PracticeFixture();
        f.StartStage(19);
        Contact(f);
        // Runs just past the 3 s failure, so the wall hit arrives late and must not be remembered
        // by the next attempt.
        f.Game.Host.RunFor(3.05f);
        WallHit(f); // the ball flies on during the fade
        f.StartStage(19);
        f.Recorder.Clear();
        Contact(f);
        f.Game.Host.RunFor(4f);
        Assert.Equal([false], f.Recorder.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED).Cast<bool?>());
    }

    [Fact]
    public void Two_contacts_in_one_attempt_give_one_report()
    {
        using var f = new PracticeFixture();
        f.StartStage(5);
        Contact(f);
        // Puts the second contact inside the 3 s wait of the first.
        f.Game.Host.RunFor(0.5f);
        Contact(f);
        f.Game.Host.RunFor(5f);
        Assert.Equal(1, f.Recorder.Count(EventID.TUTORIAL_STAGE_COMPLETED));
    }

    [Fact]
    public void A_stage_start_hides_the_hit_ball()
    {
        using var f = new PracticeFixture();
        Contact(f);
        Assert.True(f.Scene.Ball3.ActiveSelf);
        f.StartStage(20);
        Assert.False(f.Scene.Ball3.ActiveSelf);
    }
}
