using System.Numerics;
using Engine;
using Game.Data.Deliveries;
using Game.Presentation.Characters;

namespace Game.Match;

/// <summary>
/// The single-player match scene's delivery core on a plain ground: pitch, creases and stumps,
/// the bowler with the ball in hand, the bowled ball with its bounce and depth markers, and the
/// AI bowler. The batting end's stumps stand at z −1; the bowler runs in from +z.
/// </summary>
public static class MatchScene
{
    public const string Name = "3_VorizozUda";
    public const float BattingStumpsZ = -1f;
    public const float PitchLength = 20.12f;

    public static readonly Color Sky = new(0.53f, 0.76f, 0.94f);
    private static readonly Color Outfield = new(0.24f, 0.56f, 0.2f);
    private static readonly Color PitchColor = new(0.72f, 0.6f, 0.4f);
    private static readonly Color Chalk = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Wood = new(0.93f, 0.86f, 0.66f);
    private static readonly Color Stand = new(0.42f, 0.44f, 0.5f);
    public static readonly Color BounceMarker = new(1f, 0.85f, 0.1f);

    /// <summary>The pieces a test or a host drives.</summary>
    public sealed record Parts(DifficultyManager Bowling, BowlerController Bowler, Ball2Controller Ball, Animator BallAnimator);

    public static void Build(Scene scene) => BuildParts();

    public static Parts BuildParts()
    {
        AddCameraAndLight();
        AddGround();
        AddStumps(BattingStumpsZ);
        AddStumps(BattingStumpsZ + PitchLength);
        new GameObject("GamePlayDataManager").AddComponent<GamePlayDataManager>();
        var bowling = new GameObject("DifficultyManager").AddComponent<DifficultyManager>();
        return new Parts(bowling, AddBowler(), AddBall(out var ballAnimator), ballAnimator);
    }

    private static void AddCameraAndLight()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        camera.BackgroundColor = Sky;
        go.Transform.Position = new Vector3(0f, 2.6f, BattingStumpsZ - 6.5f);
        go.Transform.LookAt(new Vector3(0f, 0.8f, BattingStumpsZ + PitchLength));
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.85f;
        sun.Transform.Rotation = MathX.Euler(55f, 30f, 0f);
        RenderSettings.Current.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
    }

    private static void AddGround()
    {
        var middle = BattingStumpsZ + PitchLength / 2f;
        Shape("Outfield", PrimitiveShape.Plane, Outfield, new Vector3(0f, 0f, middle), new Vector3(16f, 1f, 16f));
        Shape("Pitch", PrimitiveShape.Box, PitchColor, new Vector3(0f, 0.005f, middle), new Vector3(3.05f, 0.01f, PitchLength + 2.5f));
        foreach (var z in new[] { BattingStumpsZ, BattingStumpsZ + PitchLength })
        {
            var popping = z + MathF.Sign(middle - z) * 1.22f;
            Shape("Popping Crease", PrimitiveShape.Box, Chalk, new Vector3(0f, 0.012f, popping), new Vector3(3.66f, 0.005f, 0.05f));
            Shape("Bowling Crease", PrimitiveShape.Box, Chalk, new Vector3(0f, 0.012f, z), new Vector3(2.64f, 0.005f, 0.05f));
        }
        for (var i = 0; i < 12; i++)
        {
            var angle = i / 12f * MathF.Tau;
            var at = new Vector3(MathF.Sin(angle) * 72f, 4f, middle + MathF.Cos(angle) * 72f);
            Shape("Stand", PrimitiveShape.Box, Stand, at, new Vector3(40f, 8f, 6f)).Transform.Rotation = MathX.Euler(0f, angle * MathX.Rad2Deg, 0f);
        }
    }

    private static void AddStumps(float z)
    {
        for (var i = -1; i <= 1; i++)
            Shape("Stump", PrimitiveShape.Cylinder, Wood, new Vector3(i * 0.1f, 0.355f, z), new Vector3(0.04f, 0.355f, 0.04f));
    }

    /// <summary>The bowler faces the batter (−z); its run-up clips start 8.09 behind the release point.</summary>
    private static BowlerController AddBowler()
    {
        var animator = CricketCharacters.Bowler(JerseyColors.Away);
        animator.AddComponent<BowlerAnimController>();
        var root = new GameObject("Bowler");
        root.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        animator.Transform.SetParent(root.Transform, false);
        var finger = animator.Bind(HumanJoints.HandRight)!;
        var held = Shape("BallInHand", PrimitiveShape.Sphere, BowlerBallInHand.RedBall, Vector3.Zero, new Vector3(Ball2Clips.BallRadius * 2f));
        root.SetActive(false); // the held ball attaches to the hand when it is first enabled
        var inHand = root.AddComponent<BowlerBallInHand>();
        inHand.ball = held.GetComponent<MeshRenderer>()!;
        inHand.rightIndexTransform = finger;
        root.SetActive(true);
        var controller = new GameObject("BowlerController").AddComponent<BowlerController>();
        controller.bowler = root;
        controller.bowlerRightHandFinger = finger;
        controller.animator = animator;
        controller.runupAnims = [BowlerClips.Runup(0), BowlerClips.Runup(1), BowlerClips.Runup(2)];
        return controller;
    }

    private static Ball2Controller AddBall(out Animator ballAnimator)
    {
        var parent = new GameObject("Ball2Parent");
        var ball = new GameObject("Ball2");
        ball.Transform.SetParent(parent.Transform, false);
        ballAnimator = ball.AddComponent<Animator>();
        ballAnimator.RuntimeAnimatorController = Ball2Animators.Create();
        ball.AddComponent<Ball2AnimController>();
        var model = Shape(Ball2Clips.ModelJoint, PrimitiveShape.Sphere, BowlerBallInHand.RedBall, Vector3.Zero, new Vector3(Ball2Clips.BallRadius * 2f));
        model.Transform.SetParent(ball.Transform, false);

        var marker = Shape("BounceIndicator", PrimitiveShape.Cylinder, BounceMarker, Vector3.Zero, new Vector3(0.3f, 0.004f, 0.3f));
        marker.GetComponent<MeshRenderer>()!.Unlit = true;
        var depth = Shape("Ball2DepthMarker", PrimitiveShape.Box, new Color(1f, 1f, 1f, 0.6f), Vector3.Zero, new Vector3(0.5f, 0.004f, 0.08f));
        depth.AddComponent<Ball2DepthMarker>().ball2Transform = model.Transform;

        var controller = new GameObject("Ball2Controller").AddComponent<Ball2Controller>();
        controller.ball2Parent = parent;
        controller.ball2 = ball;
        controller.animator = ballAnimator;
        controller.ball2Anims = new Ball2Clips(_DeliveryData.Instance);
        controller.bounceIndicatorParent = marker;
        var transmitter = controller.GameObject.AddComponent<Ball2StateTransmitter>();
        transmitter.animator = ballAnimator;
        return controller;
    }

    private static GameObject Shape(string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        MeshRenderer.Add(go, shape, color);
        return go;
    }
}
