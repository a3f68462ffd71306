/*
 * Answers a health request by collecting the gateway's counters, the storage check, the cluster's
 * grain count and the room figures into one JSON report.
 */
using Cricket.Server.Hosting;
using Cricket.Server.Storage;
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
        var grains = await Activations(services.GetRequiredService<IGrainFactory>());
        // Room load is optional: where no IRoomLoad is registered, the room count and relay
        // latencies are reported as 0.
        var roomLoad = services.GetService<IRoomLoad>();
        var store = await services.GetRequiredService<IStoreCheck>().CheckAsync();
        var report = new HealthReport(store.Status, store.Text, options.Mode.ToString().ToLowerInvariant(), load.Requests, load.Refused, load.Connections,
            load.Percentile(0.5), load.Percentile(0.99), grains, roomLoad?.Rooms ?? 0,
            roomLoad?.RelayPercentile(0.5) ?? 0, roomLoad?.RelayPercentile(0.99) ?? 0);
        await context.Response.WriteAsJsonAsync(report, HealthJson.Default.HealthReport);
    }

    /// <summary>The cluster's grain count, or -1 when the silos cannot tell (the page still answers).</summary>
    private static async Task<int> Activations(IGrainFactory grains)
    {
        try
        {
            // The wait ends after two seconds with a TimeoutException, which the catch below turns
            // into -1, so a slow cluster delays the page only briefly; the grain call itself is
            // not cancelled.
            return await grains.GetGrain<IManagementGrain>(0).GetTotalActivationCount().WaitAsync(TimeSpan.FromSeconds(2));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return -1;
        }
    }
}
