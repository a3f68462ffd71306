/*
 * Follows the match camera through its opening glide, the delivery, the contact and the game-over
 * pose. Each test builds a Rig, which holds the host, the tagged ball and the presentation, and
 * most call Opened first so that the glide is over before an event is sent. Events go through the
 * global VexaEventHandler, and what is asserted straight after one, with no step between, has to
 * happen in its handler. What takes time is checked after RunFor. The game mode is global too, so
 * the Rig sets it and puts it back to None on disposal.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Presentation;
using Game.Presentation.Cameras;

namespace Game.Tests.Presentation;

public sealed class MatchCameraTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            // Host is set by its property initializer, which runs before this body, so the world
            // exists when the ball and the presentation are made.
            GlobalVariables.SetGameMode(GameMode.SinglePlayer);
            Ball = new GameObject("Ball3") { Tag = MatchCameraBase.Ball3Tag };
            Ball.Transform.Position = new Vector3(0f, 1f, 10f);
            Parts = MatchPresentation.Build(9.06f);
            Host.Host.Step();
        }

        public GameHost Host { get; } = new();
        public GameObject Ball { get; }
        public MatchPresentation.Parts Parts { get; }
        public Transform Camera => Parts.Camera.Transform;

        /// <summary>Plays the opening glide out, as the game cycle does before its first delivery.</summary>
        public Rig Opened()
        {
            Host.Host.RunFor(4f);
            return this;
        }

        public void Dispose()
        {
            GlobalVariables.SetGameMode(GameMode.None);
            Host.Dispose();
        }
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The angle between the rotations is compared and not the Euler numbers, since different
    /// triples can mean the same turn: a yaw of -220.8 equals one of 139.2.
    /// </summary>
    private static void NearRotation(Vector3 euler, Quaternion actual) =>
        Assert.True(MathX.Angle(MathX.Euler(euler), actual) < 0.05f, $"expected {euler}, got {MathX.ToEuler(actual)}");

    [Fact]
    public void OpeningGlideEndsAtTheBowlingViewAfterFourSeconds()
    {
        using var rig = new Rig();
        Assert.True(rig.Parts.Camera.FieldOfView > 80f);
        rig.Host.Host.RunFor(4f);
        Near(CameraData.frontCamBowlingPointPos, rig.Camera.LocalPosition);
        NearRotation(CameraData.frontCamBowlingPointRot, rig.Camera.LocalRotation);
        Assert.Equal(20f, rig.Parts.Camera.FieldOfView, 3);
    }

    [Fact]
    public void DeliveryCutsToTheBowlingPointAndGlidesToTheBattingPointHoldingTheRotation()
    {
        using var rig = new Rig().Opened();
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
        Near(CameraData.frontCamBowlingPointPos, rig.Camera.Position);
        Assert.Equal(20f, rig.Parts.Camera.FieldOfView);
        rig.Host.Host.RunFor(0.5f);
        // Halfway through a glide of about 1 s the camera is near the middle of the two points;
        // the wide tolerance allows for frame steps. The next 0.6 s bring the total to 1.1 s, past
        // its end.
        Near((CameraData.frontCamBowlingPointPos + CameraData.frontCamBattingPointPos) / 2f, rig.Camera.Position, 0.2f);
        rig.Host.Host.RunFor(0.6f);
        Near(CameraData.frontCamBattingPointPos, rig.Camera.Position);
        NearRotation(CameraData.frontCamBowlingPointRot, rig.Camera.Rotation);
    }

    [Fact]
    public void ContactStopsTheGlideWhereItIsThenCutsToTheBallWatchPointAndBacksAwayInTheDepthBand()
    {
        using var rig = new Rig().Opened();
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
        rig.Host.Host.RunFor(0.5f);
        VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_BAT, null);
        var stopped = rig.Camera.Position;
        // The camera holds still for at least 0.1 s after contact and has cut by 0.25 s, so the
        // cut is delayed and not part of the contact event.
        rig.Host.Host.RunFor(0.1f);
        Near(stopped, rig.Camera.Position);
        rig.Host.Host.RunFor(0.15f);
        Assert.Equal(30f, rig.Parts.Camera.FieldOfView);
        Near(MatchPresentation.Ball3PointPos, rig.Camera.Position);

        // It backs away with the ball across the whole band, both edges included.
        foreach (var (z, back) in new[] { (28f, 0f), (45f, 17f), (33f, 5f) })
        {
            // The way back is the ball's z less 28, so 28 gives 0, 45 gives 17 and 33 gives 5. The
            // order matters: 33 comes last, so the check below starts from an offset of 5.
            rig.Ball.Transform.Position = new Vector3(3f, 4f, z);
            rig.Host.Host.RunFor(0.05f); // at least one physics step
            Near(MatchPresentation.Ball3PointPos + new Vector3(0f, 0f, back), rig.Camera.Position);
        }
        var turnedBefore = rig.Camera.Rotation;
        // At z 50 the ball is past the band's edge at 45, and the camera keeps its last offset of
        // 5 instead of moving to the edge's 17.
        rig.Ball.Transform.Position = new Vector3(3f, 4f, 50f);
        rig.Host.Host.RunFor(0.05f);
        Near(MatchPresentation.Ball3PointPos + new Vector3(0f, 0f, 5f), rig.Camera.Position);
        Assert.NotEqual(turnedBefore, rig.Camera.Rotation); // keeps turning outside the band
    }

    [Theory]
    [InlineData(GameResult.WIN, -0.51f, 0.66f, 3.08f, -16.61f, -220.8f, -1f, 65f)]
    [InlineData(GameResult.LOSS, -1f, 1.14f, 3f, -0.99f, -227.16f, 3.96f, 60f)]
    [InlineData(GameResult.DRAW, -1f, 1.14f, 3f, -0.99f, -227.16f, 3.96f, 60f)]
    public void GameOverPoseByResult(GameResult result, float x, float y, float z, float rx, float ry, float rz, float fov)
    {
        using var rig = new Rig().Opened();
        VexaEventHandler.TriggerEvent(EventID.EVENT_ANNOUNCE_GAME_OVER, result);
        Near(new Vector3(x, y, z), rig.Camera.LocalPosition);
        // The position and a view of 60 are set at once, while the rotation and the final view are
        // reached over about 3 s. Only a win widens the view, to 65; a loss and a draw share one
        // pose and end at 60.
        Assert.Equal(60f, rig.Parts.Camera.FieldOfView);
        rig.Host.Host.RunFor(3.1f);
        NearRotation(new Vector3(rx, ry, rz), rig.Camera.LocalRotation);
        Assert.Equal(fov, rig.Parts.Camera.FieldOfView, 3);
    }
}
