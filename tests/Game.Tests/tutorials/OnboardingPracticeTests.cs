using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Engagement;
using Game.Tutorials;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>
/// The onboarding scene's practice played with the real sticks: an arc swept with the pointer on
/// the shot stick, the batter walked with the movement keys, and the bowled ball's two endings.
/// </summary>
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

    [Theory]
    [InlineData(KeyCode.D, -0.7f, float.NaN)]
    [InlineData(KeyCode.A, 1f, float.NaN)]
    [InlineData(KeyCode.W, float.NaN, 0.45f)]
    [InlineData(KeyCode.S, float.NaN, 2f)]
    public void Holding_a_movement_key_walks_the_batter_to_the_edge_of_its_box_and_no_further(KeyCode key, float x, float z)
    {
        Announce(15);
        _game.Host.KeyDown(key);
        _game.Host.RunFor(6f);
        var at = Batter.Position;
        if (!float.IsNaN(x)) Assert.Equal(x, at.X);
        if (!float.IsNaN(z)) Assert.Equal(z, at.Z);
    }

    [Fact]
    public void Walking_into_the_marked_area_completes_the_stage_once_and_stops_the_batter_while_the_keys_are_held()
    {
        WalkInto(3, KeyCode.D, KeyCode.S);
        var arrived = Batter.Position;
        _game.Host.RunFor(1f);

        Assert.Equal([null], _events.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED));
        Assert.Equal(arrived, Batter.Position);
        Assert.True(OnboardingBatsmanWalk.Contains(OnboardingBatsmanWalk.Stage3Area, arrived));
    }

    /// <summary>The second area lies on the edge of the walk's box: the batter gets in only on that edge.</summary>
    [Fact]
    public void The_second_area_is_reached_on_the_edge_of_the_walk()
    {
        WalkInto(4, KeyCode.A, KeyCode.W);
        Assert.Equal(OnboardingBatsmanWalk.BoxMin.Z, Batter.Position.Z);
    }

    [Fact]
    public void A_ball_that_waits_at_the_bat_waits_until_hit_and_one_that_flies_past_is_a_failed_attempt()
    {
        Announce(19);
        _game.Host.RunFor(OnboardingDelivery.ReleaseDelay + 5f);
        Assert.Equal(TutorialPracticeScene.MeetingPoints[0], GameObject.Find(TutorialBatCollider.BowledBallName)!.Transform.Position);
        Assert.Equal(0, _events.Count(EventID.TUTORIAL_STAGE_COMPLETED));

        Announce(23);
        _game.Host.RunFor(OnboardingDelivery.ReleaseDelay + 3f);
        Assert.Equal([false], _events.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED));
        Assert.Null(GameObject.Find(TutorialBatCollider.BowledBallName));
    }

    /// <summary>Announces a walking stage and holds the two keys until the stage is reported done.</summary>
    private void WalkInto(int stage, KeyCode across, KeyCode along)
    {
        Announce(stage);
        _game.Host.KeyDown(across);
        _game.Host.KeyDown(along);
        Assert.True(_game.Host.RunUntil(() => _events.Count(EventID.TUTORIAL_STAGE_COMPLETED) > 0, 600), $"never arrived in the area of stage {stage}");
    }

    private Transform Batter => EngineObject.FindObjectOfType<OnboardingBatsmanWalk>()!.batsmanParent!;

    /// <summary>Puts the story away as its end would, and announces the stage as the stage machine does.</summary>
    private void Announce(int stage)
    {
        PutStoryAway();
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(stage));
        _game.Host.Step();
    }

    private static void PutStoryAway()
    {
        foreach (var story in EngineObject.FindObjectsOfType<StoryModeUIController>()) story.GameObject.SetActive(false);
    }

    /// <summary>Runs the movement and first-hit stages to their reported ends, as their own practice would.</summary>
    private void ReachFirstArcStage()
    {
        PutStoryAway();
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
