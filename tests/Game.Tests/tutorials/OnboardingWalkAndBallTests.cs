/*
 * Checks where the batter and the bowled ball end up when the onboarding scene runs on a headless
 * host. Each test announces a stage through `OnboardingSceneHost`, lets simulated time pass, with
 * movement keys held where the batter is to walk, and then reads positions and the recorded
 * completion reports. Announcing comes first because the stage decides what the scene does with
 * the keys and the ball. xUnit makes a new instance per test, so no keys, events or positions
 * carry over.
 */
using Engine;
using Game.Core;
using Game.Tutorials;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>The onboarding scene's batter walked with the movement keys, and the bowled ball's two endings.</summary>
public sealed class OnboardingWalkAndBallTests : IDisposable
{
    private readonly OnboardingSceneHost _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(KeyCode.D, -0.7f, float.NaN)]
    [InlineData(KeyCode.A, 1f, float.NaN)]
    [InlineData(KeyCode.W, float.NaN, 0.45f)]
    [InlineData(KeyCode.S, float.NaN, 2f)]
    public void Holding_a_movement_key_walks_the_batter_to_the_edge_of_its_box_and_no_further(KeyCode key, float x, float z)
    {
        _rig.Announce(15);
        _rig.Host.KeyDown(key);
        _rig.Host.RunFor(6f);
        var at = Batter.Position;
        // `float.NaN` in a row marks the axis its key does not test. D checks only that x stopped
        // at exactly -0.7; W checks only that z stopped at exactly 0.45.
        if (!float.IsNaN(x)) Assert.Equal(x, at.X);
        if (!float.IsNaN(z)) Assert.Equal(z, at.Z);
    }

    [Fact]
    public void Walking_into_the_marked_area_completes_the_stage_once_and_stops_the_batter_while_the_keys_are_held()
    {
        WalkInto(3, KeyCode.D, KeyCode.S);
        var arrived = Batter.Position;
        // `WalkInto` leaves both keys down, so this extra second would move the batter on, or
        // bring a second report, if arrival did not end the walk.
        _rig.Host.RunFor(1f);

        Assert.Equal([null], _rig.Events.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED));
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
        _rig.Announce(19);
        // Five seconds beyond the release is time enough to show that the ball is held at the
        // meeting point and that waiting reports nothing.
        _rig.Host.RunFor(OnboardingDelivery.ReleaseDelay + 5f);
        Assert.Equal(TutorialPracticeScene.MeetingPoints[0], GameObject.Find(TutorialBatCollider.BowledBallName)!.Transform.Position);
        Assert.Equal(0, _rig.Events.Count(EventID.TUTORIAL_STAGE_COMPLETED));

        _rig.Announce(23);
        _rig.Host.RunFor(OnboardingDelivery.ReleaseDelay + 3f);
        // The recorder is not cleared between the two stages, so this single `false` also proves
        // that stage 19 reported nothing.
        Assert.Equal([false], _rig.Events.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED));
        Assert.Null(GameObject.Find(TutorialBatCollider.BowledBallName));
    }

    /// <summary>Announces a walking stage and holds the two keys until the stage is reported done.</summary>
    private void WalkInto(int stage, KeyCode across, KeyCode along)
    {
        _rig.Announce(stage);
        _rig.Host.KeyDown(across);
        _rig.Host.KeyDown(along);
        // The count covers the whole test, so the wait means something only while no completion
        // has been recorded before it.
        Assert.True(_rig.Host.RunUntil(() => _rig.Events.Count(EventID.TUTORIAL_STAGE_COMPLETED) > 0, 600), $"never arrived in the area of stage {stage}");
    }

    private static Transform Batter => EngineObject.FindObjectOfType<OnboardingBatsmanWalk>()!.batsmanParent!;
}
