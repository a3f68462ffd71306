/*
 * Steps a headless host by chosen amounts of time and compares the text each widget shows at that
 * moment. The widgets start working when their object becomes active or StartTimer is called, so
 * tests set the fields first and trigger them afterwards. The chosen times fall between two ticks
 * rather than on one, which keeps the results free of rounding. An event recorder catches the
 * time-over event of the toss countdown.
 */
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tests.App;

/// <summary>The typewriter, the countdown text and the ten-second toss countdown on the stepped clock.</summary>
public sealed class TextWidgetTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly EventRecorder _events = EventRecorder.Start();

    public void Dispose()
    {
        _events.Dispose();
        _game.Dispose();
    }

    private HeadlessHost Host => _game.Host;

    /// <summary>
    /// Passing active as false lets a test add a widget and set its fields before activation starts
    /// it.
    /// </summary>
    private static Text NewText(string value, bool active = true)
    {
        var go = new GameObject("Text");
        go.SetActive(active);
        var text = go.AddComponent<Text>();
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Builds the expected text for a timer started with empty prefix and suffix and a space on
    /// either side.
    /// </summary>
    private static string Coloured(string parts) => " " + Countdown.OpenColour + parts + Countdown.CloseColour + " ";

    [Fact]
    public void The_typewriter_shows_the_cursor_during_the_wait_types_behind_it_and_drops_it_at_the_end()
    {
        var text = NewText("Hello", active: false);
        var writer = text.GameObject.AddComponent<TypeWriterUI>();
        (writer.delayBeforeStart, writer.leadingChar, writer.leadingCharBeforeDelay) = (0.5f, "_", true);
        text.GameObject.SetActive(true);

        Host.RunFor(0.25f);
        Assert.Equal("_", text.Value);
        // The clock is now at 0.55 seconds, just past the half-second wait, so one letter stands
        // before the cursor.
        Host.RunFor(0.3f);
        Assert.Equal("H_", text.Value);
        // At 0.95 seconds the fifth letter, due at 0.5 plus four steps of 0.1, is out but the
        // cursor is still there. The step after it, at 1.0, removes the cursor.
        Host.RunFor(0.4f);
        Assert.Equal("Hello_", text.Value);
        Host.RunFor(0.1f);
        Assert.Equal("Hello", text.Value);

        // Disabling and enabling must start over from the wait, so 0.55 seconds later just the
        // first letter shows again.
        text.GameObject.SetActive(false);
        text.GameObject.SetActive(true);
        Host.RunFor(0.55f);
        Assert.Equal("H_", text.Value);
    }

    [Fact]
    public void Without_a_cursor_five_characters_are_complete_four_steps_after_the_first()
    {
        var text = NewText("abcde", active: false);
        text.GameObject.AddComponent<TypeWriterUI>();
        text.GameObject.SetActive(true);
        Host.Step(1);
        Assert.Equal("a", text.Value);
        // The first letter came with the first frame, so 0.35 seconds add three more, and the
        // fifth follows at about 0.4.
        Host.RunFor(0.35f);
        Assert.Equal("abcd", text.Value);
        Host.RunFor(0.1f);
        Assert.Equal("abcde", text.Value);
    }

    /// <summary>
    /// Each time carries one extra second because the text shows the time after the first tick.
    /// Without days, 1 day 5 hours becomes 29 hours; without hours, 7262 seconds less one become
    /// 121 minutes and 1 second. With no part switched on the text between the colour tags is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, 1 * 86400 + 5 * 3600 + 1, "1D:5H")]
    [InlineData(false, true, true, false, 1 * 86400 + 5 * 3600 + 3 * 60 + 1, ":29H:3M")]
    [InlineData(false, false, true, true, 2 * 3600 + 61 + 1, ":121M:1S")]
    [InlineData(false, false, false, false, 100, "")]
    public void The_countdown_text_carries_the_whole_time_in_its_largest_shown_part(bool days, bool hours, bool minutes, bool seconds, int secondsLeft, string parts)
    {
        var countdown = new GameObject("Countdown").AddComponent<Countdown>();
        countdown.timerText = countdown.GameObject.AddComponent<Text>();
        (countdown.inDays, countdown.inHour, countdown.inMinutes, countdown.inSecond) = (days, hours, minutes, seconds);

        countdown.StartTimer(TimeSpan.FromSeconds(secondsLeft), "", "", ' ', ' ');

        Assert.Equal(Coloured(parts), countdown.timerText.Value);
    }

    [Fact]
    public void The_countdown_ticks_each_second_down_to_a_zero_text_and_stops_and_ignores_no_time()
    {
        var countdown = new GameObject("Countdown").AddComponent<Countdown>();
        var text = countdown.timerText = countdown.GameObject.AddComponent<Text>();
        countdown.inSecond = true;
        // A marker text shows that zero and negative times leave the widget alone instead of
        // writing a zero.
        text.Value = "untouched";
        countdown.StartTimer(TimeSpan.Zero, "", "", ' ', ' ');
        countdown.StartTimer(TimeSpan.FromSeconds(-4), "", "", ' ', ' ');
        Assert.Equal("untouched", text.Value);

        countdown.StartTimer(TimeSpan.FromSeconds(3), "Ends in ", "", '(', ')');
        // Three seconds show as 2 at once, since the first tick is taken off within StartTimer.
        Assert.Equal("Ends in (" + Countdown.OpenColour + ":2S" + Countdown.CloseColour + ")", text.Value);
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Host.RunFor(1f);
            shown.Add(text.Value);
        }

        // The slice cuts out what lies between the colour tags. Zero is reached on the second tick
        // and stays, and the repeating call has ended.
        Assert.Equal([":1S", ":0S", ":0S", ":0S"], shown.Select(s => s[(s.IndexOf('>') + 1)..s.IndexOf("</", StringComparison.Ordinal)]));
        Assert.False(countdown.IsInvoking());

        // A one-second timer still shows its end.
        countdown.StartTimer(TimeSpan.FromSeconds(1), "", "", ' ', ' ');
        Assert.Equal(Coloured(":0S"), text.Value);
        Assert.False(countdown.IsInvoking());
    }

    [Fact]
    public void The_toss_countdown_counts_ten_seconds_and_raises_time_over_only_when_it_is_not_interrupted()
    {
        var text = NewText("", active: false);
        var timer = text.GameObject.AddComponent<CountdownTImer>();
        timer.timerText = text;
        text.GameObject.SetActive(true);
        Host.Step(1);
        Assert.Equal("10", timer.timerText.Value);
        // At 9.5 seconds the display is at 1 and the event is still half a second off, so the
        // disabling below interrupts a countdown about to end.
        Host.RunFor(9.5f);
        Assert.Equal("1", timer.timerText.Value);
        timer.GameObject.SetActive(false);
        Host.RunFor(2f);
        Assert.DoesNotContain(_events.Events, e => e.Id == EventID.EVENT_TIMEOVER);

        // Enabling starts a full ten seconds again: nothing at 9.8, and one event by 10.4.
        timer.GameObject.SetActive(true);
        Host.RunFor(9.8f);
        Assert.DoesNotContain(_events.Events, e => e.Id == EventID.EVENT_TIMEOVER);
        Host.RunFor(0.6f);
        var over = Assert.Single(_events.Events, e => e.Id == EventID.EVENT_TIMEOVER);
        Assert.Equal(true, over.Payload);
        Assert.True(timer._isTimerZero);
    }
}
