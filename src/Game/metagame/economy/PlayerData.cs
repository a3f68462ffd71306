using Engine;
using Game.App;

namespace Game.Metagame;

/// <summary>The content of the save file: the store's items, the career's stars, the bat and the owner's id.</summary>
public sealed class PlayerData
{
    public Dictionary<string, VirtualItem> StoreInventory = new();
    public List<LevelStats> levelStats;
    public int currentBatId;
    public string? playerid;

    public PlayerData()
    {
        Log.Warning("Player Data2 Empty Constructor called");
        levelStats = Enumerable.Range(0, GlobalVariables.TotalLevelsInGame).Select(_ => new LevelStats()).ToList();
    }

    internal PlayerData(Dictionary<string, VirtualItem> inventory, List<LevelStats> levels, int batId, string? playerId)
    {
        StoreInventory = inventory;
        levelStats = levels;
        currentBatId = batId;
        playerid = playerId;
    }
}
