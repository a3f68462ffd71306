namespace Game.App;

/// <summary>The settings file's server lists; the first entry of each list is the one a build uses.</summary>
public sealed class ServerInformations
{
    public List<Server> GatewayServer = [];
    public List<Server> AnalyticsServer = [];
    public List<Server> InfoServer = [];
}
