using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Data.Deliveries;
using Game.Match;
using Game.Presentation;
using Game.Presentation.Cameras;
using Game.Presentation.Stadium;

namespace Game.Tests.Presentation;

/// <summary>
/// The follow camera over a fan of hits, each a real flight of the hit ball from the bat over the
/// ground and into the stands: the camera must stay inside the stands' inner face, and once it has
/// cut to the ball-watch point and turned, the ball must stay on the picture.
/// </summary>
public sealed class FollowCameraFanTests
{
    private const float PitchMiddleZ = MatchScene.BattingStumpsZ + 10.06f;
    private const float Aspect = 16f / 9f;
    private const int MaxFramesLost = 30;

    /// <summary>Yaw 0 is straight back past the bowler (+z); 180 is towards the keeper.</summary>
    public static TheoryData<float> Yaws() => new() { 0f, 20f, 45f, 90f, 135f, 160f, 180f, -20f, -45f, -90f, -135f, -160f };

    [Theory]
    [MemberData(nameof(Yaws))]
    public void The_camera_stays_in_the_bowl_and_keeps_the_hit_ball_in_view(float yaw)
    {
        foreach (var elevation in new[] { 8f, 25f, 45f, 65f })
            foreach (var speed in new[] { 10f, 18f, 27f })
                Fly(yaw, elevation, speed);
    }

    private static void Fly(float yaw, float elevation, float speed)
    {
        using var host = new GameHost();
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        try
        {
            var ball = HitBall();
            var parts = MatchPresentation.Build(PitchMiddleZ);
            Ground();
            host.Host.RunFor(4f);
            VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
            host.Host.RunFor(0.8f);
            var body = ball.GetComponent<Rigidbody>()!;
            body.IsKinematic = false;
            body.Position = ball.Transform.Position = BattingEnd.HittingPoint;
            body.Velocity = Direction(yaw, elevation) * speed;
            VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, null);
            var camera = parts.Camera;
            var centre = new Vector3(0f, 0f, PitchMiddleZ);
            var lost = 0;
            var lostAtEnd = false;
            for (var t = 0f; t < 7f; t += 1f / 60f)
            {
                host.Host.Step();
                var at = camera.Transform.Position;
                var flat = new Vector2(at.X - centre.X, at.Z - centre.Z).Length();
                Assert.True(flat < StadiumBuilder.StandsInnerRadius - 2f,
                    $"hit yaw {yaw} elevation {elevation} speed {speed}: camera at {at}, {flat:0.0} from the middle at {t:0.00} s");
                if (t < 1f || InView(camera, ball.Transform.Position)) continue;
                lost++;
                lostAtEnd |= t > 6f;
            }
            // A ball struck straight back lands under the camera, which then turns round to it.
            Assert.True(lost <= MaxFramesLost && !lostAtEnd,
                $"hit yaw {yaw} elevation {elevation} speed {speed}: the ball was off the picture {lost} frames (at the end: {lostAtEnd}), last at {ball.Transform.Position}");
        }
        finally { GlobalVariables.SetGameMode(GameMode.None); }
    }

    private static Vector3 Direction(float yaw, float elevation)
    {
        var (y, e) = (yaw * MathF.PI / 180f, elevation * MathF.PI / 180f);
        return new Vector3(MathF.Sin(y) * MathF.Cos(e), MathF.Sin(e), MathF.Cos(y) * MathF.Cos(e));
    }

    /// <summary>Inside the picture's frame, with a small margin, in front of the camera.</summary>
    private static bool InView(Camera camera, Vector3 ball)
    {
        var local = Vector3.Transform(ball - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        if (local.Z <= 0.1f) return false;
        var halfHeight = MathF.Tan(camera.FieldOfView * MathF.PI / 360f) * 0.95f;
        return MathF.Abs(local.Y / local.Z) < halfHeight && MathF.Abs(local.X / local.Z) < halfHeight * Aspect;
    }

    private static GameObject HitBall()
    {
        var ball = new GameObject("Ball3") { Tag = MatchCameraBase.Ball3Tag };
        var body = ball.AddComponent<Rigidbody>();
        (body.Mass, body.Drag, body.IsKinematic) = (BattingEnd.HitBallMass, BattingEnd.HitBallDrag, true);
        var sphere = ball.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.Material) = (DeliveryClips.BallRadius, BattingEnd.BallMaterial);
        return ball;
    }

    private static void Ground()
    {
        var ground = new GameObject("GroundCollider");
        ground.Transform.Position = new Vector3(0f, -0.5f, PitchMiddleZ);
        var box = ground.AddComponent<BoxCollider>();
        (box.Size, box.Material) = (new Vector3(200f, 1f, 200f), BattingEnd.GroundMaterial);
    }
}
