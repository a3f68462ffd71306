using System.Reflection;

namespace Engine;

/// <summary>
/// Delayed and repeating calls by name, in scaled time; cancelled by name or on destroy. Finished
/// entries are kept for the next call (those finished during a tick only after it, as the tick still
/// walks its copy of them).
/// </summary>
internal sealed class InvokeScheduler
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _free = new();
    private readonly List<Entry> _retiredInTick = new();
    private Entry[] _buffer = new Entry[8];
    private bool _ticking;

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

    /// <summary>A delayed call of a delegate: its method's name is looked up (by reflection) only when a cancel or a check by name needs it.</summary>
    public void Add(Component owner, Action action, float delay, float repeatRate) =>
        Add(owner, null, action, delay, repeatRate);

    private void Add(Component owner, string? name, Action action, float delay, float repeatRate)
    {
        var entry = _free.Count > 0 ? _free.Pop() : new Entry();
        entry.Set(owner, name, action, _world.Time.TimeSinceStart + Math.Max(0f, delay), repeatRate);
        _entries.Add(entry);
    }

    public void Cancel(Component owner, string name) => RemoveWhere(owner, name);

    /// <summary>
    /// Drops the owner's entries of the delegate's method, as a cancel by its name does; an entry of
    /// an equal delegate is known without reflection, so cancelling the pending call of a kept or
    /// method-group delegate makes no garbage.
    /// </summary>
    public void Cancel(Component owner, Action action)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (!ReferenceEquals(e.Owner, owner) || !e.Action.Equals(action) && e.Name != action.Method.Name) continue;
            Retire(e);
            _entries.RemoveAt(i);
        }
    }

    public void CancelAll(Component owner) => RemoveWhere(owner, null);

    public bool IsInvoking(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Belongs(owner, name)) return true;
        return false;
    }

    /// <summary>Drops the owner's entries with the name (any name for null).</summary>
    private void RemoveWhere(Component owner, string? name)
    {
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].Belongs(owner, name)) continue;
            Retire(_entries[i]);
            _entries.RemoveAt(i);
        }
    }

    private void Remove(Entry entry)
    {
        if (_entries.Remove(entry)) Retire(entry);
    }

    private void Retire(Entry entry)
    {
        if (_ticking) _retiredInTick.Add(entry);
        else Free(entry);
    }

    private void Free(Entry entry)
    {
        entry.Clear();
        _free.Push(entry);
    }

    public void Tick()
    {
        var n = _entries.Count;
        if (n == 0) return;
        if (_buffer.Length < n) _buffer = new Entry[Math.Max(n, _buffer.Length * 2)];
        _entries.CopyTo(_buffer);
        var now = _world.Time.TimeSinceStart + 1e-5f;
        _ticking = true;
        try { RunDue(n, now); }
        finally
        {
            _ticking = false;
            foreach (var entry in _retiredInTick) Free(entry);
            _retiredInTick.Clear();
        }
    }

    private void RunDue(int n, float now)
    {
        for (var i = 0; i < n; i++)
        {
            var e = _buffer[i];
            _buffer[i] = null!;
            if (e.Owner.IsDestroyed) { Remove(e); continue; }
            if (e.DueAt > now || !_entries.Contains(e)) continue;
            if (e.RepeatRate > 0f) e.DueAt += e.RepeatRate;
            else Remove(e);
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

    private sealed class Entry
    {
        public Component Owner { get; private set; } = null!;
        private string? _name;

        /// <summary>The method's name: given for a call by name, looked up on first need for a delegate.</summary>
        public string Name => _name ??= Action.Method.Name;

        public Action Action { get; private set; } = null!;
        public float DueAt { get; set; }
        public float RepeatRate { get; private set; }

        public void Set(Component owner, string? name, Action action, float dueAt, float repeatRate) =>
            (Owner, _name, Action, DueAt, RepeatRate) = (owner, name, action, dueAt, repeatRate);

        /// <summary>Lets go of the owner and the call, so a kept entry holds nothing alive.</summary>
        public void Clear() => (Owner, _name, Action) = (null!, null, null!);

        public bool Belongs(Component owner, string? name) => ReferenceEquals(Owner, owner) && (name is null || Name == name);
    }
}
