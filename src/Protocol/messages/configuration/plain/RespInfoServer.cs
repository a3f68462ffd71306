/// <summary>
/// Plain mutable holder of server location details, without a protobuf contract.
/// </summary>
public class RespInfoServer
{
    public string? ip;
    public string? country;
    public bool city;
}
