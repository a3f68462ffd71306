using System.Numerics;
using Engine;
using Game.App;
using Game.Data.Deliveries;
using Game.Presentation;
using Game.Presentation.Ground;

namespace Game.Match;

/// <summary>
/// The batting end of the match scene: the ground collider, the shot zones, the bat's contact box
/// with its direction markers, the batsman's stumps and the hit ball. The zones ride with the
/// batsman as it walks and start switched off; the bat controller switches the zone groups by the
/// shot being played. The contact box is invisible and follows the blade of the batsman's own bat.
/// </summary>
public static class BattingEnd
{
    /// <summary>
    /// Where the zone boxes sit with the batsman at its guard: in front of the popping crease, where
    /// the opening ball of the default over passes the batter. Walking carries them along.
    /// </summary>
    public static readonly Vector3 HittingPoint = new(0.33f, 1.45f, 0.45f);
    /// <summary>The contact box: the blade's own size.</summary>
    public static readonly Vector3 BatSize = new(0.11f, 0.56f, 0.08f);

    /// <summary>A clean drive leaves along the bat's right axis: straight back past the bowler, lofted 30°.</summary>
    public static readonly Vector3 DriveDirection = Vector3.Normalize(new Vector3(0f, 0.5f, 0.866f));

    /// <summary>The line of a clean pull: square of the wicket on the leg side (−x), a little in front, lofted.</summary>
    public static readonly Vector3 PullDirection = Vector3.Normalize(new Vector3(-0.85f, 0.45f, 0.25f));

    /// <summary>
    /// Hit ball: mass 0.9 so the hardest sweet drive (force 20, about 22 m/s at 30°) carries some
    /// 43 m, well over the 26 m boundary from the pitch centre 9 m up the pitch, while an average
    /// drive (force 17) lands inside it and runs on; bounciness 0.5 and dynamic friction 0.35
    /// (averaged with the ground's) give a bounce of half the fall speed and a roll that slows by
    /// about 3.4 m/s², so a ground shot of 15 m/s reaches the rope. Air drag 0.05 per second.
    /// </summary>
    public const float HitBallMass = 0.9f;
    public const float HitBallDrag = 0.05f;
    public const float HitBallDrawScale = 5f;
    public static readonly PhysicMaterial BallMaterial = new() { Name = "Ball3", Bounciness = 0.5f, DynamicFriction = 0.35f, StaticFriction = 0.35f };
    public static readonly PhysicMaterial GroundMaterial = new() { Name = "Ground", Bounciness = 0.5f, DynamicFriction = 0.35f, StaticFriction = 0.35f };

    /// <summary>Zone kind of each box, in the order of the size tables' rows; the last box follows the bat.</summary>
    public static readonly FakeCollisionType[] ZoneKinds =
    [
        FakeCollisionType.FC_Drives, FakeCollisionType.FC_Dirves_OE, FakeCollisionType.FC_IE,
        FakeCollisionType.FC_Pulls, FakeCollisionType.FC_Pulls_OE, FakeCollisionType.FC_Cuts_OE,
        FakeCollisionType.FC_Cuts, FakeCollisionType.FC_IE, FakeCollisionType.FC_Cuts_OE,
        FakeCollisionType.FC_CUTS_FOLLOW,
    ];

    /// <summary>The zone boxes by shot family, each family in its own group: rows 0–2 drives, 3 and 4 pulls, 5–9 cuts.</summary>
    public sealed record ZoneFamilies(GameObject Drives, GameObject[] Pulls, GameObject Cuts);

    public sealed record Parts(FakeColliderController Zones, GameObject ZoneGroup, ZoneFamilies Families, BatCollisionController Bat,
        Stumps_BatsmanController Stumps, Ball3Controller Ball3);

    /// <summary>The zones go under the batsman's walking frame; the contact box follows the blade.</summary>
    public static Parts Build(Vector3 pitchCentre, Transform battingStumps, Transform batsmanFrame, Transform blade)
    {
        AddGround(pitchCentre);
        var (zones, group, families, follower) = AddZones(batsmanFrame);
        var bat = AddBat(follower, blade);
        return new Parts(zones, group, families, bat, AddStumps(battingStumps), AddHitBall(pitchCentre));
    }

    private static void AddGround(Vector3 pitchCentre)
    {
        var ground = new GameObject("GroundCollider") { Tag = VexalineStrings.GroundTag };
        ground.Transform.Position = pitchCentre with { Y = -0.5f };
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(200f, 1f, 200f);
        box.Material = GroundMaterial;
    }

    /// <summary>
    /// The zone boxes under one group at the hitting point, split into the family groups the bat
    /// controller switches; every family starts off, so only the shot being played has live zones.
    /// The group hangs on the batsman's frame, kept square to the pitch, so the boxes stay where the
    /// batsman's bat meets the ball wherever it walks.
    /// </summary>
    private static (FakeColliderController, GameObject, ZoneFamilies, Transform) AddZones(Transform batsmanFrame)
    {
        var controller = new GameObject("FakeColliderController").AddComponent<FakeColliderController>();
        var group = new GameObject("FakeColliders");
        group.Transform.SetParent(batsmanFrame, false);
        group.Transform.Position = HittingPoint;
        group.Transform.Rotation = Quaternion.Identity;
        var families = new ZoneFamilies(Family(group, "DriveZones"), [Family(group, "PullZones0"), Family(group, "PullZones1")], Family(group, "CutZones"));
        Transform follower = null!;
        for (var row = 0; row < ZoneKinds.Length; row++)
        {
            var kind = ZoneKinds[row];
            var box = new GameObject($"FakeCollider_{kind}");
            box.Transform.SetParent(FamilyOfRow(families, row).Transform, false);
            var collider = box.AddComponent<BoxCollider>();
            collider.IsTrigger = true;
            box.AddComponent<CollisionHandler>().collisionType = kind;
            controller.fakeColliders.Add(collider);
            if (kind == FakeCollisionType.FC_CUTS_FOLLOW) follower = box.Transform;
        }
        controller.SetColliderDifficulty(FakeColliderController.DifficultyForMatch());
        foreach (var family in families.Pulls.Append(families.Drives).Append(families.Cuts)) family.SetActive(false);
        return (controller, group, families, follower);
    }

    private static GameObject FamilyOfRow(ZoneFamilies families, int row) => row switch
    {
        < 3 => families.Drives,
        < 5 => families.Pulls[row - 3],
        _ => families.Cuts,
    };

    private static GameObject Family(GameObject group, string name)
    {
        var family = new GameObject(name);
        family.Transform.SetParent(group.Transform, false);
        return family;
    }

    /// <summary>
    /// The bat's contact rules on an object that follows the blade's place with the stroke's turn,
    /// and under it the contact box in the blade's own pose, the blade's size: no mesh of their
    /// own, the batsman's bat is what the player sees. The sweet spot sits on the blade, towards its toe.
    /// </summary>
    private static BatCollisionController AddBat(Transform cutFollower, Transform blade)
    {
        var bat = new GameObject("Bat");
        bat.Transform.Position = blade.Position;
        bat.Transform.Rotation = MathX.FromToRotation(Vector3.UnitX, DriveDirection);
        var box = new GameObject("BladeContact");
        box.Transform.SetParent(bat.Transform, false);
        box.Transform.Rotation = blade.Rotation;
        var follower = bat.AddComponent<BladeFollower>();
        (follower.blade, follower.contact, follower.driveTurn, follower.pullTurn) = (blade, box.Transform, bat.Transform.Rotation, MathX.FromToRotation(Vector3.UnitX, PullDirection));
        var trigger = box.AddComponent<BoxCollider>();
        trigger.Size = BatSize;
        trigger.IsTrigger = true;
        var controller = bat.AddComponent<BatCollisionController>();
        box.AddComponent<BladeContact>().bat = controller;
        controller.bat = bat.Transform;
        controller.cutShotFollowerObj = cutFollower;
        controller.sweetSpotReference = Marker("SweetSpot", box.Transform, new Vector3(0f, -0.17f, 0f), Quaternion.Identity);
        controller.driveDirectionOE = Marker("DriveDirectionOE", null, Vector3.Zero, Aim(Vector3.UnitY, new Vector3(0.5f, 0.35f, 0.8f)));
        controller.pullsDirectionOE = Marker("PullsDirectionOE", null, Vector3.Zero, Aim(Vector3.UnitY, new Vector3(-0.8f, 0.3f, -0.5f)));
        controller.cutsDirectionOE = Marker("CutsDirectionOE", null, Vector3.Zero, Aim(Vector3.UnitY, new Vector3(0.6f, 0.25f, -0.8f)));
        controller.directionIE = Marker("DirectionIE", null, Vector3.Zero, Aim(Vector3.UnitY, new Vector3(-0.3f, 0.1f, -0.95f)));
        controller.directionCutsPerfectShot = Marker("DirectionCutsPerfectShot", null, Vector3.Zero, Aim(Vector3.UnitX, new Vector3(1f, 0.15f, 0.1f)));
        return controller;
    }

    private static Quaternion Aim(Vector3 axis, Vector3 direction) => MathX.FromToRotation(axis, Vector3.Normalize(direction));

    private static Transform Marker(string name, Transform? parent, Vector3 localPosition, Quaternion rotation)
    {
        var marker = new GameObject(name);
        if (parent is not null) marker.Transform.SetParent(parent, false);
        marker.Transform.LocalPosition = localPosition;
        marker.Transform.Rotation = rotation;
        return marker.Transform;
    }

    /// <summary>The stadium's batting stumps become the animated, hittable ones: leg stump on the batter's left (−x).</summary>
    private static Stumps_BatsmanController AddStumps(Transform stumps)
    {
        var kinds = new[] { StumpsCollisionType.LegStump, StumpsCollisionType.MiddleStump, StumpsCollisionType.OffStump };
        var controller = stumps.GameObject.AddComponent<Stumps_BatsmanController>();
        var uprights = stumps.Children.Where(c => c.GameObject.Name == "Stump").OrderBy(c => c.LocalPosition.X).ToList();
        for (var i = 0; i < uprights.Count && i < kinds.Length; i++)
        {
            var stump = uprights[i].GameObject;
            stump.Name = kinds[i].ToString();
            var trigger = stump.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(1f, 2f, 1f);
            trigger.IsTrigger = true;
            stump.AddComponent<StumpsCollisionHandler>().stumpsCollisionType = kinds[i];
            controller.stumpColliders.Add(trigger);
        }
        controller.stumpsAnimator = stumps.GameObject.AddComponent<Animator>();
        controller.stumpsAnimator.RuntimeAnimatorController = StumpsAnimators.Create();
        return controller;
    }

    /// <summary>The ball's shadow on the ground, moving away from it as it climbs.</summary>
    public static void AddBallShadow(GameObject model, float radius)
    {
        var shadow = model.AddComponent<ShadowCaster>();
        (shadow.Radius, shadow.Height, shadow.Darkness) = (radius * 1.3f, 0f, 0.5f);
    }

    private static Ball3Controller AddHitBall(Vector3 pitchCentre)
    {
        var ball = new GameObject("Ball3") { Tag = VexalineStrings.Ball3Tag };
        var body = ball.AddComponent<Rigidbody>();
        body.Mass = HitBallMass;
        body.Drag = HitBallDrag;
        body.IsKinematic = true;
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = DeliveryClips.BallRadius;
        sphere.Material = BallMaterial;
        ball.AddComponent<Ball3CollisionController>();
        var mesh = PrimitiveGround.Shape("Ball3Mesh", PrimitiveShape.Sphere, BowlerBallInHand.RedBall, Vector3.Zero, new Vector3(DeliveryClips.BallRadius * 2f * HitBallDrawScale));
        mesh.Transform.SetParent(ball.Transform, false);
        AddBallShadow(mesh, DeliveryClips.BallRadius * 2.5f);
        var sized = mesh.AddComponent<Game.Presentation.Effects.DistanceScaledBall>();
        (sized.TrueDiameter, sized.MaxScale) = (DeliveryClips.BallRadius * 2f, HitBallDrawScale);

        var centre = new GameObject("PitchCentre");
        centre.Transform.Position = pitchCentre;
        var controller = new GameObject("Ball3Controller").AddComponent<Ball3Controller>();
        controller.ball3 = ball;
        controller.ball3Dummy = new GameObject("Ball3Dummy");
        controller.pitchCentre = centre.Transform;
        controller.ball3MeshRenderer = mesh.GetComponent<MeshRenderer>()!;
        new GameObject("DeliveryWatchdog").AddComponent<DeliveryWatchdog>();
        return controller;
    }
}
