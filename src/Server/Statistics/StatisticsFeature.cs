using Cricket.Server.Gateway;
using Cricket.Server.Hosting;

namespace Cricket.Server.Statistics;

/// <summary>The player's statistics of online play, stored per account and counted from the recorded matches; the game loads them at sign-in and after each match.</summary>
public sealed class StatisticsFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options) =>
        // The gateway's operation table is built by its own feature, which runs first.
        StatisticsOperations.Register((GatewayOperations)services.Single(d => d.ServiceType == typeof(GatewayOperations)).ImplementationInstance!);

    public void Map(WebApplication app) { }
}
