/*
 * Registers three scenes that show meta-game states without playing up to them. The two popup
 * scenes share BuildPopup, which writes the saved lives, timers and reward flags first, then adds
 * the services and screen system, and leaves a PopupDriver to open the popup. The jersey scene
 * places four figures before a fixed camera, sets the two jersey choices and hands the outfits to
 * a JerseyHandlerMultiplayer. In both paths the stored or static values come before the components
 * that use them, and that order must be kept.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Metagame;
using Game.Presentation.Characters;
using Game.Presentation.Ground;
using Vexaline;
using Vexaline.Addressable;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Showcase;

/// <summary>
/// Meta-game demos: the out-of-energy popup over the career map for a player with no lives, the
/// welcome pack for a player fresh from the batting tutorial, and an online match's cricketers
/// dressed in the two players' jerseys (the batsman in jersey 4, the fielders in jersey 12).
/// </summary>
public static class MetagameDemoScene
{
    public const string EnergyName = "energydemo";
    public const string WelcomeName = "welcomedemo";
    public const string JerseyName = "jerseydemo";

    /// <summary>
    /// The lambdas run when a scene is loaded, so registering builds nothing and writes no
    /// preferences.
    /// </summary>
    public static void Register(World world)
    {
        world.Scenes.Register(EnergyName, _ => BuildPopup(Screen.OutOfResource, lives: 0, coinReward: null));
        world.Scenes.Register(WelcomeName, _ => BuildPopup(Screen.WelcomePack, lives: 0, coinReward: VexalineConfig.STARTING_COIN_BALANCE));
        world.Scenes.Register(JerseyName, _ => BuildJerseys());
    }

    /// <summary>
    /// Sets the project up just once: a second demo loaded in the same run finds the encryption
    /// manager in place and skips this. It has to run before the secure preference write in
    /// BuildPopup.
    /// </summary>
    private static void InitSettings()
    {
        if (PlayerPrefWrapper.encryptionManager is null) ProjectSetting.InitializeProjectSetting(NetworkAssetManager.Shipped);
    }

    /// <summary>
    /// A null coinReward means there is no reward to show: the reward is marked collected and
    /// CoinReward is left as it was. With an amount, the reward is marked uncollected and the
    /// amount is stored, which is the welcome pack's case.
    /// </summary>
    private static void BuildPopup(Screen screen, int lives, int? coinReward)
    {
        InitSettings();
        var store = PreferenceStore.Current;
        store.SetInt(LivesManager.ID_FIRST_TIME, 1);
        store.SetString(LivesManager.ID_UNLIMITED_TIMESTAMP, EnergyTime.None);
        // The next life is due 250 ahead of the current energy time, so a countdown is still
        // running when the popup opens.
        store.SetString(LivesManager.ID_REGENERATION_TIMESTAMP, EnergyTime.ToText(EnergyTime.Now + 250));
        PlayerPrefWrapper.SetSecurePlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.lm_current_lives, lives);
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsRewardCollected, coinReward is null);
        if (coinReward is { } coins) PlayerPrefWrapper.SetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.CoinReward, coins);
        StoreManager.StoreInventory = new() { [StoreManager.COINS_ITEM_ID] = new Currency(StoreManager.COINS_ITEM_ID, 100, Currency.DefaultMaxBalance) };

        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.12f, 0.42f, 0.22f);
        // Added after the preferences above are written, so the service starts from the demo's
        // lives and timers and not from earlier ones.
        new GameObject("LivesManager").AddComponent<LivesManager>();
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        var canvas = UiFactory.CreateCanvas("Canvas", 0, ScreenManager.CanvasTag);
        UiFactory.AddText(canvas, "Title", "Career map", 72, new Vector2(0, 300), new Vector2(1200, 120));
        var screens = canvas.GameObject.AddComponent<ScreenManager>();
        screens.m_Screens = ScreenCatalogue.NewScreenTable();
        screens.m_CanvasParent = canvas.Transform;
        // No screen opens by itself; PopupDriver opens the only one, after its delay.
        screens.m_StartupScreen = Screen.None;
        var driver = new GameObject("DemoDriver").AddComponent<PopupDriver>();
        (driver.Canvas, driver.Popup) = (canvas, screen);
    }

    /// <summary>
    /// With the local player batting, the batsman wears the local jersey, 4, and the other three
    /// wear the opponent's, 12.
    /// </summary>
    private static void BuildJerseys()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().BackgroundColor = PrimitiveGround.Sky;
        camera.GetComponent<Camera>()!.FieldOfView = 50f;
        // The camera stands at x = 9 and looks back along the x axis at about chest height, so the
        // figures are spread along z and set back at x = 0, -3 and -6.
        camera.Transform.Position = new Vector3(9f, 3f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = MathX.Euler(50f, -60f, 0f);
        RenderSettings.Current.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
        var ground = new GameObject("Ground");
        ground.Transform.LocalScale = new Vector3(4f, 1f, 4f);
        MeshRenderer.Add(ground, PrimitiveShape.Plane, PrimitiveGround.Outfield);
        new GameObject("Loader").AddComponent<AdressableAssetLoader>();
        new GameObject("PlayerData").AddComponent<VexaDataCache>();

        InitSettings();
        GlobalVariables.OfflineRewardedJerseyId = 4;
        GlobalVariables.SetIsLocalPlayerBatting(true);
        // This is a static hook, so the value 12 stays in force after the scene until something
        // else assigns it.
        JerseySeasons.OpponentJerseyText = () => "12";
        var batsman = Dressable(CricketCharacters.Batsman(JerseyColors.Home), new Vector3(0f, 0f, 0f));
        var fielders = new[]
        {
            Dressable(CricketCharacters.Bowler(JerseyColors.Away), new Vector3(-3f, 0f, -3.5f)),
            Dressable(CricketCharacters.Keeper(JerseyColors.Away), new Vector3(-3f, 0f, 3.5f)),
            Dressable(CricketCharacters.Fielder(JerseyColors.Away), new Vector3(-6f, 0f, 0f)),
        };
        // The outfits are assigned after the handler is added, so it must not need them until it
        // starts.
        var handler = new GameObject("Jerseys").AddComponent<JerseyHandlerMultiplayer>();
        handler.batsmanOutfit = batsman;
        handler.nonBatsmanOutfits = fielders;
    }

    /// <summary>
    /// Places a figure and gives it an outfit that draws through its own HumanoidRig, so the figure
    /// must already carry one. The 90 degree yaw turns the forward axis from +z to +x, towards the
    /// camera.
    /// </summary>
    private static JerseyOutfit Dressable(Animator figure, Vector3 at)
    {
        figure.Transform.Position = at;
        figure.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var outfit = figure.GameObject.AddComponent<JerseyOutfit>();
        outfit.skinnedMeshRenderer = figure.GetComponent<HumanoidRig>();
        return outfit;
    }

    // The bar is built after the energy service has started, as on the career map; the popup opens over it.
    private sealed class PopupDriver : Component
    {
        public RectTransform? Canvas;
        public Screen Popup;

        // The popup opens once the base screen is in, as a player's tap would.
        protected override void Start()
        {
            TopBarLayout.Build(Canvas!);
            // OpenPopup is scheduled by its name, so it has to stay a method without parameters.
            Invoke(nameof(OpenPopup), 0.3f);
        }

        /// <summary>
        /// Opens additively, which leaves the title and top bar in place beneath the popup; without
        /// a ScreenManager instance nothing happens.
        /// </summary>
        public void OpenPopup() => ScreenManager.Instance?.ChangeScreen(Popup, ScreenType.Additive, false);
    }
}
