using StackExchange.Redis;

namespace Cricket.Server.Storage;

/// <summary>
/// Whether the cluster's Redis makes a write durable before it answers: the append-only file with
/// an fsync on every write. Without both, a redis-server killed and restarted comes back with fewer
/// writes than it acknowledged.
/// </summary>
public static class RedisDurability
{
    public const string Policy = "appendonly yes, appendfsync always";

    /// <summary>What keeps the server from being durable, or null when it is.</summary>
    public static async Task<string?> ProblemAsync(IServer server)
    {
        var appendOnly = await Setting(server, "appendonly");
        if (appendOnly != "yes") return $"redis {server.EndPoint} keeps no append-only file (appendonly {appendOnly})";
        var fsync = await Setting(server, "appendfsync");
        return fsync == "always" ? null : $"redis {server.EndPoint} syncs its append-only file {fsync}, not on every write";
    }

    private static async Task<string> Setting(IServer server, string name)
    {
        var pairs = await server.ConfigGetAsync(name);
        return pairs.Length == 1 ? pairs[0].Value : "unknown";
    }
}
