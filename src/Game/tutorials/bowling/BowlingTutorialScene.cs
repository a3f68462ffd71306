using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Data.Deliveries;
using Game.Match;
using Game.Presentation;
using Game.Presentation.Characters;
using Game.Presentation.Effects;
using Game.Presentation.Ground;
using Game.Presentation.Stadium;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The bowling tutorial scene "7_BowlingTutorial": the stadium with the tutorial camera, the
/// bowler and the bowled ball, the batting stumps as tutorial stumps, and one canvas with the
/// bowler choice, the scoreboard, the delivery buttons, the swipe pad, the guide panels, the cup
/// and the end screen. The bowler runs in from +z towards the stumps at z −1.
/// </summary>
public static class BowlingTutorialScene
{
    public const float BattingStumpsZ = -1f;
    public const float BatsmanGuardX = -0.45f;

    public static void Build(Scene scene)
    {
        var pitchMiddle = BattingStumpsZ + PrimitiveGround.PitchLength / 2f;
        var stadium = StadiumBuilder.Build(pitchMiddle, sightScreenText: false);
        var camera = PrimitiveGround.AddCamera(67f, Vector3.Zero, Vector3.UnitZ);
        camera.FarClipPlane = 600f;
        new GameObject("GamePlayDataManager").AddComponent<GamePlayDataManager>();
        var flow = new GameObject("TutorialFlow");
        flow.AddComponent<TutorialBowlingSoundManager>();
        flow.AddComponent<TutBowlingController>();
        flow.AddComponent<TutBowlingCamera>();
        AddBowler();
        AddBall();
        AddBatsman();
        AddStumps(stadium.Pitch);
        AddParticles();
        TutorialCanvas.Build(flow);
    }

    private static void AddBowler()
    {
        var animator = CricketCharacters.Bowler(JerseyColors.Home);
        var controller = (AnimatorController)animator.RuntimeAnimatorController!;
        controller.AddTriggers("Celebration");
        var layer = controller.Layers[0];
        layer.AddAnyStateTransition(layer.AddState("Celebration", FieldingClips.Celebrate())).When("Celebration");
        animator.AddComponent<BowlerAnimController>();
        var root = new GameObject("Bowler");
        root.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        animator.Transform.SetParent(root.Transform, false);
        var finger = animator.Bind(HumanJoints.HandRight)!;
        MatchScene.AddBallInHand(root, finger);
        var bowler = new GameObject("TutorialBowlerController").AddComponent<TutorialBowlerController>();
        bowler.bowler = root;
        bowler.bowlerRightHandFinger = finger;
        bowler.animator = animator;
        bowler.runupAnims = [BowlerClips.Runup(0), BowlerClips.Runup(1), BowlerClips.Runup(2)];
    }

    private static void AddBall()
    {
        var parent = new GameObject("Ball2Parent");
        var ball = new GameObject("Ball2");
        ball.Transform.SetParent(parent.Transform, false);
        var animator = ball.AddComponent<Animator>();
        animator.RuntimeAnimatorController = Ball2Animators.Create();
        ball.AddComponent<TutorialBall2AnimController>();
        var model = MatchScene.BowledBallModel();
        model.Tag = VexalineStrings.Ball2ParentTag;
        model.Transform.SetParent(ball.Transform, false);
        var body = model.AddComponent<SphereCollider>();
        body.Radius = 0.5f;
        body.IsTrigger = true;
        var controller = new GameObject("TutorialBall2Controller3").AddComponent<TutorialBall2Controller3>();
        controller.ball2Anim = animator;
        controller.ball2 = model;
        controller.delivAnimHolderMaster = DeliveryClips.TutorialBallHolder(_DeliveryData.Instance);
    }

    /// <summary>The game's batsman at the batting crease, facing the bowler a step to the leg side, so the stumps stay in sight.</summary>
    private static void AddBatsman()
    {
        var animator = CricketCharacters.Batsman(JerseyColors.Away);
        animator.Transform.Position = new Vector3(BatsmanGuardX, 0f, BattingStumpsZ + 0.9f);
        animator.AddComponent<TutorialBatsmanController>().animator = animator;
        var hitBall = new GameObject("HitBall");
        PrimitiveGround.Shape("HitBallModel", PrimitiveShape.Sphere, BowlerBallInHand.RedBall, Vector3.Zero,
            new Vector3(DeliveryClips.BallRadius * 2f * MatchScene.BowledBallDrawScale)).Transform.SetParent(hitBall.Transform, false);
        hitBall.AddComponent<TutorialHitBall>();
    }

    /// <summary>Confetti over the bowler and three fireworks beyond the bowler's end, where the celebration view looks; a burst for bat on ball.</summary>
    private static void AddParticles()
    {
        var go = new GameObject("TutorialParticles");
        go.SetActive(false);
        var particles = go.AddComponent<TutorialBowlingIngameParticleController>();
        particles.batBallCollision = EffectLooks.ContactBurst("BatBallCollision");
        particles.confetti = EffectLooks.Confetti("Confetti", new Vector3(0f, 9f, 25f));
        particles.fireworks =
        [
            EffectLooks.Firework("Firework L", new Vector3(-20f, 22f, 45f), new Color(1f, 0.35f, 0.3f)),
            EffectLooks.Firework("Firework C", new Vector3(-6f, 26f, 52f), EffectLooks.Gold),
            EffectLooks.Firework("Firework R", new Vector3(10f, 22f, 46f), new Color(0.4f, 0.8f, 1f)),
        ];
        go.SetActive(true);
    }

    /// <summary>The batting stumps announce the ball; their lights blink on a hit and go off shortly after.</summary>
    private static void AddStumps(Transform pitch)
    {
        var stumps = pitch.Children.Where(c => c.GameObject.Name == "Stumps").MinBy(c => c.Position.Z)!;
        var kinds = new[] { StumpsCollisionType.LegStump, StumpsCollisionType.MiddleStump, StumpsCollisionType.OffStump };
        var uprights = stumps.Children.Where(c => c.GameObject.Name == "Stump").OrderBy(c => c.LocalPosition.X).ToList();
        for (var i = 0; i < uprights.Count && i < kinds.Length; i++)
        {
            var stump = uprights[i].GameObject;
            var trigger = stump.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(1f, 2f, 1f);
            trigger.IsTrigger = true;
            stump.AddComponent<TutorialStumpsCollisionHandler>().stumpsCollisionType = kinds[i];
        }
        stumps.GameObject.SetActive(false);
        MatchEffects.AddStumpLights(stumps.GameObject, BattingStumpsZ);
        stumps.GameObject.AddComponent<BowlingTutorialStumpsLights>();
        stumps.GameObject.SetActive(true);
    }
}
