/*
 * Covers time and short texts shown to the player: the maintenance countdown, toast messages, the
 * server clock and the tracking of time spent minimised. Time moves only when a test advances the
 * game's clock, so the expected seconds are exact. The event recorder supplies the minimise and
 * maximise events that the last test counts.
 */
using Engine;
using Game.App;
using Game.Core;

namespace Game.Tests.App;

public sealed class ServerClockAndPopupTextTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly EventRecorder _events = EventRecorder.Start();

    public void Dispose()
    {
        _events.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// From 1000 to 8500 is 7500 seconds, which is 2 hours and 5 minutes. Hours do not wrap at 24,
    /// and 30 seconds or an unreadable time still shows one minute.
    /// </summary>
    [Theory]
    [InlineData("1030", "1000", "00H:01M")]
    [InlineData("8500", "1000", "02H:05M")]
    [InlineData("91000", "1000", "25H:00M")]
    [InlineData("soon", "1000", "00H:01M")]
    [InlineData(null, "x", "00H:01M")]
    public void Maintenance_time_left_counts_whole_hours_and_at_least_a_minute(string? end, string? now, string expected) =>
        Assert.Equal(expected, ServerMaintenence.TimeLeftText(end, now));

    [Theory]
    [InlineData(4, "No Ads left !")]
    [InlineData(3, "Please enter code  ")]
    [InlineData(-1, "")]
    [InlineData(5, "")]
    public void Toast_texts_by_index_and_out_of_range_gives_empty(int index, string expected) =>
        Assert.Equal(expected, ToastManager.GetToastMessage(index));

    [Fact]
    public void Server_clock_reads_the_device_clock_until_a_base_then_advances_monotonically()
    {
        var clock = new GameObject("Clock").AddComponent<MinimiseTimer>();
        Assert.Equal(VexalineUtils.GetEpochTime(Platform.UtcNow), clock.GetUtcTimeInSecond());

        clock.UpdateCurrentServerTime("100");
        _game.Clock.Advance(TimeSpan.FromSeconds(2.5));
        // The base 100 plus 2.5 seconds is cut down to 102. An unreadable update below keeps this
        // base.
        Assert.Equal(102, clock.GetUtcTimeInSecond());

        clock.UpdateCurrentServerTime("not a time");
        Assert.Equal(102, clock.GetUtcTimeInSecond());
    }

    [Fact]
    public void Minimise_trackers_report_periods_away_and_the_running_total()
    {
        new GameObject("Timers").AddComponent<Vexaline.Qz.MinimiseTimer>();
        var clock = new GameObject("Clock").AddComponent<MinimiseTimer>();
        var told = new List<double>();
        MinimisedTime handler = told.Add;
        MinimiseTimer.MinimisedTimeCallback += handler;
        try
        {
            foreach (var seconds in new[] { 10, 20 })
            {
                _game.Host.World.SetApplicationPaused(true);
                _game.Host.World.SetApplicationFocused(false);
                _game.Clock.Advance(TimeSpan.FromSeconds(seconds));
                _game.Host.World.SetApplicationPaused(false);
                _game.Host.World.SetApplicationFocused(true);
            }
            // Losing focus without a pause adds no maximise report: the payloads stay at 10 and
            // the running total 10 + 20 = 30.
            _game.Host.World.SetApplicationFocused(false);
            _game.Host.World.SetApplicationFocused(true);
        }
        finally
        {
            // The callback is static, so it is removed even when a step above throws.
            MinimiseTimer.MinimisedTimeCallback -= handler;
        }

        Assert.Equal(4, _events.Count(EventID.GAME_MINIMISED));
        Assert.Equal([10.0, 30.0], _events.PayloadsOf(EventID.GAME_MAXIMISED).Cast<double>());
        Assert.Empty(told);
        Assert.False(clock.isPaused);
        Assert.Equal(30, clock.minimizedSeconds);
    }
}
