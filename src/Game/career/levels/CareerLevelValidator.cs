using Game.App;

namespace Game.Career;

/// <summary>
/// Checks the level list against the career's rules: one definition and one reward per level,
/// numbered index + 1; an innings with more balls left than the two-star limit, so every star
/// count can be earned; a target that needs runs and can be reached in the balls and wickets
/// left; coins that grow with the stars; the reward flag on exactly the story-reward levels.
/// </summary>
public static class CareerLevelValidator
{
    public static IReadOnlyList<string> Validate(LevelDataHolder levels, LevelRewardDataHolder rewards, LevelObjectiveDataHolder objectives)
    {
        var problems = new List<string>();
        var count = GlobalVariables.TotalLevelsInGame;
        if (levels.levelData.Count != count) problems.Add($"{levels.levelData.Count} level definitions, not {count}");
        if (rewards.rewardData.Count != count) problems.Add($"{rewards.rewardData.Count} reward records, not {count}");
        if (objectives.objectiveData.Count != count) problems.Add($"{objectives.objectiveData.Count} objective rows, not {count}");
        for (var i = 0; i < Math.Min(levels.levelData.Count, objectives.objectiveData.Count); i++)
            CheckLevel(i, levels.levelData[i], objectives.objectiveData[i], problems);
        for (var i = 0; i < rewards.rewardData.Count; i++)
            CheckReward(i, rewards.rewardData[i], problems);
        return problems;
    }

    private static void CheckLevel(int index, LevelDef level, int[] limits, List<string> problems)
    {
        void Fault(string text) => problems.Add($"level {index}: {text}");
        if (level.levelNumber != index + 1) Fault($"number {level.levelNumber}, not {index + 1}");
        var ballsLeft = level.maxOvers * VexalineConfig.MAX_BALLS_PER_OVER - level.BallsDone(VexalineConfig.MAX_BALLS_PER_OVER);
        if (limits[2] >= limits[1]) Fault("the three-star limit is not below the two-star limit");
        if (ballsLeft <= limits[1]) Fault($"{ballsLeft} balls left, not more than the two-star limit {limits[1]}");
        if (level.ballsComplete != 0) Fault("stray balls of an unfinished over");
        var runsNeeded = level.star1_matchObjectiveValue - level.currentScore;
        if (runsNeeded <= 0) Fault("the target is already reached");
        if (runsNeeded > limits[2] * 6) Fault($"{runsNeeded} runs cannot be made within the three-star limit");
        if (level.wicketsLost >= level.maxWickets) Fault("no wicket left");
        if (level.oversComplete >= level.maxOvers) Fault("no over left");
        if (level.isRewardLevel != VexalineConfig.REWARD_LEVEL_INDEXES.Contains(index)) Fault("reward flag does not match the story-reward levels");
    }

    private static void CheckReward(int index, LevelCompletionResouceStruct reward, List<string> problems)
    {
        if (reward.levelNumber != index + 1) problems.Add($"reward {index}: number {reward.levelNumber}, not {index + 1}");
        if (!(reward.tokens_1_Star > 0 && reward.tokens_1_Star < reward.tokens_2_Star && reward.tokens_2_Star < reward.tokens_3_Star))
            problems.Add($"reward {index}: coins do not rise with the stars");
    }
}
