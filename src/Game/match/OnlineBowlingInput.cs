using System.Numerics;
using Engine;
using Game.App;
using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>
/// The human bowler's controls of the online match: the bar of five delivery-type buttons along
/// the bottom and the invisible swipe surface above it (press, swipe up and across, lift), or, in
/// the drag variant, the ball carrier the mouse picks up and lets go. Both show on the bowling
/// client only; the batting client's components only receive.
/// </summary>
public static class OnlineBowlingInput
{
    public const string CanvasName = "Canvas-BowlingInput";
    public const float SwipeRadius = 200f;
    private static readonly Vector2 SurfaceSize = new(1100f, 620f);
    private static readonly Vector2 BallHandlePosition = new(0f, -255f);
    private static readonly Color ButtonLit = new(0.95f, 0.62f, 0.12f);
    private static readonly Color ButtonDim = new(0.2f, 0.24f, 0.3f, 0.85f);
    private static readonly Color ArrowLit = Color.White;
    private static readonly Color ArrowDim = new(0.7f, 0.7f, 0.7f);

    /// <summary>The swipe input: the button bar and the swipe surface, with the marker the swipe moves.</summary>
    public static BowlingSwipeInputHandler BuildSwipe(GameObject bounceMarker)
    {
        var canvas = UiFactory.CreateCanvas(CanvasName, (int)CanvasSortingOrder.SpecialScreen);
        // The swipe surface stays up: the input handler ignores it while the local side may not bowl.
        var surface = BuildSurface(canvas, SurfaceSize);
        var container = RectTransform.Create("ContainerMain", canvas);
        container.Stretch();
        var handler = new GameObject("BowlingSwipeInputHandler").AddComponent<BowlingSwipeInputHandler>();
        handler.InvisibleJoystick = surface;
        handler.containerMain = container.GameObject;
        handler.BounceIndicatorParent = bounceMarker;
        UiFactory.AddText(container, "SwipeHint", "Swipe up to bowl", 34, new Vector2(0f, -115f), new Vector2(600f, 60f));
        handler.InvisibleJoystickBallHandleRectT = AddBallHandle(canvas);
        handler.ballJoystickHandleGameobject = handler.InvisibleJoystickBallHandleRectT.GameObject;
        AddButtonBar(canvas);
        return handler;
    }

    /// <summary>
    /// The drawn ball the swipe starts from: at the swipe pad's foot, below the batter and clear of
    /// him. It takes no taps, so a press on it reaches the swipe surface under it.
    /// </summary>
    private static RectTransform AddBallHandle(RectTransform canvas)
    {
        var ball = UiFactory.AddPicture(canvas, "BallHandle", Presentation.Art.UiKit.BallIcon, BallHandlePosition, new Vector2(100f, 100f));
        ball.RaycastTarget = false;
        return ball.RectTransform;
    }

    /// <summary>The invisible swipe stick over <paramref name="size"/> above the button bar, or over the whole parent without a size.</summary>
    public static InvisibleJoystick BuildSurface(RectTransform container, Vector2? size = null)
    {
        var surface = RectTransform.Create("InvisibleJoystick", container);
        if (size is { } box)
        {
            surface.AnchoredPosition = new Vector2(0f, 40f);
            surface.SizeDelta = box;
        }
        else surface.Stretch();
        surface.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var ring = RectTransform.Create("Background", surface);
        ring.SizeDelta = new Vector2(2f * SwipeRadius, 2f * SwipeRadius);
        var stick = surface.GameObject.AddComponent<Joystick>();
        stick.Background = ring;
        var invisible = surface.GameObject.AddComponent<InvisibleJoystick>();
        invisible.joystick = stick;
        return invisible;
    }

    /// <summary>Five buttons "0" to "4", one per delivery type of the bowler kind, lit when chosen.</summary>
    private static void AddButtonBar(RectTransform canvas)
    {
        var bar = RectTransform.Create("DeliveryTypeBar", canvas);
        bar.SetAnchors(new Vector2(0.5f, 0f));
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.AnchoredPosition = new Vector2(0f, 30f);
        bar.SizeDelta = new Vector2(760f, 120f);
        // The manager hides and shows the bar, so it lives beside it, not on it.
        var manager = canvas.GameObject.AddComponent<BowlingDeliveryManager>();
        var buttons = new List<BowlingDeliveryTypeTemplate>();
        for (var i = 0; i < 5; i++)
        {
            var number = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var button = UiFactory.AddButton(bar, "DeliveryType" + number, "", new Vector2(-300f + i * 150f, 60f), new Vector2(130f, 100f));
            button.OnClick.AddListener(() => manager.OnInputReceived(number));
            var template = button.GameObject.AddComponent<BowlingDeliveryTypeTemplate>();
            template.imageBase = button.GameObject.GetComponent<Image>();
            template.activeSpriteBase = ButtonLit;
            template.inActiveSpriteBase = ButtonDim;
            template.imageArrow = UiFactory.AddBox(button.GameObject.GetComponent<RectTransform>()!, "Arrow", new Vector2(0f, 18f),
                new Vector2(16f + 10f * Math.Abs(i - 2), 16f), ArrowDim).GameObject.GetComponent<Image>();
            template.fastImageReferences = new BowlingDeliveryTypeTemplate.ArrowLooks(ArrowLit, ArrowDim);
            template.spinImageReferences = new BowlingDeliveryTypeTemplate.ArrowLooks(ArrowLit, ArrowDim);
            template.ballTypeText = button.GameObject.GetComponentsInChildren<Text>(true).First();
            template.SetBallTypeText(ButtonCaption(i));
            buttons.Add(template);
        }
        manager.bowlingDeliveryTypeTemplates = buttons;
        manager.mainContainer = bar.GameObject;
    }

    /// <summary>Which way the type moves, widest to the left for button 0 and to the right for button 4.</summary>
    private static string ButtonCaption(int button) => button switch
    {
        0 => "<<",
        1 => "<",
        2 => "|",
        3 => ">",
        _ => ">>",
    };

    /// <summary>
    /// The drag variant on the bowled ball of the match: every client plays a dragged delivery on
    /// it; the client that bowls by dragging also gets the carrier at the crease, its tracer down
    /// the pitch, the rotation handle beside it and the two nudge buttons.
    /// </summary>
    public static Ball2Controller2 BuildDrag(Camera camera, MatchScene.BallRig rig, Vector3 releasePoint, bool takesInput)
    {
        var carrier = Presentation.Ground.PrimitiveGround.Shape("Ball1Parent", PrimitiveShape.Sphere, BowlerBallInHand.RedBall,
            new Vector3(releasePoint.X, DragBowlingSwipe.CarrierHeight, 12f), new Vector3(0.22f));
        var frame = new GameObject("ProtoAnimDelivery2Obj").Transform;
        rig.Parent.Transform.SetParent(frame, false);
        var holder = DragClips.Holder();
        rig.Model.AddComponent<Ball2Handler>();
        var controller = new GameObject("Ball2Controller2").AddComponent<Ball2Controller2>();
        controller.ball2Cam = camera;
        controller.ball1 = rig.Ball;
        controller.ball1Parent = carrier.Transform;
        controller.protoAnimDelivery2Obj = frame;
        controller.ballFlightParent = rig.Parent.Transform;
        controller.bounceIndicator = rig.Marker;
        controller.animBall2 = rig.Animator;
        controller.ball1_Ball2_AnimHolder = holder;
        controller.deliveryCurveData = DragClips.CurveData(holder.clips);
        controller.dummyBall2 = Seam(carrier.Transform);
        controller.dummyBall2Flight = rig.Model.Transform.Find("Ball2Look");
        controller.takesInput = takesInput;
        controller.isSpinBowler = GlobalVariables.GlobalBowlerType != (int)BowlerDataType.Fast;
        if (!takesInput) return controller;
        controller.ballTracer = Presentation.Ground.PrimitiveGround.Shape("BallTracer", PrimitiveShape.Box, TracerColour,
            new Vector3(releasePoint.X, 0.03f, (12f + MatchScene.CreaseZ) / 2f), new Vector3(0.07f, 0.004f, 12f - MatchScene.CreaseZ));
        // A disc beside the ball on the off side, its face towards the bowler's view, clear of the batter behind.
        controller.ballRotationInputTransform = Presentation.Ground.PrimitiveGround.Shape("Ball2Rotation", PrimitiveShape.Cylinder, ButtonLit,
            new Vector3(releasePoint.X + 0.45f, DragBowlingSwipe.CarrierHeight, 12f), new Vector3(0.24f, 0.03f, 0.24f)).Transform;
        controller.ballRotationInputTransform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        controller.nudgeButtons = AddNudgeButtons();
        return controller;
    }

    private static readonly Color TracerColour = new(1f, 1f, 1f, 0.55f);
    private static readonly Color SeamColour = new(0.96f, 0.94f, 0.88f);

    /// <summary>A white seam round the ball, so its twist and its spin in flight show.</summary>
    private static Transform Seam(Transform carrier)
    {
        var seam = Presentation.Ground.PrimitiveGround.Shape("DummyBall2", PrimitiveShape.Cylinder, SeamColour, Vector3.Zero, new Vector3(1.04f, 0.14f, 1.04f));
        seam.Transform.SetParent(carrier, false);
        seam.Transform.LocalPosition = Vector3.Zero;
        seam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        return seam.Transform;
    }

    /// <summary>The nudges go through the stick switchboard, as every bowling tap does.</summary>
    private static GameObject AddNudgeButtons()
    {
        var canvas = UiFactory.CreateCanvas(CanvasName, (int)CanvasSortingOrder.SpecialScreen);
        var buttons = RectTransform.Create("NudgeButtons", canvas);
        buttons.Stretch();
        UiFactory.AddButton(buttons, "LeftTap", "<", new Vector2(-520f, -420f), new Vector2(120f, 100f))
            .OnClick.AddListener(() => JoystickDecider.instance?.OnLeftButtonTap());
        UiFactory.AddButton(buttons, "RightTap", ">", new Vector2(520f, -420f), new Vector2(120f, 100f))
            .OnClick.AddListener(() => JoystickDecider.instance?.OnRightButtonTap());
        return buttons.GameObject;
    }
}
