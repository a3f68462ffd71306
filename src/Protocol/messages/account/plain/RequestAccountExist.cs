/// <summary>
/// Plain pair of player and device ids, without a protobuf contract.
/// </summary>
public class RequestAccountExist
{
    public string? playerId;
    public string? deviceID;
}
