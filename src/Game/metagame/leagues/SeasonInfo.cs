using Game.Core;

/// <summary>
/// The last season calendar the server sent; replaced, never edited, when player information
/// arrives. The empty record has every number 0, no texts, no weeks and both flags clear.
/// </summary>
public sealed class SeasonInfo
{
    public int currentPlayerLeague;
    public int currentWeek;
    public string? seasonStartTime;
    public string? seasonEndtime;
    public string? seasonCoolDownTime;
    public readonly List<WeekInfo> weekinfoList = [];
    public int currentSeasonId;
    public bool isSeasonCooldownTimeEnabled;
    public bool isWeekCooldownTimeEnabled;
    public int lastTimePlayedSeasonId;
    public int lastTimePlayedWeekId;

    public void Init(ProtoSeasonInfo season)
    {
        currentPlayerLeague = season.CurrentPlayerLeague;
        currentWeek = season.CurrentWeek;
        seasonStartTime = season.SeasonStartTime;
        seasonEndtime = season.SeasonEndtime;
        seasonCoolDownTime = season.SeasonCoolDownTime;
        weekinfoList.Clear();
        weekinfoList.AddRange(season.protoWeekinfo.Select(w => new WeekInfo
        {
            weekId = w.WeekId.ToInt(0),
            weekStartTime = w.WeekStartTime,
            weekEndTime = w.WeekEndTime,
            weekCoolDownTimeTime = w.WeekCoolDownTime,
        }));
        currentSeasonId = season.CurrentSeasonId;
        isSeasonCooldownTimeEnabled = season.IsSeasonCooldownTimeEnabled;
        isWeekCooldownTimeEnabled = season.IsWeekCooldownTimeEnabled;
        lastTimePlayedSeasonId = season.LastTimePlayedSeasonId;
        lastTimePlayedWeekId = season.LastTimePlayedWeekId;
    }

    public static SeasonInfo From(ProtoSeasonInfo? season)
    {
        var info = new SeasonInfo();
        if (season is not null) info.Init(season);
        return info;
    }

    public LeaderboardLeague GetCurrentPlayerLeague() => (LeaderboardLeague)currentPlayerLeague;
    public LeaderboardLeague GetLeaderboardLeague() => (LeaderboardLeague)currentPlayerLeague;
    public int GetCurrentWeek() => currentWeek;
    public int GetCurrentSeasonId() => currentSeasonId;
    public int GetLastTimePlayedSeasonId() => lastTimePlayedSeasonId;
    public int GetLastTimePlayedWeekId() => lastTimePlayedWeekId;
    public string? GetSeasonStartTime() => seasonStartTime;
    public string? GetSeasonEndtime() => seasonEndtime;
    public string? GetSeasonCoolDownTime() => seasonCoolDownTime;
    public bool IsSeasonCoolDownTimeEnable() => isSeasonCooldownTimeEnabled;
    public bool IsWeekCoolDownTimeEnable() => isWeekCooldownTimeEnabled;

    /// <summary>The week (1 to 4) that ended last: the current week when it is 1 or more, else 4.</summary>
    public int GetEndedWeek() => currentWeek >= 1 ? currentWeek : 4;

    public string? GetCurrentWeekStatTime(int weekid) => Week(weekid)?.weekStartTime;
    public string? GetCurrentWeekEndTime(int weekid) => Week(weekid)?.weekEndTime;
    public string? GetCurrentWeekCoolDownTime(int weekid) => Week(weekid)?.weekCoolDownTimeTime;

    // The first week of the list with the id wins; no such week gives none (no end time to count to).
    private WeekInfo? Week(int weekid) => weekinfoList.FirstOrDefault(w => w.weekId == weekid);
}
