using System.Numerics;
using Engine;
using Game.Match;

namespace Game.Data.Deliveries;

/// <summary>
/// The drag-bowling variant's 72 ball clips, each named by its number. A release clip flies from
/// the release point down to the ground at the pitch point of its swipe band; a bounce clip starts
/// at the bounce, which is its own origin (the variant moves the ball's parent to the contact
/// point), and carries on to the keeper. Both halves are the two sides of the bounce of one
/// <see cref="BallPath"/> without turn. The curve data is sampled from the release clips, so the
/// bounce marker and the flight agree.
/// </summary>
public static class DragClips
{
    public const int Count = 72;
    // The drag clips move the same model as the keyed clips, so the bat, the stumps and the keeper meet it alike.
    public const string BallJoint = DeliveryClips.ModelJoint;
    public const float ReleaseLength = 0.6f;
    public const float BounceLength = 0.45f;

    /// <summary>Release clip number to its pitch point, from the first band key that names it (fast map first).</summary>
    private static readonly Dictionary<int, Vector3> PitchByReleaseClip = new();

    /// <summary>Bounce clip number to the release clip that comes before it.</summary>
    private static readonly Dictionary<int, int> ReleaseBeforeBounce = new();

    static DragClips()
    {
        Collect(DeliveryDataBall1Ball2.FastBowlerAnimations, firstBand: 1, lastBand: 5);
        Collect(DeliveryDataBall1Ball2.SlowBowlerAnimations, firstBand: 0, lastBand: 2);
    }

    /// <summary>
    /// Where a swipe band pitches: the horizontal band moves the line 0.25 across from x −0.1, and the
    /// vertical band picks the length from the rows of the 3 x 6 grid, z 0.4 + 1.2 per band.
    /// </summary>
    public static Vector3 PitchFor(int verticalBand, int horizontalBand) =>
        new(-0.1f - 0.25f * horizontalBand, 0f, 0.4f + 1.2f * verticalBand);

    public static bool IsReleaseClip(int number) => PitchByReleaseClip.ContainsKey(number);

    /// <summary>
    /// The pitch point a clip is built around. A bounce clip takes that of its release clip; clip 0,
    /// which no band key reads, gets a ball pitched in the middle.
    /// </summary>
    public static Vector3 PitchOf(int number) =>
        PitchByReleaseClip.TryGetValue(number, out var pitch) ? pitch
        : ReleaseBeforeBounce.TryGetValue(number, out var release) ? PitchByReleaseClip[release]
        : PitchFor(3, 0);

    /// <summary>
    /// The holder of the drag variant. Clip 2 serves as the release clip of band key "40" and as the
    /// bounce clip after clip 1 (band key "50"); it is built as a release clip.
    /// </summary>
    public static GenericAnimHolder Holder() => new(Enumerable.Range(0, Count).Select(Clip).ToArray());

    public static AnimationClip Clip(int number) => IsReleaseClip(number)
        ? Sampled(number, ReleaseLength, u => ReleasePosition(number, u), endEvent: null)
        : Sampled(number, BounceLength, u => BouncePosition(number, u), DeliveryClips.KeeperFrameEvent);

    /// <summary>The ball on a release clip at normalized time u, in the frame of the ball's parent.</summary>
    public static Vector3 ReleasePosition(int number, float u)
    {
        var path = PathThrough(PitchOf(number));
        return path.At(u * path.BounceTime);
    }

    /// <summary>The ball on a bounce clip at normalized time u, relative to the bounce point.</summary>
    public static Vector3 BouncePosition(int number, float u)
    {
        var pitch = PitchOf(number);
        var path = PathThrough(pitch);
        return path.At(MathX.Lerp(path.BounceTime, DeliveryClips.KeeperFrame, u)) - pitch;
    }

    /// <summary>The baked curves: each release clip's positions at stepCount even steps, start and end included.</summary>
    public static AnimationDeliveryCurveData CurveData(AnimationClip[] holderClips)
    {
        var data = new AnimationDeliveryCurveData { keyFrameCollectionCont = 1 };
        var released = PitchByReleaseClip.Keys.Order().ToArray();
        data.animationClips = released.Select(n => holderClips[n]).ToArray();
        foreach (int n in released)
            data.keyFrameCollection.Add(holderClips[n].Name,
                Enumerable.Range(0, data.stepCount + 1).Select(i => ReleasePosition(n, (float)i / data.stepCount)).ToList());
        data.OnBeforeSerialize();
        return data;
    }

    /// <summary>The drag ball leaves the same release point as every delivery and touches down at the pitch point.</summary>
    private static BallPath PathThrough(Vector3 pitch) => new(BowlerController.rp0, pitch, Turn: 0f);

    private static AnimationClip Sampled(int number, float length, Func<float, Vector3> at, string? endEvent)
    {
        var clip = new AnimationClip(number.ToString(System.Globalization.CultureInfo.InvariantCulture), length);
        if (endEvent is not null) clip.AddEvent(endEvent, 1f);
        return clip.Procedural((u, pose) => pose.SetPosition(BallJoint, at(u)));
    }

    private static void Collect(Ball1Ball2Animations maps, int firstBand, int lastBand)
    {
        for (int v = firstBand; v <= lastBand; v++)
            foreach (int h in DeliveryDataBall1Ball2.HorizontalBands)
            {
                string key = DeliveryDataBall1Ball2.BandKey(v, h);
                PitchByReleaseClip.TryAdd(maps.ball1AnimationIndex[key], PitchFor(v, h));
                ReleaseBeforeBounce.TryAdd(maps.ball2AnimationIndex[key], maps.ball1AnimationIndex[key]);
            }
    }
}
