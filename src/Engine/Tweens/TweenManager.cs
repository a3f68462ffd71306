namespace Engine;

/// <summary>
/// Plays a world's tweens on the Tweens phase; killed tweens drop out at the end of the pass, and
/// recyclable ones go to the pool of their kind, from which new tweens of that kind are made.
/// </summary>
public sealed class TweenManager
{
    private readonly World _world;
    private readonly List<Tween> _active = new();
    private readonly Dictionary<Type, Stack<Tween>> _retired = new();
    private Tween[] _buffer = new Tween[32];

    private TweenManager(World world)
    {
        _world = world;
        world.AddPhaseHandler(FramePhase.Tweens, Tick);
    }

    public static TweenManager Of(World world) => world.GetSystem(static w => new TweenManager(w));

    public int ActiveCount => _active.Count;

    internal void Add(Tween tween)
    {
        if (!_active.Contains(tween)) _active.Add(tween);
    }

    internal void Remove(Tween tween) => _active.Remove(tween);

    /// <summary>Kills every tween whose target is the given object.</summary>
    public int KillAll(object target, bool complete = false)
    {
        var matching = SnapshotBuffer<Tween>.Rent([]);
        foreach (var tween in _active)
            if (ReferenceEquals(tween.Target, target)) matching.Add(tween);
        foreach (var tween in matching) tween.Kill(complete);
        return Release(matching);
    }

    /// <summary>Kills, without completing, every live tween with the id.</summary>
    public int KillById(string id)
    {
        var matching = WithId(id);
        foreach (var tween in matching) tween.Kill();
        return Release(matching);
    }

    /// <summary>Plays (or resumes) every live tween with the id.</summary>
    public int PlayById(string id)
    {
        var matching = WithId(id);
        foreach (var tween in matching) tween.Play();
        return Release(matching);
    }

    /// <summary>The live tweens with the id, in a pooled list (a tween's callbacks may start or kill others while it is walked).</summary>
    private List<Tween> WithId(string id)
    {
        var matching = SnapshotBuffer<Tween>.Rent([]);
        foreach (var tween in _active)
            if (!tween.IsKilled && tween.Id == id) matching.Add(tween);
        return matching;
    }

    /// <summary>Returns the pooled list and tells how many tweens it held.</summary>
    private static int Release(List<Tween> matching)
    {
        var count = matching.Count;
        SnapshotBuffer<Tween>.Return(matching);
        return count;
    }

    private void Tick()
    {
        var passStart = _world.WaitTrace is not null ? WaitTrace.Now() : 0;
        var n = _active.Count;
        if (_buffer.Length < n) _buffer = new Tween[Math.Max(n, _buffer.Length * 2)];
        _active.CopyTo(_buffer);
        for (var i = 0; i < n; i++)
        {
            var tween = _buffer[i];
            _buffer[i] = null!;
            if (tween.IsKilled) continue;
            try { tween.Advance(tween.Unscaled ? _world.Time.UnscaledDeltaTime : _world.Time.DeltaTime); }
            catch (Exception e) { Log.Exception(e, "Tween"); tween.Kill(); }
        }
        _world.WaitTrace?.TweensAdvanced(_active, passStart);
        DropKilled();
    }

    private void DropKilled()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (!tween.IsKilled) _active[kept++] = tween;
            else if (tween.Recyclable && tween.CanRecycle) Retire(tween);
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    private void Retire(Tween tween)
    {
        tween.Retire();
        if (!_retired.TryGetValue(tween.GetType(), out var pool)) _retired[tween.GetType()] = pool = new Stack<Tween>();
        pool.Push(tween);
    }

    /// <summary>A retired tween of the kind, made new again, or null when the pool has none.</summary>
    internal T? TakeRetired<T>() where T : Tween
    {
        if (!_retired.TryGetValue(typeof(T), out var pool) || !pool.TryPop(out var tween)) return null;
        tween.Reuse();
        return (T)tween;
    }
}
