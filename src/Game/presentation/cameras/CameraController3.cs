/*
 * Runs the online camera from the opening wait through each delivery. Awake sets the wide start
 * pose, then Start's coroutine waits for the pre-match screen, glides to bowlingInputPos and lets
 * the glide's completion start the innings. After that bus events drive it: the delivery event
 * cuts back to the bowling view, and the contact and bowling-input events pause and resume the
 * shared tranformTweener.
 */
using System.Collections;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;

namespace Game.Presentation.Cameras;

/// <summary>
/// The online match camera: after the pre-match screen it glides in 1 s to the bowling-input view
/// and starts the first innings; each delivery cuts to that view with a narrow field of view; the
/// bowling input zooms out, a contact pauses the zoom and the next bowling input resumes it.
/// </summary>
public sealed class CameraController3 : MatchCameraBase
{
    private static readonly InstanceSlot<CameraController3> Slot = new();

    public Transform? bowlingInputPos;
    public Transform? bowlingZoonOutPoint;
    public float bowlingInputFov = 10f;

    /// <summary>
    /// Set here so the values are in place before Awake reads them. startFov serves twice: for the
    /// opening pose and for the cut at each delivery.
    /// </summary>
    public CameraController3()
    {
        startPosition = new(-0.5f, 8.5f, 10f);
        startFov = 10f;
        duration1 = 1f;
    }

    public static CameraController3? Instance => Slot.Get();

    protected override void Awake()
    {
        Slot.Set(this);
        base.Awake();
        if (GlobalVariables.GetIsSinglePlayer() || mainCamera == null) return;
        CameraTransform.Position = startPosition;
        CameraTransform.Rotation = MathX.Euler(startEulerRotation);
        mainCamera.FieldOfView = startFov;
    }

    protected override void Start() => StartCoroutine(PerformLevelStartCameraMovement());

    protected override IEnumerable<EventID> PayloadsNotKept() => [EventID.EVENT_BALL2_CONTACT_WITH_BAT];

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_BOTH_READY_DELIVERY, _ => SetCameraToBowlingInput()),
        (EventID.EVENT_BALL2_CONTACT_WITH_BAT, _ => Callback_Ball2_Contact_With_Bat()),
        (EventID.EVENT_ON_BOWLING_INPUT_RECEIVED, _ => Callback_Bolwing_Input_Received()),
        (EventID.EVENT_ON_BOWLING_ZOOM_OUT_CAMERA, _ => Callback_Bowling_Zoom_Out_Camera()),
    ];

    private IEnumerator PerformLevelStartCameraMovement()
    {
        if (!GlobalVariables.GetIsSinglePlayer())
            yield return new WaitUntil(() => GlobalVariables.isPrematchTransitionScreenCompleted);
        // The innings starts from the glide's completion, so if GlideTo returns null, StartInnings
        // is not called from here.
        GlideTo(bowlingInputPos)?.OnComplete(StartInnings);
    }

    private static void StartInnings()
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_INNINGS_START, null);
        GameCycleManagerBase.Instance?.ResumeGameplay();
    }

    public void SetCameraToBowlingInput()
    {
        // Tweens go first, so that an unfinished glide cannot pull the camera off the pose set
        // below.
        KillCameraTweens();
        canLookAtBall3 = false;
        if (bowlingInputPos != null) PlaceCamera(bowlingInputPos, mainCamera?.FieldOfView ?? startFov);
        // Sent right after a cut; no tween is run here, whatever the event's name suggests.
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_INPUT_CAMERA_TWEEN_COMPLETE, null);
        if (mainCamera != null) mainCamera.FieldOfView = startFov;
    }

    /// <summary>
    /// Uses bowlingInputFov, while the delivery cut ends on startFov. Both default to 10, so change
    /// them together to keep the two views alike.
    /// </summary>
    public void ResetCamera()
    {
        if (bowlingInputPos != null) PlaceCamera(bowlingInputPos, bowlingInputFov);
    }

    private void Callback_Ball2_Contact_With_Bat()
    {
        // Paused and not killed, so that Callback_Bolwing_Input_Received can play it on.
        tranformTweener.Pause();
        BeginWatching();
    }

    private void Callback_Bolwing_Input_Received() => tranformTweener.Play();

    private void Callback_Bowling_Zoom_Out_Camera()
    {
        if (mainCamera == null || bowlingZoonOutPoint == null) return;
        // Passes the point's position alone; its rotation is not used.
        Glide(bowlingZoonOutPoint.Position, 0.5f);
    }
}
