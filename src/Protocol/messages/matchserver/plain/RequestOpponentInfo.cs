/// <summary>
/// Plain value with the match outcome and opponent details, kept as text and stored unchecked.
/// </summary>
public struct RequestOpponentInfo
{
    /// <summary>
    /// Each parameter is string?, so the compiler can't catch a wrong order; opponentMs and ms sit
    /// side by side and are easily swapped.
    /// </summary>
    public RequestOpponentInfo(string? isMatchDisconnected, string? isPlayerWon, string? opponentRid, string? opponentMs, string? ms, string? opponentTrophyReward)
    {
        this.isMatchDisconnected = isMatchDisconnected;
        this.isPlayerWon = isPlayerWon;
        this.opponentRid = opponentRid;
        this.opponentMs = opponentMs;
        this.ms = ms;
        this.opponentTrophyReward = opponentTrophyReward;
    }

    public string? isMatchDisconnected;
    public string? isPlayerWon;
    public string? opponentRid;
    public string? opponentMs;
    public string? ms;
    public string? opponentTrophyReward;
}
