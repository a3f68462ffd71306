using System.Numerics;
using Engine;
using Game.Data.Deliveries;

namespace Game.Match;

/// <summary>
/// The ball clip of every delivery record, made on first use and kept: the ball leaves the
/// release point, pitches on the record's pitch point and carries on to the keeper, where the
/// "AtKeeperFrame" event fires. Clips move the joint <see cref="ModelJoint"/> relative to the
/// release point, so the ball carrier is placed at the release point before a clip starts.
/// </summary>
public sealed class Ball2Clips
{
    public const string ModelJoint = "Ball2Model";
    public const string KeeperFrameEvent = "AtKeeperFrame";
    public const float Length = 1.6f;
    public const float KeeperFrame = 0.97f;
    public const float BallRadius = 0.036f;
    public const float KeeperZ = -2.2f;
    public const float KeeperHeight = 0.75f;

    private readonly AnimationClip?[] _clips = new AnimationClip?[_DeliveryData.RecordCount];
    private readonly string[] _keysByIndex = new string[_DeliveryData.RecordCount];
    private readonly _DeliveryData _table;

    public Ball2Clips(_DeliveryData table)
    {
        _table = table;
        foreach (var record in table.deliveryDataDict.Values) _keysByIndex[record.Index] = record.key;
    }

    public int Count => _clips.Length;

    /// <summary>The clip of the record with this Index.</summary>
    public AnimationClip this[int index] => _clips[index] ??= Build(_table[_keysByIndex[index]]);

    /// <summary>Where the ball is, relative to the release point, at a normalized time of the clip.</summary>
    public static Vector3 PathOffset(DeliveryLogicAsset3 record, float t) => Path(record, TurnOf(record), t) - BowlerController.rp0;

    // The turn is worked out once per clip: parsing the key on every sample would allocate each frame.
    private static AnimationClip Build(DeliveryLogicAsset3 record)
    {
        var clip = new AnimationClip(record.key, Length);
        clip.AddEvent(KeeperFrameEvent, KeeperFrame);
        var turn = TurnOf(record);
        return clip.Procedural((t, pose) => pose.SetPosition(ModelJoint, Path(record, turn, t) - BowlerController.rp0));
    }

    /// <summary>Sideways movement after pitching: spin types turn one way or the other, pace drifts a little.</summary>
    public static float TurnOf(DeliveryLogicAsset3 record)
    {
        var type = record.GetDeliveryType();
        return DeliverySpeedClasses.Of(type) == DeliverySpeedClass.Spin ? (type % 2 == 0 ? 0.25f : -0.25f) : 0.04f;
    }

    /// <summary>
    /// Even pace along the pitch; a gentle arc down to the pitch point, then a bounce that
    /// rises higher the shorter the ball pitched, and a turn after pitching for spin types.
    /// </summary>
    private static Vector3 Path(DeliveryLogicAsset3 record, float turn, float t)
    {
        var release = BowlerController.rp0;
        var pitch = record.PitchPoint with { Y = record.PitchPoint.Y + BallRadius };
        var keeper = new Vector3(pitch.X + turn, KeeperHeight, KeeperZ);
        var u = Math.Min(t / KeeperFrame, 1f);
        var z = MathX.Lerp(release.Z, keeper.Z, u);
        var bounceAt = (release.Z - pitch.Z) / (release.Z - keeper.Z);
        if (u <= bounceAt)
        {
            var s = u / bounceAt;
            return new Vector3(MathX.Lerp(release.X, pitch.X, s), MathX.Lerp(release.Y, pitch.Y, s) + 0.35f * s * (1f - s), z);
        }
        var after = (u - bounceAt) / (1f - bounceAt);
        var rise = 0.4f + 0.12f * Math.Max(0f, pitch.Z);
        return new Vector3(MathX.Lerp(pitch.X, keeper.X, after), MathX.Lerp(pitch.Y, keeper.Y, after) + rise * 4f * after * (1f - after), z);
    }
}
