/*
 * Runs the real scene chain from the init scene to the career map for a returning player, and
 * checks the order in which scenes load and unload. The constructor registers the scenes, stores
 * the preferences that keep popups away and then records scene events, all before any scene is
 * loaded. The first two tests share StartAndReachCareerMap, which itself raises the event the
 * chain waits for. The last test replaces the init scene with one whose version code is bad and
 * expects the chain to stop there.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Core;
using Vexaline;

namespace Game.Tests.App;

public sealed class StartupChainTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly CapturingLogSink _log;
    /// <summary>
    /// Holds one entry per scene event, a plus for loaded and a minus for unloaded, so one list
    /// comparison checks both the set of scenes and their order.
    /// </summary>
    private readonly List<string> _sceneOrder = new();

    public StartupChainTests()
    {
        _host = CoreHosts.New(out _log);
        ProjectSetting.ResetForNewRun();
        VexaEventHandler.CleanUpTable();
        // With outsideServices false the chain halts until a test raises the third-party event,
        // which lets the wait itself be checked.
        GameScenes.Register(_host.World, outsideServices: false);
        OfflineStartup.Use(_host.World);
        // A returning player: terms accepted, a signed-in record and the tutorial done, so start-up shows no popup.
        VexalineUtils.InitUtilityManager(NetworkAssetManager.Shipped.assetSecurity);
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn, true);
        var record = new SignInInformation { signInStatus = (int)SignInStatus.Signin, signInMode = (int)SignInMode.GoogleSigninMode, PlayerID = "returning", Rid = 7, EmailId = "" };
        // The record must be saved after the cipher is installed above, because start-up reads it
        // back with that same cipher.
        record.SaveSigninInformation(record.ToJson());
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, true);
        _host.World.Scenes.SceneLoaded += (s, _) => _sceneOrder.Add("+" + s.Name);
        _host.World.Scenes.SceneUnloaded += s => _sceneOrder.Add("-" + s.Name);
    }

    public void Dispose() => GameRunEnd.UnloadAndDispose(_host);

    private PersistentSceneManager Manager => PersistentSceneManager.Instance!;

    /// <summary>
    /// Drives start-up in two halves, first up to the wait for outside services and then, once
    /// their event is raised, on to the map. It returns when the map is up, the init scene is gone
    /// and the loading screen has had time to hide.
    /// </summary>
    private void StartAndReachCareerMap()
    {
        _host.World.Scenes.LoadSceneAsync(VexalineStrings.InitScene);
        Assert.True(_host.RunUntil(() => AccountLoginManager.Instance is not null, 30));
        // Thirty more frames give the chain the chance to run ahead, so a career map still absent
        // afterwards shows that it is truly waiting.
        _host.Step(30);
        Assert.Null(_host.World.Scenes.GetSceneByName(VexalineStrings.SagaMapScene));
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, null);
        Assert.True(_host.RunUntil(() => Manager.IsItSagaMapScene() && !Manager.IsItInitScene(), 1200));
        // The main-menu starter hides the loading screen a second after the map is reached.
        _host.RunFor(1.5f);
    }

    [Fact]
    public void Start_up_waits_for_the_outside_services_then_reaches_the_career_map_and_drops_the_init_scene()
    {
        StartAndReachCareerMap();

        Assert.Equal(["+0_InitScene", "+1_PersistentManagers", "+2_MainMenu", "-0_InitScene"], _sceneOrder);
        Assert.Equal(["1_PersistentManagers", "2_MainMenu"], Manager.GetAllActiveSceneName());
        Assert.Equal("2_MainMenu", _host.World.Scenes.ActiveScene.Name);
        Assert.False(LoadingScreenUi.Instance!.IsShown);
        Assert.Equal(Vexaline.Qz.Screen.CareerMapUi, Vexaline.Qz.ScreenManager.Instance!.CurrentReplaceScreen);
        Assert.True(_log.Contains("VexalineAppStart,Initialize"));
    }

    [Fact]
    public void Restart_reloads_the_init_scene_and_runs_the_flow_again_with_a_fresh_bar()
    {
        StartAndReachCareerMap();
        // Clearing the list makes the plus entry awaited below mean the second load of the menu,
        // not the first.
        _sceneOrder.Clear();

        VexaEventHandler.TriggerEvent(EventID.EVENT_RESTART_APP, null);
        Assert.True(_host.RunUntil(() => _sceneOrder.Contains("+2_MainMenu") && !Manager.IsItInitScene(), 1200), string.Join(" ", _sceneOrder) + "\n" + string.Join("\n", _log.Messages.TakeLast(15)));

        // There is no entry for 1_PersistentManagers, since that scene stays loaded through a
        // restart. The old menu goes after the init scene has come in, and the new one loads
        // before the init scene leaves.
        Assert.Equal(["+0_InitScene", "-2_MainMenu", "+2_MainMenu", "-0_InitScene"], _sceneOrder);
        // The log is not cleared before the restart, so a count of one covers both passes: the
        // second must not initialise the app again.
        Assert.Equal(1, _log.Messages.Count(m => m == "VexalineAppStart,Initialize"));
        Assert.True(Manager.IsItSagaMapScene());
    }

    [Fact]
    public void A_bad_bundle_version_code_is_shown_on_screen_instead_of_hanging()
    {
        // Registered under the init scene's own name after the constructor's registration, so the
        // load below builds this small scene with the bad version code.
        _host.World.Scenes.Register(VexalineStrings.InitScene, scene =>
        {
            var start = new GameObject("AppStart");
            start.AddComponent<VexalineAppStart>().NetworkAssetManager = new NetworkAssetManager { projectSettingAssets = { BundleVersionCode = "v1" } };
            var text = RectTransform.Create("Error").GameObject.AddComponent<Text>();
            text.GameObject.SetActive(false);
            start.AddComponent<PersistentSceneLoader>().errorText = text;
        });

        _host.World.Scenes.LoadSceneAsync(VexalineStrings.InitScene);
        _host.Step(20);

        var error = _host.World.AllObjects(false).Single(g => g.Name == "Error").GetComponent<Text>()!;
        Assert.Contains("\"v1\"", error.Value);
        // No plus entry follows the init scene, so the loader stopped before asking for the
        // persistent managers.
        Assert.Equal(["+0_InitScene"], _sceneOrder);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("PersistentSceneLoader,LoadPersistentScene : start-up stopped: "));
    }
}
