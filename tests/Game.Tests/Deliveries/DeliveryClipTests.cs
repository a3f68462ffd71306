/*
 * Checks the flight of the ball in the baked delivery clips, and the index maps and curve data
 * behind dragged deliveries. World turns a sampled clip into a world position, and the flight
 * tests compare it with what the record's pitch point, path and turn predict. The full sweep runs
 * once for each ball holder, with a few hand-worked rows beside it. The remaining tests pin table
 * sizes, chosen entries, the switch that governs rebuilding the curve map, and the assets'
 * start-up log lines.
 */
using System.Numerics;
using Engine;
using Game.Data.Deliveries;

namespace Game.Tests.Deliveries;

public class DeliveryClipTests
{
    /// <summary>
    /// Stands for the origin of the clips' motion: World adds it to each sample, so a clip that
    /// starts at zero starts here.
    /// </summary>
    private static readonly Vector3 Release = new(0.48f, 2.04f, 13.26f);

    /// <summary>The ball's world position on a record's clip: the clips move the model relative to the release point.</summary>
    private static Vector3 World(AnimationClip clip, float normalizedTime, Pose pose)
    {
        // The caller's pose is reused from sample to sample, which spares a new one for each of
        // the many thousand samples in the sweep.
        clip.Sample(normalizedTime, pose);
        Assert.True(pose.TryGet(DeliveryClips.ModelJoint, out var placed), clip.Name);
        return Release + placed.Position;
    }

    private static void Near(Vector3 expected, Vector3 actual, string key) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-3f, $"{key}: expected {expected}, got {actual}");

    public static TheoryData<string> Holders => new(["single player", "online", "bowling tutorial"]);

    /// <summary>
    /// Any name but the first two falls to the tutorial holder, so a misspelt entry in Holders
    /// would quietly test that one again.
    /// </summary>
    private static GenericAnimHolder Holder(string name) => name switch
    {
        "single player" => DeliveryClips.BallHolder(_DeliveryData.Instance),
        "online" => DeliveryClips.OnlineBallHolder(_DeliveryData.Instance),
        _ => DeliveryClips.TutorialBallHolder(_DeliveryData.Instance),
    };

    // Every record's clip, in every ball holder: at its clip index, one length for all (the speed
    // class sets the playback speed), from the release point with an even pace along the pitch,
    // the ball's underside on the pitch point at the bounce, never into the ground, and at the
    // keeper, on the bounce's line moved by the turn, from the keeper frame to the clip's end.
    [Theory]
    [MemberData(nameof(Holders))]
    public void Every_record_flies_from_the_release_point_over_its_pitch_point_to_the_keeper(string holderName)
    {
        var holder = Holder(holderName);
        var pose = new Pose();
        Assert.Equal(2784, holder.clips.Length);
        foreach (var record in _DeliveryData.Instance.deliveryDataDict.Values)
        {
            var clip = holder.clips[record.Index];
            var key = record.key;
            Assert.Equal(key, clip.Name);
            Assert.Equal(DeliveryClips.Length, clip.Length);
            var end = Assert.Single(clip.Events);
            // Single also fails on a second event, so the keeper is called exactly once in a clip.
            Assert.Equal((DeliveryClips.KeeperFrameEvent, DeliveryClips.KeeperFrame), (end.FunctionName, end.NormalizedTime));

            Near(Release, World(clip, 0f, pose), key);
            var path = DeliveryClips.PathOf(record);
            // The sampled point is the ball's centre, so it stands one radius above the pitch
            // point at the bounce.
            Near(record.PitchPoint + new Vector3(0f, DeliveryClips.BallRadius, 0f), World(clip, path.BounceTime, pose), key);
            var turn = DeliveryClips.TurnOf(record);
            // Sampling both the keeper frame and the end shows that the ball rests with the keeper
            // for the remainder of the clip.
            foreach (var t in new[] { DeliveryClips.KeeperFrame, 1f })
            {
                var atKeeper = World(clip, t, pose);
                Assert.Equal(DeliveryClips.KeeperZ, atKeeper.Z, 1e-3f);
                Assert.Equal(record.PitchPoint.X + turn, atKeeper.X, 1e-3f);
                // The tutorial's clips are held to the same line and distance at the keeper, but
                // not to this height.
                if (holderName != "bowling tutorial") Assert.Equal(DeliveryClips.KeeperHeight, atKeeper.Y, 1e-3f);
            }
            for (var i = 0; i <= 32; i++)
            {
                // Spreads 33 samples from the release to the keeper frame, both included. Z must
                // fall evenly between them: at i = 16 it is halfway from 13.26 to about -2.2, so
                // 5.53.
                var t = DeliveryClips.KeeperFrame * i / 32f;
                var at = World(clip, t, pose);
                Assert.True(at.Y >= DeliveryClips.BallRadius - 1e-3f, $"{key} below the ground at {t}");
                Assert.Equal(MathX.Lerp(Release.Z, DeliveryClips.KeeperZ, i / 32f), at.Z, 1e-3f);
            }
        }
    }

    // Telling rows: where the keeper takes the ball. Pace types drift 0.04 to the off side, spin
    // types turn 0.25, even types one way and odd types the other; the release point digit of
    // the key does not move the hand.
    [Theory]
    [InlineData("0_1_17", 0.98f)]
    [InlineData("0_2_17", 1.03f)]
    [InlineData("0_1_18", 0.98f)]
    [InlineData("28_2_64", -0.47f)]
    [InlineData("10_1_44", 0.91f)]
    [InlineData("5_2_38", 0.26f)]
    public void The_keeper_takes_the_ball_on_its_line(string key, float keeperX)
    {
        // The expected x is the record's pitch x plus the turn: 0.94 + 0.04 = 0.98 for 0_1_17,
        // 0.66 + 0.25 = 0.91 for 10_1_44, and 0.51 - 0.25 = 0.26 for 5_2_38.
        var record = _DeliveryData.Instance[key];
        var clip = DeliveryClips.BallHolder(_DeliveryData.Instance).clips[record.Index];
        var pose = new Pose();
        Near(Release, World(clip, 0f, pose), key);
        Near(new Vector3(keeperX, 0.75f, -2.2f), World(clip, 1f, pose), key);
    }

    /// <summary>
    /// In these rows the bounce clip is the one after the release clip. Pairs may overlap, as "50"
    /// bounces with clip 2 and "40" releases with it, and two keys may share a pair, as slow "1-3"
    /// and "10" do.
    /// </summary>
    [Theory]
    [InlineData(true, "30", 4, 5)]
    [InlineData(true, "3-2", 40, 41)]
    [InlineData(true, "11", 70, 71)]
    [InlineData(true, "50", 1, 2)]
    [InlineData(true, "40", 2, 3)]
    [InlineData(false, "1-3", 8, 9)]
    [InlineData(false, "10", 8, 9)]
    [InlineData(false, "0-2", 10, 11)]
    public void Drag_band_keys_pick_their_clips(bool fastBowler, string key, int release, int bounce)
    {
        var maps = fastBowler ? DeliveryDataBall1Ball2.FastBowlerAnimations : DeliveryDataBall1Ball2.SlowBowlerAnimations;
        Assert.Equal(release, maps.ball1AnimationIndex[key]);
        Assert.Equal(bounce, maps.ball2AnimationIndex[key]);
    }

    [Fact]
    public void Drag_tables_have_their_shapes()
    {
        Assert.Equal(35, DeliveryDataBall1Ball2.FastBowlerAnimations.ball1AnimationIndex.Count);
        Assert.Equal(21, DeliveryDataBall1Ball2.SlowBowlerAnimations.ball2AnimationIndex.Count);
        // A key that is no band throws on lookup instead of falling back to some clip, so callers
        // must ask only for known bands.
        Assert.Throws<KeyNotFoundException>(() => DeliveryDataBall1Ball2.FastBowlerAnimations.ball1AnimationIndex["00"]);
        Assert.Equal(108, DeliveryDataBall1Ball2.bI_6_12_Data.Length);
        Assert.Equal(new Vector3(0.4f, 0, -0.4f), DeliveryDataBall1Ball2.bI_6_12_Data[18]);
        Assert.Equal(new Vector3(-1.2f, 0, 6.4f), DeliveryDataBall1Ball2.bI_6_12_Data[107]);
        Assert.Equal(new Vector3(-1.2f, 0, 1.6f), DeliveryDataBall1Ball2.bI_2_2_Data[3]);
        Assert.Equal(61, DeliveryDataBall1Ball2.BI_Data.Length);
        Assert.Equal(0, DeliveryDataBall1Ball2.BI_Data[10]);
    }

    [Fact]
    public void Curve_data_rebuilds_only_when_switched_on_and_up_to_the_shorter_list()
    {
        // Four wrappers stand against five keys, so that the rebuild has to stop at the shorter
        // list and drop "e".
        var wrappers = Enumerable.Range(0, 4).Select(i => new NestedVector3ListWrapper { vectorList = [new Vector3(i, 0, 0)] }).ToList();
        var off = new AnimationDeliveryCurveData { keys = ["a", "b", "c", "d", "e"], values = wrappers };
        off.OnAfterDeserialize();
        Assert.Empty(off.keyFrameCollection);
        // With the switch off, writing must leave the lists alone as well. Both objects share the
        // same wrappers, so the second half also relies on this call not emptying them.
        off.OnBeforeSerialize();
        Assert.Equal(5, off.keys.Count);

        var on = new AnimationDeliveryCurveData { keyFrameCollectionCont = 1, keys = ["a", "b", "c", "d", "e"], values = wrappers };
        on.OnAfterDeserialize();
        Assert.Equal(["a", "b", "c", "d"], on.keyFrameCollection.Keys);
        // Now the keys are written back from the rebuilt map, so the key without a partner is gone
        // for good: five become four.
        on.OnBeforeSerialize();
        Assert.Equal(4, on.keys.Count);
        Assert.Same(on.keyFrameCollection["b"], on.values[1].vectorList);
    }

    [Fact]
    public void Ball_data_asset_logs_on_initialize_and_stays_empty()
    {
        // The capture must be in place before the Initialize calls, and its disposal puts the
        // former sink back for later tests.
        using var capture = new LogCapture();
        var sink = capture.Sink;
        var data = new _Ball2Data();
        data.Initialize();
        _DeliveryData.Instance.Initialize();
        Assert.Equal(["Initializing _Ball2Data", "Initializing _DeliveryData"], sink.Messages);
        Assert.Empty(data.animList);
        Assert.Empty(data.bowlerCharacterAnimDictonary);
    }
}
