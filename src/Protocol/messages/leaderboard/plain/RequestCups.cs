public partial struct RequestCups
{
    /// <summary>
    /// The last five arguments are all strings, so a swap compiles unnoticed. A default instance
    /// skips this constructor and holds rID 0 and null texts.
    /// </summary>
    public RequestCups(int rID, string? playerId, string? matchNumber, string? noOfDays, string? playerTeam, string? opponentTeam)
    {
        this.rID = rID;
        this.playerId = playerId;
        this.matchNumber = matchNumber;
        this.noOfDays = noOfDays;
        this.playerTeam = playerTeam;
        this.opponentTeam = opponentTeam;
    }

    public int rID;
    public string? playerId;
    public string? matchNumber;
    public string? noOfDays;
    public string? playerTeam;
    public string? opponentTeam;
}
