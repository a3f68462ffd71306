using System.Numerics;
using Engine;
using Game.Data.Deliveries;

namespace Game.Tests.Deliveries;

public class DeliveryClipTests
{
    [Fact]
    public void Every_ball_path_runs_from_release_through_its_pitch_point_to_the_keeper()
    {
        var paths = DeliveryClips.Paths(_DeliveryData.Instance);
        Assert.Equal(2784, paths.Length);
        Assert.Equal("0_0_1_17", paths[0].Name);
        Assert.Equal("2783_28_2_64", paths[2783].Name);
        foreach (var record in _DeliveryData.Instance.deliveryDataDict.Values)
        {
            var path = paths[record.Index];
            Assert.Equal(DeliveryClips.ReleaseZ, path.Sample(0).Z);
            Assert.True(Vector3.Distance(record.PitchPoint, path.Sample(path.BounceTime)) <= 0.01f, record.key);
            Assert.True(Vector3.Distance(path.End, path.Sample(path.Length)) <= 0.01f, record.key);
            Assert.Contains((path.Length, BallPathClip.KeeperEvent), path.Events);
        }
    }

    [Fact]
    public void Clip_speed_follows_the_delivery_type()
    {
        var table = _DeliveryData.Instance;
        float Flight(string key) => DeliveryClips.For(table[key]).BounceTime;
        Assert.True(Flight("24_1_33") < Flight("0_1_33"));
        Assert.True(Flight("0_1_33") < Flight("3_1_33"));
        Assert.Equal(DeliveryClips.SpeedClass.Medium, DeliveryClips.SpeedOf(29));
        Assert.Equal(DeliveryClips.SpeedClass.Medium, DeliveryClips.SpeedOf(-1));
        Assert.Equal(DeliveryClips.SpeedClass.Medium, DeliveryClips.SpeedOf(14));
    }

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
        var wrappers = Enumerable.Range(0, 4).Select(i => new NestedVector3ListWrapper { vectorList = [new Vector3(i, 0, 0)] }).ToList();
        var off = new AnimationDeliveryCurveData { keys = ["a", "b", "c", "d", "e"], values = wrappers };
        off.OnAfterDeserialize();
        Assert.Empty(off.keyFrameCollection);
        off.OnBeforeSerialize();
        Assert.Equal(5, off.keys.Count);

        var on = new AnimationDeliveryCurveData { keyFrameCollectionCont = 1, keys = ["a", "b", "c", "d", "e"], values = wrappers };
        on.OnAfterDeserialize();
        Assert.Equal(["a", "b", "c", "d"], on.keyFrameCollection.Keys);
        on.OnBeforeSerialize();
        Assert.Equal(4, on.keys.Count);
        Assert.Same(on.keyFrameCollection["b"], on.values[1].vectorList);
    }

    [Fact]
    public void Ball_data_asset_logs_on_initialize_and_stays_empty()
    {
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
