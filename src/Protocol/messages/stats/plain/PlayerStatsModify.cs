/// <summary>
/// Holds three totals as texts beside an integer rID.
/// </summary>
public class PlayerStatsModify
{
    public int rID;
    public string? totalWins;
    public string? totalLoses;
    public string? totalMatchesPlayed;
}
