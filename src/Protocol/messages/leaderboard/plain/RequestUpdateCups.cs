public partial struct RequestUpdateCups
{
    /// <summary>
    /// Copies the arguments into the fields without checking them. The eight parameters after rID
    /// are all string?, so swapped arguments compile and land in the wrong fields; named arguments
    /// avoid that.
    /// </summary>
    public RequestUpdateCups(int rID, string? playerId, string? updateCupValue, string? playerTeam, string? opponentTeam, string? dayNumber, string? matchNumber, string? noOfDays, string? globalMatchNumber)
    {
        this.rID = rID;
        this.playerId = playerId;
        this.updateCupValue = updateCupValue;
        this.playerTeam = playerTeam;
        this.opponentTeam = opponentTeam;
        this.dayNumber = dayNumber;
        this.matchNumber = matchNumber;
        this.noOfDays = noOfDays;
        this.globalMatchNumber = globalMatchNumber;
    }

    /// <summary>
    /// A default value of this struct bypasses the constructor, leaving rID at 0 and the strings
    /// null.
    /// </summary>
    public int rID;
    public string? playerId;
    public string? updateCupValue;
    public string? playerTeam;
    public string? opponentTeam;
    public string? dayNumber;
    public string? matchNumber;
    public string? noOfDays;
    public string? globalMatchNumber;
}
