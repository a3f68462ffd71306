public partial class ExtraData
{
    /// <summary>Only the exact text "1" turns the rating prompt on.</summary>
    public bool IsEnabledGameRating() => GameRating == "1";
}
