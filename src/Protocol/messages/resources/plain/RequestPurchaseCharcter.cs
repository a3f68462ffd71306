/// <summary>
/// Ties a character id to a player by rID and playerId.
/// </summary>
public class RequestPurchaseCharcter
{
    public int rID;
    public string? playerId;
    public string? charId;
}
