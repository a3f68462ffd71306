/*
 * Checks the texts of the match details and the rules for a level's map icon and stars. The text
 * test mixes shipped level data with one hand-made level, while the two theories pass plain
 * numbers to LevelIconRules.
 */
using Game.Career;

namespace Game.Tests.Career;

public sealed class MapAndDetailsTextTests
{
    /// <summary>
    /// Indices start at 0 and level numbers at 1, so levelData[4] is level 5.
    /// </summary>
    private static readonly LevelDataHolder Levels = CareerLevelFile.Load().Levels;

    [Fact]
    public void Details_texts_of_a_story_and_a_tournament_level()
    {
        Assert.Equal("Level 5 - Polish your SKILLS", MatchDetailsText.Title(Levels.levelData[4], "Polish your SKILLS"));
        Assert.Equal("Level 31 - T20 Series, INDIA", MatchDetailsText.Title(Levels.levelData[30], ""));
        Assert.Equal("Level 50 - Test Series, INDIA", MatchDetailsText.Title(Levels.levelData[49], ""));
        var level = new LevelDef { maxOvers = 5, oversComplete = 3, ballsComplete = 2, currentScore = 40, wicketsLost = 2, star1_matchObjectiveValue = 61 };
        Assert.Equal("3(5)", MatchDetailsText.Overs(level));
        Assert.Equal("40/2", MatchDetailsText.Score(level));
        // 61 to reach less 40 scored leaves 21 runs; 5 overs are 30 balls, and 3 overs and 2 balls
        // used 20 of them, leaving 10.
        Assert.Equal("YOU REQUIRE <color=#FFDA19>21 RUNS </color> FROM <color=#FFDA19>10 BALLS  </color>", MatchDetailsText.Required(level));
        Assert.Equal(["Win the match", "Win in 43 balls", "Win in 18 balls"], [MatchDetailsText.Objective(0, null), MatchDetailsText.Objective(1, 43), MatchDetailsText.Objective(2, 18)]);
    }

    /// <summary>
    /// The last win matters only at two places: the level just won, and the frontier directly after
    /// it. With frontier 5, a last win of 2 leaves level 5 merely Active.
    /// </summary>
    [Theory]
    [InlineData(2, 5, -1, LevelIconState.Unlocked)]
    [InlineData(4, 5, 4, LevelIconState.JustWon)]
    [InlineData(5, 5, 4, LevelIconState.JustUnlocked)]
    [InlineData(5, 5, -1, LevelIconState.Active)]
    [InlineData(5, 5, 2, LevelIconState.Active)]
    [InlineData(6, 5, 4, LevelIconState.Locked)]
    public void Icon_state_from_frontier_and_last_win(int index, int highest, int lastWon, LevelIconState expected) =>
        Assert.Equal(expected, LevelIconRules.StateOf(index, highest, lastWon));

    [Theory]
    [InlineData(3, 5, 2, 2)]
    [InlineData(5, 5, 0, 0)]
    [InlineData(5, 5, 1, 1)]
    [InlineData(6, 5, 3, 0)]
    public void Stars_show_up_to_the_frontier(int index, int highest, int stars, int shown) =>
        Assert.Equal(shown, LevelIconRules.ShownStars(index, highest, stars));
}
