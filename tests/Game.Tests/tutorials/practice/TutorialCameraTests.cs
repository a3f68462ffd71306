/*
 * Follows the tutorial camera through its stage views, timed moves, contact view and shake. A
 * stage start either sets a view at once or begins a timed sequence; a bat contact cuts into that
 * with a high view that turns after the hit ball, and a target hit ends the following with a turn
 * to the wall. The tests advance the host to moments just before or after a step of the sequence,
 * so their times add up from the stage start. Some events are raised directly, without the
 * delivery that would lead to them.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Tutorials.Practice;
using Xunit;

namespace Game.Tests.Tutorials.Practice;

public sealed class TutorialCameraTests
{
    private static void AssertView(DeliveryRigFixture f, Vector3 position, Vector3 euler, float fov)
    {
        var cam = f.Camera.Transform;
        Assert.True(Vector3.Distance(position, cam.Position) < 1e-3f, $"camera at {cam.Position}, not {position}");
        // Compared as one angle between rotations, because different Euler triples can describe
        // the same turn.
        Assert.True(MathX.Angle(MathX.Euler(euler), cam.Rotation) < 0.1f, $"camera turned {cam.EulerAngles}, not {euler}");
        Assert.Equal(fov, f.Camera.FieldOfView, 0.01f);
    }

    [Theory]
    [InlineData(3, 0f, 1.5f, 5.4f, 10f, 180f, 40f)]
    [InlineData(6, 0f, 2.05f, 7f, 9f, 180f, 20f)]
    [InlineData(15, 0f, 2.05f, 7f, 9f, 180f, 20f)]
    [InlineData(14, 0f, 2.2f, -20f, 0f, 180f, 67f)]
    public void Stage_views_are_set_at_once(int stage, float x, float y, float z, float pitch, float yaw, float fov)
    {
        using var f = new DeliveryRigFixture();
        f.StartStage(stage);
        // No step runs in between, so the view has to be set by the event itself.
        AssertView(f, new Vector3(x, y, z), new Vector3(pitch, yaw, 0f), fov);
    }

    [Fact]
    public void The_camera_wakes_on_the_start_view()
    {
        using var f = new DeliveryRigFixture();
        Assert.Equal(new Vector3(0f, 2.2f, -20f), f.Camera.Transform.Position);
    }

    [Fact]
    public void Stage_five_pans_to_the_bowler_pauses_and_moves_to_the_batter_with_the_delivery()
    {
        using var f = new DeliveryRigFixture();
        var c = f.Rig.Camera;
        f.StartStage(5);
        // The running total is 2.05, 3.35, 4.35 and 6.1 s: pan finished, still waiting, move under
        // way, move finished.
        f.Run(2.05f);
        AssertView(f, c.endPosition5_1, c.endEulerRotation5_1, c.endFov5_1);
        f.Run(1.3f); // 3.35 s: the pause and the move's own delay
        AssertView(f, c.endPosition5_1, c.endEulerRotation5_1, c.endFov5_1);
        f.Run(1f);
        Assert.True(f.Camera.Transform.Position.Z < c.endPosition5_1.Z - 1f);
        f.Run(1.75f); // 6.1 s
        AssertView(f, c.endPosition7, c.endEulerRotation7, c.endFov7);
    }

    [Fact]
    public void A_contact_during_the_move_kills_it_and_the_high_view_turns_after_the_hit_ball()
    {
        using var f = new DeliveryRigFixture();
        f.StartStage(5);
        // The move is still waiting at 3.35 s and finished by 6.1 s, so a contact at 4.5 s lands
        // in the middle of it.
        f.Run(4.5f);
        f.Practice.Bat.HitTheBall(Vector3.UnitZ, f.Practice.Bat.batSpeed, Vector3.Zero);
        AssertView(f, TutorialCamera.ContactPosition, TutorialCamera.ContactEuler, TutorialCamera.ContactFov);
        // A tween still running from this list would go on writing over the contact view.
        Assert.Empty(f.Rig.Camera.Ball2CameraTween);
        var before = f.Camera.Transform.Rotation;
        f.Run(2f);

        Assert.Equal(TutorialCamera.ContactPosition, f.Camera.Transform.Position);
        Assert.Equal(TutorialCamera.ContactFov, f.Camera.FieldOfView);
        Assert.True(MathX.Angle(before, f.Camera.Transform.Rotation) > 1f);
        // Wrapping brings the roll into -180 to 180 before the range check: 359 becomes 539, wraps
        // to 179 and ends as -1.
        Assert.InRange(MathX.Wrap360(f.Camera.Transform.EulerAngles.Z + 180f) - 180f, -2f, 2f); // the follow aims level
    }

    [Fact]
    public void A_target_stage_glances_at_the_target_and_back_before_the_move()
    {
        using var f = new DeliveryRigFixture();
        var c = f.Rig.Camera;
        f.StartStage(20);
        // A target stage has no opening pan: the view that stage 5 reaches after about 2 s is
        // there from the start.
        AssertView(f, c.endPosition5_1, c.endEulerRotation5_1, c.endFov5_1);
        f.Run(0.55f);
        Assert.Equal(165f, f.Camera.Transform.EulerAngles.Y, 0.1f);
        f.Run(1.7f); // 2.25 s: still held
        Assert.Equal(165f, f.Camera.Transform.EulerAngles.Y, 0.1f);
        f.Run(0.65f); // 2.9 s
        AssertView(f, c.endPosition5_1, c.endEulerRotation5_1, c.endFov5_1);
        f.Run(0.6f); // 3.5 s: the move has begun
        Assert.True(f.Camera.Transform.Position.Z < c.endPosition5_1.Z);
        f.Run(2.7f);
        AssertView(f, c.endPosition7, c.endEulerRotation7, c.endFov7);
    }

    [Fact]
    public void A_target_hit_stops_the_follow_and_turns_the_camera_to_the_target_in_a_second()
    {
        using var f = new DeliveryRigFixture();
        f.Practice.Bat.HitTheBall(Vector3.UnitZ, f.Practice.Bat.batSpeed, Vector3.Zero);
        var wall = f.Practice.Walls[2];
        // Raised by hand with the wall as payload, so the result does not depend on where the ball
        // flies.
        VexaEventHandler.TriggerEvent(EventID.TUTORIALBALL3_HIT_TARGET, wall);
        Assert.False(f.Rig.Camera.canLookAtBall3);
        f.Run(1.02f);
        var looking = f.Camera.Transform.Forward;
        var wanted = Vector3.Normalize(wall.Transform.Position - f.Camera.Transform.Position);
        // A dot product of unit vectors above 0.9999 allows about 0.8 degrees between them.
        Assert.True(Vector3.Dot(looking, wanted) > 0.9999f);
    }

    [Fact]
    public void The_final_view_turns_out_back_and_zooms_and_shows_the_hands()
    {
        using var f = new DeliveryRigFixture();
        var hands = f.Rig.Appearance.handObject!;
        Assert.False(hands.ActiveSelf);
        f.StartStage(8);
        AssertView(f, TutorialCamera.FinalPosition, TutorialCamera.FinalEuler, TutorialCamera.FinalFov);
        Assert.True(hands.ActiveSelf);
        f.Run(3.05f);
        AssertView(f, TutorialCamera.FinalPosition, TutorialCamera.FinalEulerEnd, TutorialCamera.FinalFovEnd);
        f.StartStage(14);
        Assert.True(hands.ActiveSelf);
    }

    [Fact]
    public void Stage_one_completes_after_five_seconds_and_a_restart_times_it_afresh()
    {
        using var f = new DeliveryRigFixture();
        f.StartStage(1);
        f.Run(3f);
        // Restarts 3 s in: a timer left from the first start would report 2 s later, inside the
        // 4.9 s that must stay silent.
        f.StartStage(1);
        f.Run(4.9f);
        Assert.Equal(0, f.Recorder.Count(EventID.TUTORIAL_STAGE_COMPLETED));
        f.Run(0.2f);
        Assert.Equal([null], f.Recorder.PayloadsOf(EventID.TUTORIAL_STAGE_COMPLETED));
    }

    [Theory]
    [InlineData(16, 0.4f)]
    [InlineData(5, 0f)]
    public void A_failed_arc_attempt_shakes_the_camera_lightly_and_other_stages_do_not(int stage, float strength)
    {
        using var f = new DeliveryRigFixture();
        var shake = f.Rig.Shake;
        // The payload carries the stage, so none has to be started; stage 5 leaves the strength at
        // zero.
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_UNSUCCESSFUL_ATTEMPT, stage);
        Assert.Equal(Vector3.One * strength, shake.strength);
        Assert.False(shake.hitParticleEffect!.IsPlaying);
    }

    [Fact]
    public void Every_contact_shakes_once_with_the_hit_effect_at_the_contact_point()
    {
        using var f = new DeliveryRigFixture();
        var shake = f.Rig.Shake;
        var camera = f.Camera.Transform;
        var at = new Vector3(0.3f, 0.8f, 0.6f);
        f.Practice.Bat.HitTheBall(Vector3.UnitZ, f.Practice.Bat.batSpeed, at);

        Assert.Equal(Vector3.One * 0.7f, shake.strength);
        Assert.Equal(at, shake.hitInstanceEffet!.Transform.LocalPosition);
        Assert.Equal(Vector3.One * 0.7f, shake.hitInstanceEffet.Transform.LocalScale);
        Assert.True(shake.hitParticleEffect!.IsPlaying);
        f.Game.Host.Step();
        // The contact both sets the view and shakes it, so the shake has to move the camera off
        // ContactPosition and land back on it exactly.
        Assert.NotEqual(TutorialCamera.ContactPosition, camera.LocalPosition);
        f.Run(0.2f);
        Assert.Equal(TutorialCamera.ContactPosition, camera.LocalPosition);
        Assert.False(shake.hitParticleEffect.IsPlaying);
    }
}
