using System.Numerics;
using Engine;
using Game.Match;
using Game.Presentation.Characters;

namespace Game.Data.Deliveries;

/// <summary>
/// The one builder of the bowled ball's clips: for every delivery record a <see cref="BallPath"/>
/// from the release point over the record's pitch point to the keeper, and the holders that give
/// the clip of clip index n at position n. The clips move the joint <see cref="ModelJoint"/>
/// relative to the release point, so the ball carrier is placed at the release point before a clip
/// starts; every clip has one length, and the speed class of its delivery sets its playback speed.
/// </summary>
public static class DeliveryClips
{
    /// <summary>The joint under the ball's animator that the clips move.</summary>
    public const string ModelJoint = "Ball2Model";

    /// <summary>The bowled ball's receiver method for the ball reaching the keeper.</summary>
    public const string KeeperFrameEvent = "AtKeeperFrame";

    public const float Length = 1.6f;
    public const float KeeperFrame = 0.97f;
    public const float BallRadius = 0.036f;
    public const float KeeperZ = -2.2f;
    public const float KeeperHeight = 0.75f;

    /// <summary>The path of a record: from the bowler's release point, the ball's underside touching the pitch point.</summary>
    public static BallPath PathOf(DeliveryLogicAsset3 record, BallBounce shape = BallBounce.High) =>
        new(BowlerController.rp0, record.PitchPoint with { Y = record.PitchPoint.Y + BallRadius }, TurnOf(record), shape);

    /// <summary>Sideways movement after pitching: spin types turn one way or the other, pace drifts a little.</summary>
    public static float TurnOf(DeliveryLogicAsset3 record)
    {
        var type = record.GetDeliveryType();
        return DeliverySpeedClasses.Of(type) == DeliverySpeedClass.Spin ? (type % 2 == 0 ? 0.25f : -0.25f) : 0.04f;
    }

    /// <summary>
    /// Puts the ball carrier's model back at the release point before a clip starts. The physics
    /// step of the next frame runs before the animation samples the new clip, so a model left at the
    /// last clip's end (behind the batter) would meet the bat, the zones or the stumps there first.
    /// </summary>
    public static void PlaceAtRelease(Transform carrier)
    {
        carrier.LocalPosition = Vector3.Zero;
        foreach (var child in carrier.Children)
            if (child.GameObject.Name == ModelJoint) child.LocalPosition = Vector3.Zero;
    }

    /// <summary>Clip seconds, at playback speed 1, from the release until any ball reaches the plane z.</summary>
    public static float SecondsTo(float z)
    {
        var release = BowlerController.rp0;
        return (release.Z - z) / (release.Z - KeeperZ) * KeeperFrame * Length;
    }

    /// <summary>
    /// A path as a clip named <paramref name="name"/>: the keeper-frame event at the keeper, the
    /// path sampled relative to its release point. The sampler captures the path only, so playing
    /// the clip allocates nothing.
    /// </summary>
    public static AnimationClip Clip(BallPath path, string name)
    {
        var clip = new AnimationClip(name, Length);
        clip.AddEvent(KeeperFrameEvent, KeeperFrame);
        return clip.Procedural((t, pose) => pose.SetPosition(ModelJoint, path.At(t) - path.Release));
    }

    /// <summary>The single-player ball's holder: position n plays the record whose clip index is n.</summary>
    public static GenericAnimHolder BallHolder(_DeliveryData table) => new(BallClips(table, BallBounce.High));

    /// <summary>The online ball's holder, with the same clips at the same positions.</summary>
    public static DelivAnimHolder OnlineBallHolder(_DeliveryData table) => new(BallClips(table, BallBounce.High));

    /// <summary>The bowling tutorial ball's holder: the same positions and flights, with the tutorial's rebound off the pitch.</summary>
    public static DelivAnimHolder TutorialBallHolder(_DeliveryData table) => new(BallClips(table, BallBounce.Rebound));

    /// <summary>The bowlers' run-ups by bowler kind: 0 fast, 1 off-spin, 2 leg-spin.</summary>
    public static GenericAnimHolder RunupHolder() => new([BowlerClips.Runup(0), BowlerClips.Runup(1), BowlerClips.Runup(2)]);

    private static AnimationClip[] BallClips(_DeliveryData table, BallBounce shape) =>
        table.deliveryDataDict.Values.OrderBy(r => r.Index).Select(r => Clip(PathOf(r, shape), r.key)).ToArray();
}
