/*
 * Switches the parts of the app's loading screen on and off and makes the screen reachable through
 * Instance. The chosen background type is kept as state: callers set it first, and
 * ShowloadingBackground then activates the matching picture and the screen itself. The generic and
 * pre-match entry points choose the type on their own. LoadingScreenBuilder assigns the fields
 * after adding the component, so the methods accept parts that are still null.
 */
using Engine;
using Game.App;

namespace Vexaline;

/// <summary>
/// The one loading screen of the app: full-screen backgrounds by flow, a text holder and the
/// pre-match transition. The owners of each flow call it directly.
/// </summary>
public sealed class LoadingScreenUi : Component
{
    public static LoadingScreenUi? Instance { get; private set; }

    public GameObject? loadingScreen;
    public GameObject? loadingTextHolder;
    public Text? loadingText;
    /// <summary>
    /// Indexed by the number of LoadingBacgroundType, so the order must follow that enum; null
    /// entries are skipped.
    /// </summary>
    public GameObject?[] loadingBgs = [];
    public GameObject? OnboardingBg;
    public GameObject? authBg;
    public LoadingBacgroundType CurrentLoadingBacgroundType = LoadingBacgroundType.InitAuthLoading;
    public TransitionScreenPreMatch? transtionScreen;

    public bool IsShown => loadingScreen?.ActiveSelf ?? false;

    protected override void Awake()
    {
        transtionScreen?.GameObject.SetActive(false);
        OnboardingBg?.SetActive(false);
        Log.Info("LoadingScreenUi");
        Instance = this;
        EnableLoadingScreen();
        ShowloadingBackground();
        OnUpdateText(LoadingTextType.None);
    }

    protected override void OnDestroy()
    {
        // Only the registered screen clears Instance, so destroying an older one does not
        // unregister its successor.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void ShowloadingBackground()
    {
        Log.Info("ShowloadingBackground");
        for (var i = 0; i < loadingBgs.Length; i++) loadingBgs[i]?.SetActive(i == (int)CurrentLoadingBacgroundType);
        EnableLoadingScreen();
    }

    /// <summary>
    /// Only stores the type; the picture changes at the next ShowloadingBackground.
    /// </summary>
    public void SetLoadingBackgroundMode(LoadingBacgroundType type) => CurrentLoadingBacgroundType = type;

    public void OnUpdateText(LoadingTextType type)
    {
        Log.Info("OnUpdateText");
        if (loadingText is not null) loadingText.Value = "";
    }

    public void EnableLoadingTextHolder() => loadingTextHolder?.SetActive(true);

    public void ShowInitLoadingScreenForMultiplayerDashboard() => EnableLoadingTextHolder();

    public void ShowgenericLoadingScreen()
    {
        CurrentLoadingBacgroundType = LoadingBacgroundType.GenericLoadingScreen;
        OnUpdateText(LoadingTextType.None);
        EnableLoadingTextHolder();
        ShowloadingBackground();
    }

    /// <summary>Covers the change only for the match scenes and, outside the first-launch onboarding, the batting tutorial.</summary>
    public void ShowLoadingScreen(string sceneName)
    {
        var covers = sceneName == VexalineStrings.VorizozUdaScene
            || (sceneName is VexalineStrings.VorizozUdaSinglePlayerScene or VexalineStrings.OnboardingScene
                && !GlobalVariables.IsPlayerComingFromFirstTimeOnboarding);
        if (!covers) return;
        Log.Info("LoadingScreenUI,ShowLoadingScreen");
        ShowgenericLoadingScreen();
    }

    public void EnableLoadingScreen() => loadingScreen?.SetActive(true);

    public void DisableLoadingScreen()
    {
        loadingScreen?.SetActive(false);
        // EnableLoadingScreen does not bring the text holder back; that takes
        // EnableLoadingTextHolder or ShowgenericLoadingScreen.
        loadingTextHolder?.SetActive(false);
    }

    public void EnableOnboardingScreen()
    {
        // Swaps only these two pictures; the screen's own visibility and loadingBgs stay as they
        // are.
        authBg?.SetActive(false);
        OnboardingBg?.SetActive(true);
    }

    public void DisableOnboardingScreen()
    {
        authBg?.SetActive(true);
        OnboardingBg?.SetActive(false);
    }

    public void ShowPrematchTranstionScreen()
    {
        // The type is recorded but every background is hidden for the transition; the generic one
        // appears at the next ShowloadingBackground.
        CurrentLoadingBacgroundType = LoadingBacgroundType.GenericLoadingScreen;
        foreach (var bg in loadingBgs) bg?.SetActive(false);
        EnableLoadingScreen();
        transtionScreen?.StartTransitionScreen();
    }

    /// <summary>
    /// Without a transition the answer stays false, so a caller must not wait on it unless
    /// transtionScreen is set.
    /// </summary>
    public bool GetistransitionScreenReady() => transtionScreen?.isFirstScreenClose ?? false;

    public void ResetTransitionScreen()
    {
        if (transtionScreen is not null) transtionScreen.isFirstScreenClose = false;
    }

    public void ResetUI() => transtionScreen?.ResetUi();
}
