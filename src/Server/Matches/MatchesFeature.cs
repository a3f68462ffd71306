using Cricket.Server.Hosting;

namespace Cricket.Server.Matches;

/// <summary>What the server works out from each recorded match as it ends.</summary>
public sealed class MatchesFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options)
    {
        services.AddSingleton<IMatchEndedHandler, PlayerMatchHandler>();
        services.AddSingleton<IMatchEndedHandler, LeagueMatchHandler>();
    }

    public void Map(WebApplication app) { }
}
