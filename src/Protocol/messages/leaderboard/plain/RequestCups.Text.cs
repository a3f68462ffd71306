public partial struct RequestCups
{
    /// <summary>
    /// Leaves out rID and playerId; null values print as nothing.
    /// </summary>
    public override readonly string ToString() =>
        " playerTeam:" + playerTeam + " opponentTeam:" + opponentTeam + "matchNumber: " + matchNumber + " noOfDays: " + noOfDays;
}
