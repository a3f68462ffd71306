using Engine;
using Game.App;
using Game.Metagame;

namespace Game.Career;

/// <summary>Mends what a loaded save can lack.</summary>
internal static class SaveFileRepair
{
    /// <summary>Fills a record with fewer level entries than the career has with empty ones.</summary>
    public static PlayerData WithAllLevels(PlayerData data)
    {
        var missing = GlobalVariables.TotalLevelsInGame - data.levelStats.Count;
        if (missing <= 0) return data;
        Log.Error("PlayerDataManager2, LoadData: the save holds " + data.levelStats.Count + " levels; the missing ones start without stars");
        data.levelStats.AddRange(Enumerable.Range(0, missing).Select(_ => new LevelStats()));
        return data;
    }
}
