/*
 * Serves the health listener alone: the connection's tag, not the path, picks this branch, so a
 * request for the same path on the gateway port does not enter it.
 */
using Cricket.Server.Hosting;

namespace Cricket.Server.Health;

/// <summary>The load figures on the loopback health port.</summary>
public sealed class HealthFeature : IServerFeature
{
    public void AddServices(IServiceCollection services, ServerOptions options) { }

    public void Map(WebApplication app) =>
        app.MapWhen(context => ServerPorts.CameIn(context, ServerPorts.Health), branch => branch.Run(context =>
        {
            if (context.Request.Path == HealthEndpoint.Path) return HealthEndpoint.Answer(context);
            // The branch ends the pipeline, so nothing later sets a status; without this line an
            // unknown path would get an empty 200.
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return Task.CompletedTask;
        }));
}
