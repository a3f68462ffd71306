/*
 * Checks that the bat's meeting points, the stage walls and the launch of the hit ball fit
 * together. The geometry tests put a waiting ball at a point, press a shot and sweep the stick
 * until the bat meets it, then look at the recorded contact or wall hit. The remaining tests start
 * stages or strike the ball directly and read the walls, the event payload and the ball's
 * velocity.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Match;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials.Practice;

public sealed class TargetPracticeTests
{
    /// <summary>A bowled ball waiting at a point: the "Ball1" collider under its carrier.</summary>
    private static GameObject WaitingBall(Vector3 at)
    {
        // The child carries the name and trigger collider that the bat meets, while a contact
        // switches off the carrier, hence the return value.
        var carrier = new GameObject("Ball2");
        var model = new GameObject(TutorialBatCollider.BowledBallName);
        model.Transform.SetParent(carrier.Transform, false);
        model.Transform.Position = at;
        var sphere = model.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.036f;
        return carrier;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_ball_met_at_a_target_delivery_point_flies_into_its_wall(int wall)
    {
        using var f = new PracticeFixture();
        f.StartStage(19);
        f.Game.Host.Step(2);
        // Stage 19 lights wall 0 itself, so this selection has to follow the stage start. With one
        // wall on, a hit cannot be credited to a neighbour.
        foreach (var w in f.Scene.Walls) w.SetActive(w == f.Scene.Walls[wall]);
        var point = TutorialPracticeScene.MeetingPoints[wall];
        var bowled = WaitingBall(point);
        f.Press(ShotType.Drives);
        // Starts halfway to the aim so that the bat travels onto the ball; the 0.2 s sweep then
        // takes 12 steps.
        f.Stick = f.AimAt(point) * 0.5f;
        f.Game.Host.Step();
        f.SweepTo(f.AimAt(point), 0.2f);
        Assert.False(bowled.ActiveSelf);
        f.Game.Host.RunFor(2f);

        Assert.Equal([f.Scene.Walls[wall]], f.Recorder.PayloadsOf(EventID.TUTORIALBALL3_HIT_TARGET).Take(1));
    }

    [Theory]
    [InlineData(6, ShotType.Cuts, 0.62f, 1.8f, -0.5f)]
    [InlineData(9, ShotType.Cuts, 0.81f, 1.1f, -0.46f)]
    [InlineData(10, ShotType.Cuts, 0.6f, 0.2f, -0.33f)]
    [InlineData(7, ShotType.Drives, 0.1f, 0.65f, 1.12f)]
    [InlineData(11, ShotType.Pulls, -0.5f, 1.1f, 1.15f)]
    [InlineData(12, ShotType.Pulls, -0.5f, 0.5f, 1.37f)]
    [InlineData(13, ShotType.Pulls, -0.5f, 2f, 1f)]
    public void Every_static_ball_is_met_by_a_swing_of_its_shot_family(int stage, ShotType family, float x, float y, float z)
    {
        using var f = new PracticeFixture();
        f.StartStage(stage);
        var point = new Vector3(x, y, z);
        var aim = f.AimAt(point);
        // Checks the data first: a spot on the wrong side for its shot family fails here with its
        // aim, not later as a missing contact.
        Assert.True(Vector2.Dot(Vector2.Normalize(aim), TutorialBatController2.RestBlend(family)) > 0.25f, $"aim {aim} is outside the {family} side");
        WaitingBall(point);
        f.Press(family);
        f.Stick = TutorialBatController2.RestBlend(family) * 0.2f;
        f.Game.Host.Step();
        f.SweepTo(aim, 0.3f);

        Assert.Equal(1, f.Recorder.Count(EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT));
    }

    [Fact]
    public void Walls_follow_the_stage_table()
    {
        using var f = new PracticeFixture();
        var walls = f.Scene.Walls;
        Assert.All(walls, w => Assert.False(w.ActiveSelf));
        walls[3].SetActive(true);
        f.StartStage(19);
        // Stage 19 lights its wall at once and leaves wall 3 as it was, whereas stage 20 switches
        // after its start and ends with wall 1 alone.
        Assert.True(walls[0].ActiveSelf && walls[3].ActiveSelf);

        f.StartStage(20);
        Assert.False(walls[1].ActiveSelf);
        f.Game.Host.Step(2);
        Assert.Equal([false, true, false, false, false, false], walls.Select(w => w.ActiveSelf));

        f.StartStage(8);
        f.Game.Host.Step(2);
        Assert.True(walls[1].ActiveSelf);
        f.StartStage(15);
        Assert.All(walls, w => Assert.False(w.ActiveSelf));
    }

    [Fact]
    public void Every_contact_reports_sixty_and_launches_with_the_same_impulse()
    {
        using var f = new PracticeFixture();
        var body = f.Scene.Ball3.GetComponent<Rigidbody>()!;
        f.Scene.Bat.HitTheBall(Vector3.UnitZ, f.Scene.Bat.batSpeed, Vector3.Zero);
        var payload = (IDictionary<string, object>)f.Recorder.PayloadsOf(EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT).Single()!;
        Assert.Equal(60f, payload[TutorialBatCollider.ForceKey]);
        f.Game.Host.Step();
        // An impulse changes velocity by its size over the mass, so the expected launch speed is
        // 62.5 divided by HitBallMass, not the reported 60.
        Assert.Equal(62.5f / TutorialPracticeScene.HitBallMass, body.Velocity.Length(), 0.5f);
    }
}
