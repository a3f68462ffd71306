using Cricket.Server.Gateway;
using Cricket.Server.Hosting;

namespace Cricket.Server.Statistics;

/// <summary>The player's statistics of online play, stored per account: the game sends them after each online match and loads them at sign-in.</summary>
public sealed class StatisticsFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options) =>
        // The gateway's operation table is built by its own feature, which runs first.
        StatisticsOperations.Register((GatewayOperations)services.Single(d => d.ServiceType == typeof(GatewayOperations)).ImplementationInstance!);

    public void Map(WebApplication app) { }
}
