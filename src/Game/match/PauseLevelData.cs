namespace Game.Match;

/// <summary>A career level whose deliveries slow down, and how many times (−1: every delivery).</summary>
public readonly record struct PauseLevelData(int levelIndex, int ballCount);
