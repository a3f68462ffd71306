using System.Numerics;
using Engine;
using Game.Data.Deliveries;
using Game.Match;

namespace Game.Tutorials.Bowling;

/// <summary>
/// The bowling tutorial's ball clip of every delivery record, made on first use and kept. The
/// ball flies from the release point to the record's pitch point as in the match, but comes off
/// the pitch the way a real ball does: it rises at a fraction of the angle it came down at, so a
/// full straight ball is still below the bails when it reaches the stumps and a short one climbs
/// over them. The batsman is bowled here; in the match the clip's high bounce only has to reach
/// the bat. Clips move <see cref="Ball2Clips.ModelJoint"/> relative to the release point.
/// </summary>
public sealed class TutorialBallClips
{
    /// <summary>How much of the descent's slope the ball keeps as it rises off the pitch.</summary>
    public const float Rebound = 0.6f;

    /// <summary>The dip of the rising ball per metre squared after pitching.</summary>
    public const float Drop = 0.012f;

    /// <summary>The arc above the straight line from the hand to the pitch, at its middle.</summary>
    public const float Loop = 0.35f;

    private readonly AnimationClip?[] _clips = new AnimationClip?[_DeliveryData.RecordCount];
    private readonly DeliveryLogicAsset3[] _records = new DeliveryLogicAsset3[_DeliveryData.RecordCount];

    public TutorialBallClips(_DeliveryData table)
    {
        foreach (var record in table.deliveryDataDict.Values) _records[record.Index] = record;
    }

    /// <summary>The clip of the record with this Index.</summary>
    public AnimationClip this[int index] => _clips[index] ??= Build(_records[index]);

    private static AnimationClip Build(DeliveryLogicAsset3 record)
    {
        var clip = new AnimationClip(record.key, Ball2Clips.Length);
        clip.AddEvent(Ball2Clips.KeeperFrameEvent, Ball2Clips.KeeperFrame);
        var turn = Ball2Clips.TurnOf(record);
        var release = TutorialBowlerController.rp0;
        return clip.Procedural((t, pose) => pose.SetPosition(Ball2Clips.ModelJoint, At(record, turn, t) - release));
    }

    /// <summary>The ball's world position where it crosses the plane z = <paramref name="z"/>, or null when it never gets there.</summary>
    public static Vector3? WhereItCrosses(DeliveryLogicAsset3 record, float z)
    {
        var release = TutorialBowlerController.rp0;
        if (z > release.Z || z < Ball2Clips.KeeperZ) return null;
        var u = (release.Z - z) / (release.Z - Ball2Clips.KeeperZ);
        return At(record, Ball2Clips.TurnOf(record), u * Ball2Clips.KeeperFrame);
    }

    /// <summary>The ball's world position at a normalized time of its clip: even pace along the pitch, to the keeper at the keeper frame.</summary>
    public static Vector3 At(DeliveryLogicAsset3 record, float turn, float t)
    {
        var release = TutorialBowlerController.rp0;
        var pitch = record.PitchPoint with { Y = record.PitchPoint.Y + Ball2Clips.BallRadius };
        var u = Math.Min(t / Ball2Clips.KeeperFrame, 1f);
        var z = MathX.Lerp(release.Z, Ball2Clips.KeeperZ, u);
        if (z >= pitch.Z)
        {
            var s = (release.Z - z) / (release.Z - pitch.Z);
            return new Vector3(MathX.Lerp(release.X, pitch.X, s), MathX.Lerp(release.Y, pitch.Y, s) + Loop * s * (1f - s), z);
        }
        var past = pitch.Z - z;
        var descent = (release.Y - pitch.Y + Loop) / (release.Z - pitch.Z);
        var height = pitch.Y + Rebound * descent * past - Drop * past * past;
        var side = turn * past / (pitch.Z - Ball2Clips.KeeperZ);
        return new Vector3(pitch.X + side, Math.Max(Ball2Clips.BallRadius, height), z);
    }
}
