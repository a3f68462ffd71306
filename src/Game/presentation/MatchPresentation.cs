using System.Numerics;
using Engine;
using Game.App;
using Game.Presentation.Cameras;
using Game.Presentation.Effects;
using Game.Presentation.Ground;
using Game.Presentation.Stadium;

namespace Game.Presentation;

/// <summary>
/// The look of the match scene: the stadium and its lights, and the match camera on a rig at the
/// origin with its bowling, batting and ball-watch points (single player: <see cref="CameraController"/>;
/// online: <see cref="CameraController3"/>), and the match's effects.
/// </summary>
public static class MatchPresentation
{
    /// <summary>
    /// High behind the bowler's stumps, looking back at the batter. The hit ball's depth band (world
    /// z 28 to 45) pushes the camera up to 17 further back, which still leaves it in front of the
    /// sight screen, well inside the stands' inner face.
    /// </summary>
    public static readonly Vector3 Ball3PointPos = new(0f, 8f, 22f);

    /// <summary>
    /// The follow's turn rate: fast enough that a ball struck past the camera, or pulled square at
    /// full power, stays on the picture, which the engine default of 1 does not.
    /// </summary>
    public static float FollowSpeed = 8f;
    public static readonly Vector3 Ball3PointRot = new(14f, 180f, 0f);
    /// <summary>
    /// The online bowling-input view: the single-player match's bowling view, high behind the
    /// bowler's stumps, so both clients see the bowler, the batter, the stumps and the keeper as a
    /// single-player match shows them. The zoom-out glides further back and up along the same line.
    /// </summary>
    public static readonly Vector3 BowlingInputPos = CameraData.frontCamBowlingPointPos;
    public static readonly Vector3 BowlingInputRot = CameraData.frontCamBowlingPointRot;
    public static readonly Vector3 BowlingZoomOutPos = new(0f, 4.6f, 31f);

    /// <summary>The online view's field of view: the single-player bowling view's, where the default (10) shows the striker alone.</summary>
    public const float BowlingInputFov = 20f;

    public sealed record Parts(Camera Camera, MatchCameraBase Controller, StadiumBuilder.Parts Stadium, MatchEffects.Parts Effects);

    public static Parts Build(float pitchMiddleZ)
    {
        var stadium = StadiumBuilder.Build(pitchMiddleZ);
        var rig = new GameObject("CameraRig");
        var camera = PrimitiveGround.AddCamera(60f, Vector3.Zero, Vector3.UnitZ);
        camera.FarClipPlane = 600f;
        camera.Transform.SetParent(rig.Transform, false);
        var controllerGo = new GameObject("CameraController");
        controllerGo.SetActive(false);
        MatchCameraBase controller = GlobalVariables.GetIsSinglePlayer() ? controllerGo.AddComponent<CameraController>() : AddOnline(controllerGo);
        controller.mainCamera = camera;
        controller.bowlingPoint = Point("BowlingPoint", Vector3.Zero, Vector3.Zero);
        controller.battingPoint = Point("BattingPoint", Vector3.Zero, Vector3.Zero);
        controller.ball3Point = Point("Ball3Point", Ball3PointPos, Ball3PointRot);
        controller.cameraFollowSpeed = FollowSpeed;
        controllerGo.SetActive(true);
        return new Parts(camera, controller, stadium, MatchEffects.Build(pitchMiddleZ, camera));
    }

    private static CameraController3 AddOnline(GameObject go)
    {
        var controller = go.AddComponent<CameraController3>();
        controller.bowlingInputPos = Point("BowlingInputPos", BowlingInputPos, BowlingInputRot);
        controller.bowlingZoonOutPoint = Point("BowlingZoomOutPoint", BowlingZoomOutPos, BowlingInputRot);
        (controller.startFov, controller.bowlingInputFov) = (BowlingInputFov, BowlingInputFov);
        return controller;
    }

    private static Transform Point(string name, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.Rotation = MathX.Euler(euler);
        return go.Transform;
    }
}
