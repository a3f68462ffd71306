namespace Engine;

/// <summary>
/// Base of everything that lives in the world. A destroyed object compares equal to null,
/// so game code can keep the habit of checking a reference against null after a destroy.
/// </summary>
public abstract class EngineObject
{
    private static int _nextId;
    private bool _destroyed;

    public int InstanceId { get; } = Interlocked.Increment(ref _nextId);

    public string Name { get; set; } = "";

    /// <summary>True once the deferred destroy at the end of the frame has run.</summary>
    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            if (this is GameObject) GameObject.ActivityChanged();
        }
    }

    /// <summary>True from the moment Destroy was asked until the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aliveA = IsAlive(a);
        var aliveB = IsAlive(b);
        if (!aliveA || !aliveB) return aliveA == aliveB;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => IsAlive(o);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => Name;

    /// <summary>Destroys a game object (with its children) or a single component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (!IsAlive(target)) return;
        World.Current.RequestDestroy(target!, delaySeconds);
    }

    /// <summary>Moves a root object into the persistent scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => World.Current.Scenes.MoveToPersistent(target);

    public static GameObject Instantiate(Prefab prefab, Transform? parent = null, bool worldPositionStays = false) =>
        prefab.Instantiate(parent, worldPositionStays);

    public static GameObject Instantiate(Prefab prefab, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        var go = prefab.Instantiate(parent, false);
        go.Transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    /// <summary>First active component of the type among the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static IReadOnlyList<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        World.Current.FindObjectsOfType<T>(includeInactive);
}
