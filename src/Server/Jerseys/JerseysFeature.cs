using Cricket.Server.Gateway;
using Cricket.Server.Hosting;

namespace Cricket.Server.Jerseys;

/// <summary>The jerseys each player owns and the one equipped, stored per account.</summary>
public sealed class JerseysFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options) =>
        // The gateway's operation table is built by its own feature, which runs first.
        JerseyOperations.Register((GatewayOperations)services.Single(d => d.ServiceType == typeof(GatewayOperations)).ImplementationInstance!);

    public void Map(WebApplication app) { }
}
