namespace Game.Career;

/// <summary>A reward list of a level: tokens or energy, with their amounts.</summary>
public struct LevelRewardStruct
{
    public enum RewardType
    {
        TOKEN = 0,
        ENERGY = 1,
    }

    public int levelNumber;
    public RewardType[] rewards;
    public int[] rewards_Amount;
}

/// <summary>A claim of a level's reward by a player.</summary>
public struct LevelRewardClaimRequest
{
    public int rID;
    public string playerId;
    public string levelNumber;
    public string starsAchieved;
}
