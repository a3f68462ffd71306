using System.Numerics;
using Engine;
using Game.Data.Deliveries;
using Game.Match;
using Game.Presentation.Characters;
using Game.Presentation.Effects;
using Game.Presentation.Ground;
using Game.Presentation.Stadium;

namespace Game.Tutorials.Practice;

/// <summary>
/// Adds to the practice rig what the batting tutorial plays around it: the ground, the batter's
/// figure with its walk and the victory batter that replaces it at the end, the walking guides, the bowler, the scripted bowled ball, and the stage
/// camera with its contact shake. The batter takes guard at the world origin and the bowler runs
/// in from +z, as in the match; the batting stumps stand at z −1.
/// </summary>
public static class TutorialDeliveryRig
{
    public const float BattingStumpsZ = -1f;
    public const float BallModelRestScale = 7f;
    public const float BallDrawDiameter = 0.09f;
    public static readonly Color AreaColor = new(1f, 0.85f, 0.15f, 0.45f);
    public static readonly Color ArrowColor = new(1f, 1f, 1f, 0.9f);

    public sealed record Parts(TutorialBatsmanMovement Movement, TutorialBatsmanMovementGuides Guides, Animator Figure,
        TutorialBowlerControllerOnboarding Bowler, TutorialBall2Controller Ball, Animator BallAnimator,
        TutorialCamera Camera, TutorialCameraShakeandHitEffect Shake, TutorialBatsmanAppearanceHandler Appearance);

    /// <summary>Everything around the practice; the camera is the scene's main camera.</summary>
    public static Parts Build(TutorialPracticeScene practice, Camera camera)
    {
        StadiumBuilder.Build(BattingStumpsZ + PrimitiveGround.PitchLength / 2f, sightScreenText: false);
        var figure = AddFigure(practice);
        practice.Controller.batsmanTemplate = MatchBatsman.StagedBatsmanPrefab();
        var movement = new GameObject("TutorialBatsmanMovement").AddComponent<TutorialBatsmanMovement>();
        movement.batsmanParent = practice.Batsman.Transform;
        movement.animator = figure;
        var ball = AddBall(out var ballAnimator);
        var tutorialCamera = new GameObject("TutorialCamera").AddComponent<TutorialCamera>();
        var shake = camera.GameObject.AddComponent<TutorialCameraShakeandHitEffect>();
        shake.hitToonEffect = new Prefab("HitToonEffect", hit => EffectLooks.ContactBurst("HitSpark").Transform.SetParent(hit.Transform, false));
        var appearance = new GameObject("TutorialBatsmanAppearanceHandler").AddComponent<TutorialBatsmanAppearanceHandler>();
        appearance.handObject = AddGloves(figure);
        return new Parts(movement, AddGuides(practice), figure, AddBowler(), ball, ballAnimator, tutorialCamera, shake, appearance);
    }

    /// <summary>
    /// The batter's figure under the tutorial batter's pose, its legs' walk layer always on. The
    /// figure carries its own bat; the practice bat's reach is an unseen trigger.
    /// </summary>
    private static Animator AddFigure(TutorialPracticeScene practice)
    {
        var figure = CricketCharacters.Batsman(JerseyColors.Home);
        figure.Transform.SetParent(practice.BatsmanAnimator.Transform, false);
        var layers = figure.RuntimeAnimatorController!.Controller.Layers;
        for (var i = 0; i < layers.Count; i++)
            if (layers[i].Name == CricketAnimators.LowerBodyLayer) figure.SetLayerWeight(i, 1f);
        return figure;
    }

    private static GameObject AddGloves(Animator figure)
    {
        var hands = new GameObject("Hands");
        hands.Transform.SetParent(figure.Transform, false);
        var rig = figure.GetComponent<HumanoidRig>()!;
        foreach (var joint in new[] { HumanJoints.HandLeft, HumanJoints.HandRight })
        {
            var glove = PrimitiveGround.Shape("Glove", PrimitiveShape.Box, new Color(0.95f, 0.95f, 0.9f), Vector3.Zero, new Vector3(0.12f, 0.14f, 0.11f));
            rig.Attach(joint, glove, new Vector3(0f, -0.05f, 0f), Quaternion.Identity);
            glove.Transform.SetParent(hands.Transform, true);
        }
        return hands;
    }

    private static TutorialBatsmanMovementGuides AddGuides(TutorialPracticeScene practice)
    {
        var guides = new GameObject("TutorialBatsmanMovementGuides").AddComponent<TutorialBatsmanMovementGuides>();
        guides.batsmanParent = practice.Batsman.Transform;
        guides.movementAids = [Area("MovementAid3", guides.bound3_1), Area("MovementAid4", guides.bound3_2)];
        guides.arrow = Arrow();
        return guides;
    }

    /// <summary>The marked area: a flat patch on the ground over the arrival box.</summary>
    private static GameObject Area(string name, ArrivalBox box)
    {
        var area = PrimitiveGround.Shape(name, PrimitiveShape.Box, AreaColor, box.Center with { Y = 0.01f }, new Vector3(box.Size.X, 0.01f, box.Size.Z));
        area.GetComponent<MeshRenderer>()!.Unlit = true;
        area.SetActive(false);
        return area;
    }

    /// <summary>A flat arrow of chevrons that flow along it (the quad lies on the ground once turned 90 about x).</summary>
    private static GameObject Arrow()
    {
        var arrow = new GameObject("MovementArrow");
        arrow.Transform.LocalScale = new Vector3(0.35f, 0.9f, 1f);
        var renderer = MeshRenderer.Add(arrow, PrimitiveShape.Quad, ArrowColor);
        renderer.Unlit = true;
        renderer.Texture = ChevronTexture();
        arrow.AddComponent<TutorialOffsetArrow>();
        arrow.SetActive(false);
        return arrow;
    }

    private static Texture2D ChevronTexture()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "MovementArrow");
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var across = Math.Abs(x - size / 2f) / (size / 2f);
                var band = (y / (float)size + across * 0.5f) % 0.5f;
                texture.SetPixel(x, y, band < 0.2f && across < 0.9f ? Color.White : new Color(1f, 1f, 1f, 0f));
            }
        texture.Apply();
        return texture;
    }

    /// <summary>The bowler faces the batter (−z); its approach starts at the stance spot.</summary>
    private static TutorialBowlerControllerOnboarding AddBowler()
    {
        var animator = CricketCharacters.Bowler(JerseyColors.Away);
        animator.AddComponent<TutorialBowlerAnimController>();
        var root = new GameObject("Bowler");
        root.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        animator.Transform.SetParent(root.Transform, false);
        root.SetActive(false);
        var controller = new GameObject("TutorialBowlerControllerOnboarding").AddComponent<TutorialBowlerControllerOnboarding>();
        controller.bowler = root;
        controller.bowlerRightHandFinger = animator.Bind(HumanJoints.HandRight)!;
        controller.animator = animator;
        var approach = TutorialBowlerControllerOnboarding.StanceZ - controller.rp0.Z;
        controller.runupAnims = new GenericAnimHolder([BowlerClips.Runup(0, approach), BowlerClips.Runup(1, approach), BowlerClips.Runup(2, approach)]);
        return controller;
    }

    /// <summary>
    /// The ball at the world origin with its state machine and clip receivers; its first child is
    /// the model the clips move, which carries the look and, on "Ball1", the trigger the tutorial
    /// bat recognises. The model rests at a scale that its pulse grows to 10 from.
    /// </summary>
    private static TutorialBall2Controller AddBall(out Animator animator)
    {
        var ball = new GameObject("Ball2");
        animator = ball.AddComponent<Animator>();
        animator.RuntimeAnimatorController = TutorialDeliveryClips.CreateController();
        ball.AddComponent<TutorialBall2AnimControllerOnboarding>();
        ball.AddComponent<TutorialBall2AnimController>();
        var model = new GameObject(DeliveryClips.ModelJoint);
        model.Transform.SetParent(ball.Transform, false);
        model.Transform.LocalScale = Vector3.One * BallModelRestScale;
        var look = PrimitiveGround.Shape("Ball2Look", PrimitiveShape.Sphere, BowlerBallInHand.RedBall, Vector3.Zero, Vector3.One * (BallDrawDiameter / BallModelRestScale));
        look.Transform.SetParent(model.Transform, false);
        var contact = new GameObject(TutorialBatCollider.BowledBallName);
        contact.Transform.SetParent(model.Transform, false);
        var sphere = contact.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = DeliveryClips.BallRadius / BallModelRestScale;
        var controller = new GameObject("TutorialBall2Controller").AddComponent<TutorialBall2Controller>();
        controller._animator = animator;
        controller.ball2 = ball;
        controller.ToggleBall2(false);
        return controller;
    }
}
