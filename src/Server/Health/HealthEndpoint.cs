using Cricket.Server.Hosting;
using Orleans.Runtime;

namespace Cricket.Server.Health;

/// <summary>"GET /health" on the local health port: the load figures as JSON.</summary>
public static class HealthEndpoint
{
    public const string Path = "/health";

    public static async Task Answer(HttpContext context)
    {
        var services = context.RequestServices;
        var load = services.GetRequiredService<GatewayLoad>();
        var options = services.GetRequiredService<ServerOptions>();
        var grains = await services.GetRequiredService<IGrainFactory>().GetGrain<IManagementGrain>(0).GetTotalActivationCount();
        var roomLoad = services.GetService<IRoomLoad>();
        var report = new HealthReport("ok", options.Mode.ToString().ToLowerInvariant(), load.Requests, load.Refused, load.Connections,
            load.Percentile(0.5), load.Percentile(0.99), grains, roomLoad?.Rooms ?? 0,
            roomLoad?.RelayPercentile(0.5) ?? 0, roomLoad?.RelayPercentile(0.99) ?? 0);
        await context.Response.WriteAsJsonAsync(report, HealthJson.Default.HealthReport);
    }
}
