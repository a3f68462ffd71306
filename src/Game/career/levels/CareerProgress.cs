using Game.App;
using Game.Metagame;

namespace Game.Career;

/// <summary>The rule that turns saved stars into the highest unlocked level.</summary>
public static class CareerProgress
{
    /// <summary>
    /// The first level below the last one without enough stars to cross it; the last level when
    /// every level before it has them. The last level's own stars never count.
    /// </summary>
    public static int HighestUnlockedLevelIndex(IReadOnlyList<LevelStats> levelStats)
    {
        var last = GlobalVariables.TotalLevelsInGame - 1;
        var i = 0;
        while (i < last && i < levelStats.Count && levelStats[i].GetStarsAchieved() >= VexalineConfig.STARS_FOR_CROSSING_A_LEVEL) i++;
        return i;
    }

    /// <summary>Level number shown on an icon: index + 1, or 1 to 5 within a tournament.</summary>
    public static int DisplayNumber(int levelIndex, bool isTournament) =>
        isTournament ? levelIndex % 10 % 5 + 1 : levelIndex + 1;
}
