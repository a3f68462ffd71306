using System.Net;

namespace Cricket.Server.Hosting;

/// <summary>
/// Where the server listens, where it keeps its state and what it accepts. Ports given as 0 are
/// picked free at start; the running server reports the ones it got.
/// </summary>
public sealed record ServerOptions
{
    /// <summary>The environment variable that carries the info-server access token.</summary>
    public const string TokenVariable = ServerConfiguration.VariablePrefix + "SERVER_TOKEN";

    /// <summary>The largest request envelope the gateway reads; larger ones are drained and refused.</summary>
    public const int MaxMessageBytes = 64 * 1024;

    /// <summary>The environment variable that carries the room-ticket key (base64, at least 32 bytes).</summary>
    public const string RoomKeyVariable = ServerConfiguration.VariablePrefix + "ROOM_KEY";

    /// <summary>The one option that takes no value on the command line (its variable takes on or off).</summary>
    public const string AllowVolatileStoreFlag = "--allow-volatile-store";

    public ServerMode Mode { get; init; } = ServerMode.Embedded;

    /// <summary>The room server's UDP port (on <see cref="ListenAddress"/>); 0 picks a free one.</summary>
    public int RoomPort { get; init; } = 7354;

    /// <summary>The key room tickets are signed with; empty makes a fresh one at start, which serves one
    /// node only: the nodes of a cluster must share one, or a client sent to another node is refused there.</summary>
    public byte[] RoomKey { get; init; } = [];

    /// <summary>The address the gateway listens on; the health endpoint always listens on loopback.</summary>
    public IPAddress ListenAddress { get; init; } = IPAddress.Loopback;

    public int GatewayPort { get; init; } = 7350;
    public int HealthPort { get; init; } = 7353;

    /// <summary>The silo-to-silo port; 0 picks a free one.</summary>
    public int SiloPort { get; init; } = 11111;

    /// <summary>The address other silos reach this one at (cluster mode).</summary>
    public IPAddress AdvertisedAddress { get; init; } = IPAddress.Loopback;

    /// <summary>The embedded store's folder: the SQLite file lives here.</summary>
    public string DataFolder { get; init; } = "server-data";

    /// <summary>The Redis connection of cluster mode, "host:port".</summary>
    public string Redis { get; init; } = "";

    public string ClusterId { get; init; } = "cricket";

    /// <summary>
    /// Cluster mode starts only on a Redis that makes every write durable before it answers
    /// (append-only file, fsync always); this lets it start on one that does not, with a warning.
    /// </summary>
    public bool AllowVolatileStore { get; init; }

    /// <summary>The info-server access token; empty refuses every country lookup.</summary>
    public string Token { get; init; } = "";

    /// <summary>Set when the token came from the command line, where the process list shows it.</summary>
    public bool TokenOnCommandLine { get; init; }

    public string Country { get; init; } = "IN";

    public int MaxConnections { get; init; } = 10_000;

    /// <summary>
    /// The gateway connections one remote address may hold; 0 (the default) is a quarter of
    /// <see cref="MaxConnections"/> as the host settles it, so one address never takes every slot.
    /// </summary>
    public int MaxConnectionsPerAddress { get; init; }

    /// <summary>
    /// Development mode: the gateway also answers the testers' tools (the quest calendar, adding trophies). Off
    /// unless "--development on" is given; never for a server players reach.
    /// </summary>
    public bool Development { get; init; }

    /// <summary>How long a game-over report waits for the record of the match it reports, which the room server writes as the match ends.</summary>
    public TimeSpan MatchRecordWait { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>A connection that sends nothing for this long is closed.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>A message (or a handshake) that has begun must be complete within this time.</summary>
    public TimeSpan SlowTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public string DatabasePath => Path.Combine(Path.GetFullPath(DataFolder), "grains.db");

    /// <summary>
    /// Reads "--name value" pairs over the environment (<see cref="ServerConfiguration"/>). The token comes from
    /// <see cref="TokenVariable"/>, "--token-file PATH" or (shown in the process list, so warned about) "--token VALUE".
    /// </summary>
    public static ServerOptions Parse(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        ServerConfiguration.Read(args, environment);
}
