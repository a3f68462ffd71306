using System.Net;
using System.Net.Sockets;
using Cricket.Server.Gateway;
using Cricket.Server.Health;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Cricket.Server.Hosting;

/// <summary>
/// Builds and starts the one server program: Kestrel with the gateway and health listeners in
/// front of the Orleans silo. Tests start it in process through <see cref="StartAsync"/>, with
/// ports 0 for free ones, and stop it by disposing it.
/// </summary>
public static class ServerHost
{
    /// <summary>The server's parts, in the order they are added and mapped.</summary>
    public static readonly IReadOnlyList<IServerFeature> Features =
        [new GatewayFeature(), new HealthFeature(), new Rooms.RoomsFeature(), new Matches.MatchesFeature(), new Statistics.StatisticsFeature(), new Jerseys.JerseysFeature(), new OperationsFeature(Quests.QuestOperations.Register), new OperationsFeature(Referrals.ReferralOperations.Register)];

    /// <summary>How many silo ports a start picks before it gives up: a picked port is free when
    /// picked but can be taken by another process before the silo binds it.</summary>
    private const int SiloPortPicks = 5;

    public static async Task<RunningServer> StartAsync(ServerOptions options, Action<IServiceCollection>? configure = null)
    {
        options = options with { MaxConnections = DescriptorBudget.Connections(options.MaxConnections) };
        if (options.MaxConnectionsPerAddress == 0) options = options with { MaxConnectionsPerAddress = Math.Max(1, options.MaxConnections / 4) };
        FreePorts.EnsureFree("gateway", options.ListenAddress, options.GatewayPort);
        FreePorts.EnsureFree("health", IPAddress.Loopback, options.HealthPort);
        FreePorts.EnsureFree("silo", options.Mode == ServerMode.Embedded ? IPAddress.Loopback : options.AdvertisedAddress, options.SiloPort);
        for (int pick = 1; ; pick++)
        {
            try
            {
                return await StartOnceAsync(options, options.SiloPort == 0 ? FreePorts.Pick() : options.SiloPort, configure);
            }
            catch (PortTakenException) when (options.SiloPort == 0 && pick < SiloPortPicks)
            {
                // Only the port we picked can have been lost in the gap; the listeners on port 0 bind at once.
            }
        }
    }

    private static async Task<RunningServer> StartOnceAsync(ServerOptions options, int siloPort, Action<IServiceCollection>? configure)
    {
        var ports = new ServerPorts { SiloPort = siloPort };
        var store = await SiloSetup.OpenStoreAsync(options);
        var builder = WebApplication.CreateSlimBuilder();
        ConfigureLogging(builder.Logging);
        ListenOptions? gateway = null, health = null;
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxConcurrentConnections = options.MaxConnections + 16;
            kestrel.Limits.RequestHeadersTimeout = options.SlowTimeout;
            kestrel.Limits.KeepAliveTimeout = options.SlowTimeout;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Listen(options.ListenAddress, options.GatewayPort, listen => { gateway = listen; ServerPorts.Tag(listen, ServerPorts.Gateway); });
            kestrel.Listen(IPAddress.Loopback, options.HealthPort, listen => { health = listen; ServerPorts.Tag(listen, ServerPorts.Health); });
        });
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = RunningServer.StopDeadline - TimeSpan.FromSeconds(2));
        SiloSetup.AddStore(builder.Services, store);
        foreach (var feature in Features) feature.AddServices(builder.Services, options);
        builder.UseOrleans(silo => SiloSetup.Configure(silo, options, ports.SiloPort));
        configure?.Invoke(builder.Services);
        var app = builder.Build();
        if (store is Storage.StoreGeneration generation) generation.Log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Cricket.Server.Store");
        foreach (var feature in Features) feature.Map(app);
        await Start(app, options, siloPort);
        ports.GatewayPort = gateway!.IPEndPoint!.Port;
        ports.HealthPort = health!.IPEndPoint!.Port;
        app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Cricket.Server").LogInformation(
            "server: started in {Mode} mode; gateway ws://{Address}:{Gateway}/, health http://127.0.0.1:{Health}/health, silo port {Silo}, storage {Storage}, at most {Connections} connections ({PerAddress} from one address)",
            options.Mode.ToString().ToLowerInvariant(), options.ListenAddress, ports.GatewayPort, ports.HealthPort, ports.SiloPort, SiloSetup.StorageText(options), options.MaxConnections, options.MaxConnectionsPerAddress);
        return new RunningServer(app, ports, options);
    }

    /// <summary>A port in use becomes the operator's one line; the half-started host is taken down.</summary>
    private static async Task Start(WebApplication app, ServerOptions options, int siloPort)
    {
        try
        {
            await app.StartAsync();
        }
        catch (Exception e) when (InUse(e))
        {
            await app.DisposeAsync();
            throw new PortTakenException($"a port was taken while the server started (gateway {options.GatewayPort}, health {options.HealthPort}, silo {siloPort})");
        }
    }

    private sealed class PortTakenException(string message) : OptionsException(message);

    private static bool InUse(Exception e) =>
        e is IOException { InnerException: SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } }
        || e is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse }
        || (e.InnerException is not null && InUse(e.InnerException));

    /// <summary>Our own lines at information; the frameworks' only from warnings, so no request line (and no token in a query) is written.</summary>
    private static void ConfigureLogging(ILoggingBuilder logging)
    {
        logging.ClearProviders();
        logging.AddSimpleConsole(console =>
        {
            console.SingleLine = true;
            console.TimestampFormat = "HH:mm:ss ";
        });
        logging.SetMinimumLevel(LogLevel.Warning);
        logging.AddFilter("Cricket", LogLevel.Information);
        // One line per connection turned away at the cap would let a flood fill the log.
        logging.AddFilter("Microsoft.AspNetCore.Server.Kestrel.Connections", LogLevel.Error);
    }
}
