using System.Numerics;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Metagame;
using Vexaline;
using Vexaline.Addressable;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Showcase;

/// <summary>
/// The meta-game's own screens for looking at them in the window: the statistics after a few online
/// matches; the inventory with four owned jerseys, the avatar in the worn jersey 7; and the career
/// map in the second tournament, its name over the current level and its step badge under it.
/// </summary>
public static class MetagameScreensDemo
{
    public const string StatsName = "statsdemo";
    public const string InventoryName = "inventorydemo";
    public const string TournamentName = "tournamentmapdemo";
    public const int TournamentLevel = 37;

    public static void Register(World world)
    {
        world.Scenes.Register(StatsName, _ => BuildScreen(Screen.PlayerStatsVisual, FillStats));
        world.Scenes.Register(InventoryName, _ => BuildScreen(Screen.InventoryUI, FillInventory));
        world.Scenes.Register(TournamentName, _ => BuildTournamentMap());
    }

    private static void InitSettings()
    {
        if (PlayerPrefWrapper.encryptionManager is null) ProjectSetting.InitializeProjectSetting(NetworkAssetManager.Shipped);
    }

    private static void BuildScreen(Screen screen, Action fill)
    {
        InitSettings();
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.12f, 0.2f, 0.36f);
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        new GameObject("PlayerData").AddComponent<VexaDataCache>();
        var canvas = UiFactory.CreateCanvas("Canvas", 0, ScreenManager.CanvasTag);
        UiFactory.AddText(canvas, "Title", "Online dashboard", 72, new Vector2(0, 420), new Vector2(1200, 120));
        var screens = canvas.GameObject.AddComponent<ScreenManager>();
        screens.m_Screens = ScreenCatalogue.NewScreenTable();
        screens.m_CanvasParent = canvas.Transform;
        var driver = new GameObject("DemoDriver").AddComponent<OpenDriver>();
        (driver.Screen, driver.Fill) = (screen, fill);
    }

    private static void FillStats()
    {
        var stats = StatsManager.Container.playerResponseStats;
        stats.AssignResponseMatchData(81, 4, 7, 11, 14, 3, 56, 3, 1, 4);
        stats.SetTossData(true);
        stats.SetTossData(true);
        stats.SetTossData(false);
    }

    private static void FillInventory()
    {
        var inventory = VexaDataCache.Insatnce!.GetInventory();
        foreach (var id in new[] { 3, 7, 12, 102 }) inventory.SetJersey(id);
        inventory.Equip(7);
    }

    private static void BuildTournamentMap()
    {
        InitSettings();
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, true);
        // A player this far has long been given the welcome pack and collected it: otherwise the pack
        // would open over the map, or its reward would be replayed as pending, which ends by opening
        // the current level's details.
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewarded, true);
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected, true);
        // The tournament rules were shown earlier today; they would cover the name and the badge.
        PlayerPrefWrapper.SetPlayerPrefsAsString(PlayerPrefWrapper.PlayerPrefKeys.TodayDate, CareerMapStoryModeUI.TournamentRulesDay());
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        new GameObject("TournamentManager").AddComponent<TournamentManager>();
        new GameObject("Stars").AddComponent<CareerDriver>();
    }

    // The save gets its stars once the player-data manager has made it; then the map loads over them.
    private sealed class CareerDriver : Component
    {
        protected override void Start()
        {
            new GameObject("PlayerDataManager2").AddComponent<PlayerDataManager2>();
            StartCoroutine(LoadMap());
        }

        private System.Collections.IEnumerator LoadMap()
        {
            yield return new WaitUntil(() => PlayerDataManager2.finishedLoadingSaveData);
            var levels = PlayerDataManager2.Instance!.playerData.levelStats;
            for (var i = 0; i < TournamentLevel; i++) levels[i].UpdateObjectiveStatus(i % 3 + 1);
            GlobalVariables.TournamentLastProgressedLevelIndex = 35;
            World.Current.Scenes.LoadSceneAsync(VexalineStrings.SagaMapScene, LoadSceneMode.Additive);
        }
    }

    private sealed class OpenDriver : Component
    {
        public Screen Screen;
        public Action? Fill;

        protected override void Start()
        {
            Fill?.Invoke();
            Invoke(nameof(Open), 0.2f);
        }

        public void Open() => ScreenManager.Instance?.ChangeScreen(Screen, Screen == Screen.InventoryUI ? ScreenType.Additive_Hide : ScreenType.Additive, false);
    }
}
