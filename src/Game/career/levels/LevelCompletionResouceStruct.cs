namespace Game.Career;

/// <summary>A level's coins for one, two and three stars; a value copied out on every read.</summary>
public struct LevelCompletionResouceStruct
{
    public int levelNumber;
    public int tokens_1_Star;
    public int tokens_2_Star;
    public int tokens_3_Star;
    public int multiplayerCoinReward;
    public int energy;

    /// <summary>The coins for the star count; none for a count outside 1 to 3.</summary>
    public readonly int GetRewardTokens(int starCount) => starCount switch
    {
        1 => tokens_1_Star,
        2 => tokens_2_Star,
        3 => tokens_3_Star,
        _ => 0,
    };
}
