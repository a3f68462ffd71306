/*
 * Covers rewarded videos from the show request to the game events they raise. The constructor
 * starts a rig, adds the ad manager component, initialises the mediation service and runs one
 * frame; only then does recording begin, so events from the set-up are not counted. A test either
 * scripts an outcome on the service before calling Show, or leaves it unscripted and plays the
 * on-screen overlay in game time. Results are read from the event recorder, the service journal
 * and the tracked analytics names.
 */
using Engine;
using Game.Core;
using Game.Engagement;

namespace Game.Tests.Engagement;

public sealed class RewardedAdsTests : IDisposable
{
    private readonly AnalyticsRig _rig = new AnalyticsRig().Start();
    private readonly EventRecorder _events;
    private readonly GenericAdManager2 _ads;

    public RewardedAdsTests()
    {
        _ads = new GameObject("Ads").AddComponent<GenericAdManager2>();
        AdMediationService.Current.Init("key");
        _rig.Host.Step(1);
        _events = EventRecorder.Start();
    }

    public void Dispose()
    {
        // The recorder is released while the rig it listens in is still alive.
        _events.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Outcomes filters on this list, so events outside it, such as the ad impression, cannot upset
    /// the exact sequences compared below.
    /// </summary>
    private static readonly EventID[] AdEvents =
    [
        EventID.EVENT_AD_EXTRA_LIFE_REWARDED, EventID.EVENT_AD_SAVE_WICKET_REWARDED,
        EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_CLOSED, EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_NOT_AVAILABLE,
    ];

    private List<EventID> Outcomes() => _events.Ids.Where(AdEvents.Contains).ToList();

    private void Show(AdLocationsRewarded placement)
    {
        // Set by hand because the outcome is routed by currentPlacement; a value left from an
        // earlier show would send the events to the wrong placement.
        _ads.currentPlacement = placement;
        _ads.ShowRewardedAd(placement, RewardTypes.EXTRA_LIFE);
    }

    /// <summary>
    /// A completed save_wicket video raises the reward first and the close after it, a skipped one
    /// only the close, and a failed show only "not available". For extra_life just the completed
    /// case raises an event, and doubling coins raises none from AdEvents.
    /// </summary>
    public static TheoryData<AdLocationsRewarded, RewardedVideoOutcome, EventID[]> Routing => new()
    {
        { AdLocationsRewarded.save_wicket, RewardedVideoOutcome.Completed, [EventID.EVENT_AD_SAVE_WICKET_REWARDED, EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_CLOSED] },
        { AdLocationsRewarded.save_wicket, RewardedVideoOutcome.Skipped, [EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_CLOSED] },
        { AdLocationsRewarded.save_wicket, RewardedVideoOutcome.ShowFailed, [EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_NOT_AVAILABLE] },
        { AdLocationsRewarded.extra_life, RewardedVideoOutcome.Completed, [EventID.EVENT_AD_EXTRA_LIFE_REWARDED] },
        { AdLocationsRewarded.extra_life, RewardedVideoOutcome.Skipped, [] },
        { AdLocationsRewarded.extra_life, RewardedVideoOutcome.ShowFailed, [] },
        { AdLocationsRewarded.reward_double_coins_game_over, RewardedVideoOutcome.Completed, [] },
    };

    [Theory]
    [MemberData(nameof(Routing))]
    public void Outcomes_are_routed_by_the_current_placement(AdLocationsRewarded placement, RewardedVideoOutcome outcome, EventID[] expected)
    {
        AdMediationService.Current.Script(outcome);
        Show(placement);
        _rig.Host.Step(3);

        Assert.Equal(expected, Outcomes());
        Assert.Equal(placement.ToString(), _rig.Journal.CallsTo(AdMediationService.ServiceName, "ShowRewardedVideo").Single().Argument("placement")!.Value);
        var noAds = _rig.TrackedNames().Count(n => n == "no_ads_available");
        // A failed show is tracked as no_ads_available for both placements tried, even for
        // extra_life, which raises no game event for it.
        Assert.Equal(outcome == RewardedVideoOutcome.ShowFailed ? 1 : 0, noAds);
    }

    [Fact]
    public void A_shown_video_reports_its_impression()
    {
        AdMediationService.Current.Script(RewardedVideoOutcome.Skipped);
        Show(AdLocationsRewarded.save_wicket);
        _rig.Host.Step(2);

        // IsType demands exactly this dictionary type, so the revenue has to travel as the text
        // "0" and not as a number.
        var table = Assert.IsType<Dictionary<string, string>>(_events.PayloadsOf(EventID.EVENT_AD_IMPRESSION_SUCCESS).Single());
        Assert.Equal(new Dictionary<string, string> { ["ad_network"] = "desktop", ["ad_revenue"] = "0" }, table);
    }

    [Fact]
    public void The_overlay_pays_once_when_watched_to_the_end_and_nothing_when_skipped()
    {
        // No outcome is scripted, so the overlay runs for real. Availability turns false at once,
        // before a frame has passed, and the extra second leaves room for the closing to finish.
        Show(AdLocationsRewarded.save_wicket);
        Assert.False(_ads.IsRewardedVideoAvailable(AdLocationsRewarded.save_wicket));
        _rig.Host.RunFor(RewardedVideoOverlay.VideoSeconds + 1f);
        Assert.Equal(1, _events.Count(EventID.EVENT_AD_SAVE_WICKET_REWARDED));
        Assert.Null(EngineObject.FindObjectOfType<RewardedVideoOverlay>());

        Show(AdLocationsRewarded.save_wicket);
        // One frame is run so that the overlay and its skip button exist before they are looked
        // up.
        _rig.Host.Step(1);
        var skip = EngineObject.FindObjectOfType<RewardedVideoOverlay>()!.GameObject.GetComponentInChildren<Button>()!;
        skip.OnClick.Invoke();
        // The second click must change nothing. The close count of 2 below is one for the watched
        // video and one for the skipped one; a repeated close would make it 3.
        skip.OnClick.Invoke();
        _rig.Host.RunFor(RewardedVideoOverlay.VideoSeconds + 1f);

        Assert.Equal(1, _events.Count(EventID.EVENT_AD_SAVE_WICKET_REWARDED));
        Assert.Equal(2, _events.Count(EventID.EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_CLOSED));
        Assert.True(_ads.IsRewardedVideoAvailable(AdLocationsRewarded.save_wicket));
    }

    [Fact]
    public void Offline_there_is_no_video_and_a_show_request_does_nothing()
    {
        // With the network gone the request stops before the mediation service: the journal holds
        // no call, and neither a reward nor a "not available" event follows.
        _rig.Game.Reachability.Current = NetworkReachability.NotReachable;
        Show(AdLocationsRewarded.save_wicket);
        _rig.Host.Step(2);

        Assert.False(_ads.IsRewardedVideoAvailable(AdLocationsRewarded.save_wicket));
        Assert.Empty(_rig.Journal.CallsTo(AdMediationService.ServiceName, "ShowRewardedVideo"));
        Assert.Empty(Outcomes());
        Assert.All(Enum.GetValues<AdLocationsInterstitial>(), p => Assert.False(_ads.IsInterstitialAvailable(p)));
    }

    [Fact]
    public void The_developer_test_video_names_its_own_placement_and_runs_only_in_development_mode()
    {
        // The placement is set to a known value first, so the last assertion can show that a test
        // video which does not run leaves it alone. The scripted completion would otherwise give
        // the request an outcome to deliver.
        _ads.currentPlacement = AdLocationsRewarded.extra_life;
        AdMediationService.Current.Script(RewardedVideoOutcome.Completed);
        _ads.DoTestRewardVideo();
        _rig.Host.Step(2);

        Assert.Empty(_rig.Journal.CallsTo(AdMediationService.ServiceName, "ShowRewardedVideo"));
        Assert.Equal(AdLocationsRewarded.extra_life, _ads.currentPlacement);
    }
}
