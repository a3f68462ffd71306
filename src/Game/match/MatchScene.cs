using System.Numerics;
using Engine;
using Game.App;
using Game.Data.Deliveries;
using Game.Field;
using Game.Presentation;
using Game.Presentation.Characters;
using Game.Presentation.Effects;
using Game.Presentation.Ground;
using Vexaline.Qz;

namespace Game.Match;

/// <summary>
/// The single-player match scene "3_VorizozUda" for the level chosen on the career map. Its
/// builder makes the match flow first (score keeper, game cycle, game-over tracker), so their
/// handlers run before everyone else's; then the fielding side, the delivery core in the stadium
/// with its match camera (pitch, creases and stumps, the AI bowler with the ball in hand, the
/// bowled ball with its markers, the batsman with the bat controller, the batting end with the
/// hit ball and its watchdog, the in-game sticks), and the screen system that shows the HUD, the popups and the result. The
/// batting end's stumps stand at z −1; the bowler runs in from +z.
/// </summary>
public static class MatchScene
{
    public const string Name = "3_VorizozUda";
    public const float BattingStumpsZ = -1f;
    public static readonly Color BounceMarker = new(1f, 0.85f, 0.1f);

    /// <summary>
    /// The bowled ball is drawn up to this many times its true size far from the camera, so it
    /// stays visible from the batting-end camera at 20 m; near the camera it is true to size, and
    /// the clips and colliders always use the true ball.
    /// </summary>
    public const float BowledBallDrawScale = 2.5f;

    /// <summary>The pieces a test or a host drives.</summary>
    public sealed record Parts(DifficultyManager Bowling, BowlerController Bowler, Ball2Controller Ball, Animator BallAnimator,
        MatchBatsman.Parts Batsman, MatchScreen.Parts Screen, BattingEnd.Parts Batting);

    /// <summary>The batsman takes guard just in front of the batting stumps.</summary>
    public const float CreaseZ = BattingStumpsZ + 0.9f;

    /// <summary>The fielding side's frame: the striker's end near its origin.</summary>
    public static readonly Vector3 FieldOrigin = new(0f, 0f, 2f);

    public const string ScreensCanvasName = "Canvas-MatchScreens";

    /// <summary>The whole single-player match, run by the game cycle and left through the result screen.</summary>
    public static void Build(Scene scene)
    {
        if (Vexaline.Addressable.AdressableAssetLoader.Instance is null) AddStandAloneManagers();
        MatchFlowObjects.Create(online: false);
        var parts = BuildParts();
        AddFielding(parts);
        AddOfficials();
        // The game cycle opens the HUD at its start, so the screen system opens nothing of its own.
        AddScreens(Vexaline.Qz.Screen.None);
        new GameObject("MenuSceneUnderMatch").AddComponent<MenuSceneUnderMatch>();
    }

    /// <summary>The bowled ball's objects, before a controller drives them.</summary>
    public sealed record BallRig(GameObject Parent, GameObject Ball, GameObject Model, Animator Animator, GameObject Marker);

    /// <summary>What both match scenes are made of; the single-player scene adds the AI bowler, the online one the bowling input.</summary>
    public sealed record Stage(BowlerController Bowler, BallRig Ball, MatchBatsman.Parts Batsman, MatchScreen.Parts Screen, BattingEnd.Parts Batting);

    /// <summary>
    /// Started on its own (from the command line, with no managers' scene) the match brings the
    /// asset loader its screens are made through and the player's data with the shipped levels,
    /// and is in the single-player mode the main menu would have set (the bowler runs in only in
    /// it), so it plays the selected career level (the first) as the map would start it. Its reports
    /// and sounds go to the running game's services, as in a match reached from the map.
    /// </summary>
    private static void AddStandAloneManagers()
    {
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        var managers = new GameObject("StandAloneManagers");
        managers.AddComponent<Vexaline.Addressable.AdressableAssetLoader>();
        managers.AddComponent<Game.Career.PlayerDataManager2>();
        // The match opens its screens through its own screen system, as in the app.
        MatchLinks.Shell = new AppMatchShell();
        MatchLinks.UseAppReportsAndSounds();
    }

    public static Parts BuildParts()
    {
        DifficultyManager bowling = null!;
        Ball2Controller ball = null!;
        var stage = BuildStage(() => bowling = new GameObject("DifficultyManager").AddComponent<DifficultyManager>(),
            rig => ball = AddBallController(rig));
        return new Parts(bowling, stage.Bowler, ball, stage.Ball.Animator, stage.Batsman, stage.Screen, stage.Batting);
    }

    /// <summary>
    /// The stadium, the bowler, the bowled ball, the batsman and the batting end, in the order
    /// their handlers must run; <paramref name="addBowling"/> makes who decides the deliveries and
    /// <paramref name="addBallController"/> what drives the bowled ball.
    /// </summary>
    public static Stage BuildStage(Action addBowling, Action<BallRig> addBallController)
    {
        var pitchMiddle = BattingStumpsZ + PrimitiveGround.PitchLength / 2f;
        var presentation = MatchPresentation.Build(pitchMiddle);
        new GameObject("GamePlayDataManager").AddComponent<GamePlayDataManager>();
        new GameObject("VorizozUdaSoundManager").AddComponent<VorizozUdaSoundManager>().Score = new ScoreTrackerSoundState();
        addBowling();
        var bowler = AddBowler();
        var rig = AddBall();
        addBallController(rig);
        var batsman = MatchBatsman.Build(new Vector3(0f, 0f, CreaseZ), rig.Animator.Transform);
        var batting = BattingEnd.Build(new Vector3(0f, 0f, pitchMiddle), BattingStumps(presentation.Stadium.Pitch),
            batsman.Parent, batsman.Bat.batTrigger!.Transform);
        batting.Bat.ball2 = rig.Model; // the model the clips move
        SwitchZonesByShot(batsman.Bat, batting.Families);
        return new Stage(bowler, rig, batsman, MatchScreen.Build(), batting);
    }

    /// <summary>The bat controller switches the batting end's zone families by the shot being played.</summary>
    private static void SwitchZonesByShot(BatControllerBase bat, BattingEnd.ZoneFamilies zones)
    {
        bat.pullColliders = zones.Pulls;
        bat.cutColliders = [zones.Cuts];
        bat.driveCollider = zones.Drives;
    }

    /// <summary>The fielders chase the hit ball; the keeper takes the bowled ball that passes the bat.</summary>
    public static void AddFielding(Parts parts) => AddFielding(parts.Batsman, parts.Batting);

    public static void AddFielding(MatchBatsman.Parts batsman, BattingEnd.Parts batting)
    {
        var hit = batting.Ball3;
        var stumps = new GameObject("StrikerStumps") { Transform = { Position = new Vector3(0f, 0f, BattingStumpsZ) } };
        var links = new FieldingObjects.Links(batsman.Parent.GameObject, hit.ball3, hit.ball3Dummy!, batting.Bat.ball2!, stumps);
        FieldingObjects.Create(links, FieldOrigin, 1f, JerseyColors.Away);
    }

    /// <summary>Where the umpire stands: behind the bowler's stumps, off the bowler's line.</summary>
    public static readonly Vector3 UmpireSpot = new(-1.1f, 0f, BattingStumpsZ + PrimitiveGround.PitchLength + 2.2f);

    /// <summary>Where the non-striker waits: beside the bowler's crease, on the other side.</summary>
    public static readonly Vector3 NonStrikerSpot = new(1.5f, 0f, BattingStumpsZ + PrimitiveGround.PitchLength - 1.2f);

    /// <summary>The umpire and the non-striker, standing at the bowler's end facing the batter.</summary>
    private static void AddOfficials()
    {
        Stand(CricketCharacters.Fielder(JerseyColors.Umpire, "Umpire"), UmpireSpot);
        Stand(CricketCharacters.Batsman(JerseyColors.Home), NonStrikerSpot).GameObject.Name = "NonStriker";
    }

    private static Animator Stand(Animator figure, Vector3 at)
    {
        figure.Transform.Position = at;
        figure.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        return figure;
    }

    /// <summary>The screen system of the match, above the sticks, opening the start-up screen given.</summary>
    public static void AddScreens(Vexaline.Qz.Screen startup)
    {
        var canvas = UiFactory.CreateCanvas(ScreensCanvasName, (int)CanvasSortingOrder.SpecialScreen, ScreenManager.CanvasTag);
        var screens = canvas.GameObject.AddComponent<ScreenManager>();
        screens.m_Screens = ScreenCatalogue.NewScreenTable();
        screens.m_CanvasParent = canvas.Transform;
        screens.m_StartupScreen = startup;
    }

    private static Transform BattingStumps(Transform pitch) =>
        pitch.Children.Where(c => c.GameObject.Name == "Stumps").MinBy(c => c.Position.Z)
        ?? throw new InvalidOperationException("The pitch has no stumps");

    /// <summary>The bowler faces the batter (−z); its run-up clips start 8.09 behind the release point.</summary>
    private static BowlerController AddBowler()
    {
        var animator = CricketCharacters.Bowler(JerseyColors.Away);
        animator.AddComponent<BowlerAnimController>();
        var root = new GameObject("Bowler");
        root.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        animator.Transform.SetParent(root.Transform, false);
        var finger = animator.Bind(HumanJoints.HandRight)!;
        AddBallInHand(root, finger);
        var controller = new GameObject("BowlerController").AddComponent<BowlerController>();
        controller.bowler = root;
        controller.bowlerRightHandFinger = finger;
        controller.animator = animator;
        controller.runupAnims = [BowlerClips.Runup(0), BowlerClips.Runup(1), BowlerClips.Runup(2)];
        return controller;
    }

    /// <summary>The ball the bowler carries to the release, shown between deliveries.</summary>
    public static void AddBallInHand(GameObject bowler, Transform finger)
    {
        var held = PrimitiveGround.Shape("BallInHand", PrimitiveShape.Sphere, BowlerBallInHand.RedBall, Vector3.Zero, new Vector3(DeliveryClips.BallRadius * 2f));
        bowler.SetActive(false); // the held ball attaches to the hand when it is first enabled
        var inHand = bowler.AddComponent<BowlerBallInHand>();
        inHand.ball = held.GetComponent<MeshRenderer>()!;
        inHand.rightIndexTransform = finger;
        bowler.SetActive(true);
    }

    /// <summary>
    /// The bowled ball's trigger spheres at its true size: the model itself (tag "Ball2") for the
    /// shot zones, stumps and keeper, and its child "Ball1", which the bat's trigger recognises.
    /// </summary>
    private static void AddContactColliders(GameObject model)
    {
        model.Tag = VexalineStrings.Ball2Tag;
        const float trueRadius = 0.5f; // the model is the true ball; only its drawn child grows
        var body = model.AddComponent<SphereCollider>();
        body.Radius = trueRadius;
        body.IsTrigger = true;
        var contact = new GameObject(BatCollisionController.ContactColliderName) { Tag = VexalineStrings.Ball2Tag };
        contact.Transform.SetParent(model.Transform, false);
        var sphere = contact.AddComponent<SphereCollider>();
        sphere.Radius = trueRadius;
        sphere.IsTrigger = true;
    }

    /// <summary>
    /// The bowled ball's model at its true size, for the clips and the colliders, with the sphere
    /// that draws it as its child: true to size near the main camera, growing with distance up to
    /// <see cref="BowledBallDrawScale"/> times.
    /// </summary>
    public static GameObject BowledBallModel()
    {
        var model = new GameObject(DeliveryClips.ModelJoint);
        model.Transform.LocalScale = new Vector3(DeliveryClips.BallRadius * 2f);
        var look = PrimitiveGround.Shape("Ball2Look", PrimitiveShape.Sphere, BowlerBallInHand.RedBall, Vector3.Zero, Vector3.One);
        look.Transform.SetParent(model.Transform, false);
        var sized = look.AddComponent<DistanceScaledBall>();
        // Its parent is the true ball, so one unit here is the true diameter.
        (sized.TrueDiameter, sized.MaxScale) = (1f, BowledBallDrawScale);
        return model;
    }

    internal static BallRig AddBall()
    {
        var parent = new GameObject("Ball2Parent");
        var ball = new GameObject("Ball2");
        ball.Transform.SetParent(parent.Transform, false);
        var ballAnimator = ball.AddComponent<Animator>();
        ballAnimator.RuntimeAnimatorController = Ball2Animators.Create();
        ball.AddComponent<Ball2AnimController>();
        var model = BowledBallModel();
        model.Transform.SetParent(ball.Transform, false);
        AddContactColliders(model);
        BattingEnd.AddBallShadow(model, DeliveryClips.BallRadius * BowledBallDrawScale);

        var marker = PrimitiveGround.Shape("BounceIndicator", PrimitiveShape.Cylinder, BounceMarker, Vector3.Zero, new Vector3(0.3f, 0.004f, 0.3f));
        marker.GetComponent<MeshRenderer>()!.Unlit = true;
        var depth = PrimitiveGround.Shape("Ball2DepthMarker", PrimitiveShape.Box, new Color(1f, 1f, 1f, 0.6f), Vector3.Zero, new Vector3(0.5f, 0.004f, 0.08f));
        depth.AddComponent<Ball2DepthMarker>().ball2Transform = model.Transform;
        return new BallRig(parent, ball, model, ballAnimator, marker);
    }

    private static Ball2Controller AddBallController(BallRig rig)
    {
        var controller = new GameObject("Ball2Controller").AddComponent<Ball2Controller>();
        controller.ball2Parent = rig.Parent;
        controller.ball2 = rig.Ball;
        controller.animator = rig.Animator;
        controller.ball2Anims = DeliveryClips.BallHolder(_DeliveryData.Instance);
        controller.bounceIndicatorParent = rig.Marker;
        var transmitter = controller.GameObject.AddComponent<Ball2StateTransmitter>();
        transmitter.animator = rig.Animator;
        return controller;
    }
}
