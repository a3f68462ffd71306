using System.Globalization;
using System.Net;
using Microsoft.Extensions.Configuration;

namespace Cricket.Server.Hosting;

/// <summary>
/// Reads the server's options through the configuration library: every option is a command-line
/// flag and an environment variable (<see cref="VariablePrefix"/> and its key), the command line
/// winning. A value that does not fit fails as one <see cref="OptionsException"/> naming the flag or
/// the variable it came from.
/// </summary>
public static class ServerConfiguration
{
    public const string VariablePrefix = "CRICKET_";

    /// <summary>
    /// One option: its flag, its key (the variable is the prefix and the key) and how its value is
    /// taken. A switch's flag stands alone on the command line and means "on".
    /// </summary>
    public sealed record Option(string Flag, string Key, Func<ServerOptions, string, string, ServerOptions> Apply, bool IsSwitch = false)
    {
        public string Variable => VariablePrefix + Key;
    }

    /// <summary>Every option, in the order they are applied: a file given for a secret wins over the secret itself.</summary>
    public static readonly IReadOnlyList<Option> Options =
    [
        new("--mode", "MODE", (o, n, v) => o with { Mode = ParseMode(n, v) }),
        new("--listen", "LISTEN", (o, n, v) => o with { ListenAddress = ParseAddress(n, v) }),
        new("--port", "PORT", (o, n, v) => o with { GatewayPort = ParsePort(n, v) }),
        new("--health-port", "HEALTH_PORT", (o, n, v) => o with { HealthPort = ParsePort(n, v) }),
        new("--silo-port", "SILO_PORT", (o, n, v) => o with { SiloPort = ParsePort(n, v) }),
        new("--advertise", "ADVERTISE", (o, n, v) => o with { AdvertisedAddress = ParseAddress(n, v) }),
        new("--data", "DATA", (o, _, v) => o with { DataFolder = v }),
        new("--redis", "REDIS", (o, _, v) => o with { Redis = v }),
        new("--cluster-id", "CLUSTER_ID", (o, _, v) => o with { ClusterId = v }),
        new("--token", "SERVER_TOKEN", (o, _, v) => o with { Token = v }),
        new("--token-file", "TOKEN_FILE", (o, n, v) => o with { Token = ReadFile(n, v) }),
        new("--country", "COUNTRY", (o, _, v) => o with { Country = v }),
        new("--room-port", "ROOM_PORT", (o, n, v) => o with { RoomPort = ParsePort(n, v) }),
        new("", "ROOM_KEY", (o, n, v) => o with { RoomKey = ParseRoomKey(n, v) }),
        new("--room-key-file", "ROOM_KEY_FILE", (o, n, v) => o with { RoomKey = ParseRoomKey(n, ReadFile(n, v)) }),
        new("--max-connections", "MAX_CONNECTIONS", (o, n, v) => o with { MaxConnections = ParseNumber(n, v, 1, 1_000_000) }),
        new("--max-connections-per-address", "MAX_CONNECTIONS_PER_ADDRESS", (o, n, v) => o with { MaxConnectionsPerAddress = ParseNumber(n, v, 1, 1_000_000) }),
        new("--idle-timeout", "IDLE_TIMEOUT", (o, n, v) => o with { IdleTimeout = TimeSpan.FromSeconds(ParseNumber(n, v, 1, 86_400)) }),
        new("--slow-timeout", "SLOW_TIMEOUT", (o, n, v) => o with { SlowTimeout = TimeSpan.FromSeconds(ParseNumber(n, v, 1, 3_600)) }),
        new("--development", "DEVELOPMENT", (o, n, v) => o with { Development = ParseSwitch(n, v) }),
        new(ServerOptions.AllowVolatileStoreFlag, "ALLOW_VOLATILE_STORE", (o, n, v) => o with { AllowVolatileStore = ParseSwitch(n, v) }, IsSwitch: true),
    ];

    /// <summary>
    /// The options from "--flag value" pairs over the environment: the process's own variables, or
    /// (for tests) the given ones.
    /// </summary>
    public static ServerOptions Read(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        args = Checked(args);
        var builder = new ConfigurationBuilder();
        if (environment is null) builder.AddEnvironmentVariables(VariablePrefix);
        else builder.AddInMemoryCollection(Unprefixed(environment));
        var fromCommandLine = new Microsoft.Extensions.Configuration.CommandLine.CommandLineConfigurationSource
        {
            Args = args,
            SwitchMappings = Options.Where(o => o.Flag.Length > 0).ToDictionary(o => o.Flag, o => o.Key),
        };
        var configuration = builder.Add(fromCommandLine).Build();
        var options = new ServerOptions { TokenOnCommandLine = configuration.Providers.Last().TryGet("SERVER_TOKEN", out _) };
        foreach (var option in Options)
            if (configuration[option.Key] is { } value)
                options = option.Apply(options, NameOf(option, configuration), value);
        if (options.Mode == ServerMode.Cluster && options.Redis.Length == 0) throw new OptionsException("--mode cluster needs --redis HOST:PORT");
        return options;
    }

    /// <summary>
    /// Every flag known and followed by its value, as the configuration library itself would not
    /// check; a switch standing alone becomes "FLAG=on" for it.
    /// </summary>
    private static List<string> Checked(IReadOnlyList<string> args)
    {
        var pairs = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            var option = Options.FirstOrDefault(o => o.Flag.Length > 0 && o.Flag == name) ?? throw new OptionsException("unknown option " + name);
            if (option.IsSwitch)
            {
                pairs.Add(name + "=on");
                continue;
            }
            if (i + 1 >= args.Count) throw new OptionsException(name + " needs a value");
            pairs.AddRange([name, args[++i]]);
        }
        return pairs;
    }

    private static Dictionary<string, string?> Unprefixed(IReadOnlyDictionary<string, string?> environment) =>
        environment.Where(e => e.Key.StartsWith(VariablePrefix, StringComparison.OrdinalIgnoreCase))
            .ToDictionary(e => e.Key[VariablePrefix.Length..], e => e.Value);

    /// <summary>The flag when the command line gave the value, else the variable.</summary>
    private static string NameOf(Option option, IConfigurationRoot configuration) =>
        configuration.Providers.Last().TryGet(option.Key, out _) ? option.Flag : option.Variable;

    private static ServerMode ParseMode(string name, string value) => value switch
    {
        "embedded" => ServerMode.Embedded,
        "cluster" => ServerMode.Cluster,
        _ => throw new OptionsException(name + " must be embedded or cluster, not '" + value + "'"),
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

    private static byte[] ParseRoomKey(string name, string base64)
    {
        if (base64.Length == 0) return [];
        try
        {
            var key = Convert.FromBase64String(base64.Trim());
            if (key.Length >= 32) return key;
        }
        catch (FormatException) { }
        throw new OptionsException(name + ": the room-ticket key must be base64 of at least 32 bytes");
    }

    private static string ReadFile(string name, string path)
    {
        try { return File.ReadAllText(path).Trim(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new OptionsException(name + " cannot be read: " + path);
        }
    }
}
