/*
 * Checks the stored over plans, lists of six delivery keys grouped by bowler kind and difficulty,
 * and the way GetDeliveryKeys picks one. FixedDraws stands in for the random source, returning a
 * chosen number and counting the draws, so the tests can see both the pick and the use of
 * randomness. The rest covers the independence of returned plans and the error for damaged plan
 * text.
 */
using Engine;
using Game.Data.Deliveries;

namespace Game.Tests.Deliveries;

public class OverPlanTests
{
    [Fact]
    public void Lists_have_their_sizes_and_every_planned_key_is_a_record()
    {
        // Rows are bowler kinds and columns difficulties 0 to 5; each number counts plans, not
        // deliveries.
        int[][] sizes = [[10, 12, 4, 11, 13, 6], [1, 10, 7, 6, 4, 7], [10, 10, 8, 7, 4, 5]];
        for (int kind = 0; kind < 3; kind++)
            Assert.Equal(sizes[kind], Enumerable.Range(0, 6).Select(d => DeliveryData.ForKind(kind).GetDifficultyList(d).Count));
        var keys = Enumerable.Range(0, 3).SelectMany(k => Enumerable.Range(0, 6).SelectMany(d => DeliveryData.ForKind(k).GetDifficultyList(d)))
            .SelectMany(p => p).ToHashSet();
        Assert.Equal(302, keys.Count);
        // A planned key without a record would only fail once that over is bowled, so each
        // distinct key is looked up here.
        Assert.All(keys, k => Assert.True(_DeliveryData.Instance.deliveryDataDict.ContainsKey(k), k));
        Assert.Equal(["27_1_47", "27_1_31", "27_1_63", "9_1_55", "26_1_17", "26_1_23"], DeliveryData.fast.difficulty5[0]);
        Assert.Equal(["22_1_37", "10_1_61", "6_1_13", "21_1_25", "5_1_45", "3_1_57"], DeliveryData.leggSpin.difficulty5[4]);
    }

    /// <summary>
    /// Kinds 5 and -1 answer like kind 2, and difficulties 6 and -1 like 5. Levels 0 and 9 pick by
    /// the level itself, while at level 10 the draw decides.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, "0_1_53")]
    [InlineData(0, 0, 9, 0, "0_1_33")]
    [InlineData(2, 0, 0, 0, "3_1_53")]
    [InlineData(2, 0, 9, 0, "3_1_33")]
    [InlineData(5, 0, 9, 0, "3_1_33")]
    [InlineData(-1, 0, 0, 0, "3_1_53")]
    [InlineData(0, 6, 10, 2, "27_1_27")]
    [InlineData(0, 5, 10, 2, "27_1_27")]
    [InlineData(0, -1, 10, 2, "27_1_27")]
    [InlineData(0, 2, 10, 3, "24_1_67")]
    [InlineData(1, 0, 10, 5, "4_1_17")]
    public void Plan_is_chosen_by_kind_difficulty_and_level(int kind, int difficulty, int level, int draw, string firstKey)
    {
        var random = new FixedDraws(draw);
        var plan = DeliveryData.GetDeliveryKeys(kind, difficulty, level, random);
        Assert.Equal(firstKey, plan[0]);
        Assert.Equal(6, plan.Length);
        // One number is drawn even when the level alone picks the plan, so a random sequence moves
        // on equally in both cases.
        Assert.Equal(1, random.Draws);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_levels_reach_every_plan_of_the_list(int draw)
    {
        var plan = DeliveryData.GetDeliveryKeys(0, 2, 10, new FixedDraws(draw));
        Assert.Equal(DeliveryData.fast.difficulty2[draw], plan);
    }

    [Fact]
    public void Position_outside_the_list_is_an_error_after_the_draw()
    {
        var random = new FixedDraws(0);
        // Kind 1 has a single plan at difficulty 0, so level 3 lies past its end; the position is
        // not clamped as kind and difficulty are.
        Assert.Throws<ArgumentOutOfRangeException>(() => DeliveryData.GetDeliveryKeys(1, 0, 3, random));
        Assert.Throws<ArgumentOutOfRangeException>(() => DeliveryData.GetDeliveryKeys(0, 0, -1, random));
        Assert.Equal(2, random.Draws);
    }

    [Fact]
    public void Shuffling_a_returned_plan_leaves_the_stored_plan_alone()
    {
        var first = DeliveryData.GetDeliveryKeys(0, 0, 10, new FixedDraws(1));
        // Level 10 with draw 1 and level 1 both mean the plan at position 1. Reversing the first
        // result would show in the second if they shared an array, as this plan reads differently
        // backwards.
        Array.Reverse(first);
        var again = DeliveryData.GetDeliveryKeys(0, 0, 1, new FixedDraws(0));
        Assert.NotSame(first, again);
        Assert.Equal(["0_1_43", "0_1_43", "0_1_23", "0_1_43", "0_1_23", "0_1_23"], again);
    }

    [Fact]
    public void Damaged_plan_data_names_the_line()
    {
        // The first line is sound and the second holds 0_1_26, whose length digit 6 does not
        // exist. The message must count lines from 1 and name the key.
        var error = Assert.Throws<InvalidDataException>(() => OverPlanFile.Parse("fast difficulty0 0 0_1_53 0_1_53 0_1_53 0_1_53 0_1_53 0_1_63\nfast difficulty0 1 0_1_26 0_1_53 0_1_53 0_1_53 0_1_53 0_1_53"));
        Assert.Contains("line 2", error.Message);
        Assert.Contains("0_1_26", error.Message);
    }
}
