/// <summary>
/// Plain pair of rID and player id, without a protobuf contract.
/// </summary>
public class PlayerIdentification
{
    public int rID;
    public string? playerId;
}
