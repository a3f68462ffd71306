/*
 * Pins the numeric rules behind delivery keys: the clip index for a key, the speed class of its
 * type, how the type is read from the key, and which types sit behind the bowling buttons. The
 * tests call the lookups directly and need no game host.
 */
using Game.Data.Deliveries;
using Game.Match;
using Xunit;

namespace Game.Tests.Match;

public class DeliveryRulesTests
{
    /// <summary>
    /// A length digit belongs to one half, so it fixes both half and slot: 8 is half 1, slot 0.
    /// </summary>
    private static readonly int[][] LengthsByHalf = [[7, 1, 3, 5], [8, 0, 2, 4]];

    [Fact]
    public void Every_key_has_the_clip_index_of_its_half_type_release_point_line_and_length_slot()
    {
        var seen = new HashSet<int>();
        for (var half = 0; half < 2; half++)
            for (var type = 0; type <= 28; type++)
                for (var rp = 1; rp <= 2; rp++)
                    for (var line = 1; line <= 6; line++)
                        for (var slot = 0; slot < 4; slot++)
                        {
                            var key = $"{type}_{rp}_{line}{LengthsByHalf[half][slot]}";
                            // One half holds 29 types * 2 release points * 6 lines * 4 slots =
                            // 1392 clips. For 24_1_48 the index is 1392 + 24 * 48 + 0 + 3 * 4 + 0
                            // = 2556.
                            var expected = half * 1392 + type * 48 + (rp - 1) * 24 + (line - 1) * 4 + slot;
                            Assert.Equal(expected, _DeliveryData.Instance[key].Index);
                            Assert.True(seen.Add(expected), key);
                        }
        Assert.Equal(2784, seen.Count);
        // Equal counts show that the table holds no keys beyond those built above.
        Assert.Equal(2784, _DeliveryData.Instance.deliveryDataDict.Count);
    }

    [Fact]
    public void Delivery_types_fall_into_their_speed_classes_and_unknown_types_play_medium()
    {
        int[] spin = [3, 4, 5, 9, 10, 11, 18, 19, 20, 21, 22, 23];
        // The loop runs two past each end of 0 to 28, so -2, -1, 29 and 30 check the medium
        // fallback.
        for (var type = -2; type <= 30; type++)
        {
            var expected = spin.Contains(type) ? DeliverySpeedClass.Spin
                : type is >= 24 and <= 28 ? DeliverySpeedClass.Fast
                : DeliverySpeedClass.Medium;
            Assert.Equal(expected, DeliverySpeedClasses.Of(type));
        }
    }

    [Theory]
    [InlineData("0_1_25", 0)]
    [InlineData("28_2_64", 28)]
    [InlineData("7", 7)]
    public void A_keys_delivery_type_is_its_first_field(string key, int type) =>
        Assert.Equal(type, DifficultyManager.GetDeliveryType(key));

    [Fact]
    public void A_key_whose_first_field_is_no_number_has_no_delivery_type() =>
        Assert.Throws<FormatException>(() => DifficultyManager.GetDeliveryType("x_1_25"));

    [Fact]
    public void Bowling_buttons_exist_for_fast_and_off_spin_only()
    {
        Assert.Equal([15, 26, 24, 25, 14], DeliveryType.GetDeliveryTypeBasedOnIndex(BowlerDataType.Fast));
        Assert.Equal([21, 5, 3, 4, 20], DeliveryType.GetDeliveryTypeBasedOnIndex(BowlerDataType.OffSpin));
        Assert.Throws<IndexOutOfRangeException>(() => DeliveryType.GetDeliveryTypeBasedOnIndex(BowlerDataType.LegSpin));
    }
}
