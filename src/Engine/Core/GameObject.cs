namespace Engine;

/// <summary>A node of the scene graph: a name, a tag, a layer, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Scene _scene = null!;
    /// <summary>Moves on every change that may change any object's <see cref="ActiveInHierarchy"/>.</summary>
    private static int _activityVersion;
    private int _activeCheckedAt = -1;
    private bool _activeInHierarchy;

    public GameObject(string name = "GameObject") : this(name, null) { }

    internal GameObject(string name, Scene? scene)
    {
        Name = name;
        var world = World.Current;
        Scene = scene ?? world.Scenes.SceneForNewObjects;
        Transform = new Transform(this);
        Scene.AddRoot(this);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    public Scene Scene
    {
        get => _scene;
        internal set
        {
            _scene = value;
            ActivityChanged();
        }
    }

    public ListView<Component> Components => new(_components);

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Active itself, every parent active, and its scene activated. The answer is kept until
    /// something that may change it happens anywhere (an object switched on or off, given a new
    /// parent, moved to a scene or destroyed, a scene activated or released): components ask it
    /// many times a frame, and the parent walk would otherwise run each time.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            var version = Volatile.Read(ref _activityVersion);
            if (_activeCheckedAt == version) return _activeInHierarchy;
            _activeInHierarchy = WalkActiveInHierarchy();
            _activeCheckedAt = version;
            return _activeInHierarchy;
        }
    }

    private bool WalkActiveInHierarchy()
    {
        if (IsDestroyed) return false;
        for (var t = Transform; t is not null; t = t.Parent)
            if (!t.GameObject._activeSelf) return false;
        return Scene.IsActivated;
    }

    /// <summary>Forgets every kept <see cref="ActiveInHierarchy"/> answer; worlds on other threads may call it at once.</summary>
    internal static void ActivityChanged() => Interlocked.Increment(ref _activityVersion);

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        ActivityChanged();
        var nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) World.Current.OnHierarchyActivityChanged(this, nowActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.GameObject is not null) throw new InvalidOperationException("Component already attached");
        component.Attach(this);
        _components.Add(component);
        Overrides |= component.Overrides;
        World.Current.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Children by index, so the walk boxes no enumerator.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The same, appended to a list the caller keeps, for lookups made every frame.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => CollectInChildren(results, includeInactive);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Overrides = ComponentOverrides.None;
        foreach (var c in _components) Overrides |= c.Overrides;
    }

    /// <summary>The callbacks any of the components overrides, so a callback none has is not looked for.</summary>
    internal ComponentOverrides Overrides { get; private set; }

    /// <summary>Active object by name, or by a slash path from a root ("Canvas/Panel/Button").</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => World.Current.FindAllWithTag(tag).FirstOrDefault();

    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Current.FindAllWithTag(tag).ToArray();
}
