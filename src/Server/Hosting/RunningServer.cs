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

    /// <summary>How long a stop may take before the process ends anyway.</summary>
    public static readonly TimeSpan StopDeadline = TimeSpan.FromSeconds(9);

    /// <summary>
    /// A stop that does not end within <see cref="StopDeadline"/> (a silo waiting on a cluster
    /// store that is gone) ends the process, so SIGTERM always ends a node within ten seconds.
    /// </summary>
    public void ExitWithinStopDeadline()
    {
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Cricket.Server");
        app.Lifetime.ApplicationStopping.Register(() => _ = Task.Delay(StopDeadline).ContinueWith(_ =>
        {
            log.LogError("server: the stop took longer than {Seconds} s; exiting without finishing it", StopDeadline.TotalSeconds);
            Environment.Exit(Environment.ExitCode == 0 ? 1 : Environment.ExitCode);
        }, TaskScheduler.Default));
    }

    /// <summary>Ends on Ctrl+C or SIGTERM.</summary>
    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
