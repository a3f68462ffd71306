namespace Cricket.Server.Gateway;

/// <summary>
/// The account one connection signed in as (0 until the sign-in answers), and the grain
/// references its requests use again and again: the player's own, its league board's. Orleans
/// resolves a grain's interface type (attributes, type names) and builds a fresh proxy on every
/// <c>GetGrain</c>, which costs more than a warm grain call; a reference is immutable and safe to
/// keep. A connection answers one request at a time, so the cache needs no lock; it is small and
/// starts over when full, whatever keys a client asks for.
/// </summary>
public sealed class GatewaySession
{
    internal const int KeptGrains = 16;
    private readonly Dictionary<(Type Interface, long Key), IGrainWithIntegerKey> _grains = [];

    public int Rid { get; private set; }

    public void Bind(int rid) => Rid = rid;

    public T Grain<T>(IGrainFactory factory, long key) where T : IGrainWithIntegerKey
    {
        if (_grains.TryGetValue((typeof(T), key), out var kept)) return (T)kept;
        if (_grains.Count == KeptGrains) _grains.Clear();
        var grain = factory.GetGrain<T>(key);
        _grains[(typeof(T), key)] = grain;
        return grain;
    }
}
