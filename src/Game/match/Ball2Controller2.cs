using System.Numerics;
using Engine;
using Game.Core;
using Game.Multiplayer;

namespace Game.Match;

/// <summary>
/// Drag bowling with the mouse: press on the ball, drag it to place the carrier and where it is
/// let go, release (or cross the upper marker) to bowl. A release below the lower marker cancels.
/// The swipe from the markers is worked out into the delivery and sent to the opponent once.
/// </summary>
public sealed class Ball2Controller2 : Component
{
    /// <summary>How near the ball's screen point a press must land to pick it up, in pixels.</summary>
    public const float PickRadius = 60f;

    public Camera ball2Cam { get; set; } = null!;
    public Transform ball1Parent { get; set; } = null!;
    public bool isSpinBowler { get; set; } = true;

    public bool isMouseDrag { get; private set; }
    public bool isDeliverySent { get; private set; }
    public DragBowlingRelease? lastRelease { get; private set; }

    private Vector3 _defaultCarrierPosition;

    protected override void Start() => _defaultCarrierPosition = ball1Parent.LocalPosition;

    protected override void Update() => DesktopInput(World.Current.Input);

    public void DesktopInput(InputState input)
    {
        var pointer = input.PointerPosition;
        if (input.GetMouseButtonDown(0) && !isMouseDrag && !isDeliverySent) isMouseDrag = IsOnBall(pointer);
        if (!isMouseDrag) return;
        if (input.GetMouseButtonUp(0) || pointer.Y >= DragBowlingSwipe.UpperThreshold.Y) OnBallReleased(pointer);
        else DragCarrier(pointer);
    }

    private bool IsOnBall(Vector2 pointer)
    {
        var screen = ball2Cam.WorldToScreenPoint(ball1Parent.Position);
        return screen.Z > 0f && Vector2.Distance(new Vector2(screen.X, screen.Y), pointer) <= PickRadius;
    }

    /// <summary>The carrier stays at its height and follows the pointer in depth, within the bowling crease.</summary>
    private void DragCarrier(Vector2 pointer)
    {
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
        if (DragBowlingSwipe.IsCancelled(pointer))
        {
            Reset();
            return;
        }
        isDeliverySent = true;
        var (x, y) = DragBowlingSwipe.Swipe(pointer);
        lastRelease = DragBowlingRelease.From(x, y, isSpinBowler);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_ZOOM_OUT_CAMERA, null);
        MultiplayerMatchHandler.SendBowlingData(x, y, ball1Parent.Position, ball1Parent.LocalEulerAngles);
    }

    /// <summary>Ready for the next delivery: nothing sent, the carrier back at its place.</summary>
    public void Reset()
    {
        isMouseDrag = false;
        isDeliverySent = false;
        lastRelease = null;
        ball1Parent.LocalPosition = _defaultCarrierPosition;
    }

    /// <summary>A nudge to the left (+1) or right (−1) side of the crease.</summary>
    public void Nudge(int side)
    {
        var position = ball1Parent.LocalPosition;
        ball1Parent.LocalPosition = position with { X = position.X + DragBowlingSwipe.Nudge(position.X, side) };
    }
}
