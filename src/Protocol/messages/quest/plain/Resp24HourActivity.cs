/// <summary>
/// Plain reply with the current time, the daily reward to collect and three unlock times, kept as
/// text and not parsed here.
/// </summary>
public class Resp24HourActivity
{
    public Resp24HourActivity() { }

    /// <summary>
    /// The five parameters share one type, so a swapped pair of times compiles; named arguments
    /// make a call easier to check.
    /// </summary>
    public Resp24HourActivity(string? CurrentTime, string? DailyRewardToCollect, string? DailyRewardUnlockTime, string? SpinUnlockTime, string? SuperOverUnlockTime)
    {
        this.CurrentTime = CurrentTime;
        this.DailyRewardToCollect = DailyRewardToCollect;
        this.DailyRewardUnlockTime = DailyRewardUnlockTime;
        this.SpinUnlockTime = SpinUnlockTime;
        this.SuperOverUnlockTime = SuperOverUnlockTime;
    }

    public string? CurrentTime;
    public string? DailyRewardToCollect;
    public string? DailyRewardUnlockTime;
    public string? SpinUnlockTime;
    public string? SuperOverUnlockTime;
}
