using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;

namespace Game.Career;

/// <summary>Mends what a loaded save can lack or hold too much of.</summary>
internal static class SaveFileRepair
{
    /// <summary>
    /// Gives the record one level entry for each career level: missing ones start without stars,
    /// entries past the last level are dropped.
    /// </summary>
    public static PlayerData WithAllLevels(PlayerData data)
    {
        var missing = GlobalVariables.TotalLevelsInGame - data.levelStats.Count;
        if (missing < 0)
        {
            LoadedValue.Report("the number of level entries", data.levelStats.Count.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "the career's " + GlobalVariables.TotalLevelsInGame, "the first " + GlobalVariables.TotalLevelsInGame);
            data.levelStats.RemoveRange(GlobalVariables.TotalLevelsInGame, -missing);
        }
        if (missing <= 0) return data;
        Log.Error("PlayerDataManager2, LoadData: the save holds " + data.levelStats.Count + " levels; the missing ones start without stars");
        data.levelStats.AddRange(Enumerable.Range(0, missing).Select(_ => new LevelStats()));
        return data;
    }
}
