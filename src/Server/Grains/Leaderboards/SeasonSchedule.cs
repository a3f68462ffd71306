using System.Globalization;
using VexalineApiInternal.Models;

namespace Cricket.Server.Grains.Leaderboards;

/// <summary>
/// The league calendar, the same for every player: seasons of four one-week leagues counted from a
/// fixed Monday, each followed by a two-day break before the next season starts. A moment of the
/// calendar is one index: five slots a season, the four weeks and then the break. During the break
/// the calendar already names the coming season (its id, its weeks, week 0) with both break flags
/// set, while the season end stays the end of the season just played, so the game counts down to
/// the coming season's start and tells a player who played the last season that it ended.
/// </summary>
public static class SeasonSchedule
{
    public static readonly DateTimeOffset Epoch = new(2020, 1, 6, 0, 0, 0, TimeSpan.Zero);
    public static readonly TimeSpan Week = TimeSpan.FromDays(7);
    public const int Weeks = 4;
    public const int Slots = Weeks + 1;
    public static readonly TimeSpan Break = TimeSpan.FromDays(2);
    public static readonly TimeSpan Season = Week * Weeks;
    private static readonly TimeSpan Cycle = Season + Break;

    /// <summary>The calendar index of <paramref name="now"/>; a clock before the first season reads as that season's first moment.</summary>
    public static int IndexAt(DateTimeOffset now)
    {
        var since = now < Epoch ? TimeSpan.Zero : now - Epoch;
        var id = (int)(since.Ticks / Cycle.Ticks);
        var into = since - Cycle * id;
        return id * Slots + (into >= Season ? Weeks : (int)(into.Ticks / Week.Ticks));
    }

    public static int SeasonOf(int index) => index / Slots;

    /// <summary>The week of the index, 0 to 3, or <see cref="Weeks"/> in the break.</summary>
    public static int SlotOf(int index) => index % Slots;

    public static bool InBreak(int index) => SlotOf(index) == Weeks;

    /// <summary>The season whose leagues a player is in: the running one, or in the break the coming one.</summary>
    public static int LeagueSeason(int index) => InBreak(index) ? SeasonOf(index) + 1 : SeasonOf(index);

    /// <summary>The live week of <see cref="LeagueSeason"/>: the running week, or 0 in the break.</summary>
    public static int LiveWeek(int index) => InBreak(index) ? 0 : SlotOf(index);

    /// <summary>The season whose standings the top ten shows: the running one, or in the break the one just played.</summary>
    public static int StandingsSeason(int index) => SeasonOf(index);

    public static ProtoSeasonInfo At(DateTimeOffset now) => Info(IndexAt(now));

    /// <summary>The calendar as the game reads it; the player's own league and last played moments are the caller's.</summary>
    public static ProtoSeasonInfo Info(int index)
    {
        var season = LeagueSeason(index);
        var start = Epoch + Cycle * season;
        var inBreak = InBreak(index);
        return new ProtoSeasonInfo
        {
            CurrentWeek = LiveWeek(index),
            SeasonStartTime = Seconds(start),
            SeasonEndtime = Seconds((inBreak ? start - Cycle : start) + Season),
            SeasonCoolDownTime = ((long)Break.TotalSeconds).ToString(CultureInfo.InvariantCulture),
            protoWeekinfo = Enumerable.Range(0, Weeks).Select(w => new ProtoWeekInfo
            {
                WeekId = w.ToString(CultureInfo.InvariantCulture),
                WeekStartTime = Seconds(start + Week * w),
                WeekEndTime = Seconds(start + Week * (w + 1)),
                WeekCoolDownTime = "0",
            }).ToList(),
            CurrentSeasonId = season,
            IsSeasonCooldownTimeEnabled = inBreak,
            IsWeekCooldownTimeEnabled = inBreak,
            LastTimePlayedSeasonId = -1,
            LastTimePlayedWeekId = -1,
        };
    }

    private static string Seconds(DateTimeOffset at) => at.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
}
