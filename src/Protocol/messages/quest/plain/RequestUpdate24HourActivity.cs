/// <summary>
/// Plain value reporting three activities as text flags rather than bools; a null argument stays
/// null and isn't turned into false.
/// </summary>
public struct RequestUpdate24HourActivity
{
    public RequestUpdate24HourActivity(string? IsDailyRewardCollected, string? IsSpinWheeled, string? IsSuperOverRewardCollected)
    {
        this.IsDailyRewardCollected = IsDailyRewardCollected;
        this.IsSpinWheeled = IsSpinWheeled;
        this.IsSuperOverRewardCollected = IsSuperOverRewardCollected;
    }

    public string? IsDailyRewardCollected;
    public string? IsSpinWheeled;
    public string? IsSuperOverRewardCollected;
}
