using System.Numerics;
using Game.Core;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>The onboarding scene's first arc stage played with the pointer on the shot stick.</summary>
public sealed class OnboardingPracticeTests : IDisposable
{
    private readonly OnboardingSceneHost _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Sweeping_the_shot_stick_through_the_first_arc_passes_the_stage()
    {
        ReachFirstArcStage();
        var failed = _rig.Events.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT);

        Sweep(BatPathArcs.Arc(0));

        Assert.Equal(1, _rig.Events.Count(EventID.TUTORIAL_STAGE_SUCCESSFUL));
        Assert.Equal(failed, _rig.Events.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT));
        Assert.True(_rig.Host.RunUntil(() => _rig.Stages.LastOrDefault() == 16, 600), "stage 16 never started");
    }

    [Fact]
    public void Letting_go_before_the_last_target_is_a_failed_attempt_and_the_stage_stays()
    {
        ReachFirstArcStage();
        var arc = BatPathArcs.Arc(0);

        Sweep(arc[..2]);

        Assert.Equal(1, _rig.Events.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT));
        Assert.Equal(0, _rig.Events.Count(EventID.TUTORIAL_STAGE_SUCCESSFUL));
        _rig.Host.RunFor(1f);
        Sweep(arc);
        Assert.Equal(1, _rig.Events.Count(EventID.TUTORIAL_STAGE_SUCCESSFUL));
    }

    /// <summary>Runs the movement and first-hit stages to their reported ends, as their own practice would.</summary>
    private void ReachFirstArcStage()
    {
        OnboardingSceneHost.PutStoryAway();
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_BATTING_START, null);
        foreach (var stage in new[] { 3, 4, 5 })
        {
            Assert.True(_rig.Host.RunUntil(() => _rig.Stages.LastOrDefault() == stage, 600), $"stage {stage} never started");
            VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, true);
        }
        Assert.True(_rig.Host.RunUntil(() => _rig.Stages.LastOrDefault() == 15, 600), "stage 15 never started");
        _rig.Host.RunFor(1f); // the targets rise
    }

    private void Sweep(Vector3[] points) => new OnboardingShotStick(_rig.Host).Sweep(points);
}
