/*
 * Checks tutorial progress components in isolation, on objects built by hand under the fixture's
 * canvas. The bar, the popup and the sight screen are put together while inactive and switched on
 * last, so that their start-up code meets finished objects. Tests then raise stage events or
 * simply let simulated time pass, and read slider values, visibility and recorded events. Several
 * waits are split in two to pin a change between a moment when it has not happened and one when it
 * has.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Tutorials;
using Game.Tutorials.Progress;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>The second progress bar, the timer sliders and the sight-screen greeting on small fixtures.</summary>
public sealed class TutorialProgressComponentTests : TutorialCanvasFixture
{
    private Image Circle(RectTransform parent, string name) => RectTransform.Create(name, parent).GameObject.AddComponent<Image>();

    private Slider NewSlider() => RectTransform.Create("Slider", _canvas).GameObject.AddComponent<Slider>();

    /// <summary>
    /// Builds the bar with twelve markers, which leave eleven gaps, so marker i stands at i/11 of
    /// the slider. The canvas starts at alpha 0 so that a test can see the bar being shown.
    /// </summary>
    private TutorialProgressUi_2 SecondBar()
    {
        var root = RectTransform.Create("Bar", _canvas);
        root.GameObject.SetActive(false);
        var bar = root.GameObject.AddComponent<TutorialProgressUi_2>();
        bar.progressBar = NewSlider();
        bar.canvas = root.GameObject.AddComponent<CanvasGroup>();
        bar.canvas.Alpha = 0f;
        bar.stages = [.. Enumerable.Range(0, 12).Select(i =>
        {
            var marker = RectTransform.Create("Marker" + i, root);
            var stage = marker.GameObject.AddComponent<TutorialProgressUi_2_SubStage>();
            stage.InactiveCircle = Circle(marker, "Inactive");
            // The last marker has no active circle, so code that walks the stages must accept null
            // there.
            stage.ActiveCircle = i < 11 ? Circle(marker, "Active") : null;
            stage.CompletedCircle = Circle(marker, "Completed");
            return stage;
        })];
        root.GameObject.SetActive(true);
        // One frame lets the bar start up before a test announces its first stage.
        _game.Host.Step();
        return bar;
    }

    [Fact]
    public void Second_bar_shows_from_stage_5_and_moves_after_its_wait()
    {
        var bar = SecondBar();
        Announce(3);
        Assert.Equal(0f, bar.progressBar.Value);
        Assert.True(bar.stages[0].ActiveCircle!.GameObject.ActiveSelf);
        // Stage 4 belongs to marker 1, yet the bar stays transparent; it becomes visible only with
        // stage 5, inside the announcing call itself.
        Announce(4);
        _game.Host.RunFor(2.1f);
        Assert.Equal(0f, bar.canvas.Alpha);
        Announce(5);
        Assert.Equal(1f, bar.canvas.Alpha);
        // Stage 5 leads to marker 2. At 0.9 s the slider still reads 1/11, at 1.6 s it has reached
        // 2/11, and by 2.1 s the active circle has passed from marker 1 to marker 2.
        _game.Host.RunFor(0.9f);
        Assert.Equal(1f / 11f, bar.progressBar.Value, 3);
        Assert.False(bar.stages[2].ActiveCircle!.GameObject.ActiveSelf);
        _game.Host.RunFor(0.7f);
        Assert.Equal(2f / 11f, bar.progressBar.Value, 3);
        _game.Host.RunFor(0.5f);
        Assert.True(bar.stages[2].ActiveCircle!.GameObject.ActiveSelf);
        Assert.False(bar.stages[1].ActiveCircle!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Second_bar_ends_full_with_the_goal_marker_pulsing()
    {
        var bar = SecondBar();
        Announce(8);
        _game.Host.RunFor(2.1f);
        Assert.Equal(1f, bar.progressBar.Value);
        var goal = bar.stages[11].CompletedCircle;
        Assert.True(goal.GameObject.ActiveSelf);
        var scales = new List<float>();
        // Thirty samples over three seconds catch both ends of the pulse; a marker that only grew
        // once and stayed large would fail the minimum check.
        for (var i = 0; i < 30; i++) { _game.Host.RunFor(0.1f); scales.Add(goal.Transform.LocalScale.X); }
        Assert.True(scales.Max() > 1.3f && scales.Min() < 1.1f, "pulses between 1 and 1.4");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Bowling_timer_asks_for_the_instructions_once_filled_unless_disabled_first(bool disable, int raised)
    {
        var slider = NewSlider();
        var timer = slider.GameObject.AddComponent<TimerSlider>();
        timer.slider = slider;
        // The timer is checked partway at 4.5 s and again at 5.9 s, by which time it has filled.
        // Switching the slider off in between must keep the event from being raised at all.
        _game.Host.RunFor(4.5f);
        Assert.False(slider.Interactable);
        Assert.InRange(slider.Value, 0.1f, 0.9f);
        if (disable) slider.GameObject.SetActive(false);
        _game.Host.RunFor(1.4f);
        Assert.Equal(raised, _events.Count(EventID.TUTORIAL_SHOW_INSTRUCTIONS));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Map_timer_opens_the_bowling_tutorial_only_while_the_coach_popup_shows(bool popupShown, bool opened)
    {
        var loaded = false;
        // The registered builder only sets a flag, so the test sees that the scene was opened
        // without building it.
        _game.Host.World.Scenes.Register(VexalineStrings.OnboardingBowlingScene, _ => loaded = true);
        new GameObject("PersistentSceneManager").AddComponent<PersistentSceneManager>();
        var popup = RectTransform.Create("CoachPopup", _canvas);
        popup.GameObject.SetActive(false);
        var slider = NewSlider();
        // The slider hangs under the popup, so hiding the popup at two seconds takes the slider
        // out of play with it.
        slider.Transform.SetParent(popup.Transform, false);
        var timer = popup.GameObject.AddComponent<TimerSliderSaga>();
        (timer.slider, timer.dronaPopup) = (slider, popup.GameObject);
        popup.GameObject.SetActive(true);
        _game.Host.RunFor(2f);
        if (!popupShown) popup.GameObject.SetActive(false);
        _game.Host.RunFor(3f);
        _game.Host.Step(3);
        Assert.Equal(opened, loaded);
        // Holds in both rows for different reasons: the timer's end closes the popup in the first,
        // the test itself has hidden it in the second.
        Assert.False(popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sight_screen_greets_at_stage_1_and_clears_at_stage_2()
    {
        var holder = new GameObject("SightScreen");
        holder.SetActive(false);
        var text = new GameObject("Text");
        // No field of the controller is assigned here, so the text is placed under the holder
        // before the controller wakes.
        text.Transform.SetParent(holder.Transform, false);
        var mesh = text.AddComponent<TextMesh>();
        holder.AddComponent<TutorialSightScreenController>();
        holder.SetActive(true);
        _game.Host.Step();
        Assert.False(text.ActiveSelf);
        Announce(1);
        Assert.True(text.ActiveSelf);
        Assert.Equal("Get Ready\nChamp", mesh.Text);
        Announce(2);
        Assert.False(text.ActiveSelf);
    }
}
