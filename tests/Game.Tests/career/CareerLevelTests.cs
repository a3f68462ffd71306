/*
 * Checks the career's level data and the rules worked out from it: validation, star limits,
 * unlocking, star flags, reward tokens and icon numbers. The data tests load levels and rewards
 * through CareerLevelFile and compare them with one shared objective table, while the progress
 * tests build bare levels through the Level helper. No game world is started here, so there is
 * nothing to clean up after a test.
 */
using Game.Career;
using Game.Field;
using Game.Metagame;

namespace Game.Tests.Career;

public sealed class CareerLevelTests
{
    private static readonly LevelObjectiveDataHolder Objectives = new();

    [Fact]
    public void Shipped_level_list_keeps_every_career_rule()
    {
        var (levels, rewards) = CareerLevelFile.Load();
        Assert.Empty(CareerLevelValidator.Validate(levels, rewards, Objectives));
    }

    [Fact]
    public void Validator_names_each_broken_rule()
    {
        var (levels, rewards) = CareerLevelFile.Load();
        levels.levelData[0].maxOvers = 7;                 // 42 balls, not above the two-star limit 43
        levels.levelData[5].star1_matchObjectiveValue = 0; // nothing to chase
        levels.levelData[9].isRewardLevel = false;
        rewards.rewardData.RemoveAt(49);
        // Four rules are broken before a single call, so validation has to go on past the first
        // problem it finds. Contains lets one edit raise further messages as well.
        var problems = CareerLevelValidator.Validate(levels, rewards, Objectives);
        Assert.Contains("level 0: 42 balls left, not more than the two-star limit 43", problems);
        Assert.Contains("level 5: the target is already reached", problems);
        Assert.Contains("level 9: reward flag does not match the story-reward levels", problems);
        Assert.Contains("49 reward records, not 50", problems);
    }

    [Fact]
    public void Objective_table_and_titles_are_the_shipped_ones()
    {
        Assert.Equal(50, Objectives.objectiveData.Count);
        Assert.Equal(30, Objectives.objectiveDescriptionData.Count);
        Assert.Equal("Let\u2019s Celebrate with 6s", Objectives.objectiveDescriptionData[14]);
        // The second and third numbers of a row are its two-star and three-star ball limits, here
        // 60 and 43; the star test below reads them by these positions.
        Assert.Equal([339, 60, 43], Objectives.objectiveData[49]);
    }

    /// <summary>Every row: a win on the three-star limit, one ball over it, on the two-star limit and one over that.</summary>
    [Fact]
    public void Stars_from_balls_faced_include_each_limit_for_all_levels()
    {
        for (var level = 0; level < Objectives.objectiveData.Count; level++)
        {
            var (two, three) = (Objectives.objectiveData[level][1], Objectives.objectiveData[level][2]);
            // Both limits are inclusive: in the last row 43 balls give 3 stars, 44 and 60 give 2,
            // and 61 gives 1. The pattern also needs the three-star limit to be the lower one.
            int[] stars = [Stars(three, two, three), Stars(three + 1, two, three), Stars(two, two, three), Stars(two + 1, two, three)];
            Assert.True(stars.SequenceEqual([3, 2, 2, 1]), $"level {level}: {string.Join(",", stars)}");
        }
    }

    private static int Stars(int balls, int two, int three) => GameOverTracker.StarsFor(balls, two, three);

    /// <summary>
    /// With all fifty levels won there is no level without a star, so the answer stays at the last
    /// index, 49, instead of running to 50.
    /// </summary>
    public static TheoryData<int[], int> Unlocks => new()
    {
        { [], 0 },
        { [1, 3, 2], 3 },
        { [1, 1, 1, 0, 0, 2], 3 },   // a star further on does not skip an unwon level
        { Enumerable.Repeat(1, 49).ToArray(), 49 },
        { Enumerable.Repeat(3, 50).ToArray(), 49 },
    };

    [Theory]
    [MemberData(nameof(Unlocks))]
    public void Highest_unlocked_level_is_the_first_without_a_star(int[] stars, int expected)
    {
        // Levels past the end of the given stars count as unwon, so a short row still makes a full
        // list of fifty.
        var levels = Enumerable.Range(0, 50).Select(i => Level(i < stars.Length ? stars[i] : 0)).ToList();
        Assert.Equal(expected, CareerProgress.HighestUnlockedLevelIndex(levels));
    }

    /// <summary>
    /// A count outside 1 to 3 sets no flag: 4 is not cut down to 3.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, false)]
    [InlineData(4, false, false, false)]
    [InlineData(1, true, false, false)]
    [InlineData(3, true, true, true)]
    public void Star_count_sets_leading_flags(int count, bool f0, bool f1, bool f2) =>
        Assert.Equal([f0, f1, f2], Level(count).objectivesCompleted);

    [Fact]
    public void Flags_only_rise_until_a_tournament_reset()
    {
        var level = Level(3);
        // Neither false flags nor a lower count take a star back, so a poorer replay keeps the
        // best result.
        level.UpdateObjectiveStatus(false, false, false);
        level.UpdateObjectiveStatus(1);
        Assert.Equal(3, level.GetStarsAchieved());
        level.ResetObjectives();
        Assert.Equal(0, level.GetStarsAchieved());
    }

    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 150)]
    [InlineData(3, 200)]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    public void Reward_tokens_by_star_count(int stars, int coins) =>
        Assert.Equal(coins, CareerLevelFile.Load().Rewards.rewardData[0].GetRewardTokens(stars));

    /// <summary>
    /// The numbers start over after five icons; the rows agree with index % 5 + 1, so 34 gives 4 +
    /// 1 = 5 and 35 gives 1.
    /// </summary>
    [Theory]
    [InlineData(30, 1)]
    [InlineData(34, 5)]
    [InlineData(35, 1)]
    [InlineData(45, 1)]
    [InlineData(49, 5)]
    public void Tournament_icons_number_one_to_five(int index, int shown) => Assert.Equal(shown, CareerProgress.DisplayNumber(index, true));

    private static LevelStats Level(int stars)
    {
        var level = new LevelStats();
        level.UpdateObjectiveStatus(stars);
        return level;
    }
}
