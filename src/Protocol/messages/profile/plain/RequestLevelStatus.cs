/// <summary>
/// Plain value with rID and a player id, filled field by field.
/// </summary>
public struct RequestLevelStatus
{
    public int rID;
    public string? playerId;
}
