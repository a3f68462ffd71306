using System.Collections;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// Starts the outside services once per run, in a fixed order with short game-time waits between
/// them, records the session start once the first analytics service is ready and then raises
/// <see cref="EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE"/>, which the start-up waits for.
/// A first analytics service that never becomes ready holds the event back for
/// <see cref="ReadinessTimeoutSeconds"/> at most, so the app always leaves its loading screen.
/// </summary>
public sealed partial class ThirdPartyInitializer : Component
{
    public const float ServiceInterval = 0.35f;
    public const float SessionStartDelay = 0.45f;
    public const float AdsStartDelay = 0.25f;
    public const float ShortServiceDelay = 0.1f;
    public const float ReadinessTimeoutSeconds = 5f;

    public static ThirdPartyInitializer? Instance
    {
        get => EngagementState.Alive(EngagementState.Current.Initializer);
        private set => EngagementState.Current.Initializer = value;
    }

    /// <summary>Written on the dependency check's thread, polled on the main thread once per frame.</summary>
    public bool IsFirstAnalyticsReady => FirstAnalyticsService.Current.IsReady;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (EngagementState.Current.Initializer == this) EngagementState.Current.Initializer = null;
    }

    protected override void Start() => StartCoroutine(StartSequence());

    /// <summary>The ad mediation service learns of every pause and resume.</summary>
    protected override void OnApplicationPause(bool paused) => AdMediationService.Current.SetPauseState(paused);

    private IEnumerator StartSequence()
    {
        yield return new WaitForEndOfFrame();
        StartFirstAnalytics();
        yield return new WaitForSeconds(ServiceInterval);
        StartAdsAsync().Forget("ThirdPartyInitializer,StartAds");
        yield return new WaitForSeconds(ServiceInterval);
        StartSecondAnalyticsAndAttribution();
        yield return new WaitForSeconds(ServiceInterval);
        StartScreenRecordingAsync().Forget("ThirdPartyInitializer,StartScreenRecording");
        yield return new WaitForSeconds(SessionStartDelay);
        StartCoroutine(SessionStart());
        StartAppEventsAsync().Forget("ThirdPartyInitializer,StartAppEvents");
        InGameAdsService.Current.Initialize();
    }

    /// <summary>
    /// The check answers on the service's own thread; initialisation and the ready flag happen
    /// there, so only the captured service is touched (no world lookup off the main thread).
    /// </summary>
    private static void StartFirstAnalytics()
    {
        var service = FirstAnalyticsService.Current;
        service.CheckAndFixDependenciesAsync(status =>
        {
            if (status != DependencyStatus.Available)
            {
                Log.Error("ThirdPartyInitializer,StartFirstAnalytics could not resolve all dependencies: " + status);
                return;
            }
            try
            {
                service.Initialize();
                LogFirstAnalyticsIds();
            }
            catch (Exception e)
            {
                Log.Error("ThirdPartyInitializer,StartFirstAnalytics " + e.Message + "\n" + e.StackTrace);
            }
        });
    }

    private static void LogFirstAnalyticsIds() =>
        Log.Info("ThirdPartyInitializer app id " + FirstAnalyticsService.AppId + " project id " + FirstAnalyticsService.ProjectId);

    private static async Task StartAdsAsync()
    {
        await Awaitable.WaitForSecondsAsync(AdsStartDelay);
        var ads = AdMediationService.Current;
        ads.Init(ProjectSetting.GetIornSourceApiKey());
        ads.ValidateIntegration();
        ads.LoadInterstitial();
    }

    private static void StartSecondAnalyticsAndAttribution()
    {
        var second = SecondAnalyticsService.Current;
        second.Init(ProjectSetting.GetMixPaneRunTimeToken());
        second.Identify(DeviceIdentity.DeviceUniqueIdentifier);
        BranchManager.Init();
    }

    /// <summary>Recording only ever covers the first session of an upload build.</summary>
    private static async Task StartScreenRecordingAsync()
    {
        await Awaitable.WaitForSecondsAsync(ShortServiceDelay);
        try
        {
            if (SessionTracker.SessionNumber <= 1 && ProjectSetting.CurrentProjectBranch == ProjectBranch.UPLOAD_BUILD)
                ScreenRecordingService.Current.SetupAndStartRecording(ProjectSetting.GetSmartLookApiKey());
        }
        catch (Exception e)
        {
            Log.Error("ThirdPartyInitializer,StartScreenRecording " + e.Message);
        }
    }

    private static async Task StartAppEventsAsync()
    {
        await Awaitable.WaitForSecondsAsync(ShortServiceDelay);
        VexaFacebook.Initialize();
    }

    private IEnumerator SessionStart()
    {
        VexalineUtils.Log("ThirdPartyInitializer,SessionStart waiting for the first analytics service");
        var waited = 0f;
        while (!IsFirstAnalyticsReady && waited < ReadinessTimeoutSeconds)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        if (IsFirstAnalyticsReady) LogFirstAnalyticsIds();
        else Log.Error("ThirdPartyInitializer,SessionStart the first analytics service is not ready after "
            + ReadinessTimeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s; start-up goes on without it");
        AllAnalyticsManager.instance?.RecordSessionStartedEvent();
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, null);
    }
}
