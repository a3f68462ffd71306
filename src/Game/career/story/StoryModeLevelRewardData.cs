namespace Game.Career;

/// <summary>Reward records by career level index.</summary>
public sealed class StoryModeLevelRewardData
{
    public List<StoryModeRewardData> storyModeDatas = new();

    public StoryModeRewardData? GetRewardData(int level) => storyModeDatas.FirstOrDefault(d => d.level == level);

    /// <summary>The first reward of the kind in the level's record; none without a record or such a reward.</summary>
    public StoryModeLevelReward? GetRewardValueOfType(int level, RewardType type) =>
        GetRewardData(level)?.storyModeRewardData.FirstOrDefault(r => r.rewardType == type);
}
