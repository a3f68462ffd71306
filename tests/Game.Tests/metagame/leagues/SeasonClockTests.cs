/*
 * Checks the season arithmetic without a host: the week table in SeasonInfo, the decisions
 * SeasonCalendar takes about season end, break and next start, and the countdown text. The current
 * time is passed in as an argument, in seconds from 1970 or in ticks, so results do not depend on
 * the machine's clock. Season times arrive as text, which is why garbled and missing values are
 * among the cases.
 */
namespace Game.Tests.Metagame.Leagues;

public class SeasonClockTests
{
    /// <summary>
    /// Week 0 has no week before it and wraps to 4; weeks 1 to 3 return their own number.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void EndedWeekWrapsToTheLastWeek(int week, int ended) => Assert.Equal(ended, new SeasonInfo { currentWeek = week }.GetEndedWeek());

    [Fact]
    public void InitKeepsExactlyTheLastMessagesWeeksFirstMatchWins()
    {
        var season = new SeasonInfo();
        // Two entries share week 1 and the lookup returns the first, "10". The unreadable id "x"
        // becomes 0 but keeps its place in the list.
        season.Init(new ProtoSeasonInfo { protoWeekinfo = [new() { WeekId = "1", WeekEndTime = "10" }, new() { WeekId = "1", WeekEndTime = "20" }, new() { WeekId = "x" }] });
        Assert.Equal("10", season.GetCurrentWeekEndTime(1));
        Assert.Equal(0, season.weekinfoList[2].weekId);
        // A second Init replaces the list instead of adding to it, so week 1 is gone and its end
        // time is null.
        season.Init(new ProtoSeasonInfo { protoWeekinfo = [new() { WeekId = "2", WeekEndTime = "30" }] });
        Assert.Equal((1, "30"), (season.weekinfoList.Count, season.GetCurrentWeekEndTime(2)));
        Assert.Null(season.GetCurrentWeekEndTime(1));
    }

    public static TheoryData<string?, string?, double?> NextSeasons => new()
    {
        // season end, break length, seconds from 1970 of the next season start (null: garbled)
        { "1000", "500", 1500 },
        { "1000", "0.5", 1000 },
        { "abc", "60", 60 },
        { null, null, 0 },
    };

    [Theory, MemberData(nameof(NextSeasons))]
    public void NextSeasonStartIsEndPlusTheBreak(string? end, string? cooldown, double? start) =>
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(start!.Value), SeasonCalendar.NextSeasonStart(new SeasonInfo { seasonEndtime = end, seasonCoolDownTime = cooldown }));

    [Fact]
    public void SeasonOverAndBreakFollowTheServerClock()
    {
        var season = new SeasonInfo { seasonStartTime = "0", seasonEndtime = "1000" };
        // The end second still belongs to the season: 1000 is not over, 1001 is.
        Assert.False(SeasonCalendar.IsSeasonOver(season, 1000));
        Assert.True(SeasonCalendar.IsSeasonOver(season, 1001));
        season.isSeasonCooldownTimeEnabled = true;
        // At second 10 the season runs, and the season cooldown flag alone does not make a break;
        // with the week flag set as well it does.
        Assert.False(SeasonCalendar.IsBreak(season, 10));
        season.isWeekCooldownTimeEnabled = true;
        Assert.True(SeasonCalendar.IsBreak(season, 10));
        // A season without any dates counts as a break.
        Assert.True(SeasonCalendar.IsBreak(new SeasonInfo(), 10));
    }

    [Fact]
    public void SenselessSeasonShowsNoCountdown()
    {
        // A start after the end makes both countdowns null. With the start moved to 0, the end is
        // 1000 - 10 = 990 seconds away.
        var season = new SeasonInfo { seasonStartTime = "5000", seasonEndtime = "1000" };
        Assert.Null(SeasonCalendar.TimeToSeasonEnd(season, 10));
        Assert.Null(SeasonCalendar.TimeToNextSeason(season, 10));
        season.seasonStartTime = "0";
        Assert.Equal(TimeSpan.FromSeconds(990), SeasonCalendar.TimeToSeasonEnd(season, 10));
    }

    /// <summary>
    /// Minutes are cut, so 3 599 seconds read 59 minutes, and a negative remainder switches to the
    /// new-season text.
    /// </summary>
    public static TheoryData<double, string> Countdowns => new()
    {
        { 172_800, "2D0H00M" },
        { 90_061, "1D1H01M" },
        { 3_600, "0D1H00M" },
        { 3_599, "0D0H59M" },
        { -1, "New Season !" },
    };

    [Theory, MemberData(nameof(Countdowns))]
    public void CountdownTexts(double remaining, string text) => Assert.Equal(text, SeasonCountdownText.Format(remaining));

    [Fact]
    public void CountdownStartedFortySevenHoursAgoHasAnHourLeft()
    {
        var start = new DateTime(2026, 1, 1, 0, 0, 0);
        // Both moments are in ticks, the stored start unsigned and the current time signed. The
        // countdown lasts 48 hours, so 47 hours in leaves 3 600 seconds.
        var remaining = SeasonCountdownText.RemainingSeconds((ulong)start.Ticks, start.AddHours(47).Ticks);
        Assert.Equal("0D1H00M", SeasonCountdownText.Format(remaining));
        Assert.Equal("2D0H00M", SeasonCountdownText.Format(SeasonCountdownText.RemainingSeconds((ulong)start.Ticks, start.Ticks)));
    }
}
