/*
 * Seeds a player's stored lives, timers and coins, then puts up a camera, the lives service and a
 * canvas, and leaves the bar itself to a driver component. Both public entry points share one
 * private build and differ just in a flag that the driver reads when it starts. The seeding has to
 * come first, so that the service finds the values in place.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;
using Vexaline.Qz;

namespace Showcase;

/// <summary>The career map's top bar over a returning player with 9 of 10 lives, so the refill timer runs.</summary>
public static class TopBarDemoScene
{
    public const string Name = "topbardemo";
    public const string SettingsName = "settingsdemo";

    /// <summary>The same bar with the settings screen open over it.</summary>
    public static void BuildWithSettings(Scene scene) => Build(scene, withSettings: true);

    public static void Build(Scene scene) => Build(scene, withSettings: false);

    private static void Build(Scene scene, bool withSettings)
    {
        // SeedPlayer writes a secure preference, so the encryption manager has to exist before it;
        // one that is already set up is kept.
        if (PlayerPrefWrapper.encryptionManager is null) ProjectSetting.InitializeProjectSetting(NetworkAssetManager.Shipped);
        SeedPlayer();
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.12f, 0.42f, 0.22f);
        new GameObject("LivesManager").AddComponent<LivesManager>();
        var canvas = UiFactory.CreateCanvas("Canvas", 0);
        UiFactory.AddText(canvas, "Title", "Career map", 72, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1200, 120));
        var driver = new GameObject("DemoDriver").AddComponent<Driver>();
        driver.Canvas = canvas;
        driver.WithSettings = withSettings;
    }

    private static void SeedPlayer()
    {
        var store = PreferenceStore.Current;
        store.SetInt(LivesManager.ID_FIRST_TIME, 1);
        store.SetString(LivesManager.ID_UNLIMITED_TIMESTAMP, EnergyTime.None);
        // The regeneration time lies 250 ahead of now, so with 9 lives stored there is still a
        // wait to count down.
        store.SetString(LivesManager.ID_REGENERATION_TIMESTAMP, EnergyTime.ToText(EnergyTime.Now + 250));
        PlayerPrefWrapper.SetSecurePlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.lm_current_lives, 9);
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected, true);
        // This replaces the whole inventory, leaving coins as its one item.
        StoreManager.StoreInventory = new() { [StoreManager.COINS_ITEM_ID] = new Currency(StoreManager.COINS_ITEM_ID, 1250, Currency.DefaultMaxBalance) };
    }

    // The bar is built after the energy service has started, as on the career map.
    private sealed class Driver : Component
    {
        public RectTransform? Canvas;
        public bool WithSettings;

        /// <summary>
        /// Canvas and WithSettings are assigned after AddComponent returns, so they are read here
        /// and not on creation. The settings screen is instantiated after the bar, on the same
        /// canvas.
        /// </summary>
        protected override void Start()
        {
            TopBarLayout.Build(Canvas!);
            if (WithSettings) SettingsScreenTemplate.Template.Instantiate(Canvas!.Transform);
        }
    }
}
