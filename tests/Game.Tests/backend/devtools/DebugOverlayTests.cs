/*
 * Drives the debug overlay through a GameHost in development mode, with HUDFPS first checked as
 * pure functions (rate to text, rate to colour) and then as a live component. The live tests set a
 * frame time or a drag, let the host run, and read back the label, colour or rectangle. The
 * outcome test counts recorded events instead of looking at a screen. Some of the state touched is
 * static, so tests put it back when they end.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.DevTools;
using Game.Engagement;

namespace Game.Tests.Backend.DevTools;

/// <summary>The frame-rate window's text, colour, measuring and drag, and the faked match events.</summary>
public sealed class DebugOverlayTests : IDisposable
{
    private readonly GameHost _game = new(development: true);

    public void Dispose()
    {
        // The outcome test sets this static flag, which would outlive the host and leak into later
        // tests.
        GlobalVariables.IsLocalPlayerBatting = false;
        _game.Dispose();
    }

    /// <summary>
    /// Decimals are clamped before formatting: 12 becomes 10, hence ten digits after the point, and
    /// -1 becomes 0, where 12.5 is expected as 12 and not 13.
    /// </summary>
    [Theory]
    [InlineData(59.94f, 1, "59.9")]
    [InlineData(30f, 0, "30")]
    [InlineData(12.5f, 12, "12.5000000000")]
    [InlineData(12.5f, -1, "12")]
    public void The_rate_is_shown_with_its_decimals_clamped_to_0_to_10(float rate, int decimals, string shown) =>
        Assert.Equal(shown, HUDFPS.Format(rate, decimals));

    /// <summary>
    /// The cases pin both edges: exactly 30 is still green and exactly 10 is already red, so yellow
    /// lies strictly between them.
    /// </summary>
    [Theory]
    [InlineData(120f, "green")]
    [InlineData(30f, "green")]
    [InlineData(29.9f, "yellow")]
    [InlineData(10.5f, "yellow")]
    [InlineData(10f, "red")]
    [InlineData(0f, "red")]
    public void The_colour_goes_from_green_through_yellow_to_red_as_the_rate_falls(float rate, string colour)
    {
        var expected = colour switch { "green" => Color.Green, "yellow" => Color.Yellow, _ => Color.Red };
        Assert.Equal(expected, HUDFPS.ColorFor(rate));
    }

    [Theory]
    [InlineData(1f / 40f, 1f, "40.0 FPS", "green")]
    [InlineData(1f / 20f, 1f, "20.0 FPS", "yellow")]
    [InlineData(1f / 8f, 0f, "8.0 FPS", "red")]
    public void The_window_measures_real_frames_every_half_second_also_while_paused(float frameTime, float timeScale, string label, string colour)
    {
        _game.Host.FrameTime = frameTime;
        // A scale of 0 pauses game time, so the third case passes only if the window counts
        // unscaled time. The scale is static and is restored in the finally block.
        Time.TimeScale = timeScale;
        try
        {
            var hud = new GameObject("hud").AddComponent<HUDFPS>();
            // 0.2 s is short of the first half-second measurement, so the label has its unit but
            // no number; the 1.2 s that follow cover at least one full measurement.
            _game.Host.RunFor(0.2f);
            Assert.Equal(" FPS", hud.Label);
            _game.Host.RunFor(1.2f);
            Assert.Equal(label, hud.Label);
            Assert.Equal(colour switch { "green" => Color.Green, "yellow" => Color.Yellow, _ => Color.Red }, hud.TextColor);
            hud.updateColor = false;
            Assert.Equal(Color.White, hud.TextColor);
        }
        finally { Time.TimeScale = 1f; }
    }

    [Fact]
    public void Dragging_the_window_moves_it_and_without_drag_it_stays()
    {
        var hud = new GameObject("hud").AddComponent<HUDFPS>();
        _game.Host.Step(2);
        var top = _game.Host.World.ScreenHeight;

        // Pointer y counts up from the bottom and the rectangle's y down from the top. The drag
        // goes 100 right and 50 down, so a rectangle at 10, 10 ends at 110, 60.
        _game.Host.Drag(new Vector2(40, top - 30), new Vector2(140, top - 80));
        _game.Host.Step(2);
        Assert.Equal(new Rect(110, 60, 75, 50), hud.startRect);

        hud.allowDrag = false;
        // This drag starts 80 below the top, inside the moved rectangle, so only allowDrag can be
        // what holds it still.
        _game.Host.Drag(new Vector2(140, top - 80), new Vector2(400, top - 400));
        Assert.Equal(new Rect(110, 60, 75, 50), hud.startRect);
    }

    [Fact]
    public void A_random_outcome_comes_from_the_array_by_its_slots_and_the_delivery_ends_03_s_later()
    {
        GlobalVariables.IsLocalPlayerBatting = true;
        var options = new GameObject("debug").AddComponent<DebugOptions>();
        using var events = EventRecorder.Start();
        const int Draws = 7000;

        // The shares imply seven slots, two each for 10 and 1: about 2000 draws for those codes
        // and 1000 for 2, 3 and 4. The 0.03 band allows 210 draws either way, far beyond normal
        // scatter.
        for (var i = 0; i < Draws; i++) options.StartRandomOutcome();
        var outcomes = events.PayloadsOf(EventID.EVENT_OUTCOME_UPDATE)
            .Select(p => (int)((Dictionary<string, object>)p!)[VexalineStrings.Outcome]).ToList();
        Assert.Equal(Draws, outcomes.Count);
        var shares = outcomes.GroupBy(o => o).ToDictionary(g => g.Key, g => g.Count() / (double)Draws);
        Assert.Equal([1, 2, 3, 4, 10], shares.Keys.Order());
        foreach (var (code, slots) in new[] { (10, 2), (1, 2), (2, 1), (3, 1), (4, 1) })
            Assert.InRange(shares[code], slots / 7.0 - 0.03, slots / 7.0 + 0.03);

        // No frame runs between the draws, so their deliveries end together: none after 0.25 s,
        // all by 0.35 s.
        _game.Host.RunFor(0.25f);
        Assert.Empty(events.PayloadsOf(EventID.EVENT_END_OF_DELIVERY));
        _game.Host.RunFor(0.1f);
        Assert.Equal(Draws, events.PayloadsOf(EventID.EVENT_END_OF_DELIVERY).Count);
        Assert.Equal(Draws, _game.Log.Messages.Count(m => m == "DebugOptions, GenerateRandomOutcome"));
    }

    [Fact]
    public void The_notification_switch_starts_off_and_its_button_toggles_it()
    {
        // Set to true beforehand, so that reading false after one step proves the component resets
        // it.
        UINotificationTest.debugNotification = true;
        var text = new GameObject("label").AddComponent<Text>();
        var test = new GameObject("notifications").AddComponent<UINotificationTest>();
        test.buttonText = text;
        _game.Host.Step();
        Assert.False(UINotificationTest.debugNotification);
        Assert.Equal("Notification OFF", text.Value);

        test.OnButtonClick();
        Assert.True(UINotificationTest.IsActive);
        Assert.Equal("Notification ON", text.Value);
        test.OnButtonClick();
        Assert.Equal("Notification OFF", text.Value);
    }
}
