namespace Cricket.Server.Hosting;

/// <summary>A started server: its ports, its services and grains, and its stop.</summary>
public sealed class RunningServer(WebApplication app, ServerPorts ports, ServerOptions options) : IAsyncDisposable
{
    public ServerOptions Options { get; } = options;
    public ServerPorts Ports { get; } = ports;
    public IServiceProvider Services => app.Services;
    public IGrainFactory Grains => app.Services.GetRequiredService<IGrainFactory>();

    public string GatewayAddress => $"ws://127.0.0.1:{Ports.GatewayPort}/";
    public string HealthAddress => $"http://127.0.0.1:{Ports.HealthPort}/health";

    /// <summary>Ends on Ctrl+C or SIGTERM.</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
