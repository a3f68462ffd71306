public partial class ResponseCups
{
    /// <summary>
    /// Null until assigned; GetAsResponseUpdateCups hands a null on unchanged.
    /// </summary>
    public string? d1Cups;
    public string? d2Cups;
    public string? d3Cups;
    public string? d4Cups;
    public string? playerTeamCups;
    public string? opponentTeamCups;
}
