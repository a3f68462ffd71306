public partial class ResponseCups
{
    /// <summary>
    /// Passes six values by position, so this order must match the ResponseUpdateCups constructor.
    /// </summary>
    public ResponseUpdateCups GetAsResponseUpdateCups() =>
        new(d1Cups, d2Cups, d3Cups, d4Cups, playerTeamCups, opponentTeamCups);
}
