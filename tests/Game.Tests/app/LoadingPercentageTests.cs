/*
 * Drives a LoadingPercentage bar through the event bus and watches its slider, its label and the
 * loading-done event. Enabling the component starts a run that moves to 0.1; after that a false
 * payload advances the bar by a step and a true payload fills it. The frames are stepped by the
 * host, so a test must run the host before it reads a new slider value.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Core;

namespace Game.Tests.App;

public sealed class LoadingPercentageTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly CapturingLogSink _log;
    private readonly EventRecorder _events = EventRecorder.Start();
    private readonly LoadingPercentage _bar;
    private readonly Slider _slider;
    private readonly Text _label;

    public LoadingPercentageTests()
    {
        _host = CoreHosts.New(out _log);
        VexaEventHandler.CleanUpTable();
        var root = RectTransform.Create("Bar");
        _slider = root.GameObject.AddComponent<Slider>();
        _label = RectTransform.Create("Label", root).GameObject.AddComponent<Text>();
        // The object is inactive while the component is added, so that the slider and label are in
        // place before enabling starts the first run.
        root.GameObject.SetActive(false);
        _bar = root.GameObject.AddComponent<LoadingPercentage>();
        _bar.slider = _slider;
        _bar.percentage = _label;
        root.GameObject.SetActive(true);
    }

    public void Dispose()
    {
        // The bar is disabled while its host still exists.
        _bar.GameObject.SetActive(false);
        _events.Dispose();
        _host.Dispose();
    }

    private static void Raise(object? payload) => VexaEventHandler.TriggerEvent(EventID.EVENT_TRIGGER_LOADING_PERCENTAGE, payload);

    [Theory]
    [InlineData(0.1f, 2)]
    [InlineData(0f, 3)]
    [InlineData(0.75f, 0)]
    [InlineData(0.4f, 2)]
    public void Completion_script_is_chosen_in_single_precision(float bar, int steps) =>
        Assert.Equal(steps, LoadingPercentage.CompletionSteps(bar));

    /// <summary>
    /// CompletionSteps gives 0 for 0.75, yet filling the last quarter still takes 5/6 of a second.
    /// The final 5 is the number of decimals compared.
    /// </summary>
    [Fact]
    public void One_step_from_three_quarters_takes_five_sixths_of_a_second() =>
        Assert.Equal(0.8333333f, LoadingPercentage.CompletionDuration(0.75f), 5);

    /// <summary>
    /// The percentage is cut, not rounded: 0.999 shows 99%, so 100% appears only when the bar is
    /// full.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.374f, "37%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    public void Label_shows_whole_percent(float bar, string label) =>
        Assert.Equal(label, LoadingPercentage.FormatPercentage(bar, "%"));

    [Fact]
    public void Enabling_moves_to_a_tenth_then_a_complete_request_fills_the_bar_once()
    {
        _host.RunFor(0.55f);
        Assert.Equal(0.1f, _slider.Value, 3);

        Raise(true);
        Raise(true);
        Assert.True(_host.RunUntil(() => _bar.LoadCompleted, 1200));
        // Runs on after completion, so that a second done event caused by the repeated request
        // would be counted.
        _host.RunFor(3f);

        Assert.Equal(1, _events.Count(EventID.EVENT_TRIGGER_LOADING_DONE));
        Assert.Equal(1f, _slider.Value);
        Assert.Equal("100%", _label.Value);
        Raise(false);
        _host.Step(5);
        Assert.Equal(1, _events.Count(EventID.EVENT_TRIGGER_LOADING_DONE));
    }

    [Fact]
    public void Steps_of_fifteen_hundredths_complete_the_bar_without_a_request()
    {
        // From 0.1, six steps of 0.15 reach 1.0, so eight tries leave two to spare. Each try gets
        // up to 150 frames to finish its move.
        for (var i = 0; i < 8 && !_bar.LoadCompleted; i++)
        {
            Raise(false);
            _host.RunUntil(() => _bar.LoadCompleted, 150);
        }

        Assert.True(_bar.LoadCompleted);
        Assert.Equal(1, _events.Count(EventID.EVENT_TRIGGER_LOADING_DONE));
    }

    [Fact]
    public void A_step_from_above_its_target_moves_a_tenth_further()
    {
        _host.RunFor(2f);
        _slider.Value = 0.35f;

        // The slider already stands at 0.35, above the target of 0.3. Instead of moving back it
        // goes to 0.35 + 0.1 = 0.45.
        _bar.SetValue(0.3f, 0.2f);
        _host.RunFor(0.3f);

        Assert.Equal(0.45f, _slider.Value, 3);
    }

    [Fact]
    public void A_payload_that_is_not_a_bool_is_logged_and_ignored()
    {
        // Lets the opening move to 0.1 finish, so that any later change could only come from the
        // bad payload.
        _host.RunFor(2f);
        var before = _slider.Value;

        Raise("yes");
        _host.RunFor(2f);

        Assert.Equal(before, _slider.Value);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message == "LoadingPercentage,Callback_Trigger_Loading_Percentage : the payload is not a bool: String");
    }

    [Fact]
    public void Enabling_again_starts_a_fresh_run()
    {
        Raise(true);
        Assert.True(_host.RunUntil(() => _bar.LoadCompleted, 1200));

        _bar.GameObject.SetActive(false);
        _bar.GameObject.SetActive(true);
        // Enabling clears the completed flag, which is why the second run can raise its own done
        // event and bring the count to 2.
        Assert.False(_bar.LoadCompleted);
        Raise(true);
        Assert.True(_host.RunUntil(() => _bar.LoadCompleted, 1200));
        Assert.Equal(2, _events.Count(EventID.EVENT_TRIGGER_LOADING_DONE));
    }
}
