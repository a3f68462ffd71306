using Cricket.Server.Gateway;
using Cricket.Server.Health;
using Cricket.Server.Hosting;

namespace Cricket.Server.Rooms;

/// <summary>The realtime room server (UDP) beside the gateway, and the gateway's room-ticket operation.</summary>
public sealed class RoomsFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        var node = new RoomNode(options);
        services.AddSingleton(node);
        services.AddSingleton<IRoomLoad>(node);
        services.AddHostedService(provider => node.Attach(provider));
        // The gateway's operation table is built by its own feature, which runs first.
        var operations = (GatewayOperations)services.Single(d => d.ServiceType == typeof(GatewayOperations)).ImplementationInstance!;
        RoomOperations.Register(operations, node);
    }

    public void Map(WebApplication app) { }
}
