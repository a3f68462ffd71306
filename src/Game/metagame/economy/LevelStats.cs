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
        UpdateObjectiveStatus(true, starCount >= 2, starCount >= 3);
    }

    /// <summary>Each flag that is not yet set takes the given value; set flags never fall.</summary>
    public void UpdateObjectiveStatus(bool status0, bool status1, bool status2)
    {
        objectivesCompleted[0] |= status0;
        objectivesCompleted[1] |= status1;
        objectivesCompleted[2] |= status2;
    }

    /// <summary>Clears all three flags; only a lost tournament's reset takes stars back.</summary>
    public void ResetObjectives() => Array.Clear(objectivesCompleted);
}
