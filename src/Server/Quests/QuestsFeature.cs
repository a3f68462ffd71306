using Cricket.Server.Gateway;
using Cricket.Server.Hosting;

namespace Cricket.Server.Quests;

/// <summary>The players' quests: the gateway's claim operation; the calendar turns inside the player's record.</summary>
public sealed class QuestsFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        // The gateway's operation table is built by its own feature, which runs first.
        var operations = (GatewayOperations)services.Single(d => d.ServiceType == typeof(GatewayOperations)).ImplementationInstance!;
        QuestOperations.Register(operations);
    }

    public void Map(WebApplication app) { }
}
