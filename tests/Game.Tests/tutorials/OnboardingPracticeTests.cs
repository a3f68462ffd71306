/*
 * Checks stage 15, the first arc, by sweeping the shot stick and counting the events that follow.
 * ReachFirstArcStage must come first; it reports stages 3, 4 and 5 as completed instead of playing
 * them.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Tutorials;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>The onboarding scene's first arc stage played with the pointer on the shot stick.</summary>
public sealed class OnboardingPracticeTests : OnboardingSceneRig
{
    [Fact]
    public void Sweeping_the_shot_stick_through_the_first_arc_passes_the_stage()
    {
        ReachFirstArcStage();
        // Taken before the sweep, so that only attempts failed during it would change the count.
        var failed = _events.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT);

        Sweep(BatPathArcs.Arc(0));

        Assert.Equal(1, _events.Count(EventID.TUTORIAL_STAGE_SUCCESSFUL));
        Assert.Equal(failed, _events.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT));
        AwaitStage(16);
    }

    [Fact]
    public void Letting_go_before_the_last_target_is_a_failed_attempt_and_the_stage_stays()
    {
        ReachFirstArcStage();
        var arc = BatPathArcs.Arc(0);

        // Only the first two points are swept before the stick is let go, which leaves the arc
        // unfinished.
        Sweep(arc[..2]);

        Assert.Equal(1, _events.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT));
        Assert.Equal(0, _events.Count(EventID.TUTORIAL_STAGE_SUCCESSFUL));
        // The pause separates the two attempts. The full sweep then succeeds without the stage
        // being announced again by the test, so the failure left it running.
        _game.Host.RunFor(1f);
        Sweep(arc);
        Assert.Equal(1, _events.Count(EventID.TUTORIAL_STAGE_SUCCESSFUL));
    }

    /// <summary>Runs the movement and first-hit stages to their reported ends, as their own practice would.</summary>
    private void ReachFirstArcStage()
    {
        StartBattingWithoutIntro();
        foreach (var stage in new[] { 3, 4, 5 })
        {
            AwaitStage(stage);
            VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, true);
        }
        AwaitStage(15);
        _game.Host.RunFor(1f); // the targets rise
    }

    private void Sweep(Vector3[] points) => new OnboardingShotStick(_game.Host).Sweep(points);
}
