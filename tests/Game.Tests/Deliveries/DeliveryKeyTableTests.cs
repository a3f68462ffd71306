/*
 * Checks the lookups that start from a delivery key: to a clip index, to the bounce marker's
 * position and to the text of a grid cell. The clip index map is compared with the record table,
 * and the other two with hand-worked rows. Keys without a cell must give one log line and a fixed
 * answer instead of an exception.
 */
using System.Numerics;
using Engine;
using Game.Data.Deliveries;

namespace Game.Tests.Deliveries;

public class DeliveryKeyTableTests
{
    [Fact]
    public void Clip_index_map_agrees_with_the_record_table_and_skips_other_keys()
    {
        var map = DeliveryData.deliveryKeyToAnimIndexDictionary;
        // 696 is 29 types by 6 lines by 4 lengths, the share of one release point; 0_2_17 has a
        // record but no entry here.
        Assert.Equal(696, map.Count);
        Assert.All(map, e => Assert.Equal(_DeliveryData.Instance[e.Key].Index, e.Value));
        Assert.Equal(1367, map["28_1_65"]);
        Assert.Equal(7, map["0_1_25"]);
        Assert.DoesNotContain("0_2_17", map.Keys);
        Assert.DoesNotContain("0_1_12", map.Keys);
        Assert.DoesNotContain("0_1_12", DeliveryData.deliveryKeyToBounceIndicatorDict.Keys);
    }

    [Theory]
    [InlineData("0_1_17", 0.95f, -0.6f)]
    [InlineData("0_1_11", 0.85f, 1.2f)]
    [InlineData("0_1_65", 0.15f, 6.9f)]
    public void Bounce_marker_is_the_centre_of_the_swipe_cell(string key, float x, float z)
    {
        Assert.Equal(1392, DeliveryData.deliveryKeyToBounceIndicatorDict.Count);
        // Compared exactly, without tolerance. Cell (4, 4) gives x = 1.35 - 0.4 = 0.95 and z = 1.2
        // - 1.8 = -0.6.
        Assert.Equal(new Vector3(x, 0, z), DeliveryData.deliveryKeyToBounceIndicatorDict[key]);
    }

    /// <summary>
    /// The last part of a cell key is column then row, two digits each: 0829 is column 8, row 29.
    /// </summary>
    [Theory]
    [InlineData("0_1_17", "0_1_0404")]
    [InlineData("0_2_13", "0_2_0818")]
    [InlineData("0_1_25", "0_1_0829")]
    [InlineData("0_2_65", "0_2_1729")]
    [InlineData("6_1_25", "6_1_0829")]
    [InlineData("3_1_17", "3_1_0405")]
    public void Swipe_key_maps_to_its_cell(string key, string cell) =>
        Assert.Equal(cell, SwipeToBpcMapping.GetBpcKeyForDelivery(key));

    /// <summary>
    /// 0_1_12 is a real record, but length 2 is not a swipe length, so it is refused along with the
    /// malformed keys.
    /// </summary>
    [Theory]
    [InlineData("0_1_12")]
    [InlineData("29_1_17")]
    [InlineData("0_3_17")]
    [InlineData("00_1_17")]
    [InlineData("0_1_17 ")]
    [InlineData(null)]
    public void Missing_swipe_key_is_logged_once_and_answered_with_the_fixed_key(string? key)
    {
        using var capture = new LogCapture();
        var sink = capture.Sink;
        Assert.Equal("0_0_0404", SwipeToBpcMapping.GetBpcKeyForDelivery(key));
        var line = Assert.Single(sink.Messages);
        Assert.StartsWith("SwipeToBpcMapping, GetBpcKeyForDelivery - SwipeKeyForDelivery not found : ", line);
        // Joining null to a string adds nothing, so for the null key the line ends right after the
        // label.
        Assert.EndsWith(" SwipeKey : " + key, line);
    }
}
