namespace Game.Career;

/// <summary>The coin rewards, one per level index in order.</summary>
public sealed class LevelRewardDataHolder
{
    public List<LevelCompletionResouceStruct> rewardData = new();
}
