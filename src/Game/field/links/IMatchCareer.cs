namespace Game.Field;

/// <summary>What the match flow reads and writes of the career's player data.</summary>
public interface IMatchCareer
{
    /// <summary>The level's rules, the index clamped to the level list; none when no level data is loaded.</summary>
    LevelRules? GetLevelData(int levelIndex);

    /// <summary>The online match's settings; none outside an online match.</summary>
    OnlineMatchRules? MultiplayerMatchData { get; }

    /// <summary>The level's objective value 0, 1 or 2.</summary>
    int GetLevelObjective(int levelIndex, int objectiveIndex);

    /// <summary>Whether the player's level stats hold an entry for the index.</summary>
    bool HasLevelStats(int levelIndex);

    int GetStarsAchieved(int levelIndex);

    /// <summary>Sets the first <paramref name="starCount"/> objective flags; set flags stay set.</summary>
    void UpdateObjectiveStatus(int levelIndex, int starCount);

    void SaveLevelProgressionData();

    /// <summary>The coins the level's completion pays for 1, 2 or 3 stars (0 otherwise); later indexes read the last record.</summary>
    int GetRewardTokens(int levelIndex, int stars);
}
