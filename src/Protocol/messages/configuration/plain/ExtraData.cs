public partial class ExtraData
{
    /// <summary>
    /// IsEnabledGameRating compares this with "1", so null leaves the prompt off.
    /// </summary>
    public string? GameRating;
}
