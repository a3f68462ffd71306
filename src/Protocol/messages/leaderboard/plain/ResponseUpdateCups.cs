/// <summary>
/// Carries six cup values as text in the shape that ResponseCups.GetAsResponseUpdateCups produces;
/// the empty constructor leaves them null.
/// </summary>
public class ResponseUpdateCups
{
    public ResponseUpdateCups() { }

    /// <summary>
    /// Reordering these same-typed parameters would still compile, yet break the positional call in
    /// ResponseCups.
    /// </summary>
    public ResponseUpdateCups(string? d1Cups, string? d2Cups, string? d3Cups, string? d4Cups, string? playerTeamCups, string? opponentTeamCups)
    {
        this.d1Cups = d1Cups;
        this.d2Cups = d2Cups;
        this.d3Cups = d3Cups;
        this.d4Cups = d4Cups;
        this.playerTeamCups = playerTeamCups;
        this.opponentTeamCups = opponentTeamCups;
    }

    public string? d1Cups;
    public string? d2Cups;
    public string? d3Cups;
    public string? d4Cups;
    public string? playerTeamCups;
    public string? opponentTeamCups;
}
