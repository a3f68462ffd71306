using Engine;
using Game.App;
using Game.Data.Deliveries;
using Game.Field;
using Game.Multiplayer;

namespace Game.Match;

/// <summary>
/// The online match scene "3_VorizozUda_Multiplayer": the single-player stadium, bowler, batsman,
/// batting end and fielders with the online match flow. The deliveries come from the bowling
/// client (the human bowler's swipe, or the drag variant when chosen) through the online match
/// handler, and the online bowled ball plays them the same way on both clients. A transition
/// screen covers the view between deliveries while the two clients get ready.
/// </summary>
public static class OnlineMatchScene
{
    public const string TransitionCanvasName = "Canvas-Transition";

    /// <summary>Bowl by dragging the ball carrier instead of swiping (the command line's "--drag-bowling").</summary>
    public static bool DragBowling { get; set; }

    public static void Build(Scene scene)
    {
        MatchFlowObjects.Create(online: true);
        new GameObject("ReconnectionManager").AddComponent<ReconnectionManager>();
        Ball2Controller3 ball = null!;
        var stage = MatchScene.BuildStage(() => { }, rig => ball = AddBallController(rig));
        // Either side may bowl by dragging, so every client can play a dragged delivery.
        OnlineBowlingInput.BuildDrag(Camera.Main!, stage.Ball, BowlerController.rp0, takesInput: DragBowling);
        if (!DragBowling) OnlineBowlingInput.BuildSwipe(stage.Ball.Marker);
        MatchScene.AddFielding(stage.Batsman, stage.Batting);
        AddStreams(stage.Batsman);
        // The game cycle asks for the HUD while it wakes, before this screen system exists, so the
        // screen system opens it itself.
        MatchScene.AddScreens(Vexaline.Qz.Screen.HUD);
        var transition = UiFactory.CreateCanvas(TransitionCanvasName, (int)CanvasSortingOrder.Popup);
        LoadingScreenBuilder.BuildPanels<TransitionScreen>(transition, "TransitionScreen");
        new GameObject("MenuSceneUnderMatch").AddComponent<MenuSceneUnderMatch>();
    }

    /// <summary>
    /// The batter's sticks, bat and bowled ball streamed from the batting client (the room's master)
    /// to the bowling client, where the sticks go into the input replay.
    /// </summary>
    private static void AddStreams(MatchBatsman.Parts batsman)
    {
        var streams = new GameObject("StateStreams");
        var cache = streams.AddComponent<VexalineInputDataCache>();
        var shot = streams.AddComponent<JoystickObserver>();
        shot.vexalineInputDataCache = cache;
        shot.FindStick = () => batsman.Bat.joystick;
        var movement = streams.AddComponent<FixedJoystickObserver>();
        movement.vexalineInputDataCache = cache;
        movement.FindStick = () => batsman.Movement.fixedJoyStickBatsmanMovement;
        streams.AddComponent<BatObserver>().bat = batsman.Bat.Transform;
        streams.AddComponent<Ball2StateObserver>();
    }

    /// <summary>The online bowled ball; the keeper knows it by the online ball's tag.</summary>
    private static Ball2Controller3 AddBallController(MatchScene.BallRig rig)
    {
        rig.Model.Tag = VexalineStrings.Ball2ParentTag;
        var controller = new GameObject("Ball2Controller3").AddComponent<Ball2Controller3>();
        controller.ball2Parent = rig.Parent;
        controller.ball2 = rig.Ball;
        controller.ball2Anim = rig.Animator;
        controller.delivAnimHolderMaster = DeliveryClips.BallHolder(_DeliveryData.Instance);
        var transmitter = controller.GameObject.AddComponent<Ball2StateTransmitter>();
        transmitter.animator = rig.Animator;
        return controller;
    }
}
