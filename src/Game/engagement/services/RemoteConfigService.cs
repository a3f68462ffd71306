using Engine;

namespace Game.Engagement;

/// <summary>The outcome of the remote-configuration service's last fetch.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

/// <summary>
/// The local layer of the remote-configuration service. A desktop player has no remote values:
/// a fetch succeeds with nothing new, and every key answers its in-app default. Calls go to the journal.
/// </summary>
public sealed class RemoteConfigService
{
    public const string ServiceName = "remoteConfig";

    private readonly World _world;
    private readonly ServiceJournal _journal;
    private readonly Dictionary<string, bool> _defaults = new();
    private readonly Dictionary<string, bool> _active = new();
    private Dictionary<string, bool> _fetched = new();

    private RemoteConfigService(World world)
    {
        _world = world;
        _journal = ServiceJournal.Of(world);
    }

    public static RemoteConfigService Current => World.Current.GetSystem(w => new RemoteConfigService(w));

    /// <summary>Values the next fetch brings, for tests; empty on the desktop.</summary>
    public Dictionary<string, bool> Remote { get; } = new();

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;

    public DateTime LastFetchTime { get; private set; }

    public IEnumerable<string> Keys => _defaults.Keys.Union(_active.Keys);

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, bool> defaults)
    {
        _journal.Record(ServiceName, "SetDefaults", defaults.Select(d => new ServiceArgument(d.Key, d.Value)).ToList());
        foreach (var (key, value) in defaults) _defaults[key] = value;
        return Task.CompletedTask;
    }

    public bool GetBoolean(string key) => _active.TryGetValue(key, out var v) ? v : _defaults.GetValueOrDefault(key);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        _journal.Record(ServiceName, "Fetch", new ServiceArgument("cacheExpirationSeconds", (long)cacheExpiration.TotalSeconds));
        _fetched = new Dictionary<string, bool>(Remote);
        LastFetchStatus = LastFetchStatus.Success;
        LastFetchTime = _world.Services.UtcNow;
        return Task.CompletedTask;
    }

    public Task<bool> ActivateAsync()
    {
        _journal.Record(ServiceName, "Activate");
        foreach (var (key, value) in _fetched) _active[key] = value;
        return Task.FromResult(_fetched.Count > 0);
    }
}
