namespace VexaMasterClient.NetworkManager;

/// <summary>The host the transport connects to.</summary>
public sealed class NewServer
{
    public string IP { get; set; } = "";
    public uint Port { get; set; }
    public string DomainName { get; set; } = "";
}
