/*
 * Checks the static helpers of VexalineUtils: rounding, number parsing, shuffling, network state,
 * epoch time, delayed callbacks and logging. Pure helpers are called directly. Those that depend
 * on the clock, the network, frames or the log run under a GameHost, whose settings the test
 * changes before it calls the helper. Time.TimeScale, Log.DevelopmentMode and Log.Sink are static,
 * so a test that changes one affects whatever runs next unless it is set back.
 */
using Engine;
using Game.Core;

namespace Game.Tests;

public class UtilityTests
{
    /// <summary>
    /// The values match (number + 5) / 10 * 10 in integer division, which cuts toward zero: 14
    /// gives 19 / 10 = 1 and so 10, -6 gives -1 / 10 = 0 and so 0, and -15 gives -10 / 10 = -1 and
    /// so -10.
    /// </summary>
    [Theory]
    [InlineData(15, 20)]
    [InlineData(14, 10)]
    [InlineData(5, 10)]
    [InlineData(4, 0)]
    [InlineData(0, 0)]
    [InlineData(-6, 0)]
    [InlineData(-15, -10)]
    public void RoundToNearestTen(int number, int expected) => Assert.Equal(expected, VexalineUtils.RoundToNearestTen(number));

    /// <summary>
    /// Exact multiples stay as they are: 200 gives 200, while 101 already moves up to 200.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(101, 200)]
    [InlineData(199, 200)]
    [InlineData(200, 200)]
    public void RoundToUpwardsHundered(int number, int expected) => Assert.Equal(expected, VexalineUtils.RoundToUpwardsHundered(number));

    /// <summary>
    /// Surrounding spaces are accepted, but trailing letters and decimals are not. 99999999999 is
    /// above the int maximum of 2147483647, so ToInt falls back to 7 while ToLong reads it. Null is
    /// allowed and gives the default.
    /// </summary>
    [Theory]
    [InlineData("12", 12, 12L)]
    [InlineData(" 12 ", 12, 12L)]
    [InlineData("-7", -7, -7L)]
    [InlineData("12a", 7, 7L)]
    [InlineData("1.5", 7, 7L)]
    [InlineData("", 7, 7L)]
    [InlineData(null, 7, 7L)]
    [InlineData("99999999999", 7, 99999999999L)]
    public void IntegerParsesGiveTheDefaultWhenTheTextIsNotANumber(string? text, int asInt, long asLong) =>
        Assert.Equal((asInt, asLong), (text.ToInt(7), text.ToLong(7)));

    /// <summary>
    /// The comma is a thousands separator and the point the decimal sign, so "1,000.5" is 1000.5;
    /// exponents are accepted too.
    /// </summary>
    [Theory]
    [InlineData("1e3", 1000)]
    [InlineData("1.5", 1.5)]
    [InlineData("-0.25", -0.25)]
    [InlineData("1,000.5", 1000.5)]
    [InlineData(" 12 ", 12)]
    [InlineData("abc", 9)]
    [InlineData(null, 9)]
    public void RealParsesUseThePointAsDecimalSeparator(string? text, double expected)
    {
        Assert.Equal(expected, text.ToDouble(9));
        Assert.Equal((float)expected, text.ToFloat(9));
    }

    [Fact]
    public void ShortenStringKeepsShortTexts()
    {
        Assert.Equal("abc", VexalineUtils.ShortenString("abc", 3));
        Assert.Equal("ab", VexalineUtils.ShortenString("abcdef", 2));
        // A length beyond the end of the text returns it whole instead of throwing as Substring
        // would.
        Assert.Equal("abc", VexalineUtils.ShortenString("abc", 9));
    }

    /// <summary>
    /// Alpha is scaled like the colour channels: 51 / 255 is 0.2.
    /// </summary>
    [Fact]
    public void ColoursDivideBy255() =>
        Assert.Equal(new Color(1, 0, 51 / 255f, 0.2f), VexalineUtils.ColorRGBA(255, 0, 51, 51));

    [Fact]
    public void ShuffleMovesEveryElementAndRandomizeEmptiesTheInput()
    {
        using var host = new GameHost();
        // The order is random, so one lucky pass proves little; fifty rounds make a shuffle that
        // can leave an element in place very likely to fail.
        for (var round = 0; round < 50; round++)
        {
            var three = VexalineUtils.ShuffleArray(new[] { 0, 1, 2 });
            Assert.All(Enumerable.Range(0, 3), i => Assert.NotEqual(i, three[i]));
            // With two elements the sole order that moves both is the swap, so the result is
            // exact.
            Assert.Equal([1, 0], VexalineUtils.ShuffleArray(new[] { 0, 1 }));
        }
        // A single element has nowhere to go and stays.
        Assert.Equal([5], VexalineUtils.ShuffleArray(new[] { 5 }));

        var input = Enumerable.Range(0, 20).ToList();
        var result = VexalineUtils.RandomizeList(input);
        // The input list is drained while the result is built, so a caller that still needs it
        // must pass a copy.
        Assert.Empty(input);
        // Sorting the result shows that no element was lost or doubled, whatever order came out.
        Assert.Equal(Enumerable.Range(0, 20), result.Order());
        Assert.Empty(VexalineUtils.RandomizeList(new List<int>()));
    }

    [Theory]
    [InlineData(NetworkReachability.ViaCarrierDataNetwork, 1, true)]
    [InlineData(NetworkReachability.ViaLocalAreaNetwork, 0, true)]
    [InlineData(NetworkReachability.NotReachable, -1, false)]
    public void NetworkTypeFollowsReachability(NetworkReachability reachability, int type, bool available)
    {
        using var host = new GameHost();
        host.Reachability.Current = reachability;
        Assert.Equal((type, available), (VexalineUtils.NetworkTypeConnection(), VexalineUtils.IsNetworkAvailable()));
    }

    [Fact]
    public void EpochTimeKeeps64BitsPast2038()
    {
        // 2208988800 is above the 32-bit maximum of 2147483647, so an int anywhere in the
        // calculation would fail here.
        using var host = new GameHost(new DateTimeOffset(2040, 1, 1, 0, 0, 0, TimeSpan.Zero));
        Assert.Equal(2208988800L, VexalineUtils.GetEpochTime());
        // Fractions of a second are cut off, not rounded: 1.9 seconds add 1.
        host.Clock.Advance(TimeSpan.FromSeconds(1.9));
        Assert.Equal(2208988801L, VexalineUtils.GetEpochTime());
        Assert.Equal(VexalineUtils.GetEpochTime(), VexalineUtils.GetEpochTime(Platform.UtcNow));
    }

    [Fact]
    public void EpochConversionsTakeClockFieldsAsTheyStand()
    {
        var fields = new DateTime(2024, 5, 17, 10, 30, 0);
        Assert.Equal(1715941800L, VexalineUtils.GetEpochTime(fields));
        // The Kind of the date is ignored. Marking the same fields as local gives the same number,
        // so the result doesn't depend on the machine's time zone.
        Assert.Equal(1715941800L, VexalineUtils.GetEpochTime(DateTime.SpecifyKind(fields, DateTimeKind.Local)));
        Assert.Equal(fields, VexalineUtils.GetTimeAsDateTime("1715941800"));
        // Null text reads as 0 seconds, the epoch itself, whereas text that is not a number
        // throws.
        Assert.Equal(new DateTime(1970, 1, 1), VexalineUtils.GetTimeAsDateTime((string?)null));
        Assert.Throws<FormatException>(() => VexalineUtils.GetTimeAsDateTime("17:00"));
    }

    /// <summary>
    /// An hour that has already begun means tomorrow's: from 10:30 to 10 is 23.5 hours, or 1410
    /// minutes, and from 23:00 to 0 is 60.
    /// </summary>
    [Theory]
    [InlineData(10, 30, 10, 1410)]
    [InlineData(9, 30, 10, 30)]
    [InlineData(23, 0, 0, 60)]
    [InlineData(0, 0, 23, 1380)]
    public void MinutesTillHour(int nowHour, int nowMinute, int hour, double expected)
    {
        // The last day of the year makes the cases that roll over also cross a month and a year.
        using var host = new GameHost(new DateTimeOffset(2024, 12, 31, nowHour, nowMinute, 0, TimeSpan.Zero));
        Assert.Equal(expected, VexalineUtils.GetMinutesTillHour(hour), 6);
    }

    [Fact]
    public void MinutesTillHourRejectsHoursOutsideTheDay()
    {
        using var host = new GameHost();
        // Valid hours are 0 to 23, so midnight must be passed as 0 and not as 24.
        Assert.Throws<ArgumentOutOfRangeException>(() => VexalineUtils.GetMinutesTillHour(24));
        Assert.Throws<ArgumentOutOfRangeException>(() => VexalineUtils.GetMinutesTillHour(-1));
    }

    [Fact]
    public void DelayedCallbacksCountScaledTimeAndStandStillAtScaleZero()
    {
        using var host = new GameHost();
        var fired = new List<string>();
        host.RunInFrame(() =>
        {
            // Scale zero is set before the callbacks are scheduled, so the three seconds run below
            // add nothing to their one-second delays.
            Time.TimeScale = 0;
            VexalineUtils.DelayedCallback(1.0, () => fired.Add("none"));
            VexalineUtils.DelayedCallback(1f, (string s) => fired.Add(s), "one");
            VexalineUtils.DelayedCallback(1f, (int a, int b) => fired.Add($"{a}+{b}"), 2, 3);
        });
        host.Host.RunFor(3f);
        Assert.Empty(fired);

        Time.TimeScale = 1;
        host.Host.RunFor(0.9f);
        Assert.Empty(fired);
        // 0.9 + 0.2 passes the one-second delay, and callbacks with equal delays fire in the order
        // they were scheduled.
        host.Host.RunFor(0.2f);
        Assert.Equal(["none", "one", "2+3"], fired);
    }

    [Fact]
    public void AThrowingDelayedCallbackIsLogged()
    {
        using var host = new GameHost();
        host.RunInFrame(() => VexalineUtils.DelayedCallback(0.1f, () => throw new InvalidOperationException("late failure")));
        host.Host.RunFor(0.5f);
        // The exception must not escape RunFor; it ends up as an error line that carries both the
        // helper's name and the exception text.
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("VexalineUtils,DelayedCallback") && l.Message.Contains("late failure"));
    }

    [Fact]
    public void LogLinesCarryTheCallersTextAndWarningsOnlyInDevelopment()
    {
        using var host = new GameHost();
        Log.DevelopmentMode = false;
        VexalineUtils.Log("DifficultyManager,SetBowlerType 2");
        // The argument need not be text; its string form is logged.
        VexalineUtils.LogError(42);
        VexalineUtils.LogWarning("hidden");
        Log.DevelopmentMode = true;
        VexalineUtils.LogWarning("shown");
        // Set back because the flag is static and would otherwise let warnings through in later
        // tests.
        Log.DevelopmentMode = false;
        Assert.Equal(
            [(LogLevel.Info, "DifficultyManager,SetBowlerType 2"), (LogLevel.Error, "42"), (LogLevel.Warning, "shown")],
            host.Log.Lines);
    }

    [Fact]
    public void InterpolatedLinesAreBuiltOnlyWhenTheSinkWritesThem()
    {
        // The sink is static and no GameHost manages it here, so the test keeps the old one and
        // restores it in the finally block.
        var previous = Log.Sink;
        var holes = 0;
        // Counts how often an interpolated value is evaluated, which shows whether the message was
        // built at all.
        string Hole() => (++holes).ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            var capture = new CapturingLogSink();
            Log.Sink = capture;
            VexalineUtils.Log($"written {Hole()}");
            Log.DevelopmentMode = false;
            // Warnings are off outside development, so neither this line nor its Hole call may
            // run; the count stays at 1.
            VexalineUtils.LogWarning($"warning outside development {Hole()}");

            Log.Sink = new ConsoleLogSink { ShowInfo = false };
            // Measures this thread alone, so work on other threads can't disturb the figure. The
            // second reading comes before the assertions because they allocate.
            var before = GC.GetAllocatedBytesForCurrentThread();
            VexalineUtils.Log($"a player's run {holes} {Hole()}");
            Log.Info($"engine line {holes}");
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal([(LogLevel.Info, "written 1")], capture.Lines);
            Assert.Equal(1, holes);
            // Zero bytes means that a suppressed line creates no string, no boxed integer and no
            // handler buffer.
            Assert.Equal(0, allocated);
        }
        finally { Log.Sink = previous; }
    }
}
