/*
 * Runs the UDP room server within the host's lifetime and issues the tickets that clients present
 * to it. The instance is created before the service provider exists, so Attach must hand that over
 * before StartAsync runs. Starting brings up the match records, then the room server, then, in
 * cluster mode only, a heartbeat loop; stopping takes them down in reverse. The load figures and
 * the port read from the running server and fall back to 0 when there is none.
 */
using System.Net;
using Cricket.Server.Health;
using Cricket.Server.Hosting;
using Cricket.Server.Matches;
using Rooms.Server;

namespace Cricket.Server.Rooms;

/// <summary>
/// This node's room server: started with the host, stopped with it. In cluster mode it joins the
/// room directory in grains and beats every two seconds, so other nodes send clients here.
/// </summary>
public sealed class RoomNode(ServerOptions options) : IHostedService, IRoomLoad
{
    private static readonly TimeSpan Beat = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Without a configured key the node makes its own, which lasts as long as this object; tickets
    /// signed with it match only a server given the same bytes.
    /// </summary>
    private readonly byte[] _key = options.RoomKey.Length > 0 ? options.RoomKey : RoomTickets.NewKey();
    private IServiceProvider? _services;
    private UdpRoomServer? _server;
    private ClusterMatchRecords? _matches;
    private ILogger? _logger;
    private CancellationTokenSource? _stop;
    private Task? _heartbeat;

    /// <summary>
    /// A new issuer on each read, but over the same key that StartAsync passes to the room server,
    /// so its tickets verify there.
    /// </summary>
    public RoomTickets Tickets => new(_key, TimeProvider.System);

    /// <summary>The address clients reach this room server at.</summary>
    public string PublicHost => (options.Mode == ServerMode.Cluster ? options.AdvertisedAddress
        : options.ListenAddress.Equals(IPAddress.Any) ? IPAddress.Loopback : options.ListenAddress).ToString();

    public int Port => _server?.Port ?? 0;

    public int Rooms => _server?.RoomCount ?? 0;

    public double RelayPercentile(double share) => _server?.RelayTimes.PercentileSinceStart(share) ?? 0;

    internal RoomNode Attach(IServiceProvider services)
    {
        _services = services;
        return this;
    }

    public Task StartAsync(CancellationToken cancellationToken)
    {
        var services = _services!;
        _logger = services.GetRequiredService<ILoggerFactory>().CreateLogger("Cricket.Server.Rooms");
        var logger = _logger;
        // Outside cluster mode the directory stays null, which also means that no heartbeat is
        // started below.
        OrleansRoomDirectory? directory = options.Mode == ServerMode.Cluster
            ? new OrleansRoomDirectory(services.GetRequiredService<IGrainFactory>(), TimeProvider.System)
            : null;
        if (options.Mode == ServerMode.Cluster && options.RoomKey.Length == 0)
            logger.LogWarning("rooms: no shared room-ticket key ({Variable}); clients sent to another node will be refused there", ServerOptions.RoomKeyVariable);
        _matches = new ClusterMatchRecords(services.GetRequiredService<IGrainFactory>(), services.GetRequiredService<ILoggerFactory>().CreateLogger("Cricket.Server.Matches"));
        // Started before the room server, which receives it as its MatchRecords.
        _matches.Start();
        try
        {
            _server = UdpRoomServer.Start(new RoomServerOptions
            {
                Address = options.ListenAddress,
                Port = options.RoomPort,
                TicketKey = _key,
                Directory = directory,
                MatchRecords = _matches,
                PublicHost = PublicHost,
                Log = line => logger.LogInformation("{Line}", line),
            });
        }
        catch (InvalidOperationException)
        {
            // A failed start surfaces as one line for the operator, naming the configured port
            // instead of a stack trace.
            throw new OptionsException($"the room port {options.RoomPort} is already in use");
        }
        logger.LogInformation("rooms: room server on udp {Host}:{Port}", PublicHost, _server.Port);
        if (directory is not null)
        {
            _stop = new CancellationTokenSource();
            // The node's name in the directory is its public address with the port the server
            // reports after starting, so it can only be built here.
            string self = $"{PublicHost}:{_server.Port}";
            _heartbeat = HeartbeatAsync(directory, self, _stop.Token);
        }
        return Task.CompletedTask;
    }

    public async Task StopAsync(CancellationToken cancellationToken)
    {
        _stop?.Cancel();
        // The loop is awaited before the server goes, so no beat announces this node after its
        // rooms are gone. The match records are disposed last because the server uses them until
        // its own disposal.
        if (_heartbeat is not null) await _heartbeat;
        _server?.Dispose();
        _server = null;
        if (_matches is not null) await _matches.DisposeAsync();
        _matches = null;
    }

    private async Task HeartbeatAsync(OrleansRoomDirectory directory, string self, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await directory.HeartbeatAsync(self);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // The silo may still be starting; the next beat tries again.
                _logger!.LogDebug("rooms: heartbeat failed: {Message}", e.Message);
            }
            // Cancelling the wait ends the loop with a plain return, so the await in StopAsync
            // does not throw and the rest of the shutdown runs.
            try { await Task.Delay(Beat, stop); }
            catch (OperationCanceledException) { return; }
        }
    }
}
