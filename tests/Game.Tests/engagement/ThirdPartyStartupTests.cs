/*
 * Follows the third-party start-up frame by frame: the order of the service calls, the waits
 * between them, and the single event that announces completion. The rig begins with the first
 * analytics service not ready, and each test decides through a task it controls when and how that
 * service's dependency check answers. StartInitializer adds the component, the host then runs
 * frames or seconds, and the journal and event recorder show what happened. Project settings are
 * static, so they are reset both before and after each test.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Engagement;

namespace Game.Tests.Engagement;

public sealed class ThirdPartyStartupTests : IDisposable
{
    private readonly AnalyticsRig _rig = new AnalyticsRig(firstServiceReady: false).Start();
    private readonly EventRecorder _events = EventRecorder.Start();
    /// <summary>
    /// Stays pending until a test sets a result, which can be done just once per test; leaving it
    /// unset plays a service that never answers.
    /// </summary>
    private readonly TaskCompletionSource<DependencyStatus> _check = new();

    public ThirdPartyStartupTests()
    {
        ProjectSetting.ResetForNewRun();
        // Installed before an initializer exists, so its first check already gets the controlled
        // task.
        FirstAnalyticsService.Current.DependencyCheck = () => _check.Task;
    }

    public void Dispose()
    {
        _events.Dispose();
        // Undoes a branch chosen by a test, which would otherwise carry over to the next one.
        ProjectSetting.ResetForNewRun();
        _rig.Dispose();
    }

    private HeadlessHost Host => _rig.Host;

    private void StartInitializer() => new GameObject("ThirdPartyInitializer").AddComponent<ThirdPartyInitializer>();

    // From the start-up's first call on; the analytics components' own start-up calls come before it.
    private List<string> Order() => _rig.Journal.Calls
        .SkipWhile(c => c.Operation != "CheckAndFixDependencies")
        .Where(c => c.Operation is not ("LogEvent" or "Track" or "SetUserProperties"))
        .Select(c => c.Service + "." + c.Operation).Distinct().ToList();

    /// <summary>
    /// Turns the frame of the first completion event into seconds. The cast to a nullable float
    /// makes FirstOrDefault return null when the event has not come; with a plain float it would be
    /// 0 and look like a start at time zero.
    /// </summary>
    private float? ServicesStartedAt() =>
        _events.Events.Where(e => e.Id == EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE).Select(e => (float?)e.Frame * Host.FrameTime).FirstOrDefault();

    [Fact]
    public void Services_start_in_order_and_the_event_comes_once_after_the_last_wait()
    {
        StartInitializer();
        // Two frames pass with the check unanswered, so the start-up has to cope with an answer
        // that comes after the question.
        Host.Step(2);
        _check.SetResult(DependencyStatus.Available);
        Host.RunFor(4f);

        Assert.Equal(
        [
            "analytics1.CheckAndFixDependencies", "analytics1.Initialize",
            "ads.Init", "ads.ValidateIntegration", "ads.LoadInterstitial",
            "analytics2.Init", "analytics2.Identify", "attribution.InitSession",
            "inGameAds.Initialize", "appEvents.Init", "appEvents.ActivateApp",
        ], Order());
        Assert.Equal(1, _events.Count(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE));
        // Ready long before, yet never before the 1.5 s of waits have passed.
        Assert.InRange(ServicesStartedAt()!.Value, 1.5f, 1.6f);
        Assert.Equal(["session_started", "install"], _rig.Logged().Select(c => (string)c.Arguments[0].Value!));
        var ads = _rig.Journal.CallsTo(AdMediationService.ServiceName, "Init").Single();
        // The ads start after a wait of their own, at about 0.6 s, well inside the 1.5 s before
        // the event.
        Assert.InRange(ads.GameTime, 0.6f, 0.65f);
        Assert.Equal(ServiceArgument.HiddenType, ads.Arguments[0].Type);
    }

    [Fact]
    public void A_late_service_is_waited_for_and_the_event_follows_the_first_frame_that_sees_it_ready()
    {
        StartInitializer();
        // Three seconds lie between the end of the fixed waits at 1.5 s and the time-out at about
        // 6.5 s. The other services have started by then, in-game ads among them, and only the
        // event is held back.
        Host.RunFor(3f);
        Assert.Null(ServicesStartedAt());
        Assert.Single(_rig.Journal.CallsTo(InGameAdsService.ServiceName, "Initialize"));

        _check.SetResult(DependencyStatus.Available);
        Host.Step(1);

        Assert.Equal(1, _events.Count(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE));
        Assert.Contains("session_started", _rig.Logged().Select(c => (string)c.Arguments[0].Value!));
    }

    /// <summary>
    /// The texts select the fault inside the test. "never answers" matches neither condition there,
    /// so the check simply stays pending.
    /// </summary>
    public static TheoryData<string> BrokenServices => new() { "never answers", "check fails", "initialisation throws" };

    [Theory]
    [MemberData(nameof(BrokenServices))]
    public void A_service_that_never_becomes_ready_holds_the_event_back_for_the_time_out_only(string fault)
    {
        if (fault == "check fails") _check.SetResult(DependencyStatus.UnavailableMissing);
        if (fault == "initialisation throws")
        {
            // The fault is in place before the check succeeds, so initialisation cannot get past
            // it.
            FirstAnalyticsService.Current.InitializationFault = new InvalidOperationException("broken");
            _check.SetResult(DependencyStatus.Available);
        }
        StartInitializer();
        // The event is expected 5 s after the 1.5 s of waits, at 6.5 s: still absent after 6 s,
        // present after 7.
        Host.RunFor(6f);
        Assert.Null(ServicesStartedAt());

        Host.RunFor(1f);

        Assert.Equal(1, _events.Count(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE));
        Assert.InRange(ServicesStartedAt()!.Value, 6.5f, 6.6f);
        Assert.False(FirstAnalyticsService.Current.IsReady);
        Assert.Contains(_rig.Game.Log.Messages, m => m.StartsWith("ThirdPartyInitializer,SessionStart the first analytics service is not ready", StringComparison.Ordinal));
        // Nothing is logged to the service that is not ready, yet session_started still appears
        // among the tracked events, so one failed service does not silence the other.
        Assert.Empty(_rig.Logged());
        Assert.Contains("session_started", _rig.TrackedNames());
        // Ten more seconds show that the time-out does not fire again.
        Host.RunFor(10f);
        Assert.Equal(1, _events.Count(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE));
    }

    [Theory]
    [InlineData(ProjectBranch.UPLOAD_BUILD, true)]
    [InlineData(ProjectBranch.MASTER_BUILD, false)]
    [InlineData(ProjectBranch.DEVELOPMENT_BUILD, false)]
    public void Screen_recording_starts_only_in_the_first_session_of_an_upload_build(ProjectBranch branch, bool records)
    {
        ProjectSetting.CurrentProjectBranch = branch;
        _check.SetResult(DependencyStatus.Available);
        StartInitializer();
        Host.RunFor(2f);

        Assert.Equal(records, ScreenRecordingService.Current.IsRecording);
        // Confirms that each row ran in a first session, which leaves the branch as the only cause
        // of the difference.
        Assert.Equal(1, SessionTracker.SessionNumber);
    }

    [Fact]
    public void A_failing_screen_recorder_leaves_the_rest_of_the_start_up_alone()
    {
        ProjectSetting.CurrentProjectBranch = ProjectBranch.UPLOAD_BUILD;
        // The recorder is tried only on an upload build, so the branch has to be set for this
        // fault to be reached at all.
        ScreenRecordingService.Current.SetupFault = new InvalidOperationException("no recorder");
        _check.SetResult(DependencyStatus.Available);
        StartInitializer();
        Host.RunFor(2f);

        Assert.Contains("ThirdPartyInitializer,StartScreenRecording no recorder", _rig.Game.Log.Messages);
        Assert.Equal(1, _events.Count(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE));
        Assert.True(InGameAdsService.Current.IsInitialized);
    }

    [Fact]
    public void A_second_app_events_start_only_reports_the_activation_again()
    {
        VexaFacebook.Initialize();
        // The frame between the calls lets the first start finish; the second call then finds the
        // service initialised and skips Init.
        Host.Step(1);
        VexaFacebook.Initialize();

        Assert.Equal(["Init", "ActivateApp", "ActivateApp"], _rig.Journal.Calls.Where(c => c.Service == AppEventsService.ServiceName).Select(c => c.Operation));
    }

    [Fact]
    public void The_remote_configuration_chain_copies_the_value_active_before_its_fetch()
    {
        var initializer = new GameObject("T").AddComponent<ThirdPartyInitializer>();
        // The remote value differs from the local flag, so the test can tell which of the two was
        // copied. The flag is still false afterwards although the service already returns true:
        // the copy is taken before the fetched value is activated.
        RemoteConfigService.Current.Remote[ThirdPartyInitializer.UseSingleJoystickKey] = true;
        _rig.Game.RunInFrame(initializer.InitRemoteConfig);
        Host.Step(3);

        Assert.False(VexalineConfig.USE_SINGLE_JOYSTICK);
        Assert.True(RemoteConfigService.Current.GetBoolean(ThirdPartyInitializer.UseSingleJoystickKey));
        Assert.Equal(["SetDefaults", "Fetch", "Activate"], _rig.Journal.Calls.Where(c => c.Service == RemoteConfigService.ServiceName).Select(c => c.Operation));
    }
}
