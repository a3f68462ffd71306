using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Metagame;
using Vexaline;
using Vexaline.Qz;
using VexaMasterClient.NetworkManager;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.App;

/// <summary>Starts a run of the game's real scenes offline over a data folder, as a new process would.</summary>
internal static class GameRunStart
{
    /// <param name="outsideServices">With the analytics and the other outside-service layers, whose start-up reports itself done.</param>
    /// <param name="development">A development run (the command line's --dev), with the developer tools.</param>
    /// <param name="gateway">The master server of the run; none for an offline run.</param>
    public static HeadlessHost Launch(string dataPath, bool outsideServices = false, bool development = false, Server? gateway = null)
    {
        var host = new HeadlessHost(new PlatformServices
        {
            Random = new SeededRandom(1),
            Reachability = new FixedReachability(NetworkReachability.ViaLocalAreaNetwork),
            PersistentDataPath = dataPath,
            IsDevelopment = development,
        });
        ProjectSetting.ResetForNewRun();
        VexaEventHandler.CleanUpTable();
        StoreManager.StoreInventory = new();
        GlobalVariables.HasUserFinishedAnyLevel = false;
        GlobalVariables.LastWonLevelIndex = -1;
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        GameScenes.Register(host.World, outsideServices);
        if (gateway is null) OfflineStartup.Use(host.World);
        else
        {
            ProjectSetting.InitializeProjectSetting(NetworkAssetManager.Shipped);
            MasterServerSettings.Gateway = () => gateway;
        }
        VexalineUtils.InitUtilityManager(NetworkAssetManager.Shipped.assetSecurity);
        return host;
    }

    /// <summary>Steps until the condition holds, moving on from each story line the career map plays on the way (a level's opening lines).</summary>
    public static bool RunThroughStory(HeadlessHost host, Func<bool> condition, int maxFrames) =>
        host.RunUntil(() =>
        {
            if (CareerMapStoryModeUI.Instance?.dialogueController is { IsWaitingForTap: true } dialogue) dialogue.OnSkipButtonClick();
            return condition();
        }, maxFrames);

    /// <summary>
    /// On the career map: opens a level's details, then presses its play button and waits for the
    /// match scene. <paramref name="beforePlay"/> runs just before the press.
    /// </summary>
    public static void PlayFromDetails(HeadlessHost host, Action openDetails, Action beforePlay, Func<string> describeFailure)
    {
        openDetails();
        Assert.True(RunThroughStory(host, () => host.Find<MatchDetailsUi>() is not null, 600), "the details popup did not open");
        host.Step(60);
        beforePlay();
        host.Tap(host.Named("PlayButton"));
        Assert.True(host.RunUntil(() => Game.Field.GameCycleManagerBase.Instance is not null, 600), "the match scene did not start:\n" + describeFailure());
    }

    /// <summary>
    /// Brings a returning player — sign-in skipped before, terms accepted, batting tutorial done — from
    /// the init scene to the career map with its start sequence run.
    /// </summary>
    public static void ReachCareerMap(HeadlessHost host, string playerId, Func<string> describeFailure)
    {
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn, true);
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, true);
        var record = new SignInInformation { signInStatus = (int)SignInStatus.Signin, signInMode = (int)SignInMode.GoogleSigninMode, PlayerID = playerId, Rid = 7, EmailId = "" };
        record.SaveSigninInformation(record.ToJson());
        host.World.Scenes.LoadSceneAsync(VexalineStrings.InitScene);
        Assert.True(host.RunUntil(() => AccountLoginManager.Instance is not null, 30));
        host.Step(30);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, null);
        Assert.True(host.RunUntil(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && !PersistentSceneManager.Instance.IsItInitScene(), 1200), describeFailure());
        host.RunFor(3f); // loading screen away, the map's start sequence run
        Assert.Equal(Screen.CareerMapUi, ScreenManager.Instance!.CurrentReplaceScreen);
        Assert.Equal(Screen.CareerMapStoryModeUI, ScreenManager.Instance.AdditiveScreenStack.FirstOrDefault());
    }
}
