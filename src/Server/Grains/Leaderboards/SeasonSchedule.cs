using System.Globalization;
using VexalineApiInternal.Models;

namespace Cricket.Server.Grains.Leaderboards;

/// <summary>
/// The league calendar, the same for every player: seasons of four one-week leagues counted from a
/// fixed Monday, each followed by a two-day break before the next season starts. The server does
/// not yet keep when a player last played, so the last played season and week are the current ones.
/// </summary>
public static class SeasonSchedule
{
    public static readonly DateTimeOffset Epoch = new(2020, 1, 6, 0, 0, 0, TimeSpan.Zero);
    public static readonly TimeSpan Week = TimeSpan.FromDays(7);
    public const int Weeks = 4;
    public static readonly TimeSpan Break = TimeSpan.FromDays(2);
    public static readonly TimeSpan Season = Week * Weeks;

    public static ProtoSeasonInfo At(DateTimeOffset now)
    {
        // A clock before the first season reads as that season's first moment.
        var since = now < Epoch ? TimeSpan.Zero : now - Epoch;
        var id = (int)(since.Ticks / (Season + Break).Ticks);
        var start = Epoch + (Season + Break) * id;
        var into = since - (Season + Break) * id;
        var inBreak = into >= Season;
        var week = inBreak ? Weeks - 1 : (int)(into.Ticks / Week.Ticks);
        return new ProtoSeasonInfo
        {
            CurrentPlayerLeague = week,
            CurrentWeek = week,
            SeasonStartTime = Seconds(start),
            SeasonEndtime = Seconds(start + Season),
            SeasonCoolDownTime = ((long)Break.TotalSeconds).ToString(CultureInfo.InvariantCulture),
            protoWeekinfo = Enumerable.Range(0, Weeks).Select(w => new ProtoWeekInfo
            {
                WeekId = w.ToString(CultureInfo.InvariantCulture),
                WeekStartTime = Seconds(start + Week * w),
                WeekEndTime = Seconds(start + Week * (w + 1)),
                WeekCoolDownTime = "0",
            }).ToList(),
            CurrentSeasonId = id,
            IsSeasonCooldownTimeEnabled = inBreak,
            IsWeekCooldownTimeEnabled = inBreak,
            LastTimePlayedSeasonId = id,
            LastTimePlayedWeekId = week,
        };
    }

    private static string Seconds(DateTimeOffset at) => at.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
}
