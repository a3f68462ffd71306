namespace Game.Metagame;

/// <summary>The three objective flags of one career level; each set flag is a star.</summary>
public sealed class LevelStats
{
    public const int ObjectiveCount = 3;

    public bool[] objectivesCompleted = new bool[ObjectiveCount];

    public int GetStarsAchieved() => objectivesCompleted.Count(done => done);

    /// <summary>Sets the first starCount flags; flags already set stay set; other counts change nothing.</summary>
    public void UpdateObjectiveStatus(int starCount)
    {
        if (starCount is < 1 or > ObjectiveCount) return;
        for (var i = 0; i < starCount; i++) objectivesCompleted[i] = true;
    }
}
