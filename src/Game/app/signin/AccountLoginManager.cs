/*
 * Runs the path from the first loading screen to the career map. Init picks a silent sign-in or
 * the popup; a successful sign-in goes through the master server, and success, failure or skipping
 * ends in OnLoadToCareenMapScreen. From the initial scene, loading then waits for the outside
 * services, lets the loading bar finish and checks the terms before LoadChosenScene changes the
 * scene. The steps are joined by events and callbacks, with loadDashboardSceneName,
 * IsThirdPartyInitialized and the sign-in record carrying the state between them. The same sign-in
 * code serves the settings screen, which is told apart by passing a completion callback.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.Engagement;
using Vexaline;
using Vexaline.Qz;
using VexaMasterClient.Warpper;
using Screen = Vexaline.Qz.Screen;

namespace Game.App;

/// <summary>
/// Conducts the start-up from the persistent managers to the career map: loading screen, the
/// saved sign-in record, a silent sign-in or the sign-in popup, the wait for the outside
/// services, the loading bar, the terms (until accepted once) and the career map. Afterwards it
/// serves the settings screen's sign-in and sign-out, the server-trouble popups, restarts and
/// the start of online play from the career map.
/// </summary>
public sealed partial class AccountLoginManager : EventListenerComponent
{
    /// <summary>
    /// Seconds between a StopMasterServer call and the actual stop.
    /// </summary>
    public const float StopServerDelay = 0.5f;
    /// <summary>
    /// Seconds LoadDashboardWithDelay pauses after starting the bar when the outside services are
    /// already up; the next constant applies when they are not.
    /// </summary>
    public const float BarStepWaitWithServices = 0.5f;
    public const float BarStepWaitWithoutServices = 1f;
    public const string OpenedFromSplash = "splash_screen";
    public const string OpenedFromMultiplayer = "multiplayer";

    public static AccountLoginManager? Instance { get; private set; }

    public StartupSignInIinformation startupSignInIinformation = new();
    /// <summary>
    /// Set by the services' completion event and not cleared here, so later loads do not wait for
    /// the services again.
    /// </summary>
    public bool IsThirdPartyInitialized;
    public Prefab? loginUIPrefab;
    public MultiplayerAccountHandlerUI? multiplayerAccountHandlerUI;
    public GoogleSignInManager? googleSignInManager;
    /// <summary>
    /// The scene chosen by FinishLoading, kept until the bar is full and the terms are accepted.
    /// </summary>
    public string loadDashboardSceneName = "";
    /// <summary>
    /// True from the moment Init shows the popup until the next sign-in result. It keeps silent
    /// sign-ins out of the completed count.
    /// </summary>
    public bool didGoogleSignInTriggered;

    /// <summary>
    /// Made on the first start-up sign-in and reused after that; OnUnbleToConnectServer asks it
    /// whether a sign-in is running.
    /// </summary>
    private MasterServerSignIn? _serverSignIn;

    /// <summary>The loading bar's object, enabled afresh on a restart so the bar starts from 0.</summary>
    public GameObject? loadingBar;

    private static PersistentSceneManager? Scenes => PersistentSceneManager.Instance;
    private static LoadingScreenUi? Loading => LoadingScreenUi.Instance;
    private static AllAnalyticsManager? Analytics => AllAnalyticsManager.instance;

    protected override void Awake()
    {
        Instance = this;
        googleSignInManager = GetComponent<GoogleSignInManager>();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object, so a manager that has since taken
        // over in its own Awake is not lost.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_ONAPI_FETCH_ERROR, OnApiFetchError),
        (EventID.EVENT_LOAD_TO_CAREER_MAP_SCREEN, OnLoadToCareenMapScreen),
        (EventID.EVENT_SERVER_IN_MAINTAINENCE_MODE, OnMaintainenceMode),
        (EventID.EVENT_SERVER_FORCE_UPDATE_AVAILABLE, OnForceUpdateAvailable),
        (EventID.EVENT_RESTART_APP, OnRestartApp),
        (EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, OnThirdpartyInitialized),
        (EventID.EVENT_TRIGGER_LOADING_DONE, OnLoadingPercentageComplete),
    ];

    protected override void OnEnable()
    {
        base.OnEnable();
        // This event belongs to the class, not to an instance, so a handler left on it would keep
        // this manager reachable and still be called. OnDisable therefore removes it.
        VexalineApiWrapper.UnableToConnectServer += OnUnbleToConnectServer;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        VexalineApiWrapper.UnableToConnectServer -= OnUnbleToConnectServer;
    }

    protected override void Start()
    {
        googleSignInManager?.Init();
        InItAppHandler.Init();
    }

    // ---- Start-up sign-in ----

    public void Init()
    {
        didGoogleSignInTriggered = false;
        startupSignInIinformation.Init();
        Loading?.OnUpdateText(LoadingTextType.PreparingSignin);
        // Any saved status other than SignOut tries a silent sign-in first. Only a signed-out
        // player is met with the popup.
        if (startupSignInIinformation.signInStatus != SignInStatus.SignOut)
        {
            OnGoogleSignin(false, null);
            return;
        }
        didGoogleSignInTriggered = true;
        InitLoginPrompt();
        RecordLoadingStep("sign_in_trigger");
        Analytics?.RecordGoogleSignInTrigger(OpenedFrom());
    }

    public void InitOnRestartApp()
    {
        if (loadingBar is not null)
        {
            loadingBar.SetActive(false);
            loadingBar.SetActive(true);
        }
        InItAppHandler.Init();
    }

    public void OnGoogleSignin(bool isComingFromSettings, Action? OnSigninComplete) => GoogleSignin(OnSigninComplete);

    public void PerformGoogleAutoSignin() => OnGoogleSignin(false, null);

    /// <summary>
    /// A null callback means the start-up flow, which goes on to load the career map. With a
    /// callback, the result is handed back and the player stays on the current screen.
    /// </summary>
    public void GoogleSignin(Action? OnSigninComplete) =>
        googleSignInManager?.GoogleSignin((status, success) => OnGoogleSigninResult(status, success, OnSigninComplete));

    private void OnGoogleSigninResult(GoogleSigninStatus status, GoogleSigninSuccesStatus success, Action? OnSigninComplete)
    {
        // All three must hold: a reported success with a blank player id, or with no sign-in
        // manager, counts as not signed in. OnSignedIn relies on this when it uses the manager
        // unchecked.
        var signedIn = status == GoogleSigninStatus.SigninIn && success == GoogleSigninSuccesStatus.Success
            && !string.IsNullOrWhiteSpace(googleSignInManager?.GetPlayerId());
        // Recorded before branching, because the failure path may show the popup again and the
        // success path may leave for another scene.
        RecordSignInComplete(signedIn);
        if (signedIn) OnSignedIn(OnSigninComplete);
        else OnSigninNotDone(status, success, OnSigninComplete);
    }

    // The completion is reported once the service has answered, and counted as completed only
    // when the player is really signed in.
    private void RecordSignInComplete(bool signedIn)
    {
        RecordLoadingStep("sign_in_complete");
        if (didGoogleSignInTriggered && signedIn) Analytics?.RecordGoogleSignInCompleted(OpenedFrom());
        // Cleared after success and failure alike, so one popup is counted at most once.
        didGoogleSignInTriggered = false;
    }

    private void OnSignedIn(Action? OnSigninComplete)
    {
        var name = googleSignInManager!.GetPlayerName();
        GlobalVariables.userGoogleFullName = name;
        // Cuts the name to the allowed length. With a limit of 10, for example, a name of 12
        // characters keeps its first 10 and one of 10 stays whole.
        GlobalVariables.userShortGoogleName = name.Length > VexalineConfig.MAX_NAME_LENGTH ? name[..VexalineConfig.MAX_NAME_LENGTH] : name;
        // Only the start-up flow covers the screen; a sign-in from settings leaves it visible.
        if (OnSigninComplete is null) ActivateLoadingScreen();
        VexaDataCache.Insatnce?.SetName(GlobalVariables.userShortGoogleName);
        startupSignInIinformation.SetPlayerID(googleSignInManager.GetPlayerId());
        startupSignInIinformation.SetMaiId(googleSignInManager.GetEmailId());
        startupSignInIinformation.SetSignInStatus(SignInStatus.Signin);
        startupSignInIinformation.SetSignInMode(SignInMode.GoogleSigninMode);
        if (OnSigninComplete is not null)
        {
            // The settings path saves here and stops, without signing in to the master server. The
            // start-up path saves later, in SignInProcessDone.
            startupSignInIinformation.SaveSignInInformation();
            OnSigninComplete();
            return;
        }
        HandleAuthProcess();
        DestroyGoogleLoginPrompt();
    }

    private void OnSigninNotDone(GoogleSigninStatus status, GoogleSigninSuccesStatus success, Action? OnSigninComplete)
    {
        // With a callback, the caller is only told that the attempt is over: the saved record is
        // left alone and no popup or scene is opened.
        if (OnSigninComplete is not null)
        {
            OnSigninComplete();
            return;
        }
        Log.Info("AccountLoginManager, sign-in not done: " + status + ", " + success);
        if (success != GoogleSigninSuccesStatus.Faillure)
        {
            // The player turned the service's dialog down. The sign-in popup already moved away
            // when its button was pressed, so it is shown again: sign in once more or skip.
            DestroyGoogleLoginPrompt();
            InitLoginPrompt();
            return;
        }
        // A real failure clears the record and goes on without an account. On the career map that
        // only hides the loading screen; elsewhere the map is loaded.
        startupSignInIinformation.ResetData();
        if (IsCareerMapCurrent())
        {
            OnSkipSignin();
            return;
        }
        OnLoadToCareenMapScreen(true);
        DestroyGoogleLoginPrompt();
    }

    // The master server learns of the sign-in before the career map loads; without one (none
    // configured, none answering) the start-up goes on from the local save all the same.
    private void HandleAuthProcess()
    {
        Loading?.OnUpdateText(LoadingTextType.SigninSuccess);
        _serverSignIn ??= new MasterServerSignIn(startupSignInIinformation);
        _serverSignIn.Run(OnServerSignInDone);
    }

    private void OnServerSignInDone(bool signedInToServer)
    {
        // The server's answer may come after this manager was destroyed, and then nothing must be
        // touched.
        if (!IsAlive(this)) return;
        // Only a server success updates the account, but the start-up goes on either way.
        if (signedInToServer) AuthSuccess();
        SignInProcessDone();
    }

    private void SignInProcessDone()
    {
        Loading?.DisableOnboardingScreen();
        Log.Info("SignInProcessDone");
        startupSignInIinformation.SaveSignInInformation();
        Log.Info("VexalineAuthentication,SignInProcessDoneRes 1");
        // OnSignedIn set the status to Signin before the server was asked. If it has changed
        // since, the record is still saved but the career map is not loaded.
        if (startupSignInIinformation.signInStatus != SignInStatus.Signin) return;
        Log.Info("VexalineAuthentication,SignInProcessDoneRes 2");
        OnLoadToCareenMapScreen(true);
    }

    private static void ActivateLoadingScreen()
    {
        if (Loading is null) return;
        Loading.SetLoadingBackgroundMode(LoadingBacgroundType.InitAuthLoading);
        Loading.ShowloadingBackground();
        Loading.ShowInitLoadingScreenForMultiplayerDashboard();
    }

    public void OnSkipSignin()
    {
        // On the career map there is nothing to load, so only the loading screen goes and the
        // server is stopped. Elsewhere the map is loaded with the loading bar.
        if (IsCareerMapCurrent())
        {
            Loading?.DisableLoadingScreen();
            StopMasterServer();
        }
        else OnLoadToCareenMapScreen(true);
        DestroyGoogleLoginPrompt();
    }

    public bool IsPlayerSignedIn()
    {
        // Initialises the record again before asking, unlike IsPlayerSignedInToAccount, which
        // answers from the record as it stands.
        startupSignInIinformation.Init();
        return startupSignInIinformation.IsSignedIn();
    }

    public bool IsPlayerSignedInToAccount() => startupSignInIinformation.IsSignedIn();

    /// <summary>Keeps the account the server answered with: the cache's relationship id and player id.</summary>
    public void AuthSuccess()
    {
        var cache = VexaDataCache.Insatnce;
        // Without a cache the relationship id becomes 0, and the missing player id then selects
        // guest mode.
        startupSignInIinformation.SetRid(cache?.rid ?? 0);
        // An empty id from the server leaves the Google id set by OnSignedIn in place and changes
        // only the mode.
        if (string.IsNullOrEmpty(cache?.playerid)) startupSignInIinformation.SetSignInMode(SignInMode.GuestMode);
        else
        {
            startupSignInIinformation.SetPlayerID(cache.playerid);
            startupSignInIinformation.SetSignInMode(SignInMode.GoogleSigninMode);
        }
        startupSignInIinformation.SaveSignInInformation();
    }

    public string GetDeviceId() => DeviceIdentity.DeviceUniqueIdentifier;

    // ---- Sign-out ----

    public void OnSignOut()
    {
        Log.Info("GoogleSignInManager, OnSignOut mobile");
        // The local record is reset before the service answers, so a failed Google sign-out is
        // only logged and does not bring the record back.
        startupSignInIinformation.ResetData();
        googleSignInManager?.GoogleSignOut((_, success) =>
            Log.Info(success == GoogleSigninSuccesStatus.Success ? "AccountLoginManager,OnAndroidSignOut " : "AccountLoginManager,OnAndroidSignOut failure"));
    }

    // ---- To the career map ----

    public void OnLoadToCareenMapScreen(object? args)
    {
        // Also an event handler, so the argument is untyped: a boxed true asks for the loading
        // bar, and null or anything else loads the scene directly.
        GlobalVariables.isLeaderboardLeagueChecked = false;
        if (IsCareerMapCurrent())
        {
            Loading?.DisableLoadingScreen();
            StopMasterServer();
        }
        else
        {
            if (Loading is not null)
            {
                if (Scenes?.IsItMainMenuScene() == true) Loading.SetLoadingBackgroundMode(LoadingBacgroundType.GoToSagaMapScreen);
                Loading.ShowInitLoadingScreenForMultiplayerDashboard();
                Loading.OnUpdateText(LoadingTextType.LoadingCareerMap);
                Loading.ShowloadingBackground();
            }
            LoadSagamap(args is true);
        }
        // Removes the holder and with it any popup still open, whether or not a scene is being
        // loaded.
        DestroyLoginUI();
    }

    public void LoadSagamap(bool shouldUSeLoadingCallback)
    {
        // The mode is set before loading starts, so code that runs in the new scene already finds
        // single player.
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        GlobalVariables.IsLocalPlayerBatting = true;
        StopMasterServer();
        OnGotoDahboard(VexalineStrings.SagaMapScene, shouldUSeLoadingCallback);
    }

    public void OnGotoDahboard(string toLoadSceneName, bool ShoulduseLoadingCallback) =>
        StartCoroutine(LoadDashboardWithDelay(toLoadSceneName, ShoulduseLoadingCallback));

    private IEnumerator LoadDashboardWithDelay(string toLoadSceneName, bool ShoulduseLoadingCallback)
    {
        // Only the initial scene has the bar and the services to wait for; from any other scene
        // the load goes on at once.
        if (Scenes?.IsItInitScene() != true)
        {
            FinishLoading(toLoadSceneName, ShoulduseLoadingCallback);
            yield break;
        }
        // False starts the bar's first stretch; FinishLoading sends true to let it run to the end.
        // With the services not yet up, the order is: false, a wait of 1 second, a wait for the
        // flag, then true.
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRIGGER_LOADING_PERCENTAGE, false);
        yield return new WaitForSeconds(IsThirdPartyInitialized ? BarStepWaitWithServices : BarStepWaitWithoutServices);
        // There is no time limit here: the start-up goes no further until OnThirdpartyInitialized
        // has set the flag.
        yield return new WaitUntil(() => IsThirdPartyInitialized);
        FinishLoading(toLoadSceneName, ShoulduseLoadingCallback);
    }

    private void FinishLoading(string sceneName, bool useLoadingBar)
    {
        // Without the bar the scene loads directly, which also passes by the terms check in
        // OnLoadingPercentageComplete.
        if (!useLoadingBar)
        {
            Scenes?.LoadMainMenu(sceneName);
            return;
        }
        // Stored before the event is sent, because the bar's completion leads to LoadChosenScene,
        // which reads it.
        loadDashboardSceneName = sceneName;
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRIGGER_LOADING_PERCENTAGE, true);
    }

    public void OnLoadingPercentageComplete(object? args)
    {
        // The key's presence alone counts as agreement; its value is not read. Without it the load
        // pauses until OnTermsAndConditionAcepted takes it up again.
        if (!PlayerPrefWrapper.HasKey(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn))
        {
            RecordLoadingStep("trigger_terms_condition");
            ShowTermSAndConditionPrompt();
            return;
        }
        LoadChosenScene();
    }

    public void OnTermsAndConditionAcepted()
    {
        DestroyTermSAndConditionPrompt();
        LoadChosenScene();
    }

    private void LoadChosenScene()
    {
        // Only these two scenes have a step of their own in the analytics; any other name is still
        // loaded, without one.
        if (loadDashboardSceneName == VexalineStrings.MainMenuScene) RecordLoadingStep("load_multi_dasboard");
        else if (loadDashboardSceneName == VexalineStrings.SagaMapScene) RecordLoadingStep("load_single_dasboard");
        Analytics?.RecordLoadingCompleted(InItAppHandler.ElapsedText());
        Scenes?.LoadMainMenu(loadDashboardSceneName);
    }

    // ---- Online play from the career map ----

    public void OnMultiplayerButtonClick(bool isPlayWithFriend)
    {
        // The flags and the mode are set before the screen changes, so whatever the matchmaking
        // screen reads on opening is already current.
        GlobalVariables.IsPlayWithFriend = isPlayWithFriend;
        GlobalVariables.isPrematchTransitionScreenCompleted = false;
        GlobalVariables.IsPlayerComingFromMultiPlayerGame = false;
        GlobalVariables.SetGameMode(GameMode.Multiplayer);
        ScreenManager.Instance?.ChangeScreen(Screen.Matchmaking, ScreenType.Replace, false);
    }

    // ---- Server trouble ----

    public void OnApiFetchError(object? args)
    {
        // On the career map or the dashboard the player gets a popup and stays there. Elsewhere,
        // as during start-up, the career map is loaded instead.
        if (IsCareerMapCurrent() || Scenes?.IsItMainMenuScene() == true)
        {
            Log.Info("OnApiFetchError,ShowNetworkErrorPrompt");
            ShowNetworkErrorPrompt();
            return;
        }
        OnLoadToCareenMapScreen(true);
    }

    public void OnUnbleToConnectServer()
    {
        // A running server sign-in gets the failure first and reports its outcome through
        // OnServerSignInDone. Handling it here as well could load the career map twice.
        if (_serverSignIn?.IsRunning == true)
        {
            _serverSignIn.OnConnectionFailed();
            return;
        }
        if (Scenes?.IsItInitScene() == true)
        {
            // An open popup is waiting for the player's answer, and going on to the career map
            // would destroy it along with its holder.
            if (IsAlive(multiplayerAccountHandlerUI) && multiplayerAccountHandlerUI!.IsAnyPopupEnabled()) return;
            OnLoadToCareenMapScreen(true);
            return;
        }
        // In any other scene, such as a match, the failure is ignored here.
        if (IsCareerMapCurrent() || Scenes?.IsItMainMenuScene() == true) ShowNetworkErrorPrompt();
    }

    public void OnMaintainenceMode(object? obj)
    {
        if (obj is not MaintienceStatusServerInfo info)
        {
            Log.Error("OnMaintainenceMode: the event carries no maintenance status");
            return;
        }
        // The serializer skips public fields by default, so IncludeFields is needed for them to
        // appear in the log.
        Log.Info($"OnMaintainenceMode{JsonSerializer.Serialize(info, new JsonSerializerOptions { IncludeFields = true })}");
        ShowAppMaintenencePrompt(info);
    }

    public void OnForceUpdateAvailable(object? obj) => ShowForceUpdatePrompt();

    public void OnRestartApp(object? obj)
    {
        // This only schedules the stop; RestartApp is called at once, before the delay has run
        // out.
        StopMasterServer();
        Scenes?.RestartApp();
    }

    public void OnThirdpartyInitialized(object? arg) => IsThirdPartyInitialized = true;

    /// <summary>
    /// Returns immediately, and each call starts its own delayed stop.
    /// </summary>
    public void StopMasterServer() => StartCoroutine(StopServer());

    public void CheckPlayerComingFromSetting()
    {
        if (!VexalineUtils.IsNetworkAvailable()) StopMasterServer();
    }

    private static IEnumerator StopServer()
    {
        yield return new WaitForSeconds(StopServerDelay);
        // Looked up after the delay, so a wrapper that has gone by then is skipped.
        VexalineApiWrapper.Instance?.StopServer();
    }

    // ---- Helpers ----

    private static bool IsCareerMapCurrent() => Scenes?.IsItSagaMapScene() == true;

    /// <summary>
    /// The analytics label for where a sign-in began: the initial scene counts as the splash
    /// screen, and any other scene, or no scene manager, as multiplayer.
    /// </summary>
    public static string OpenedFrom() => Scenes?.IsItInitScene() == true ? OpenedFromSplash : OpenedFromMultiplayer;

    private static void RecordLoadingStep(string step) => Analytics?.RecordLoadingProgress(step, InItAppHandler.ElapsedText());
}
