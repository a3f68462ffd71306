using System.Numerics;
using Engine;
using Game.Career;
using Game.Engagement;
using Game.Metagame;
using Vexaline;
using Vexaline.Addressable;
using Vexaline.Qz;
using VexaMasterClient.Warpper;

namespace Game.App;

/// <summary>
/// The game's eight scenes, each built in code, and the screens they open. The match flow talks
/// to the running app through the app shell.
/// </summary>
public static class GameScenes
{
    public static readonly IReadOnlyList<string> Names =
    [
        VexalineStrings.InitScene, VexalineStrings.PersistentManagersScene, VexalineStrings.SagaMapScene,
        VexalineStrings.VorizozUdaSinglePlayerScene, VexalineStrings.VorizozUdaScene, VexalineStrings.OnboardingScene,
        VexalineStrings.MainMenuScene, VexalineStrings.OnboardingBowlingScene,
    ];

    private static readonly Color Backdrop = new(0.10f, 0.30f, 0.16f);

    /// <summary>
    /// Registers the scenes and screens in the world. With <paramref name="outsideServices"/> the
    /// managers' scene also holds analytics and the outside services, whose start-up reports the
    /// services as started; without, a test raises that event itself.
    /// </summary>
    public static void Register(World world, bool outsideServices = true)
    {
        var scenes = world.Scenes;
        scenes.Register(VexalineStrings.InitScene, BuildInitScene);
        scenes.Register(VexalineStrings.PersistentManagersScene, s => BuildPersistentManagers(outsideServices));
        scenes.Register(VexalineStrings.SagaMapScene, scene =>
        {
            CareerMapScene.Build(scene);
            new GameObject("MainMenuStarter").AddComponent<MainMenuStarter>();
        });
        scenes.Register(VexalineStrings.MainMenuScene, Dashboard.DashboardScene.Build);
        scenes.Register(VexalineStrings.VorizozUdaSinglePlayerScene, Game.Match.MatchScene.Build);
        scenes.Register(VexalineStrings.OnboardingBowlingScene, Game.Tutorials.Bowling.BowlingTutorialScene.Build);
        scenes.Register(VexalineStrings.VorizozUdaScene, Game.Match.OnlineMatchScene.Build);
        scenes.Register(VexalineStrings.OnboardingScene, Game.Tutorials.OnboardingScene.Build);
        Game.Field.MatchScreenTemplates.Register();
        Game.Metagame.MetagameScreenTemplates.Register();
        LeagueScreenTemplates.Register();
        Game.Multiplayer.DisconnectionPopupTemplate.Register();
        Game.Multiplayer.MatchmakingScreenTemplates.Register();
        CareerScreens.Register();
        Dashboard.DashboardScene.Register();
        ScreenCatalogue.Register(Vexaline.Qz.Screen.Settings, SettingsScreenTemplate.Template);
        Game.DevTools.DeveloperTools.RegisterScreens();
        ScreenCatalogue.AddTo(AssetCatalogue.For(world));
        JerseyCatalogue.AddTo(AssetCatalogue.For(world));
    }

    private static void BuildInitScene(Scene scene)
    {
        StoryPicturePreload.Start();
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = Backdrop;
        var canvas = UiFactory.CreateCanvas("InitCanvas", 0);
        var error = UiFactory.AddText(canvas, "StartupError", "", 44, Vector2.Zero, new Vector2(1600, 300));
        error.Color = new Color(1f, 0.85f, 0.3f);
        error.GameObject.SetActive(false);
        var start = new GameObject("AppStart");
        start.AddComponent<VexalineAppStart>();
        start.AddComponent<PersistentSceneLoader>().errorText = error;
    }

    private static void BuildPersistentManagers(bool outsideServices)
    {
        var managers = new GameObject("PersistentManagers");
        // The running app: the match flow opens its screens through the screen system, and its
        // reports and sounds reach the analytics, the user properties and the match's audio.
        Game.Field.MatchLinks.Shell = new Game.Field.AppMatchShell();
        Game.Field.MatchLinks.UseAppReportsAndSounds();
        Vexaline.Qz.SettingsUi.Referrals = new Game.Metagame.Referrals.ReferralHandler();
        managers.AddComponent<AdressableAssetLoader>();
        managers.AddComponent<PersistentSceneManager>();
        Game.Presentation.AudioObjects.Build(World.Current);
        var loading = LoadingScreenBuilder.Build();
        // Each on its own object: a duplicate store destroys its own object, never the managers'.
        new GameObject("StoreManager").AddComponent<StoreManager>();
        new GameObject("LivesManager").AddComponent<LivesManager>();
        new GameObject("PlayerDataManager2").AddComponent<PlayerDataManager2>();
        new GameObject("UserProperties").AddComponent<UserProperties>();
        new GameObject("TournamentManager").AddComponent<TournamentManager>();
        new GameObject("StatsManager").AddComponent<StatsManager>();
        MetagameWiring.Connect();
        managers.AddComponent<VexaDataCache>();
        // The online match handler lives for the run, from before matchmaking to after the match.
        new GameObject("MultiplayerMatchHandler").AddComponent<Game.Multiplayer.MultiplayerMatchHandler>();
        managers.AddComponent<VexalineApiWrapper>();
        managers.AddComponent<ToastManager>();
        managers.AddComponent<DataReadNotice>();
        managers.AddComponent<global::MinimiseTimer>();
        managers.AddComponent<Vexaline.Qz.MinimiseTimer>();
        managers.AddComponent<GoogleSignInManager>();
        var signIn = managers.AddComponent<AccountLoginManager>();
        signIn.loadingBar = loading.GetComponentInChildren<LoadingPercentage>(true)?.GameObject;
        if (outsideServices) EngagementManagers.Build();
        Game.DevTools.DeveloperTools.Build();
    }
}
