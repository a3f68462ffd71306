using System.Numerics;
using Engine;

namespace Game.Career;

/// <summary>One reward of a level: its kind, picture, amount and picture size (width 0 keeps the item's own size).</summary>
public sealed class StoryModeLevelReward
{
    public RewardType rewardType;
    public Sprite? RewardImage;
    public int rewardValue;
    public Vector2 rewardImageSize;
}

/// <summary>A level's reward record.</summary>
public sealed class StoryModeRewardData
{
    public int level;
    public string heading = "";
    public List<StoryModeLevelReward> storyModeRewardData = new();
    public bool rewardCollectAnimation;
}

/// <summary>What one showing of the reward popup displays.</summary>
public sealed class StoryModeRewardPopupData
{
    public string heading = "";
    public bool rewardCollectAnimation;
    public List<StoryModeLevelReward> storyModeRewardDatas = new();

    /// <summary>
    /// Preference key written in the same step that pays the rewards, so the reward of a level is
    /// paid once however often its sequence runs again; none for showings that pay nothing.
    /// </summary>
    public string? paidMarkerKey;
}
