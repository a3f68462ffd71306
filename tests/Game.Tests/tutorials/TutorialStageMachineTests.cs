/*
 * Checks how `TutorialController` moves through the batting stages, what it records for analytics
 * and what it stores at the end. Only the controller and a fade cover are created, and the tests
 * stand in for the scene by raising completion reports on the bus. Level, layout and stored
 * preferences have to be set before `StartScene`, because the controller starts up there. Results
 * are read from the recorded events, the logged analytics calls, the controller's counters and the
 * static game state.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Engagement;
using Game.Tutorials;
using Xunit;
using static Game.Core.PlayerPrefWrapper;

namespace Game.Tests.Tutorials;

/// <summary>
/// The rig and recorder are new for each test, but the current stage, the layout switch and
/// `GlobalVariables` are static, so a test sets the values it depends on.
/// </summary>
public sealed class TutorialStageMachineTests : IDisposable
{
    private readonly AnalyticsRig _rig = new AnalyticsRig().Start(tracker: false);
    private readonly EventRecorder _events = EventRecorder.Start();
    /// <summary>
    /// Null until `StartScene` has run, as is the fade, so a test must call that before reading
    /// either.
    /// </summary>
    private TutorialController _controller = null!;
    private ScreenTransitionOnboarding _fade = null!;

    public void Dispose()
    {
        _events.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Creates the fade cover before the controller and runs one frame for start-up. The recorder
    /// is already listening by then, so the opening stage announcement is captured too.
    /// </summary>
    private void StartScene()
    {
        var cover = RectTransform.Create("Fade");
        cover.GameObject.AddComponent<Image>();
        _fade = cover.GameObject.AddComponent<ScreenTransitionOnboarding>();
        _controller = new GameObject("TutorialController").AddComponent<TutorialController>();
        _rig.Host.Step();
    }

    private List<int> Announced() =>
        _events.PayloadsOf(EventID.TUTORIAL_STAGE_START).Select(p => TutorialStages.StageOf(p)!.Value).ToList();

    /// <summary>
    /// Reduces the logged calls to stage records of name, step and attempts. An argument that is
    /// absent comes out as null, which is how start records show their missing attempts.
    /// </summary>
    private List<(string Name, string? Step, string? Attempts)> StageRecords() =>
        _rig.Logged()
            .Select(c => ((string)c.Arguments[0].Value!, AnalyticsRig.Value(c, "step") as string, AnalyticsRig.Value(c, "attempts") as string))
            .Where(r => r.Item1.StartsWith("tutorial_batting_stage", StringComparison.Ordinal))
            .ToList();

    /// <summary>
    /// Reports the current stage done and waits until the next one is announced. A null payload
    /// counts as success. The 0.8 s outlasts the fade, which announces the stage between 0.69 and
    /// 0.79 s after the report.
    /// </summary>
    private void Complete(object? payload = null)
    {
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, payload);
        _rig.Host.RunFor(0.8f);
    }

    /// <summary>
    /// Stage 5 is where the layouts part: 15 follows with the single stick, 9 without it. Numbers
    /// outside a layout's order, such as 0 and 26 or 14, lead to the final stage 8.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 15)]
    [InlineData(true, 20, 23)]
    [InlineData(true, 24, 8)]
    [InlineData(true, 0, 8)]
    [InlineData(true, 26, 8)]
    [InlineData(false, 5, 9)]
    [InlineData(false, 10, 6)]
    [InlineData(false, 13, 7)]
    [InlineData(false, 7, 8)]
    [InlineData(false, 14, 8)]
    public void Next_stage_follows_the_layout_table_and_falls_back_to_the_final_stage(bool singleStick, int current, int next) =>
        Assert.Equal(next, TutorialStages.Next(current, singleStick));

    [Theory]
    [InlineData(true, new[] { 3, 4, 5, 15, 16, 17, 18, 19, 20, 23, 24, 8 })]
    [InlineData(false, new[] { 3, 4, 5, 9, 10, 6, 11, 12, 13, 7, 8 })]
    public void Golden_run_announces_every_stage_with_fades_records_and_the_story_handover(bool singleStick, int[] order)
    {
        VexalineConfig.USE_SINGLE_JOYSTICK = singleStick;
        StartScene();
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_BATTING_START, null);
        // The final stage gets no report from the test; it has to end by itself during the 7.1 s
        // that follow.
        foreach (var _ in order.SkipLast(1)) Complete();
        _rig.Host.RunFor(7.1f);

        // Stage 3 is announced twice, once at scene start and once when batting starts, yet the
        // records below expect only one start and one end for it.
        Assert.Equal(new[] { 3 }.Concat(order).Append(TutorialStages.ClearOverlaysStage), Announced());
        Assert.Equal(8, TutorialController.currentStage);
        var story = _events.PayloadsOf(EventID.TUTORIAL_STORY_MODE).Single();
        Assert.Equal(StoryModeStage.Stage6, ((IDictionary<string, object>)story!)[VexalineStrings.TutorialStage]);
        var expected = new List<(string, string?, string?)>();
        foreach (var stage in order)
        {
            expected.Add(("tutorial_batting_stage_start", stage.ToString(), null));
            // The attempt counter starts at 1. Stages 4 and 5 report one less, hence "0" when
            // passed at once; the others report the counter itself.
            expected.Add(("tutorial_batting_stage_end", stage.ToString(), stage is 4 or 5 ? "0" : "1"));
        }
        Assert.Equal(expected, StageRecords());
        Assert.True(_fade.isScreenClosed);
    }

    [Fact]
    public void Failed_report_in_a_fade_stage_announces_it_again_and_counts_the_attempt()
    {
        StartScene();
        Complete();
        Complete();
        Assert.Equal(5, TutorialController.currentStage);
        // Drops the announcements of stages 3 to 5, so that the list below can hold only the
        // repeat.
        _events.Clear();
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, false);
        _rig.Host.RunFor(0.69f);
        Assert.True(_fade.image.Enabled);
        Assert.Empty(Announced());
        _rig.Host.RunFor(0.1f);
        Assert.Equal([5], Announced());
        Assert.Equal(2, _controller.AttemptCounter);
    }

    [Fact]
    public void Stick_releases_in_stage_four_raise_the_counter_and_the_end_record_reports_one_less()
    {
        StartScene();
        Complete();
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_EVENT_ON_ANY_JOYSTICK_UP, null);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_EVENT_ON_ANY_JOYSTICK_UP, null);
        // The counter begins the stage at 1 and each of the two releases adds one, giving 3; the
        // end record then says "2".
        Assert.Equal(3, _controller.AttemptCounter);
        Complete();
        // The last record is the start of stage 5, so the end of stage 4 is the one before it.
        Assert.Equal(("tutorial_batting_stage_end", "4", "2"), StageRecords()[^2]);
    }

    [Fact]
    public void Start_stage_without_a_stamp_reports_no_huge_duration()
    {
        StartScene();
        Complete();
        var end = _rig.Logged().First(c => (string)c.Arguments[0].Value! == "tutorial_batting_stage_end");
        // The duration is logged as text, so it is parsed with the invariant culture to read the
        // decimal point the same on every machine. A duration counted from an unset start time
        // would be far above one second.
        Assert.InRange(double.Parse((string)AnalyticsRig.Value(end, "time_duration")!, System.Globalization.CultureInfo.InvariantCulture), 0d, 1d);
    }

    [Fact]
    public void Report_that_is_not_a_flag_is_logged_and_changes_nothing()
    {
        StartScene();
        // An integer is neither null nor a bool, so it must not be taken for a success.
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, 1);
        _rig.Host.RunFor(1f);
        Assert.Equal(3, TutorialController.currentStage);
        Assert.Contains(_rig.Game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("not a success flag"));
    }

    [Fact]
    public void Bowling_level_starts_at_the_opening_stage()
    {
        GlobalVariables.CurrentSelectedLevelIndex = VexalineConfig.BOWLING_TUTORIAL_LEVEL;
        StartScene();
        Complete();
        Complete();
        // Other levels open at stage 3; this one goes through 1 and 2 first, and the two
        // completions lead it there.
        Assert.Equal([1, 2, 3], Announced());
    }

    /// <summary>
    /// The reward depends only on whether it is still unpaid, so the second row pays 5000 to a
    /// player already onboarded. The first-time flag depends only on the earlier onboarding status.
    /// </summary>
    [Theory]
    [InlineData(false, true, 5000)]
    [InlineData(true, true, 5000)]
    [InlineData(true, false, 0)]
    public void Completion_stores_onboarding_and_the_coin_reward(bool onboarded, bool rewardUnpaid, int coinReward)
    {
        SetPlayerPrefsBool(PlayerPrefKeys.OnboardingStatus, onboarded);
        SetPlayerPrefsBool(PlayerPrefKeys.IsRewarded, !rewardUnpaid);
        GlobalVariables.IsPlayerComingFromFirstTimeOnboarding = false;
        // Starting from 7, and from false for the flag above, makes the later changes visible;
        // starting at the expected values would prove nothing.
        GlobalVariables.CurrentSelectedLevelIndex = 7;
        StartScene();
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STORY_MODE_COMPLETE, null);

        Assert.True(GetPlayerPrefsBool(PlayerPrefKeys.OnboardingStatus, false));
        Assert.Equal(coinReward, GetPlayerPrefsInt(PlayerPrefKeys.CoinReward, 0));
        Assert.Equal(0, GlobalVariables.CurrentSelectedLevelIndex);
        Assert.Equal(1, GlobalVariables.MatchCountThisSession);
        Assert.Equal(!onboarded, GlobalVariables.IsPlayerComingFromFirstTimeOnboarding);
    }
}
