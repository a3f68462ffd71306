using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;

namespace Game.Presentation.Cameras;

/// <summary>
/// The single-player match camera: a 4 s opening glide from a wide pose to the bowling view, a
/// cut and glide each delivery, the ball follow after a hit and a closing pose at game over.
/// The opening glide and the closing poses are in the camera's local space: its parent (the rig)
/// stands at the batting end, so the closing poses sit about 3 units in front of the batter,
/// looking back at them.
/// </summary>
public sealed class CameraController : MatchCameraBase
{
    private static readonly InstanceSlot<CameraController> Slot = new();

    public static CameraController? Instance => Slot.Get();

    protected override void Awake()
    {
        Slot.Set(this);
        base.Awake();
        if (!GlobalVariables.GetIsSinglePlayer() || mainCamera == null) return;
        CameraTransform.Position = startPosition;
        CameraTransform.Rotation = MathX.Euler(startEulerRotation);
        mainCamera.FieldOfView = startFov;
        SetBattingAndBowlingPoint();
    }

    protected override void Start() => GlideTo(bowlingPoint);

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => FrameDelivery()),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => Callback_Ball2_Contact_With_Bat()),
        (EventID.EVENT_ANNOUNCE_GAME_OVER, Callback_Announce_Game_Over),
    ];

    private void SetBattingAndBowlingPoint()
    {
        var front = VexalineConfig.USE_FRONT_CAM;
        Place(battingPoint, CameraData.GetBattingPointPos(front), CameraData.GetBattingPointRot(front));
        Place(bowlingPoint, CameraData.GetBowlingPointPos(front), CameraData.GetBowlingPointRot(front));
    }

    private static void Place(Transform? point, Vector3 position, Vector3 euler)
    {
        if (point == null) return;
        point.Position = position;
        point.Rotation = MathX.Euler(euler);
    }

    private void Callback_Ball2_Contact_With_Bat()
    {
        Tweens.Kill(CameraTweenId);
        BeginWatching();
    }

    private void Callback_Announce_Game_Over(object? arg) => DoGameOverCutscene(arg is GameResult.WIN);

    public void DoGameOverCutscene(bool victory)
    {
        canLookAtBall3 = false;
        if (mainCamera == null) return;
        CameraTransform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        mainCamera.FieldOfView = 60f;
        if (victory)
        {
            CameraTransform.LocalPosition = new Vector3(-0.51f, 0.66f, 3.08f);
            CameraTransform.TweenLocalRotateShortest(new Vector3(-16.61f, -220.8f, -1f), 2f);
            mainCamera.TweenFieldOfView(65f, 3f);
        }
        else
        {
            CameraTransform.LocalPosition = new Vector3(-1f, 1.14f, 3f);
            CameraTransform.TweenLocalRotateShortest(new Vector3(-0.99f, -227.16f, 3.96f), 3f);
        }
    }
}
