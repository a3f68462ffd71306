namespace VexaMasterClient.NetworkManager;

/// <summary>The server entries of the settings, by purpose.</summary>
public sealed class ServerInformations
{
    public List<Server> GatewayServer = new();
    public List<Server> AnalyticsServer = new();
    public List<Server> InfoServer = new();
}
