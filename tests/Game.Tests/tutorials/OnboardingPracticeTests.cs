using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Engagement;
using Game.Tutorials;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>The onboarding scene's first arc stage played with the pointer on the shot stick.</summary>
public sealed class OnboardingPracticeTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly EventRecorder _events = EventRecorder.Start();
    private readonly List<int> _stages = new();

    public OnboardingPracticeTests()
    {
        AnalyticsRig.ResetGlobals();
        VexalineConfig.USE_SINGLE_JOYSTICK = true;
        _game.Host.World.Scenes.Register(VexalineStrings.OnboardingScene, OnboardingScene.Build);
        _game.Host.World.Scenes.LoadScene(VexalineStrings.OnboardingScene);
        _game.Host.Step();
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_START, p => { if (TutorialStages.StageOf(p) is { } s) _stages.Add(s); });
    }

    public void Dispose()
    {
        _events.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void Sweeping_the_shot_stick_through_the_first_arc_passes_the_stage()
    {
        ReachFirstArcStage();
        var failed = _events.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT);

        Sweep(BatPathArcs.Arc(0));

        Assert.Equal(1, _events.Count(EventID.TUTORIAL_STAGE_SUCCESSFUL));
        Assert.Equal(failed, _events.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT));
        Assert.True(_game.Host.RunUntil(() => _stages.LastOrDefault() == 16, 600), "stage 16 never started");
    }

    [Fact]
    public void Letting_go_before_the_last_target_is_a_failed_attempt_and_the_stage_stays()
    {
        ReachFirstArcStage();
        var arc = BatPathArcs.Arc(0);

        Sweep(arc[..2]);

        Assert.Equal(1, _events.Count(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT));
        Assert.Equal(0, _events.Count(EventID.TUTORIAL_STAGE_SUCCESSFUL));
        _game.Host.RunFor(1f);
        Sweep(arc);
        Assert.Equal(1, _events.Count(EventID.TUTORIAL_STAGE_SUCCESSFUL));
    }

    /// <summary>Runs the movement and first-hit stages to their reported ends, as their own practice would.</summary>
    private void ReachFirstArcStage()
    {
        // The story intro is not played here, so its screens are put away as its end would.
        foreach (var story in EngineObject.FindObjectsOfType<StoryModeUIController>()) story.GameObject.SetActive(false);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_BATTING_START, null);
        foreach (var stage in new[] { 3, 4, 5 })
        {
            Assert.True(_game.Host.RunUntil(() => _stages.LastOrDefault() == stage, 600), $"stage {stage} never started");
            VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, true);
        }
        Assert.True(_game.Host.RunUntil(() => _stages.LastOrDefault() == 15, 600), "stage 15 never started");
        _game.Host.RunFor(1f); // the targets rise
    }

    private void Sweep(Vector3[] points) => new OnboardingShotStick(_game.Host).Sweep(points);
}
