using Game.Core;

/// <summary>
/// The calendar arithmetic the league screens apply to the season record, always against the
/// server clock's now in whole UTC seconds. A time text that is not an integer counts as 0, so a
/// garbled calendar reads as 1970 instead of failing.
/// </summary>
public static class SeasonCalendar
{
    /// <summary>The league number shown for the current week (weeks 0 to 3 are leagues 1 to 4).</summary>
    public static int LeagueNumber(SeasonInfo season) => season.currentWeek + 1;

    public static DateTime Instant(string? epochSeconds) => DateTime.UnixEpoch.AddSeconds(epochSeconds.ToLong(0));

    public static DateTime Instant(long epochSeconds) => DateTime.UnixEpoch.AddSeconds(epochSeconds);

    public static DateTime WeekEnd(SeasonInfo season) => Instant(season.GetCurrentWeekEndTime(season.currentWeek));

    public static DateTime SeasonEnd(SeasonInfo season) => Instant(season.seasonEndtime);

    /// <summary>Over when the season's end is strictly earlier than now.</summary>
    public static bool IsSeasonOver(SeasonInfo season, long now) => SeasonEnd(season) < Instant(now);

    /// <summary>
    /// Season end plus the break, each read as a number and added; a fractional sum is cut to whole
    /// seconds (a text round trip would not parse as an integer).
    /// </summary>
    public static DateTime NextSeasonStart(SeasonInfo season)
    {
        var sum = season.seasonEndtime.ToDouble(0) + season.seasonCoolDownTime.ToDouble(0);
        return Instant((long)Math.Floor(Math.Clamp(sum, 0, MaxEpochSeconds)));
    }

    /// <summary>The leaderboard screens show the waiting panel: both break flags, or the season is over.</summary>
    public static bool IsBreak(SeasonInfo season, long now) =>
        (season.isSeasonCooldownTimeEnabled && season.isWeekCooldownTimeEnabled) || IsSeasonOver(season, now);

    public static bool SeasonChanged(SeasonInfo season) => season.currentSeasonId != season.lastTimePlayedSeasonId;

    public static bool LeagueChanged(SeasonInfo season) => season.currentWeek != season.lastTimePlayedWeekId;

    /// <summary>
    /// Time left until the season's end, or none when the calendar makes no sense (its end before its
    /// start): such a season shows no countdown rather than a wrong one.
    /// </summary>
    public static TimeSpan? TimeToSeasonEnd(SeasonInfo season, long now) =>
        Sensible(season) ? SeasonEnd(season) - Instant(now) : null;

    /// <summary>Time left in the current week, or none for a senseless calendar.</summary>
    public static TimeSpan? TimeToWeekEnd(SeasonInfo season, long now) =>
        Sensible(season) ? WeekEnd(season) - Instant(now) : null;

    /// <summary>Time until the next season starts, or none for a senseless calendar.</summary>
    public static TimeSpan? TimeToNextSeason(SeasonInfo season, long now) =>
        Sensible(season) ? NextSeasonStart(season) - Instant(now) : null;

    public static bool Sensible(SeasonInfo season) => SeasonEnd(season) >= Instant(season.seasonStartTime);

    // The latest second a DateTime holds, so a huge break text cannot overflow the instant.
    private static readonly double MaxEpochSeconds = (DateTime.MaxValue - DateTime.UnixEpoch).TotalSeconds - 1;
}
