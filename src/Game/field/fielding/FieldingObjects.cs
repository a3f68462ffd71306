/*
 * Assembles the fielding side from new game objects and hands back a live FielderManager. Create
 * first sets up the layers for the hit ball and the reaction volumes, then builds markers,
 * fielders and keeper, filling the manager while its object is inactive and waking it last.
 * Markers and fielders hang under one root at the field origin, so their positions are local to
 * it, whereas the keeper is placed in world space from the striker's stumps. The animator
 * controllers come from FieldingAnimators.
 */
using System.Numerics;
using Engine;
using Game.Match;
using Game.Presentation.Characters;

namespace Game.Field;

/// <summary>
/// Builds the fielding side of a match scene: the 18 position markers, the pitch-centre marker,
/// six fielders with their reaction volumes, the keeper behind the striker's stumps and the
/// manager that runs them. The field's frame has the striker's end near its origin and the
/// bowler's end towards +z.
/// </summary>
public static class FieldingObjects
{
    public const int FielderCount = 6;

    /// <summary>The reaction volumes about a fielder's feet: type, centre and size, before they turn to the stumps.</summary>
    private static readonly (FielderCollisionType Type, Vector3 Centre, Vector3 Size)[] Volumes =
    [
        (FielderCollisionType.Middle, new(0, 0.9f, 0.35f), new(0.9f, 1.8f, 0.7f)),
        (FielderCollisionType.Dive_Right, new(-1.3f, 0.6f, 0.3f), new(1.7f, 1.2f, 0.8f)),
        (FielderCollisionType.Dive_Left, new(1.3f, 0.6f, 0.3f), new(1.7f, 1.2f, 0.8f)),
        (FielderCollisionType.Slide_Right, new(-0.9f, 0.2f, 1.1f), new(1.0f, 0.4f, 0.9f)),
        (FielderCollisionType.Slide_Left, new(0.9f, 0.2f, 1.1f), new(1.0f, 0.4f, 0.9f)),
        (FielderCollisionType.Back, new(0, 0.5f, -0.7f), new(0.9f, 1.0f, 0.7f)),
        (FielderCollisionType.Top, new(0, 2.1f, 0.2f), new(0.8f, 0.6f, 0.8f)),
    ];

    /// <summary>The scene objects the fielding side follows; they belong to the match core.</summary>
    public sealed record Links(GameObject Batsman, GameObject Ball3, GameObject Ball3Dummy, GameObject Ball2, GameObject StrikerStumps);

    /// <summary>
    /// The stumps must already stand in their place, because the keeper's position is read from
    /// them once. The call also changes the layer of the linked Ball3 object.
    /// </summary>
    public static FielderManager Create(Links links, Vector3 fieldOrigin, float stadiumScale, JerseyColors kit)
    {
        MatchLayers.KeepReactionVolumesForTheHitBall();
        links.Ball3.Layer = MatchLayers.HitBall;
        var root = new GameObject("Fielding");
        root.Transform.Position = fieldOrigin;
        var markers = AddMarkers(root.Transform, stadiumScale);
        var centre = new GameObject("PitchCentre");
        centre.Transform.SetParent(root.Transform, false);
        var managerObject = new GameObject("FielderManager");
        managerObject.SetActive(false); // filled before it wakes
        var manager = managerObject.AddComponent<FielderManager>();
        manager.stadiumScale = stadiumScale;
        manager.fieldingRefPositions = markers;
        manager.pitchCentre = centre.Transform;
        manager.ball3 = links.Ball3;
        manager.ball3Dummy = links.Ball3Dummy;
        manager.ball2 = links.Ball2;
        manager.batsman = links.Batsman;
        manager.strikerStumps = links.StrikerStumps;
        for (var i = 0; i < FielderCount; i++) manager.fieldersController.Add(AddFielder(root.Transform, i, kit));
        // He stands 1.6 units from the stumps on the side away from the bowler: stumps at z = 0
        // put him at z = -1.6.
        manager.wicketKeeperController = AddKeeper(links.StrikerStumps.Transform.Position + new Vector3(0, 0, -1.6f), kit);
        managerObject.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Returns the FieldPositions component's own list rather than a copy, so the caller receives
    /// the same transforms that the component lays out.
    /// </summary>
    private static List<Transform> AddMarkers(Transform root, float stadiumScale)
    {
        var holder = new GameObject("FieldPositions");
        holder.Transform.SetParent(root, false);
        var positions = holder.AddComponent<FieldPositions>();
        positions.stadiumScale = stadiumScale;
        for (var i = 0; i < FieldRings.PositionCount; i++)
        {
            var marker = new GameObject("Position" + i);
            marker.Transform.SetParent(holder.Transform, false);
            positions.fieldPositionObjects.Add(marker.Transform);
        }
        // Comes after the scale is set and the list is full; until this call every marker still
        // sits at the holder's origin.
        positions.SetFieldPositionsBasedOnSize();
        return positions.fieldPositionObjects;
    }

    /// <summary>
    /// The fielder stays inactive while he is put together, so his components find the animator,
    /// the hand and the volumes assigned when they wake. New fields belong before the
    /// SetActive(true) call.
    /// </summary>
    private static FielderController AddFielder(Transform root, int index, JerseyColors kit)
    {
        var fielder = new GameObject("Fielder" + index);
        fielder.Transform.SetParent(root, false);
        fielder.SetActive(false);
        var animator = CricketCharacters.Fielder(kit, "FielderModel" + index);
        animator.RuntimeAnimatorController = FieldingAnimators.Fielder();
        animator.Transform.SetParent(fielder.Transform, false);
        var controller = fielder.AddComponent<FielderController>();
        controller.animator = animator;
        controller.model = animator.GameObject;
        controller.rightFingerIndex = animator.Bind(HumanJoints.HandRight);
        // ToArray builds the volumes once; a lazy query would create new objects each time it was
        // read. In the fielder's local frame the right-hand types lie at negative x: Middle covers
        // x from -0.45 to 0.45, and Dive_Right, centred on -1.3 and 1.7 wide, carries on from
        // -0.45 to -2.15.
        controller.filderCollisionController = Volumes.Select(v => AddVolume(fielder.Transform, v.Type, v.Centre, v.Size)).ToArray();
        fielder.SetActive(true);
        return controller;
    }

    private static FielderCollisionController AddVolume(Transform fielder, FielderCollisionType type, Vector3 centre, Vector3 size)
    {
        // The layer is set as the object is made, so the box is on the reaction layer from the
        // moment it is added.
        var volume = new GameObject("Volume" + type) { Layer = MatchLayers.ReactionVolumes };
        volume.Transform.SetParent(fielder, false);
        var box = volume.AddComponent<BoxCollider>();
        // As a trigger the box reports the ball's entry without deflecting it.
        box.IsTrigger = true;
        box.Center = centre;
        box.Size = size;
        var controller = volume.AddComponent<FielderCollisionController>();
        controller.collisionType = type;
        controller.boxCollider = box;
        return controller;
    }

    /// <summary>
    /// Unlike the fielders, the keeper is active while he is built and gets his fields right after
    /// AddComponent. The batsman and the balls are not linked here; WicketKeeperController.Init
    /// takes them.
    /// </summary>
    private static WicketKeeperController AddKeeper(Vector3 position, JerseyColors kit)
    {
        var keeper = new GameObject("WicketKeeper");
        keeper.Transform.Position = position;
        var animator = CricketCharacters.Keeper(kit);
        animator.RuntimeAnimatorController = FieldingAnimators.Keeper();
        animator.Transform.SetParent(keeper.Transform, false);
        var reach = keeper.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Center = new Vector3(0, 1.2f, 0);
        // Reaches 2.5 units to either side and, centred at 1.2, from 0.8 below his origin to 3.2
        // above it. A ball entering this box is what starts a take in OnTriggerEnter.
        reach.Size = new Vector3(5f, 4f, 1.2f);
        var controller = keeper.AddComponent<WicketKeeperController>();
        controller.animator = animator;
        controller.rightFingerIndex = animator.Bind(HumanJoints.HandRight);
        return controller;
    }
}
