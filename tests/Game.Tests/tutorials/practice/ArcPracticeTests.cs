/*
 * Exercises the bat-path stages 15 to 18, where one held press has to sweep the bat over four
 * targets. Each test builds its own PracticeFixture, starts a stage and waits for the targets to
 * appear, then presses, sweeps through points converted by AimAt, and releases. The outcome is
 * read from the recorded events, the targets' flags and the validator's count of touches.
 */
using Game.Core;
using Game.Match;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials.Practice;

public sealed class ArcPracticeTests
{
    [Theory]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    public void One_press_sweeping_the_arc_touches_all_four_targets_and_succeeds_once(int stage)
    {
        using var f = new PracticeFixture();
        f.StartStage(stage);
        f.Game.Host.RunFor(1f);
        f.Press(ShotType.Drives);
        // Subtracting 15 turns the stage into an arc index, so 15 uses arc 0 and 18 uses arc 3.
        // The press is held across all points, since a release with targets still untouched fails
        // the attempt.
        foreach (var point in BatPathArcs.Arc(stage - 15)) f.SweepTo(f.AimAt(point), 0.3f);
        f.Release();
        f.Game.Host.Step();

        Assert.Equal(1, f.Recorder.Count(EventID.TUTORIAL_STAGE_SUCCESSFUL));
        Assert.Equal(0, f.Recorder.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT));
        Assert.All(f.Scene.Targets, t => Assert.True(t.hasCollidedWithBat));
    }

    [Fact]
    public void Releasing_after_two_touches_fails_once_and_brings_back_only_the_dropped_targets()
    {
        using var f = new PracticeFixture();
        f.StartStage(15);
        f.Game.Host.RunFor(1f);
        f.Press(ShotType.Drives);
        var arc = BatPathArcs.Arc(0);
        f.SweepTo(f.AimAt(arc[0]), 0.3f);
        f.SweepTo(f.AimAt(arc[1]), 0.3f);
        Assert.Equal(2, f.Scene.Validator.numberOfChildCollided);
        f.Game.Host.RunFor(0.5f); // the touched targets drop
        f.Release();

        // The payload is the stage number. The touch count is back at 0 right after the release,
        // but the targets get another second to return to their places.
        Assert.Equal([15], f.Recorder.PayloadsOf(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT).Cast<int>());
        Assert.Equal(0, f.Scene.Validator.numberOfChildCollided);
        f.Game.Host.RunFor(1f);
        for (var i = 0; i < 4; i++) Assert.Equal(arc[i], f.Scene.Targets[i].Transform.Position);
        Assert.All(f.Scene.Targets, t => Assert.False(t.hasCollidedWithBat));
    }

    [Fact]
    public void The_arc_is_built_after_the_delay_and_stick_events_outside_arc_stages_do_nothing()
    {
        using var f = new PracticeFixture();
        f.StartStage(16);
        // Hidden at 0.3 s and shown by 0.5 s, so the build delay must end between the two.
        f.Game.Host.RunFor(0.3f);
        Assert.False(f.Scene.Targets[0].GameObject.ActiveSelf);
        f.Game.Host.RunFor(0.2f);
        Assert.True(f.Scene.Targets[0].GameObject.ActiveSelf);

        // Stage 19 lies just past the last arc stage, so starting it hides the targets, and a
        // press and release count as no attempt.
        f.StartStage(19);
        f.Press(ShotType.Drives);
        f.Release();
        Assert.False(f.Scene.Targets[0].GameObject.ActiveSelf);
        Assert.Equal(0, f.Recorder.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT));
    }

    [Fact]
    public void Touching_one_target_twice_counts_once()
    {
        using var f = new PracticeFixture();
        f.StartStage(15);
        f.Game.Host.RunFor(1f);
        f.Press(ShotType.Drives);
        var arc = BatPathArcs.Arc(0);
        // The bat reaches the target, moves 0.5 above it and comes back within the same press, so
        // a second touch must leave the count at 1.
        f.SweepTo(f.AimAt(arc[3]), 0.3f);
        f.SweepTo(f.AimAt(arc[3] + new System.Numerics.Vector3(0f, 0.5f, 0f)), 0.2f);
        f.SweepTo(f.AimAt(arc[3]), 0.2f);
        Assert.Equal(1, f.Scene.Validator.numberOfChildCollided);
    }
}
