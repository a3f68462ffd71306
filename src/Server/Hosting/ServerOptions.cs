using System.Globalization;
using System.Net;

namespace Cricket.Server.Hosting;

/// <summary>
/// Where the server listens, where it keeps its state and what it accepts. Ports given as 0 are
/// picked free at start; the running server reports the ones it got.
/// </summary>
public sealed record ServerOptions
{
    /// <summary>The environment variable that carries the info-server access token.</summary>
    public const string TokenVariable = "CRICKET_SERVER_TOKEN";

    /// <summary>The largest request envelope the gateway reads; larger ones are drained and refused.</summary>
    public const int MaxMessageBytes = 64 * 1024;

    /// <summary>The environment variable that carries the room-ticket key (base64, at least 32 bytes).</summary>
    public const string RoomKeyVariable = "CRICKET_ROOM_KEY";

    /// <summary>The one option that takes no value.</summary>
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
    /// Development mode: the gateway also answers the testers' tools (the quest calendar). Off
    /// unless "--development on" is given; never for a server players reach.
    /// </summary>
    public bool Development { get; init; }

    /// <summary>A connection that sends nothing for this long is closed.</summary>
    public TimeSpan IdleTimeout { get; init; } = TimeSpan.FromMinutes(10);

    /// <summary>A message (or a handshake) that has begun must be complete within this time.</summary>
    public TimeSpan SlowTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public string DatabasePath => Path.Combine(Path.GetFullPath(DataFolder), "grains.db");

    /// <summary>
    /// Reads "--name value" pairs. The token comes from <see cref="TokenVariable"/>, "--token-file PATH"
    /// or (shown in the process list, so warned about) "--token VALUE".
    /// </summary>
    public static ServerOptions Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var options = new ServerOptions { Token = environment(TokenVariable) ?? "", RoomKey = ParseRoomKey(environment(RoomKeyVariable) ?? "") };
        for (var i = 0; i < args.Count; i += 2)
        {
            var name = args[i];
            if (name == AllowVolatileStoreFlag)
            {
                options = options with { AllowVolatileStore = true };
                i--;
                continue;
            }
            if (i + 1 >= args.Count) throw new OptionsException(name + " needs a value");
            options = options.With(name, args[i + 1]);
        }
        if (options.Mode == ServerMode.Cluster && options.Redis.Length == 0) throw new OptionsException("--mode cluster needs --redis HOST:PORT");
        return options;
    }

    private ServerOptions With(string name, string value) => name switch
    {
        "--mode" => this with { Mode = ParseMode(value) },
        "--listen" => this with { ListenAddress = ParseAddress(name, value) },
        "--port" => this with { GatewayPort = ParsePort(name, value) },
        "--health-port" => this with { HealthPort = ParsePort(name, value) },
        "--silo-port" => this with { SiloPort = ParsePort(name, value) },
        "--advertise" => this with { AdvertisedAddress = ParseAddress(name, value) },
        "--data" => this with { DataFolder = value },
        "--redis" => this with { Redis = value },
        "--cluster-id" => this with { ClusterId = value },
        "--token" => this with { Token = value, TokenOnCommandLine = true },
        "--token-file" => this with { Token = ReadTokenFile(value), TokenOnCommandLine = false },
        "--country" => this with { Country = value },
        "--room-port" => this with { RoomPort = ParsePort(name, value) },
        "--room-key-file" => this with { RoomKey = ParseRoomKey(ReadKeyFile(value)) },
        "--max-connections" => this with { MaxConnections = ParseNumber(name, value, 1, 1_000_000) },
        "--idle-timeout" => this with { IdleTimeout = TimeSpan.FromSeconds(ParseNumber(name, value, 1, 86_400)) },
        "--slow-timeout" => this with { SlowTimeout = TimeSpan.FromSeconds(ParseNumber(name, value, 1, 3_600)) },
        "--development" => this with { Development = ParseSwitch(name, value) },
        _ => throw new OptionsException("unknown option " + name),
    };

    private static ServerMode ParseMode(string value) => value switch
    {
        "embedded" => ServerMode.Embedded,
        "cluster" => ServerMode.Cluster,
        _ => throw new OptionsException("--mode must be embedded or cluster, not '" + value + "'"),
    };

    private static bool ParseSwitch(string name, string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new OptionsException(name + " must be on or off, not '" + value + "'"),
    };

    private static int ParsePort(string name, string value) => ParseNumber(name, value, 0, 65_535);

    private static int ParseNumber(string name, string value, int min, int max) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= min && number <= max
            ? number
            : throw new OptionsException($"{name} must be a whole number from {min} to {max}, not '{value}'");

    private static IPAddress ParseAddress(string name, string value) =>
        IPAddress.TryParse(value, out var address) ? address : throw new OptionsException(name + " must be an IP address, not '" + value + "'");

    private static byte[] ParseRoomKey(string base64)
    {
        if (base64.Length == 0) return [];
        try
        {
            var key = Convert.FromBase64String(base64.Trim());
            if (key.Length >= 32) return key;
        }
        catch (FormatException) { }
        throw new OptionsException("the room-ticket key must be base64 of at least 32 bytes");
    }

    private static string ReadKeyFile(string path)
    {
        try { return File.ReadAllText(path).Trim(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OptionsException("--room-key-file cannot be read: " + path);
        }
    }

    private static string ReadTokenFile(string path)
    {
        try { return File.ReadAllText(path).Trim(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OptionsException("--token-file cannot be read: " + path);
        }
    }
}
