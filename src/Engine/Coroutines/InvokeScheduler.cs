using System.Reflection;

namespace Engine;

/// <summary>Delayed and repeating calls by name, in scaled time; cancelled by name or on destroy.</summary>
internal sealed class InvokeScheduler
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private Entry[] _buffer = new Entry[8];

    public InvokeScheduler(World world) => _world = world;

    public void Add(Component owner, string methodName, float delay, float repeatRate)
    {
        var method = Resolve(owner.GetType(), methodName);
        if (method is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        Add(owner, methodName, () => method.Invoke(owner, null), delay, repeatRate);
    }

    public void Add(Component owner, Action action, float delay, float repeatRate) =>
        Add(owner, action.Method.Name, action, delay, repeatRate);

    private void Add(Component owner, string name, Action action, float delay, float repeatRate) =>
        _entries.Add(new Entry(owner, name, action, _world.Time.TimeSinceStart + Math.Max(0f, delay), repeatRate));

    public void Cancel(Component owner, string name) =>
        _entries.RemoveAll(e => ReferenceEquals(e.Owner, owner) && e.Name == name);

    public void CancelAll(Component owner) => _entries.RemoveAll(e => ReferenceEquals(e.Owner, owner));

    public bool IsInvoking(Component owner, string? name) =>
        _entries.Any(e => ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name));

    public void Tick()
    {
        var n = _entries.Count;
        if (n == 0) return;
        if (_buffer.Length < n) _buffer = new Entry[Math.Max(n, _buffer.Length * 2)];
        _entries.CopyTo(_buffer);
        var now = _world.Time.TimeSinceStart + 1e-5f;
        for (var i = 0; i < n; i++)
        {
            var e = _buffer[i];
            _buffer[i] = null!;
            if (e.Owner.IsDestroyed) { _entries.Remove(e); continue; }
            if (e.DueAt > now || !_entries.Contains(e)) continue;
            if (e.RepeatRate > 0f) e.DueAt += e.RepeatRate;
            else _entries.Remove(e);
            try { e.Action(); }
            catch (Exception ex) { Log.Exception(ex is TargetInvocationException { InnerException: { } inner } ? inner : ex, $"Invoke {e.Name} on '{e.Owner.GameObject.Name}' threw"); }
        }
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached)) return cached;
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            MethodCache[(type, name)] = method;
            return method;
        }
    }

    private sealed class Entry(Component owner, string name, Action action, float dueAt, float repeatRate)
    {
        public Component Owner { get; } = owner;
        public string Name { get; } = name;
        public Action Action { get; } = action;
        public float DueAt { get; set; } = dueAt;
        public float RepeatRate { get; } = repeatRate;
    }
}
