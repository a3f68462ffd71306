using System.Numerics;
using Engine;
using Game.Presentation.Characters;

namespace Game.Match;

/// <summary>
/// The batsman of the match scene at the batting crease: the figure with its bat, the walk, the
/// gaze, the outfits, and the bat controller with its shot-zone groups and the swipe speed that
/// adds to a hit's force. The crease frame is turned
/// to face the bowler, so a push to the right on the stick walks the batsman to the right of the
/// screen in the frame's −x, as the walk rule has it.
/// </summary>
public static class MatchBatsman
{
    /// <summary>The walk limits in the crease frame: a step either way along the crease, a little forward and back.</summary>
    public static readonly Vector3 MinWalk = new(-0.45f, 0f, -0.3f);
    public static readonly Vector3 MaxWalk = new(0.45f, 0f, 0.3f);

    public sealed record Parts(BatControllerSinglePlayer Bat, BatsmanMovement Movement, BatsmanController Gaze, Animator Animator, Transform Parent);

    public static Parts Build(Vector3 creasePosition, Transform? ball2)
    {
        var crease = new GameObject("BattingCrease");
        crease.Transform.Position = creasePosition;
        crease.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        var parent = new GameObject("BatsmanParent");
        parent.Transform.SetParent(crease.Transform, false);

        // The model's resting turn is given for a frame facing the bowler; undo the crease's turn for it.
        var modelRoot = new GameObject("BatsmanModelRoot");
        modelRoot.Transform.SetParent(parent.Transform, false);
        modelRoot.Transform.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var animator = CricketCharacters.Batsman(JerseyColors.Home);
        animator.Transform.SetParent(modelRoot.Transform, false);
        var gaze = animator.AddComponent<BatsmanController>();
        gaze.ball2 = ball2;

        var hand = animator.GetComponent<HumanoidRig>()!.Joint(HumanJoints.HandRight);
        var controller = new GameObject("BatController").AddComponent<BatControllerSinglePlayer>();
        controller.BatsmanAnimator = animator;
        controller.batFace = hand.Find(CricketCharacters.BatFacePath)!;
        controller.batTrigger = hand.Find(CricketCharacters.BladePath)!.GameObject.GetComponent<Collider>();
        controller.frontCamAnimator = animator.RuntimeAnimatorController;
        controller.BatsmanPrefab = StagedBatsmanPrefab();
        controller.hiddenAtGameOver = [animator.GameObject];
        controller.GameObject.AddComponent<BatsmanSwipeSpeedCalculator>();

        var movement = parent.AddComponent<BatsmanMovement>();
        movement.batsmanParent = parent.Transform;
        movement.animator = animator;
        movement.minBatsmanPosition = MinWalk;
        movement.maxBatsmanPosition = MaxWalk;
        AddOutfits(parent, animator);
        return new Parts(controller, movement, gaze, animator, parent.Transform);
    }

    /// <summary>The batsman staged for the end of a match, side-on with the bat, ready to celebrate or be disappointed.</summary>
    public static Prefab StagedBatsmanPrefab() => new("Batsman", StagedBatsman);

    private static void StagedBatsman(GameObject root)
    {
        var figure = CricketCharacters.Batsman(JerseyColors.Home);
        figure.Transform.SetParent(root.Transform, false);
        figure.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        root.AddComponent<BatsmanWinDefeatAnimation>().animator = figure;
    }

    /// <summary>The own kit is the home helmet; the runner's kit is the away helmet and a sash, with darker gloves.</summary>
    private static void AddOutfits(GameObject parent, Animator animator)
    {
        var rig = animator.GetComponent<HumanoidRig>()!;
        var appearance = parent.AddComponent<BatsmanAppearanceHandler>();
        var ownHelmet = rig.Joint(HumanJoints.Head).Find("Helmet")!.GameObject;
        appearance.youObjects = [ownHelmet];
        appearance.runnerObjects = [RunnerHelmet(rig), RunnerSash(rig)];
        appearance.handRenderer = [Glove(rig, HumanJoints.HandLeft), Glove(rig, HumanJoints.HandRight)];
        appearance.matLight = new Color(0.95f, 0.95f, 0.9f);
        appearance.matDark = new Color(0.25f, 0.25f, 0.3f);
    }

    private static GameObject RunnerHelmet(HumanoidRig rig)
    {
        var helmet = Part("RunnerHelmet", PrimitiveShape.Sphere, JerseyColors.Away.Main, new Vector3(0.25f, 0.2f, 0.27f));
        rig.Attach(HumanJoints.Head, helmet, new Vector3(0, 0.17f, -0.01f), Quaternion.Identity);
        return helmet;
    }

    private static GameObject RunnerSash(HumanoidRig rig)
    {
        var sash = Part("RunnerSash", PrimitiveShape.Box, JerseyColors.Away.Trim, new Vector3(0.36f, 0.08f, 0.26f));
        rig.Attach(HumanJoints.Spine, sash, new Vector3(0, 0.25f, 0f), MathX.Euler(0f, 0f, 30f));
        return sash;
    }

    private static MeshRenderer Glove(HumanoidRig rig, string hand)
    {
        var glove = Part("BattingGlove", PrimitiveShape.Box, Color.White, new Vector3(0.1f, 0.11f, 0.1f));
        rig.Attach(hand, glove, new Vector3(0, -0.04f, 0), Quaternion.Identity);
        return glove.GetComponent<MeshRenderer>()!;
    }

    private static GameObject Part(string name, PrimitiveShape shape, Color color, Vector3 scale)
    {
        var part = new GameObject(name);
        part.Transform.LocalScale = scale;
        MeshRenderer.Add(part, shape, color);
        return part;
    }
}
