using System.Globalization;
using Cricket.Server.Hosting;
using Microsoft.Extensions.Logging.Abstractions;
using StackExchange.Redis;

namespace Cricket.Server.Storage;

/// <summary>
/// Notices a cluster store that went back in time. The store holds a generation marker that every
/// node advances each second; each node remembers (in its data folder, across restarts) the
/// highest generation it saw. A store whose marker is gone or older than that lost writes this
/// node acknowledged: from then on the node refuses every read and write of grain state, says why
/// in its log and on the health page, and serves again only once an operator creates the
/// <see cref="AcceptFileName"/> file in its data folder (it is removed when taken).
/// </summary>
public sealed class StoreGeneration : BackgroundService, IStoreCheck
{
    /// <summary>The file an operator creates to accept the store as it is now.</summary>
    public const string AcceptFileName = "accept-store-reset";

    private static readonly TimeSpan Beat = TimeSpan.FromSeconds(1);

    // Advances the marker only where it still exists, so a store that came back empty is not
    // given a fresh marker that would hide what happened from the other nodes.
    private const string AdvanceScript = "if redis.call('exists', KEYS[1]) == 1 then return redis.call('incr', KEYS[1]) else return -1 end";

    private readonly IConnectionMultiplexer _redis;
    private readonly RedisKey _key;
    private readonly string _seenFile;
    private readonly string _acceptFile;
    private readonly string? _volatileWarning;
    private long _seen;
    private volatile string? _halt;
    private bool _unreachable;

    private StoreGeneration(IConnectionMultiplexer redis, ServerOptions options, string? volatileWarning)
    {
        _redis = redis;
        _key = $"cricket/{options.ClusterId}/store-generation";
        var folder = Path.GetFullPath(options.DataFolder);
        _seenFile = Path.Combine(folder, "store-generation-" + string.Concat(options.ClusterId.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_')));
        _acceptFile = Path.Combine(folder, AcceptFileName);
        _volatileWarning = volatileWarning;
    }

    public ILogger Log { get; set; } = NullLogger.Instance;

    /// <summary>Why the node stopped writing, or null while it writes.</summary>
    public string? Halted => _halt;

    /// <summary>The warning a store that may lose acknowledged writes carries, or null.</summary>
    public string? VolatileWarning => _volatileWarning;

    public long Seen => Interlocked.Read(ref _seen);

    /// <summary>
    /// Connects to the cluster's Redis and checks it: one that does not make every write durable
    /// stops the start (an <see cref="OptionsException"/>) unless the options allow a volatile store.
    /// </summary>
    public static async Task<StoreGeneration> OpenAsync(ServerOptions options)
    {
        var redis = await Connect(options);
        try
        {
            var problem = await RedisDurability.ProblemAsync(redis.GetServer(redis.GetEndPoints()[0]));
            if (problem is not null && !options.AllowVolatileStore)
                throw new OptionsException($"{problem}: it may lose acknowledged writes; start redis-server with --appendonly yes --appendfsync always, or give {ServerOptions.AllowVolatileStoreFlag}");
            var warning = problem is null ? null : problem + ": acknowledged writes may be lost (" + ServerOptions.AllowVolatileStoreFlag + ")";
            var generation = new StoreGeneration(redis, options, warning);
            Directory.CreateDirectory(Path.GetFullPath(options.DataFolder));
            await generation.StartGenerationAsync();
            return generation;
        }
        catch
        {
            await redis.DisposeAsync();
            throw;
        }
    }

    private static async Task<IConnectionMultiplexer> Connect(ServerOptions options)
    {
        var configuration = ConfigurationOptions.Parse(options.Redis);
        configuration.AllowAdmin = true;
        configuration.AbortOnConnectFail = true;
        configuration.ConnectTimeout = 5000;
        try
        {
            var redis = await ConnectionMultiplexer.ConnectAsync(configuration);
            redis.GetServer(redis.GetEndPoints()[0]);
            return redis;
        }
        catch (RedisConnectionException)
        {
            throw new OptionsException($"redis {options.Redis} cannot be reached");
        }
    }

    /// <summary>Whether the key is in the store; null when Redis does not answer.</summary>
    public async Task<bool?> KeyExistsAsync(string key)
    {
        try { return await _redis.GetDatabase().KeyExistsAsync(key); }
        catch (Exception e) when (e is RedisException or TimeoutException) { return null; }
    }

    public void ThrowIfHalted()
    {
        if (_halt is { } reason) throw new StoreHaltedException(reason);
    }

    /// <summary>Reads the marker and halts the node when the store is younger than it saw; throws when halted.</summary>
    public async Task ConfirmAsync()
    {
        ThrowIfHalted();
        var expected = Seen;
        var stored = await _redis.GetDatabase().StringGetAsync(_key);
        Judge(stored.IsNull ? -1 : (long)stored, expected);
        ThrowIfHalted();
    }

    public async Task<StoreStatus> CheckAsync()
    {
        if (_halt is { } reason) return new StoreStatus("halted", reason);
        try
        {
            await ConfirmAsync();
        }
        catch (Exception e) when (e is RedisException or StoreHaltedException or TimeoutException)
        {
            return _halt is { } halted ? new StoreStatus("halted", halted) : new StoreStatus("failing", "redis does not answer: " + e.Message);
        }
        return _volatileWarning is { } warning ? new StoreStatus("warning", warning) : new StoreStatus("ok", $"redis, generation {Seen}");
    }

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        if (_volatileWarning is not null) Log.LogWarning("store: {Warning}", _volatileWarning);
        if (_halt is { } reason) Log.LogError("store: {Reason}", reason);
        using var timer = new PeriodicTimer(Beat);
        while (await timer.WaitForNextTickAsync(stopping))
            await BeatAsync();
    }

    /// <summary>One beat: advances the marker and compares, or, halted, looks for the operator's file.</summary>
    public async Task BeatAsync()
    {
        try
        {
            if (_halt is not null) await TakeAcceptance();
            else await Advance();
            if (_unreachable) Log.LogInformation("store: redis answers again");
            _unreachable = false;
        }
        catch (Exception e) when (e is RedisException or TimeoutException)
        {
            if (!_unreachable) Log.LogWarning("store: redis does not answer: {Error}", e.Message);
            _unreachable = true;
        }
    }

    private async Task StartGenerationAsync()
    {
        Interlocked.Exchange(ref _seen, ReadSeen());
        var db = _redis.GetDatabase();
        if (Seen == 0) await db.StringSetAsync(_key, 1, when: When.NotExists);
        var stored = await db.StringGetAsync(_key);
        Judge(stored.IsNull ? -1 : (long)stored, Seen);
        if (_halt is not null) await TakeAcceptance();
    }

    private async Task Advance()
    {
        var expected = Seen;
        var result = (long)await _redis.GetDatabase().ScriptEvaluateAsync(AdvanceScript, [_key]);
        Judge(result, expected);
    }

    /// <summary>The store's marker (-1 when it has none) against the highest generation seen before it was read.</summary>
    private void Judge(long stored, long expected)
    {
        if (_halt is not null) return;
        if (stored < 0 || stored < expected)
        {
            Halt(stored < 0
                ? $"redis {_redis.GetEndPoints()[0]} came back without the store's generation marker (this node saw generation {expected}): writes acknowledged before may be lost"
                : $"redis {_redis.GetEndPoints()[0]} is at store generation {stored}, older than the {expected} this node saw: writes acknowledged since may be lost");
            return;
        }
        Remember(stored);
    }

    private void Halt(string why)
    {
        var reason = $"{why}; this node acknowledges no writes until an operator checks the store and creates {_acceptFile}";
        if (Interlocked.CompareExchange(ref _halt, reason, null) is null) Log.LogError("store: {Reason}", reason);
    }

    private async Task TakeAcceptance()
    {
        if (!File.Exists(_acceptFile)) return;
        var db = _redis.GetDatabase();
        var stored = await db.StringGetAsync(_key);
        var next = Math.Max(Seen, stored.IsNull ? 0 : (long)stored) + 1;
        await db.StringSetAsync(_key, next);
        File.Delete(_acceptFile);
        Interlocked.Exchange(ref _seen, next);
        WriteSeen(next);
        _halt = null;
        Log.LogWarning("store: an operator accepted the store as it is ({File}); writes resume at store generation {Generation}", _acceptFile, next);
    }

    private void Remember(long stored)
    {
        long seen;
        do
        {
            seen = Seen;
            if (stored <= seen) return;
        }
        while (Interlocked.CompareExchange(ref _seen, stored, seen) != seen);
        WriteSeen(stored);
    }

    private long ReadSeen()
    {
        if (!File.Exists(_seenFile)) return 0;
        return long.TryParse(File.ReadAllText(_seenFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var seen) ? seen : 0;
    }

    private void WriteSeen(long generation)
    {
        lock (_seenFile)
        {
            if (generation < Seen) return;
            var temporary = _seenFile + ".tmp";
            File.WriteAllText(temporary, generation.ToString(CultureInfo.InvariantCulture));
            File.Move(temporary, _seenFile, overwrite: true);
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        _redis.Dispose();
    }
}
