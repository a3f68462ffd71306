using Game.App;
using Game.Field;

namespace Game.Career;

/// <summary>The match flow's view of the career: the chosen level's setup, its star limits and its saved stars.</summary>
public sealed class CareerMatchLink : IMatchCareer
{
    private readonly PlayerDataManager2 _data;

    public CareerMatchLink(PlayerDataManager2 data) => _data = data;

    /// <summary>
    /// The online format, whichever way the match was started: a friend's match from the dashboard
    /// never sets <see cref="GlobalVariables.isMultiplayerGame"/>, and must not fall back to the
    /// career's fifty overs.
    /// </summary>
    public OnlineMatchRules? MultiplayerMatchData => new(_data._MultiplayerMatchData.wickets, _data._MultiplayerMatchData.maxOvers);

    public LevelRules? GetLevelData(int levelIndex)
    {
        if (_data._levelDataHolder.levelData.Count == 0) return null;
        var level = _data.GetLevelData(levelIndex);
        return new LevelRules
        {
            maxWickets = level.maxWickets,
            maxOvers = level.maxOvers,
            wicketsLost = level.wicketsLost,
            star1_matchObjectiveValue = level.star1_matchObjectiveValue,
            currentScore = level.currentScore,
            oversComplete = level.oversComplete,
            ballsComplete = level.ballsComplete,
        };
    }

    public int GetLevelObjective(int levelIndex, int objectiveIndex) => _data.GetLevelObjective(levelIndex, objectiveIndex);

    public int GetRewardTokens(int levelIndex, int stars) => _data.GetLevelRewardData(levelIndex).GetRewardTokens(stars);

    public bool HasLevelStats(int levelIndex) => levelIndex >= 0 && levelIndex < _data.playerData.levelStats.Count;

    public int GetStarsAchieved(int levelIndex) => _data.GetStarsAchieved(levelIndex);

    public void UpdateObjectiveStatus(int levelIndex, int starCount)
    {
        if (HasLevelStats(levelIndex)) _data.playerData.levelStats[levelIndex].UpdateObjectiveStatus(starCount);
    }

    public void SaveLevelProgressionData() => _data.SaveLevelProgressionData();
}
