using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Multiplayer;

namespace Game.Match;

/// <summary>The bowler's side of drag bowling: the mouse on the ball and on the rotation handle, the release, the nudges.</summary>
public sealed partial class Ball2Controller2
{
    /// <summary>How near the ball's (or the handle's) screen point a press must land to take it, in pixels.</summary>
    public const float PickRadius = 60f;

    /// <summary>Degrees of seam turn per pixel across and second, as the handle is twisted.</summary>
    public const float RotationRate = 0.5f;

    /// <summary>Frames between two turns of the seam by the drag's sideways travel.</summary>
    public const int frameCountRatio = 5;

    private Vector2? _lastPointer;
    private Vector2 _prevPosition;
    private int _frameCount;

    public void DesktopInput(InputState input)
    {
        var pointer = input.PointerPosition;
        if (input.GetMouseButtonDown(0) && !isMouseDrag && !isBall2RotationInput && !isDeliverySent) TakeHold(pointer);
        if (isBall2RotationInput) TwistHandle(input, pointer);
        if (!isMouseDrag) return;
        _lastPointer = pointer;
        if (input.GetMouseButtonUp(0) || pointer.Y >= DragBowlingSwipe.UpperThreshold.Y) OnBallReleased(pointer);
        else DragCarrier(pointer);
    }

    private void TakeHold(Vector2 pointer)
    {
        _prevPosition = pointer;
        if (IsOver(ball1Parent, pointer)) (isMouseDrag, _frameCount) = (true, 0);
        else if (ballRotationInputTransform is not null && IsOver(ballRotationInputTransform, pointer)) isBall2RotationInput = true;
    }

    private bool IsOver(Transform target, Vector2 pointer)
    {
        if (!target.GameObject.ActiveInHierarchy) return false;
        var screen = ball2Cam.WorldToScreenPoint(target.Position);
        return screen.Z > 0f && Vector2.Distance(new Vector2(screen.X, screen.Y), pointer) <= PickRadius;
    }

    /// <summary>Twisting the handle turns the seam about its own axis by the pointer's travel across.</summary>
    private void TwistHandle(InputState input, Vector2 pointer)
    {
        if (input.GetMouseButtonUp(0))
        {
            isBall2RotationInput = false;
            return;
        }
        float degrees = (pointer.X - _prevPosition.X) * RotationRate * Time.DeltaTime;
        dummyBall2.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathX.Deg2Rad * degrees);
        _prevPosition = pointer;
    }

    /// <summary>The carrier stays at its height and follows the pointer in depth, within the bowling crease; the seam turns with the drag across.</summary>
    private void DragCarrier(Vector2 pointer)
    {
        if (++_frameCount % frameCountRatio == 0)
        {
            dummyBall2.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathX.Deg2Rad * (pointer.X - _prevPosition.X)) * dummyBall2.LocalRotation;
            _prevPosition = pointer;
        }
        var ray = ball2Cam.ScreenPointToRay(pointer);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return;
        float along = (DragBowlingSwipe.CarrierHeight - ray.Origin.Y) / ray.Direction.Y;
        if (along <= 0f) return;
        float z = ray.Origin.Z + ray.Direction.Z * along;
        var position = ball1Parent.Position;
        ball1Parent.Position = new Vector3(position.X, DragBowlingSwipe.CarrierHeight, DragBowlingSwipe.CarrierDepth(z));
    }

    private void OnBallReleased(Vector2 pointer)
    {
        isMouseDrag = false;
        _frameCount = 0;
        if (isDeliverySent) return;
        if (DragBowlingSwipe.IsCancelled(pointer))
        {
            Cancel();
            return;
        }
        Bowl(pointer);
    }

    /// <summary>A cancel before the release puts everything back, the carrier shown again on the bowling client.</summary>
    private void Cancel()
    {
        if (isDeliverySent) return;
        Reset();
    }

    /// <summary>Works the release out into its delivery and sends it, once, to both clients; only the seam's own twist stays.</summary>
    private void Bowl(Vector2 pointer)
    {
        isDeliverySent = true;
        var twist = dummyBall2.LocalEulerAngles.Z;
        dummyBall2.LocalEulerAngles = new Vector3(0f, 0f, twist);
        ballTracer?.SetActive(false);
        ballRotationInputTransform?.GameObject.SetActive(false);
        nudgeButtons?.SetActive(false);
        var (x, y) = DragBowlingSwipe.Swipe(pointer);
        var release = DragBowlingRelease.From(x, y, isSpinBowler, dY);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_ZOOM_OUT_CAMERA, null);
        var kind = isSpinBowler ? BowlerDataType.OffSpin : BowlerDataType.Fast;
        MultiplayerMatchHandler.Online?.SendBowlingData(release.DeliveryKeyFor(kind), release.Speed, x, y,
            ball1Parent.Position, ball1Parent.LocalEulerAngles);
        lastRelease = release;
    }

    /// <summary>
    /// The delivery timer ran out before the bowler let go: the ball is bowled from where the
    /// pointer last was over the swipe (straight down the middle when it never was), as the swipe
    /// input bowls its default at the same time-out, so a bowler who holds on cannot stall the match.
    /// </summary>
    public void SendDefaultDelivery()
    {
        if (!takesInput || isDeliverySent || GlobalVariables.IsLocalPlayerBatting) return;
        isMouseDrag = false;
        var pointer = _lastPointer ?? DefaultReleasePoint;
        Bowl(DragBowlingSwipe.IsCancelled(pointer) ? DefaultReleasePoint : pointer);
    }

    /// <summary>Straight, half-way up the markers.</summary>
    public static readonly Vector2 DefaultReleasePoint = new(DragBowlingSwipe.AngleCentreThreshold.X,
        (DragBowlingSwipe.LowerThreshold.Y + DragBowlingSwipe.UpperThreshold.Y) / 2f);

    /// <summary>A nudge to the left (+1) or right (−1) side of the crease moves the carrier, its tracer and the handle alike.</summary>
    public void Nudge(int side)
    {
        if (isDeliverySent) return;
        float step = DragBowlingSwipe.Nudge(ball1Parent.LocalPosition.X, side);
        if (step == 0f) return;
        var by = new Vector3(step, 0f, 0f);
        ball1Parent.LocalPosition += by;
        if (ballTracer is not null) ballTracer.Transform.Position += by;
        if (ballRotationInputTransform is not null) ballRotationInputTransform.Position += by;
    }
}
