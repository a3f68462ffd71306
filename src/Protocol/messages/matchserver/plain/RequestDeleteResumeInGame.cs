/// <summary>
/// Plain value carrying rID and a player id; assigning it copies both fields.
/// </summary>
public struct RequestDeleteResumeInGame
{
    public RequestDeleteResumeInGame(int rID, string? playerId)
    {
        this.rID = rID;
        this.playerId = playerId;
    }

    public int rID;
    public string? playerId;
}
