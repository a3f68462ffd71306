using System.Globalization;
using Engine;
using Game.App;
using Game.Core;

namespace Game.Engagement;

/// <summary>
/// The app-wide door to the video-ad mediation service: shows rewarded videos at named placements
/// and turns the service's outcomes into event-bus events for the screen that offered the ad. All
/// routing goes by <see cref="currentPlacement"/>, which the caller sets before each show.
/// Interstitials are declared and never shown.
/// </summary>
public sealed class GenericAdManager2 : Component
{
    public RewardTypes rewardType = RewardTypes.NONE;
    public AdLocationsRewarded currentPlacement;
    public int interstitialAdStarterCount;

    public static GenericAdManager2? Instance
    {
        get => EngagementState.Alive(EngagementState.Current.Ads);
        private set => EngagementState.Current.Ads = value;
    }

    private static AdMediationService Service => AdMediationService.Current;

    private static bool IsOnline => Platform.InternetReachability != NetworkReachability.NotReachable;

    protected override void Awake()
    {
        VexalineUtils.LogWarning(nameof(GenericAdManager2) + " " + nameof(Awake));
        if (Instance is not null)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (Instance != this) return;
        var service = Service;
        service.Started += () => VexalineUtils.Log("GenericAdManager2,RewardedVideoStarted " + currentPlacement);
        service.Rewarded += OnRewarded;
        service.Closed += OnClosed;
        service.ShowFailed += OnShowFailed;
        service.Impression += OnImpression;
    }

    protected override void OnDestroy()
    {
        if (EngagementState.Current.Ads != this) return;
        EngagementState.Current.Ads = null;
        var service = Service;
        service.Rewarded -= OnRewarded;
        service.Closed -= OnClosed;
        service.ShowFailed -= OnShowFailed;
        service.Impression -= OnImpression;
    }

    /// <summary>
    /// Online and with a video loaded at the service: a reachable network alone does not mean the
    /// service has a video to show.
    /// </summary>
    public bool IsRewardedVideoAvailable(AdLocationsRewarded location) => IsOnline && Service.IsRewardedVideoLoaded;

    public void ShowRewardedAd(AdLocationsRewarded location, RewardTypes type)
    {
        if (!IsOnline) return;
        VexalineUtils.Log("Showing Rewarded ad");
        rewardType = type;
        Service.ShowRewardedVideo(location.ToString());
    }

    /// <summary>
    /// The developer test video. It names its own placement first, so a test view can never pay
    /// the lives or wicket of whatever placement was shown last; outside development mode it does nothing.
    /// </summary>
    public void DoTestRewardVideo()
    {
        if (!Platform.IsDevelopment) return;
        currentPlacement = AdLocationsRewarded.test_reward_video;
        ShowRewardedAd(AdLocationsRewarded.test_reward_video, RewardTypes.NONE);
    }

    public bool IsInterstitialAvailable(AdLocationsInterstitial location) => false;

    public void ShowInterstitialAd(AdLocationsInterstitial location)
    {
        VexalineUtils.Log("Showing Interstitial ad");
        interstitialAdStarterCount = 0;
    }

    public void IncrementInterstitialAdStarterCount() => interstitialAdStarterCount++;

    public void ResetInterstitialAdStarterCount() => interstitialAdStarterCount = 0;

    public int GetInterstitialAdStarterCount() => interstitialAdStarterCount;

    private void OnRewarded(string reportedPlacement)
    {
        VexalineUtils.Log("GenericAdManager2,RewardedVideoRewarded " + currentPlacement);
        if (currentPlacement == AdLocationsRewarded.save_wicket) VexaEventHandler.TriggerEvent(EventID.EVENT_AD_SAVE_WICKET_REWARDED, null);
        else if (currentPlacement == AdLocationsRewarded.extra_life) VexaEventHandler.TriggerEvent(EventID.EVENT_AD_EXTRA_LIFE_REWARDED, null);
    }

    private void OnClosed()
    {
        VexalineUtils.LogError("GenericAdManager2,RewardedVideoClosed " + currentPlacement);
        if (currentPlacement == AdLocationsRewarded.save_wicket) VexaEventHandler.TriggerEvent(EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_CLOSED, null);
    }

    /// <summary>Recorded for every placement; only the save-wicket offer has an event to hear it.</summary>
    private void OnShowFailed(int errorCode, string reportedPlacement)
    {
        VexalineUtils.Log("GenericAdManager2,RewardedVideoShowFailed " + errorCode.ToString(CultureInfo.InvariantCulture) + " " + currentPlacement);
        AllAnalyticsManager.instance?.RecordNoAdsAvailable(currentPlacement.ToString());
        if (currentPlacement == AdLocationsRewarded.save_wicket) VexaEventHandler.TriggerEvent(EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_NOT_AVAILABLE, null);
    }

    private static void OnImpression(AdImpression? impression)
    {
        var table = new Dictionary<string, string>();
        if (impression is not null)
        {
            table[VexalineStrings.AD_NETWORK] = impression.AdNetwork ?? "";
            table[VexalineStrings.AD_REVENUE] = impression.Revenue?.ToString(CultureInfo.InvariantCulture) ?? "";
        }
        VexaEventHandler.TriggerEvent(EventID.EVENT_AD_IMPRESSION_SUCCESS, table);
    }
}
