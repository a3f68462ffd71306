using Game.Career;

namespace Game.Metagame;

/// <summary>The career save a tournament reset clears and writes.</summary>
public interface ITournamentCareer
{
    /// <summary>The level's objective flags; none when the save is not loaded.</summary>
    LevelStats? Level(int levelIndex);

    void SaveLevelProgressionData();
}

/// <summary>The career save of the player-data manager.</summary>
public sealed class PlayerDataTournamentCareer : ITournamentCareer
{
    public LevelStats? Level(int levelIndex) =>
        PlayerDataManager2.Instance?.playerData?.levelStats is { } levels && levelIndex >= 0 && levelIndex < levels.Count ? levels[levelIndex] : null;

    public void SaveLevelProgressionData() => PlayerDataManager2.Instance?.SaveLevelProgressionData();
}
