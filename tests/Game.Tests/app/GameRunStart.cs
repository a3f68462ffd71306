using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;
using Vexaline;

namespace Game.Tests.App;

/// <summary>Starts a run of the game's real scenes offline over a data folder, as a new process would.</summary>
internal static class GameRunStart
{
    public static HeadlessHost Launch(string dataPath)
    {
        var host = new HeadlessHost(new PlatformServices
        {
            Random = new SeededRandom(1),
            Reachability = new FixedReachability(NetworkReachability.ViaLocalAreaNetwork),
            PersistentDataPath = dataPath,
        });
        ProjectSetting.ResetForNewRun();
        VexaEventHandler.CleanUpTable();
        StoreManager.StoreInventory = new();
        GlobalVariables.HasUserFinishedAnyLevel = false;
        GlobalVariables.LastWonLevelIndex = -1;
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        GameScenes.Register(host.World, outsideServices: false);
        OfflineStartup.Use(host.World);
        VexalineUtils.InitUtilityManager(NetworkAssetManager.Shipped.assetSecurity);
        return host;
    }
}
