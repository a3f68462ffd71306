using System.Numerics;

namespace Game.Presentation.Cameras;

/// <summary>
/// The fixed batting and bowling views of the match camera, for the front camera (behind the
/// bowler, looking at the batter) and the reverse camera (behind the batter).
/// Every pose in the camera code uses the engine's one convention: +X right, +Y up, +Z forward
/// (left-handed), Euler angles in degrees applied Z, then X, then Y; yaw 0 looks along +Z, yaw
/// 180 looks back along −Z towards the batter, and a positive pitch looks down.
/// The front camera stays behind the bowler's release point (the bowling crease at z 19.1), high
/// enough that the bowler runs in at the bottom of the picture and the ball leaves his hand in view.
/// </summary>
public static class CameraData
{
    public static readonly Vector3 frontCamBattingPointPos = new(0.11f, 3.5f, 25f);
    public static readonly Vector3 frontCamBattingPointRot = new(6f, -180f, 0f);
    public static readonly Vector3 frontCamBowlingPointPos = new(0f, 3.8f, 27.5f);
    public static readonly Vector3 frontCamBowlingPointRot = new(6.5f, -180f, 0.4f);
    public static readonly Vector3 reverseCamBattingPointPos = new(1f, 1.86f, -8.23f);
    public static readonly Vector3 reverseCamBattingPointRot = new(6f, -1.8f, 0.395f);
    public static readonly Vector3 reverseCamBowlingPointPos = new(1f, 1.86f, -8.23f);
    public static readonly Vector3 reverseCamBowlingPointRot = new(6f, -1.8f, 0.395f);

    public static Vector3 GetBattingPointPos(bool isFrontCam) => isFrontCam ? frontCamBattingPointPos : reverseCamBattingPointPos;
    public static Vector3 GetBattingPointRot(bool isFrontCam) => isFrontCam ? frontCamBattingPointRot : reverseCamBattingPointRot;
    public static Vector3 GetBowlingPointPos(bool isFrontCam) => isFrontCam ? frontCamBowlingPointPos : reverseCamBowlingPointPos;
    public static Vector3 GetBowlingPointRot(bool isFrontCam) => isFrontCam ? frontCamBowlingPointRot : reverseCamBowlingPointRot;
}
