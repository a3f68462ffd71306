using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Presentation.Cameras;

/// <summary>
/// What the match cameras share: the scene's points, the opening glide, the delayed cut to the
/// ball-watch point after a hit, the turn towards the hit ball on every physics step and the
/// depth band in which the camera backs away with the ball.
/// </summary>
public abstract class MatchCameraBase : EventListenerComponent
{
    /// <summary>The one wait this component's routines yield, set to each wait's duration (the scheduler reads it at the yield).</summary>
    private readonly WaitForSeconds _wait = new(0f);

    public const string CameraTweenId = "cameraTween";
    public const string Ball3Tag = "Ball3";
    public const float Ball3Fov = 30f;

    public Camera? mainCamera;
    public Transform? bowlingPoint;
    public Transform? battingPoint;
    public Transform? ball3Point;
    public float cameraAnimationTime = 1f;
    public float ball3CameraDelayTime = 0.2f;
    public float cameraFollowSpeed = 1f;
    public Vector3 startPosition = new(0f, 2.6f, -25f);
    public Vector3 startEulerRotation = new(0f, 180f, 0f);
    public float startFov = 90f;
    public float runupFov = 20f;
    public float duration1 = 4f;
    public GameObject? ball3;
    public bool canLookAtBall3;
    /// <summary>The camera's latest glide, recycled once it ends, so each delivery reuses one tween object.</summary>
    public TweenHandle tranformTweener;

    /// <summary>Whether a glide was ever started: from then on a cut kills every camera tween by its id.</summary>
    private bool _glided;
    public readonly float minball3ZThreshold = 28f;
    public readonly float maxBall3ZThreshold = 45f;

    protected Transform CameraTransform => mainCamera!.Transform;

    protected override void Awake() => ball3 = GameObject.FindWithTag(Ball3Tag) ?? ball3;

    /// <summary>
    /// Three tweens over <see cref="duration1"/>: the camera's local position to the target's world
    /// position (linear), its local rotation to the target's world angles along the shortest path and
    /// the field of view to <see cref="runupFov"/> (both with the engine's default easing).
    /// </summary>
    protected Tweener<float>? GlideTo(Transform? target)
    {
        if (mainCamera == null || target == null) return null;
        CameraTransform.TweenLocalMove(target.Position, duration1).SetEase(Ease.Linear);
        CameraTransform.TweenLocalRotateShortest(target.EulerAngles, duration1);
        return mainCamera.TweenFieldOfView(runupFov, duration1);
    }

    protected void PlaceCamera(Transform point, float fov)
    {
        if (mainCamera == null) return;
        mainCamera.FieldOfView = fov;
        CameraTransform.Position = point.Position;
        CameraTransform.Rotation = point.Rotation;
    }

    protected void KillCameraTweens()
    {
        if (_glided) Tweens.Kill(CameraTweenId);
    }

    /// <summary>Turns the follow on and cuts to the ball-watch point after the delay.</summary>
    protected void BeginWatching()
    {
        canLookAtBall3 = true;
        StartCoroutineCall(_wait.For(ball3CameraDelayTime), _setCameraToBall3Point ??= SetCameraToBall3Point);
    }

    /// <summary>The cut after a hit, kept so each hit starts it without a new delegate.</summary>
    private Action? _setCameraToBall3Point;

    private void SetCameraToBall3Point()
    {
        if (ball3Point != null) PlaceCamera(ball3Point, Ball3Fov);
    }

    protected override void FixedUpdate()
    {
        if (!canLookAtBall3 || mainCamera == null || ball3 == null) return;
        if (!CameraLook.TryAngles(CameraTransform.Position, ball3.Transform.Position, out var look)) return;
        var target = MathX.Euler(FollowPitch(look.X), look.Y, 0f);
        var t = Math.Clamp(Time.FixedDeltaTime * cameraFollowSpeed, 0f, 1f);
        CameraTransform.Rotation = Quaternion.Lerp(CameraTransform.Rotation, target, t);
        UpdateCameraaZPosition();
    }

    /// <summary>The pitch the follow aims at, from the look's pitch in 0 to 360 degrees.</summary>
    protected virtual float FollowPitch(float pitch) => pitch;

    private void UpdateCameraaZPosition()
    {
        var z = ball3!.Transform.Position.Z;
        if (ball3Point == null || z < minball3ZThreshold || z > maxBall3ZThreshold) return;
        CameraTransform.Position = ball3Point.Position + new Vector3(0f, 0f, z - minball3ZThreshold);
    }

    /// <summary>Cut to the bowling point at 20 degrees, then a glide to the batting point with the rotation held.</summary>
    protected void FrameDelivery()
    {
        KillCameraTweens();
        canLookAtBall3 = false;
        if (mainCamera == null || bowlingPoint == null || battingPoint == null) return;
        PlaceCamera(bowlingPoint, 20f);
        Glide(battingPoint.Position, cameraAnimationTime);
        Tweens.Play(CameraTweenId);
    }

    /// <summary>A linear move of the camera to a world position, held in <see cref="tranformTweener"/>.</summary>
    protected void Glide(Vector3 to, float duration)
    {
        tranformTweener = CameraTransform.TweenMove(to, duration).SetEase(Ease.Linear).SetId(CameraTweenId).SetRecyclable().Handle;
        _glided = true;
    }
}
