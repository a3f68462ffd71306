using System.Numerics;
using Engine;
using Game.Presentation.Characters;

namespace Game.Data.Deliveries;

/// <summary>Builds the ball clips of every delivery record, named "index_key", in clip-index order.</summary>
public static class DeliveryClips
{
    public const float ReleaseZ = 13.26f;
    public const float ReleaseHeight = 2.2f;
    public static readonly Vector3 Keeper = new(0.3f, 0.8f, -3.5f);

    public enum SpeedClass { Medium, Spin, Fast }

    public static SpeedClass SpeedOf(int type) =>
        type is >= 3 and <= 5 or >= 9 and <= 11 or >= 18 and <= 23 ? SpeedClass.Spin
        : type is >= 24 and <= 28 ? SpeedClass.Fast
        : SpeedClass.Medium;

    public static BallPathClip For(DeliveryLogicAsset3 record)
    {
        int type = record.GetDeliveryType();
        var release = new Vector3(record.GetReleasePointIndex() == 1 ? 0.45f : -0.45f, ReleaseHeight, ReleaseZ);
        var (toPitch, toKeeper, turn) = SpeedOf(type) switch
        {
            SpeedClass.Fast => (0.42f, 0.30f, 0.08f),
            SpeedClass.Spin => (0.80f, 0.55f, 0.35f),
            _ => (0.55f, 0.40f, 0.15f),
        };
        // Types alternate through straight, away and in-turning deliveries.
        float sideways = turn * ((type % 3) - 1);
        return new BallPathClip($"{record.Index}_{record.key}", release, record.PitchPoint, Keeper, toPitch, toKeeper, sideways);
    }

    /// <summary>The path of every record, at its clip index.</summary>
    public static BallPathClip[] Paths(_DeliveryData table) =>
        table.deliveryDataDict.Values.OrderBy(r => r.Index).Select(For).ToArray();

    /// <summary>The single-player ball's holder: position n plays the record whose clip index is n.</summary>
    public static GenericAnimHolder BallHolder(_DeliveryData table) => new(BallAnimationClips(table));

    /// <summary>The online and tutorial balls' holder, with the same positions.</summary>
    public static DelivAnimHolder OnlineBallHolder(_DeliveryData table) => new(BallAnimationClips(table));

    /// <summary>The bowlers' run-ups by bowler kind: 0 fast, 1 off-spin, 2 leg-spin.</summary>
    public static GenericAnimHolder RunupHolder() => new([BowlerClips.Runup(0), BowlerClips.Runup(1), BowlerClips.Runup(2)]);

    private static AnimationClip[] BallAnimationClips(_DeliveryData table) =>
        Paths(table).Select(path => path.ToAnimationClip()).ToArray();
}
