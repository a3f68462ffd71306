using System.Globalization;

/// <summary>
/// The texts of the 48-hour new-season countdown: days "D", hours "H", minutes with two digits "M"
/// (90,061 s left reads "1D1H01M"); once the time has run out it reads "New Season !" instead of
/// negative parts.
/// </summary>
public static class SeasonCountdownText
{
    public const string PreferenceKey = "countDownTimer";
    public const string Ready = "New Season !";
    public const double CountdownMilliseconds = 3_600_000f * 48;

    /// <summary>Seconds left of the countdown started at <paramref name="startTicks"/> (device clock, 100 ns ticks).</summary>
    public static double RemainingSeconds(ulong startTicks, long nowTicks)
    {
        var elapsedMs = (long)((nowTicks - (long)startTicks) / TimeSpan.TicksPerMillisecond);
        return (CountdownMilliseconds - elapsedMs) / 1000.0;
    }

    public static bool TimerReady(double remaining) => remaining < 0;

    public static string Format(double remaining)
    {
        if (TimerReady(remaining)) return Ready;
        var s = (long)remaining;
        var minutes = (long)((remaining - s / 3600 * 3600) / 60);
        return (s / 86400).ToString(CultureInfo.InvariantCulture) + "D"
            + (s % 86400 / 3600).ToString(CultureInfo.InvariantCulture) + "H"
            + minutes.ToString("00", CultureInfo.InvariantCulture) + "M";
    }
}
