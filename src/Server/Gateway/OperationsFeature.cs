using Cricket.Server.Hosting;

namespace Cricket.Server.Gateway;

/// <summary>A feature that is only gateway operations over the grains (the players' quests, their referral codes): it adds them to the gateway's table.</summary>
public sealed class OperationsFeature(Action<GatewayOperations> register) : IServerFeature
{
    // The gateway's operation table is built by its own feature, which runs first.
    public void AddServices(IServiceCollection services, ServerOptions options) =>
        register((GatewayOperations)services.Single(d => d.ServiceType == typeof(GatewayOperations)).ImplementationInstance!);

    public void Map(WebApplication app) { }
}
