using System.Collections;
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Presentation.Cameras;

namespace Game.Tutorials.Practice;

/// <summary>
/// The batting tutorial's camera, driven by the stage: a pan to the bowler and a move down the
/// pitch to the batter while a ball is bowled, a close view of the batter for the practice
/// stages, a glance at the target before a target delivery, a high view that turns after the hit
/// ball once the bat meets the ball, a turn to the target it hits, and the final view.
/// </summary>
public sealed class TutorialCamera : TutorialListener
{
    public const string HitBallName = "Ball3";
    public const float GlanceSeconds = 0.5f;
    public const float GlanceHold = 1.8f;
    public const float GlanceToMove = 0.4f;
    public const float TargetLookSeconds = 1f;
    public const float FinalTurnSeconds = 1.2f;
    public const float FinalFovSeconds = 3f;

    public static readonly Vector3 ContactPosition = new(0f, 11.9f, 44f);
    public static readonly Vector3 ContactEuler = new(11f, -180f, 0f);
    public const float ContactFov = 30f;
    public static readonly Vector3 FinalPosition = new(2.4f, 1.5f, 0.5f);
    public static readonly Vector3 FinalEuler = new(0f, 236f, 0f);
    public static readonly Vector3 FinalEulerEnd = new(-4f, 236f, 0f);
    public const float FinalFov = 60f;
    public const float FinalFovEnd = 52f;

    public Vector3 startPosition { get; set; } = new(0f, 2.2f, -20f);
    public Vector3 startEulerRotation { get; set; } = new(0f, 180f, 0f);
    public float startFov { get; set; } = 67f;
    public Vector3 endPosition1 { get; set; } = new(0f, 5.1f, -11f);
    public Vector3 endEulerRotation1 { get; set; } = new(6.2f, 180f, 0f);
    public float endFov1 { get; set; } = 55f;
    public float duration1 { get; set; } = 5f;
    public Vector3 endPosition2 { get; set; } = new(0f, 1.5f, 5.4f);
    public Vector3 endEulerRotation2 { get; set; } = new(10f, 180f, 0f);
    public float endFov2 { get; set; } = 40f;
    public float duration2 { get; set; } = 3f;
    public Vector3 endPosition5_1 { get; set; } = new(0f, 3.15f, 23f);
    public Vector3 endEulerRotation5_1 { get; set; } = new(13.5f, 180f, 0f);
    public float endFov5_1 { get; set; } = 26f;
    public Vector3 endPosition7 { get; set; } = new(0f, 2.05f, 7f);
    public Vector3 endEulerRotation7 { get; set; } = new(9f, 180f, 0f);
    public float endFov7 { get; set; } = 20f;
    public Vector3 endEulerRotation_20 { get; set; } = new(13.5f, 165f, 0f);
    public float cameraFollowSpeed { get; set; } = 1f;

    public Camera? mainCamera { get; private set; }
    public bool canLookAtBall3 { get; private set; }
    public Transform? ball3 { get; private set; }
    public int currentStage { get; private set; }

    /// <summary>The tweens of the move to the batter that a contact cuts short; emptied at each contact.</summary>
    public List<Tween> Ball2CameraTween { get; } = new();

    private Coroutine? _stage1;

    /// <summary>Seconds of the move to the batter: from the stance to the release frame and on to the batter.</summary>
    public static float MoveToBatsmanSeconds => GlobalVariables.duration5_StanceToBallReleaseFrame + GlobalVariables.duration5_ReleaseFrameToBatsman;

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        OnStageStart(TutorialStageStart_X),
        (EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT, _ => TutorialBall2ContactWithBat()),
        (EventID.TUTORIALBALL3_HIT_TARGET, TutorialBall3HitTarget),
    ];

    protected override void Awake()
    {
        mainCamera = Camera.Main;
        if (mainCamera is null) return;
        mainCamera.Transform.Position = startPosition;
        mainCamera.Transform.EulerAngles = startEulerRotation;
    }

    private Transform? Cam => mainCamera?.Transform;

    private void TutorialStageStart_X(int stage)
    {
        canLookAtBall3 = false;
        currentStage = stage;
        switch (stage)
        {
            case 1:
                StopCoroutine(_stage1);
                _stage1 = StartCoroutine(Stage1());
                break;
            case 3:
                Place(endPosition2, endEulerRotation2, endFov2);
                break;
            case 5:
                PanToBowler();
                break;
            case 6 or 7 or (>= 9 and <= 13) or (>= 15 and <= 18):
                Place(endPosition7, endEulerRotation7, endFov7);
                break;
            case VexalineConfig.ONBOARDING_MAX_STAGE:
                FinalView();
                break;
            case TutorialStages.ClearOverlaysStage:
                Place(startPosition, startEulerRotation, startFov);
                break;
            case (>= 19 and <= 21) or (>= 23 and <= 25):
                GlanceAtTarget();
                break;
        }
    }

    private IEnumerator Stage1()
    {
        yield return new WaitForSeconds(duration1);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, null);
    }

    private void Place(Vector3 position, Vector3 euler, float fov)
    {
        if (mainCamera is null) return;
        mainCamera.Transform.LocalPosition = position;
        mainCamera.Transform.LocalEulerAngles = euler;
        mainCamera.FieldOfView = fov;
    }

    /// <summary>Glides to the first view over <see cref="duration1"/> and completes the stage when its zoom ends.</summary>
    public void StartStage1()
    {
        if (mainCamera is null) return;
        Cam!.TweenLocalMove(endPosition1, duration1).SetEase(Ease.Linear);
        Cam!.TweenLocalRotateShortest(endEulerRotation1, duration1);
        mainCamera.TweenFieldOfView(endFov1, duration1).SetDelay(1f)
            .OnComplete(() => VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, null));
    }

    public void StartStage2()
    {
        if (mainCamera is null) return;
        Cam!.TweenLocalMove(endPosition2, duration2);
        Cam!.TweenLocalRotateShortest(endEulerRotation2, duration2);
        mainCamera.TweenFieldOfView(endFov2, duration2);
    }

    /// <summary>The pan to the bowler; its pause there, then the move to the batter.</summary>
    private void PanToBowler()
    {
        if (mainCamera is null) return;
        var seconds = GlobalVariables.duration5_PanToBowler;
        Cam!.TweenLocalMove(endPosition5_1, seconds);
        Cam!.TweenLocalRotateShortest(endEulerRotation5_1, seconds);
        mainCamera.TweenFieldOfView(endFov5_1, seconds)
            .OnComplete(() => Invoke(nameof(StartStage5_2), GlobalVariables.duration5_PauseAtBowlerStance));
    }

    /// <summary>The move down the pitch to the batter, timed to meet the ball; a contact kills it.</summary>
    public void StartStage5_2()
    {
        if (mainCamera is null) return;
        var seconds = MoveToBatsmanSeconds;
        var delay = GlobalVariables.duration5_BowlerCameraDelay;
        Ball2CameraTween.RemoveAll(t => t.IsKilled);
        Ball2CameraTween.Add(Cam!.TweenLocalMove(endPosition7, seconds).SetDelay(delay).SetEase(Ease.Linear));
        Ball2CameraTween.Add(Cam!.TweenLocalRotateShortest(endEulerRotation7, seconds).SetDelay(delay).SetEase(Ease.Linear));
        Ball2CameraTween.Add(mainCamera.TweenFieldOfView(endFov7, seconds).SetDelay(delay).SetEase(Ease.Linear));
    }

    /// <summary>From the bowler view a look aside at the target and back, then the move to the batter.</summary>
    private void GlanceAtTarget()
    {
        Place(endPosition5_1, endEulerRotation5_1, endFov5_1);
        Cam?.TweenLocalRotateShortest(endEulerRotation_20, GlanceSeconds).OnComplete(() =>
            Cam.TweenLocalRotateShortest(endEulerRotation5_1, GlanceSeconds).SetDelay(GlanceHold)
                .OnComplete(() => Invoke(nameof(StartStage5_2), GlanceToMove)));
    }

    private void FinalView()
    {
        if (mainCamera is null) return;
        Cam!.LocalEulerAngles = FinalEuler;
        mainCamera.FieldOfView = FinalFov;
        Cam!.LocalPosition = FinalPosition;
        Cam!.TweenLocalRotateShortest(FinalEulerEnd, FinalTurnSeconds).SetEase(Ease.OutBack);
        mainCamera.TweenFieldOfView(FinalFovEnd, FinalFovSeconds);
    }

    private void TutorialBall2ContactWithBat()
    {
        foreach (var tween in Ball2CameraTween) tween.Kill();
        Ball2CameraTween.Clear();
        canLookAtBall3 = true;
        Place(ContactPosition, ContactEuler, ContactFov);
    }

    /// <summary>Turns after the hit ball at every physics step, level (no roll).</summary>
    protected override void FixedUpdate()
    {
        if (!canLookAtBall3 || Cam is null) return;
        if (ball3 is null)
        {
            ball3 = GameObject.Find(HitBallName)?.Transform;
            return;
        }
        if (!CameraLook.TryAngles(Cam.Position, ball3.Position, out var look)) return;
        var t = Math.Clamp(Time.FixedDeltaTime * cameraFollowSpeed, 0f, 1f);
        Cam.Rotation = Quaternion.Slerp(Cam.Rotation, MathX.Euler(look.X, look.Y, 0f), t);
    }

    private void TutorialBall3HitTarget(object? target)
    {
        canLookAtBall3 = false;
        if (Cam is null || target is not GameObject { Transform: var at }) return;
        var look = MathX.LookRotation(at.Position - Cam.Position, Vector3.UnitY);
        var cam = Cam;
        Tweens.To(() => cam.Rotation, q => cam.Rotation = q, look, TargetLookSeconds).SetTarget(cam);
    }
}
