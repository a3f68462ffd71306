using System.Numerics;
using Engine;
using Game.App;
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
    private Vector2? _lastPointer;

    protected override void Start() => _defaultCarrierPosition = ball1Parent.LocalPosition;

    protected override void OnEnable()
    {
        VexaEventHandler.AddListener(EventID.EVENT_ON_DELIVERY_TIME_ENDED, OnDeliveryTimeEnded);
        VexaEventHandler.AddListener(EventID.EVENT_BOTH_READY_DELIVERY, OnBothReady);
    }

    protected override void OnDisable()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_ON_DELIVERY_TIME_ENDED, OnDeliveryTimeEnded);
        VexaEventHandler.RemoveListener(EventID.EVENT_BOTH_READY_DELIVERY, OnBothReady);
    }

    private void OnDeliveryTimeEnded(object? arg) => SendDefaultDelivery();

    private void OnBothReady(object? arg) => Reset();

    protected override void Update() => DesktopInput(World.Current.Input);

    public void DesktopInput(InputState input)
    {
        var pointer = input.PointerPosition;
        if (isMouseDrag) _lastPointer = pointer;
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
        Bowl(pointer);
    }

    /// <summary>Works the release out into its delivery and sends it, once, to both clients.</summary>
    private void Bowl(Vector2 pointer)
    {
        isDeliverySent = true;
        var (x, y) = DragBowlingSwipe.Swipe(pointer);
        lastRelease = DragBowlingRelease.From(x, y, isSpinBowler);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_BOWLING_ZOOM_OUT_CAMERA, null);
        var kind = isSpinBowler ? BowlerDataType.OffSpin : BowlerDataType.Fast;
        MultiplayerMatchHandler.Online?.SendBowlingData(lastRelease.DeliveryKeyFor(kind), lastRelease.Speed, x, y,
            ball1Parent.Position, ball1Parent.LocalEulerAngles);
    }

    /// <summary>
    /// The delivery timer ran out before the bowler let go: the ball is bowled from where the
    /// pointer last was over the swipe (straight down the middle when it never was), as the swipe
    /// input bowls its default at the same time-out, so a bowler who holds on cannot stall the match.
    /// </summary>
    public void SendDefaultDelivery()
    {
        if (isDeliverySent || GlobalVariables.IsLocalPlayerBatting) return;
        isMouseDrag = false;
        var pointer = _lastPointer ?? DefaultReleasePoint;
        Bowl(DragBowlingSwipe.IsCancelled(pointer) ? DefaultReleasePoint : pointer);
    }

    /// <summary>Straight, half-way up the markers.</summary>
    public static readonly Vector2 DefaultReleasePoint = new(DragBowlingSwipe.AngleCentreThreshold.X,
        (DragBowlingSwipe.LowerThreshold.Y + DragBowlingSwipe.UpperThreshold.Y) / 2f);

    /// <summary>Ready for the next delivery: nothing sent, the carrier back at its place.</summary>
    public void Reset()
    {
        isMouseDrag = false;
        isDeliverySent = false;
        lastRelease = null;
        _lastPointer = null;
        ball1Parent.LocalPosition = _defaultCarrierPosition;
    }

    /// <summary>A nudge to the left (+1) or right (−1) side of the crease.</summary>
    public void Nudge(int side)
    {
        var position = ball1Parent.LocalPosition;
        ball1Parent.LocalPosition = position with { X = position.X + DragBowlingSwipe.Nudge(position.X, side) };
    }
}
