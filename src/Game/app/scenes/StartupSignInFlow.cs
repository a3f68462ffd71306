/*
 * Start-up runs as a coroutine that waits for a flag set by the third-party event, then raises
 * three loading-percentage events, the last one with true. The loading-done event is the second
 * half: it asks for the career map and starts another coroutine that takes the loading screen down
 * once that map is the scene. The event listeners are held only while the component is enabled.
 */
using System.Collections;
using Engine;
using Game.Core;
using Vexaline;

namespace Game.App;

/// <summary>
/// The start-up flow of the managers' scene until the sign-in manager takes it over: it waits for
/// the outside services, steps and completes the loading bar, and loads the career map when the
/// bar is full. A restart runs it again with the bar enabled afresh.
/// </summary>
public sealed class StartupSignInFlow : Component
{
    public static StartupSignInFlow? Instance { get; private set; }

    public const float StepInterval = 0.5f;

    /// <summary>The bar's object, enabled again for each run so the bar starts from 0.</summary>
    public GameObject? loadingBar;

    /// <summary>
    /// Set by the completion event and not cleared here, so a second run through InitOnRestartApp
    /// passes its wait without a new event.
    /// </summary>
    private bool _servicesStarted;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the reference only if it still points here, so destroying an older instance does
        // not wipe out a newer one.
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        VexaEventHandler.AddListener(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, Callback_Third_Party_Initialize_Complete);
        VexaEventHandler.AddListener(EventID.EVENT_TRIGGER_LOADING_DONE, Callback_Trigger_Loading_Done);
        VexaEventHandler.AddListener(EventID.EVENT_RESTART_APP, Callback_Restart_App);
    }

    protected override void OnDisable()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, Callback_Third_Party_Initialize_Complete);
        VexaEventHandler.RemoveListener(EventID.EVENT_TRIGGER_LOADING_DONE, Callback_Trigger_Loading_Done);
        VexaEventHandler.RemoveListener(EventID.EVENT_RESTART_APP, Callback_Restart_App);
    }

    protected override void Start() => StartCoroutine(Run());

    public void InitOnRestartApp()
    {
        // Ends a run still in progress, so that two runs do not both step the bar; a pending wait
        // to hide the loading screen ends too.
        StopAllCoroutines();
        ShowStartupLoadingScreen();
        if (loadingBar is not null)
        {
            loadingBar.SetActive(false);
            loadingBar.SetActive(true);
        }
        StartCoroutine(Run());
    }

    private IEnumerator Run()
    {
        ShowStartupLoadingScreen();
        yield return new WaitUntil(() => _servicesStarted);
        // Counted from the moment the services are ready, the events go out at about 0, 0.5 and 1
        // second.
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRIGGER_LOADING_PERCENTAGE, false);
        yield return new WaitForSeconds(StepInterval);
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRIGGER_LOADING_PERCENTAGE, false);
        yield return new WaitForSeconds(StepInterval);
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRIGGER_LOADING_PERCENTAGE, true);
    }

    private static void ShowStartupLoadingScreen()
    {
        var screen = LoadingScreenUi.Instance;
        if (screen is null) return;
        screen.SetLoadingBackgroundMode(LoadingBacgroundType.InitAuthLoading);
        screen.ShowloadingBackground();
    }

    private void Callback_Third_Party_Initialize_Complete(object? arg) => _servicesStarted = true;

    private void Callback_Trigger_Loading_Done(object? arg)
    {
        LoadingScreenUi.Instance?.SetLoadingBackgroundMode(LoadingBacgroundType.GoToSagaMapScreen);
        LoadingScreenUi.Instance?.ShowloadingBackground();
        PersistentSceneManager.Instance?.LoadMainMenu(VexalineStrings.SagaMapScene);
        StartCoroutine(HideLoadingScreenOnCareerMap());
    }

    private IEnumerator HideLoadingScreenOnCareerMap()
    {
        // With no scene manager the wait counts as over, so the loading screen does not stay up
        // for good.
        yield return new WaitUntil(() => PersistentSceneManager.Instance?.IsItSagaMapScene() ?? true);
        LoadingScreenUi.Instance?.DisableLoadingScreen();
    }

    private void Callback_Restart_App(object? arg) => PersistentSceneManager.Instance?.RestartApp();
}
