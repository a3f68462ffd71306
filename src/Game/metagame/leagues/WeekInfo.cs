/// <summary>One week of a season, its times as the server sent them (UTC epoch seconds as text).</summary>
public sealed class WeekInfo
{
    public int weekId;
    public string? weekStartTime;
    public string? weekEndTime;
    public string? weekCoolDownTimeTime;
}
