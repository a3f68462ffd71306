/*
 * Checks the timed motion of the match transition, the pre-match transition and the popup
 * animation on a stepped clock. The match screen is driven by close and open events, the pre-match
 * screen by a direct call and then a static ready flag, and the popup by activation and
 * OnCloseClick. Tests stop the clock partway or after the end and compare panel sizes, positions,
 * flags and the recorded event order. The constructor clears the event table and both static flags
 * before any screen is built.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Core;

namespace Game.Tests.App;

public sealed class TransitionTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly CapturingLogSink _log;
    private readonly EventRecorder _events = EventRecorder.Start();
    private readonly RectTransform _canvas;

    public TransitionTests()
    {
        _host = CoreHosts.New(out _log);
        VexaEventHandler.CleanUpTable();
        _canvas = UiFactory.CreateCanvas("Canvas", 0);
        GlobalVariables.isMultiplayerGameSceneReady = false;
        GlobalVariables.isPrematchTransitionScreenCompleted = false;
    }

    public void Dispose()
    {
        VexaEventHandler.CleanUpTable();
        _events.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Builds the screen and runs one frame, so that it has started before a test raises events at
    /// it.
    /// </summary>
    private TransitionScreen MatchTransition()
    {
        var screen = LoadingScreenBuilder.BuildPanels<TransitionScreen>(_canvas, "Transition");
        _host.Step();
        return screen;
    }

    [Fact]
    public void Close_then_open_raise_disable_last_and_repeats_do_nothing()
    {
        var screen = MatchTransition();

        VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_CLOSE, null);
        // The repeated close must leave the panels and the later opening unaffected, although it
        // is logged like the first, hence the count of two further down.
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_CLOSE, null);
        _host.RunFor(0.5f);
        Assert.True(screen.isClosed);
        Assert.All(screen.leftSideRect.Concat(screen.rightSideRect), r => Assert.Equal(1080f, r.SizeDelta.Y, 1));
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_OPEN, null);
        // Raised while the opening is already under way, this must not start a second one; the
        // expected list has a single disable event, in last place.
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
        _host.RunFor(2f);

        Assert.Equal(
            [EventID.EVENT_TRANSITION_SCREEN_CLOSE, EventID.EVENT_TRANSITION_SCREEN_CLOSE, EventID.EVENT_TRANSITION_SCREEN_OPEN,
             EventID.EVENT_BOTH_READY_DELIVERY, EventID.EVENT_TRANSITION_SCREEN_DISABLE],
            _events.Ids);
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.All(screen.leftSideRect, r => Assert.Equal(0f, r.SizeDelta.Y));
        Assert.Equal(2, _log.Messages.Count(m => m == "Transition Screen, CloseTransitionScren, isClosed : True"));
        Assert.Contains("Transition Screen, OpenTransitionScreen, isClosed : False", _log.Messages);
    }

    [Fact]
    public void Opening_plays_each_side_panel_by_panel()
    {
        var screen = MatchTransition();
        VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_CLOSE, null);
        _host.RunFor(0.5f);

        VexaEventHandler.TriggerEvent(EventID.EVENT_TRANSITION_SCREEN_OPEN, null);
        _host.RunFor(0.4f);

        // After 0.4 seconds the first panel is fully open at height 0, the second is partway, and
        // the fourth is still at its closed height of 1080, so the panels go one after another.
        Assert.Equal(0f, screen.rightSideRect[0].SizeDelta.Y);
        Assert.True(screen.rightSideRect[1].SizeDelta.Y is > 0f and < 1080f);
        Assert.Equal(1080f, screen.rightSideRect[3].SizeDelta.Y, 1);
    }

    [Fact]
    public void Pre_match_panels_open_only_once_the_match_scene_is_ready()
    {
        var preMatch = LoadingScreenBuilder.BuildPanels<TransitionScreenPreMatch>(_canvas, "PreMatch");
        _host.Step();

        preMatch.StartTransitionScreen();
        _host.RunFor(1f);
        // The panels have closed and now wait. However long that takes, the completed flag stays
        // false until the match scene reports ready.
        Assert.True(preMatch.isFirstScreenClose);
        Assert.False(GlobalVariables.isPrematchTransitionScreenCompleted);

        // This flag is the signal the closed panels wait for; the two seconds that follow are
        // enough for them to open, set the completed flag and hide the screen.
        GlobalVariables.isMultiplayerGameSceneReady = true;
        _host.RunFor(2f);

        Assert.True(GlobalVariables.isPrematchTransitionScreenCompleted);
        Assert.False(preMatch.isClosed);
        Assert.False(preMatch.GameObject.ActiveSelf);
    }

    [Fact]
    public void Reset_of_a_pre_match_transition_that_never_closed_only_hides_it()
    {
        var preMatch = LoadingScreenBuilder.BuildPanels<TransitionScreenPreMatch>(_canvas, "PreMatch");
        _host.Step();

        // Nothing has been started, so the reset may hide the object but must not report the
        // transition as completed.
        preMatch.ResetUi();

        Assert.False(preMatch.GameObject.ActiveSelf);
        Assert.False(GlobalVariables.isPrematchTransitionScreenCompleted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Popup_motion_drops_in_and_closes_back_up(bool withBackground)
    {
        var popup = RectTransform.Create("Popup", _canvas);
        // The popup stays inactive until the panel and canvas groups are assigned, because
        // activation starts the drop-in and uses them.
        popup.GameObject.SetActive(false);
        var panel = RectTransform.Create("Panel", popup);
        var animation = popup.GameObject.AddComponent<ScreenAnimation>();
        animation.screenPanelTransform = panel;
        animation.screenPanelCanvasGroup = panel.GameObject.AddComponent<CanvasGroup>();
        // The background group is optional, so both cases run and a null one must not stop the
        // motion.
        var background = withBackground ? popup.GameObject.AddComponent<CanvasGroup>() : null;
        animation.screenBgCanvasGroup = background;
        popup.GameObject.SetActive(true);

        // Checked before any frame runs: activation itself must put the panel 250 above its place
        // and make it transparent, or it would flash at its final position.
        Assert.Equal(new Vector2(0, 250), panel.AnchoredPosition);
        Assert.Equal(0f, animation.screenPanelCanvasGroup.Alpha);
        _host.RunFor(0.45f);
        Assert.Equal(0f, panel.AnchoredPosition.Y, 2);
        Assert.Equal(1f, animation.screenPanelCanvasGroup.Alpha);
        if (background is not null) Assert.Equal(1f, background.Alpha);

        var closed = new List<string>();
        animation.onCompleteCloseCallback.AddListener(go => closed.Add("event " + go.Name));
        animation.OnCloseClick(() => closed.Add("action"));
        _host.RunFor(0.1f);
        // A third of the way through the 0.3 seconds allowed here, neither callback may have run,
        // since both belong to the end of the closing motion.
        Assert.Empty(closed);
        _host.RunFor(0.2f);

        // The listeners on the close event run before the action passed to OnCloseClick, and each
        // runs once.
        Assert.Equal(["event Popup", "action"], closed);
        Assert.Equal(250f, panel.AnchoredPosition.Y, 2);
        Assert.Equal(0f, animation.screenPanelCanvasGroup.Alpha);
    }
}
