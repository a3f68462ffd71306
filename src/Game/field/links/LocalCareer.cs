/*
 * Keeps four lists in step, one entry per level, which AddLevel fills together, so levels must be
 * added before their rewards or stars are set. Reads differ outside the list: rules and rewards
 * clamp the index to the nearest level, while objectives and stars answer 0.
 */
namespace Game.Field;

/// <summary>
/// Level data held in memory: the career's stand-in while no player data manager is attached,
/// and the fixture of headless matches. Objectives are (first, second, third) per level.
/// </summary>
public sealed class LocalCareer : IMatchCareer
{
    private readonly List<LevelRules> _levels = new();
    private readonly List<int[]> _objectives = new();
    private readonly List<int> _stars = new();
    private readonly List<int[]> _rewards = new();

    public OnlineMatchRules? MultiplayerMatchData { get; set; }

    public int Saves { get; private set; }

    public LocalCareer AddLevel(LevelRules rules, int second = 0, int third = 0)
    {
        _levels.Add(rules);
        // The first objective is taken from the rules, so callers pass only the other two.
        _objectives.Add([rules.star1_matchObjectiveValue, second, third]);
        _stars.Add(0);
        _rewards.Add([0, 0, 0]);
        return this;
    }

    /// <summary>The coins of the level's three star counts.</summary>
    public LocalCareer SetRewards(int levelIndex, int one, int two, int three)
    {
        _rewards[levelIndex] = [one, two, three];
        return this;
    }

    /// <summary>
    /// Overwrites the count, even with a lower one, and throws for a level not yet added.
    /// </summary>
    public void SetStars(int levelIndex, int stars) => _stars[levelIndex] = stars;

    /// <summary>
    /// With two levels, index 5 and 2 stars clamp to level 1 and read its second amount.
    /// </summary>
    public int GetRewardTokens(int levelIndex, int stars) =>
        _rewards.Count == 0 || stars is < 1 or > 3 ? 0 : _rewards[Math.Clamp(levelIndex, 0, _rewards.Count - 1)][stars - 1];

    public LevelRules? GetLevelData(int levelIndex) =>
        _levels.Count == 0 ? null : _levels[Math.Clamp(levelIndex, 0, _levels.Count - 1)];

    public int GetLevelObjective(int levelIndex, int objectiveIndex)
    {
        if (levelIndex < 0 || levelIndex >= _objectives.Count)
        {
            Engine.Log.Error("PlayerDataManager2, GetLevelObjective(..), levelIndex, IndexOutOfRange, Index:" + levelIndex);
            return 0;
        }
        return objectiveIndex is >= 0 and <= 2 ? _objectives[levelIndex][objectiveIndex] : 0;
    }

    public bool HasLevelStats(int levelIndex) => levelIndex >= 0 && levelIndex < _stars.Count;

    public int GetStarsAchieved(int levelIndex) => HasLevelStats(levelIndex) ? _stars[levelIndex] : 0;

    public void UpdateObjectiveStatus(int levelIndex, int starCount)
    {
        // Max keeps the best result: 1 star after 2 leaves 2. Unknown levels and counts outside 1
        // to 3 are ignored.
        if (HasLevelStats(levelIndex) && starCount is >= 1 and <= 3)
            _stars[levelIndex] = Math.Max(_stars[levelIndex], starCount);
    }

    public void SaveLevelProgressionData() => Saves++;
}
