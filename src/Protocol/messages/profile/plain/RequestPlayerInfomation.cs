/// <summary>
/// Plain request with rID, playerId and ms, assigned after construction.
/// </summary>
public class RequestPlayerInfomation
{
    public int rID;
    public string? playerId;
    public string? ms;
}
