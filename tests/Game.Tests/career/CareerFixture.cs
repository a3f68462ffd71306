using Engine;
using Engine.Tests;
using Game.Career;
using Game.Metagame;

namespace Game.Tests.Career;

/// <summary>A world with the coin store and the career's player-data manager, started over the test's data folder.</summary>
internal sealed class CareerFixture : IDisposable
{
    public readonly GameHost Game;
    public PlayerDataManager2 Data = null!;

    public CareerFixture(DataFileReader? files = null)
    {
        Game = new GameHost(files: files);
        StoreManager.StoreInventory = new();
    }

    public string SavePath => Path.Combine(Game.DataPath, PlayerDataFile.FileName);

    /// <summary>Starts the store and the manager; their starts run in the first frame.</summary>
    public CareerFixture Started()
    {
        new GameObject("StoreManager").AddComponent<StoreManager>();
        Data = new GameObject("PlayerDataManager2").AddComponent<PlayerDataManager2>();
        Game.Host.Step();
        return this;
    }

    /// <summary>Ends this run's world and starts the next over the same data folder.</summary>
    public void Restart()
    {
        EngineObject.Destroy(Data.GameObject);
        EngineObject.Destroy(StoreManager.instance!.GameObject);
        Game.Host.Step();
        StoreManager.StoreInventory = new();
        Started();
    }

    public int Coins => StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);

    public void Dispose() => Game.Dispose();
}
