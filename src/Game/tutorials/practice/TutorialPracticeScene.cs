using System.Numerics;
using Engine;
using Game.Match;

namespace Game.Tutorials.Practice;

/// <summary>
/// Builds the practice part of the batting-tutorial scene: the batter's root with the tutorial bat
/// rig, the four arc targets on their beams, the six target walls and the hit ball, wired to their
/// components. The walls stand along the directions in which the bat sends a ball met at each
/// target delivery's meeting point, far enough that the hit ball still climbs when it gets there.
/// </summary>
public sealed class TutorialPracticeScene
{
    public const float TargetRadius = 0.08f;
    public const float HitBallRadius = 0.036f;
    public const float HitBallMass = 2.5f;
    public static readonly Vector3 WallSize = new(3f, 4.5f, 0.4f);

    /// <summary>Where each target delivery meets the bat (stages 19, 20, 21, 23, 24, 25), by wall.</summary>
    public static readonly Vector3[] MeetingPoints =
    [
        new(-0.35f, 0.8f, 0.85f), new(0.55f, 0.8f, 0.8f), new(0.75f, 0.9f, -0.1f),
        new(0.6f, 0.7f, 0.55f), new(-0.45f, 0.7f, 0.65f), new(0.8f, 0.8f, 0.15f),
    ];

    public static readonly float[] WallDistances = [10f, 10f, 10f, 13f, 13f, 13f];

    public TutorialPracticeScene()
    {
        Batsman = new GameObject("Batsman");
        BatAnimator = new GameObject("BatAnimator").AddComponent<Animator>();
        BatAnimator.RuntimeAnimatorController = TutorialBatAnimators.Create("TutorialBat");
        BatAnimator.Transform.SetParent(Batsman.Transform, false);
        BatsmanAnimator = new GameObject("BatsmanAnimator").AddComponent<Animator>();
        BatsmanAnimator.RuntimeAnimatorController = TutorialBatAnimators.Create("TutorialBatsman");
        BatsmanAnimator.Transform.SetParent(Batsman.Transform, false);

        Face = new GameObject("BatFace").Transform;
        Bat = BuildBat();
        Bat.Transform.SetParent(BatAnimator.Transform, false); // hidden with the bat's animator when the victory batter takes over
        Controller = new GameObject("TutorialBatController2").AddComponent<TutorialBatController2>();
        Controller.BatAnimator = BatAnimator;
        Controller.BatsmanAnimator = BatsmanAnimator;
        var swing = BatAnimator.AddComponent<TutorialBatSwing>();
        swing.BatAnimator = BatAnimator;
        swing.batsmanRoot = Batsman.Transform;
        swing.bat = Bat.Transform;
        swing.face = Face;
        swing.controller = Controller;

        Ball3 = BuildHitBall();
        Bat.ball3 = Ball3;
        Bat.bat = Face;
        HitBallController = new GameObject("TutorialBall3Controller").AddComponent<TutorialBall3Controller>();
        HitBallController.ball3 = Ball3;

        Targets = [.. Enumerable.Range(0, 4).Select(BuildTarget)];
        Validator = new GameObject("BatPathValidator").AddComponent<BatPathValidator>();
        Validator.batPathValidatorChild = Targets;

        Walls = [.. Enumerable.Range(0, 6).Select(BuildWall)];
        TargetPractice = new GameObject("TutorialTargetPractice").AddComponent<TutorialTargetPractice>();
        TargetPractice.TargetPracticeWall = Walls;
    }

    public GameObject Batsman { get; }
    public Animator BatAnimator { get; }
    public Animator BatsmanAnimator { get; }
    public Transform Face { get; }
    public TutorialBatCollider Bat { get; }
    public TutorialBatController2 Controller { get; }
    public GameObject Ball3 { get; }
    public TutorialBall3Controller HitBallController { get; }
    public BatPathValidatorChild[] Targets { get; }
    public BatPathValidator Validator { get; }
    public GameObject[] Walls { get; }
    public TutorialTargetPractice TargetPractice { get; }

    /// <summary>The world point of the shoulder pivot the bat swings from.</summary>
    public Vector3 Pivot => Batsman.Transform.Position + TutorialSwing.Pivot;

    /// <summary>The horizontal direction of a wall from the pivot: the way a ball met at its meeting point is sent.</summary>
    public static Vector3 WallDirection(int wall)
    {
        var d = MeetingPoints[wall] - TutorialSwing.Pivot;
        return Vector3.Normalize(d with { Y = 0f });
    }

    /// <summary>The walls are the BROWN targets the coach's line names.</summary>
    public static readonly Color TargetWallBrown = new(0.5f, 0.3f, 0.14f);

    private static TutorialBatCollider BuildBat()
    {
        var go = new GameObject(TutorialBatCollider.BatObjectName);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.IsTrigger = true;
        capsule.Radius = TutorialSwing.Radius;
        capsule.Height = TutorialSwing.Reach;
        return go.AddComponent<TutorialBatCollider>();
    }

    private static GameObject BuildHitBall()
    {
        var go = new GameObject("Ball3");
        go.AddComponent<SphereCollider>().Radius = HitBallRadius;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = HitBallMass;
        body.IsKinematic = true;
        go.AddComponent<ExtraGravity>();
        go.AddComponent<TutorialBall3CollisionHandler>();
        Visual(go, PrimitiveShape.Sphere, new Color(0.85f, 0.1f, 0.1f), Vector3.One * (HitBallRadius * 2f));
        go.SetActive(false);
        return go;
    }

    private static BatPathValidatorChild BuildTarget(int index)
    {
        var go = new GameObject("PathTarget" + index);
        go.Transform.Position = new Vector3(0f, -5f, 0f);
        go.AddComponent<SphereCollider>().IsTrigger = true;
        go.GetComponent<SphereCollider>()!.Radius = TargetRadius;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        Visual(go, PrimitiveShape.Sphere, Color.White, Vector3.One * (TargetRadius * 2f));
        var beam = new GameObject("Beam" + index);
        MeshRenderer.Add(beam, PrimitiveShape.Cylinder, new Color(0.6f, 0.85f, 1f, 0.5f)).Unlit = true;
        beam.Transform.LocalScale = new Vector3(0.03f, 1f, 0.03f);
        var child = go.AddComponent<BatPathValidatorChild>();
        child.particleBeamParent = beam;
        return child;
    }

    private static GameObject BuildWall(int index)
    {
        var go = new GameObject("TargetWall" + index) { Tag = TutorialBall3CollisionHandler.WallTag };
        var direction = WallDirection(index);
        var foot = TutorialSwing.Pivot with { Y = 0f } + direction * WallDistances[index];
        go.Transform.Position = foot + Vector3.UnitY * (WallSize.Y / 2f);
        go.Transform.Rotation = MathX.LookRotation(direction);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = WallSize;
        Visual(go, PrimitiveShape.Box, TargetWallBrown, WallSize);
        return go;
    }

    /// <summary>A mesh on a child, so its scale leaves the object's colliders alone.</summary>
    private static void Visual(GameObject owner, PrimitiveShape shape, Color color, Vector3 scale)
    {
        var mesh = new GameObject(owner.Name + "Mesh");
        mesh.Transform.SetParent(owner.Transform, false);
        mesh.Transform.LocalScale = scale;
        MeshRenderer.Add(mesh, shape, color);
    }
}
