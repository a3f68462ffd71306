public partial struct RequestUpdateCups
{
    /// <summary>
    /// Puts the cup value first; a null text leaves its label with nothing after it.
    /// </summary>
    public override readonly string ToString() =>
        "updateCupValue:" + updateCupValue + " playerTeam:" + playerTeam + " opponentTeam:" + opponentTeam
        + " dayNumber: " + dayNumber + "matchNumber: " + matchNumber + " noOfDays: " + noOfDays;
}
