/*
 * Runs registered builders to make scenes and tracks which are loaded and which is active.
 * Asynchronous requests wait in two queues that Tick drains, unloads before loads, while LoadScene
 * skips the queue and runs the same Build and Activate steps at once. Build fills a scene while
 * _building points at it, so objects created meanwhile land there; Activate then puts it into
 * _loaded, settles the active scene and raises the events. A builder must be registered under a
 * name before that name is loaded.
 */
namespace Engine;

public enum LoadSceneMode
{
    Single,
    Additive,
}

/// <summary>
/// Scenes by name, each built by code registered under that name. Loads and unloads finish on a
/// later frame (in the continuation phase); Awake and OnEnable run at activation, then
/// <see cref="SceneLoaded"/>; Start follows on the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<Scene> _loaded = new();
    private readonly List<PendingLoad> _pendingLoads = new();
    private readonly List<(Scene Scene, AsyncOperation Op)> _pendingUnloads = new();
    private readonly World _world;
    private Scene? _active;
    /// <summary>
    /// Set while a builder runs and null otherwise, when new objects go to the active scene.
    /// </summary>
    private Scene? _building;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", persistent: true) { IsActivated = true, IsLoaded = true };
    }

    /// <summary>The scene that survives every load.</summary>
    public Scene Persistent { get; }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>
    /// Reading this can change state: with no active scene it creates, loads and activates an empty
    /// default one.
    /// </summary>
    public Scene ActiveScene => _active ?? EnsureDefaultScene();

    internal Scene SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>
    /// Registering a name again replaces its builder.
    /// </summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// When names repeat, the scene loaded earliest wins.
    /// </summary>
    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    public bool IsLoaded(string name) => GetSceneByName(name) is not null;

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent) return false;
        var old = _active;
        _active = scene;
        // Raised only when one scene replaces another, so a first active scene gives no event.
        if (old is not null && !ReferenceEquals(old, scene)) ActiveSceneChanged?.Invoke(old, scene);
        return true;
    }

    public AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered", nameof(name));
        var op = new AsyncOperation();
        _pendingLoads.Add(new PendingLoad(name, mode, op, _world.Time.FrameCount));
        return op;
    }

    /// <summary>Builds and activates at once, for start-up and tests.</summary>
    public Scene LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var load = new PendingLoad(name, mode, new AsyncOperation(), _world.Time.FrameCount);
        var scene = Build(load);
        Activate(load, scene);
        return scene;
    }

    public AsyncOperation UnloadSceneAsync(string name) => QueueUnload(GetSceneByName(name));

    /// <summary>Unloads exactly this scene, also when another loaded scene has the same name.</summary>
    public AsyncOperation UnloadSceneAsync(Scene scene) => QueueUnload(scene.IsLoaded ? scene : null);

    private AsyncOperation QueueUnload(Scene? scene)
    {
        var op = new AsyncOperation();
        // With nothing to unload the operation is already done on return, so a Completed handler
        // added later runs at once.
        if (scene is null) { op.Finish(); return op; }
        _pendingUnloads.Add((scene, op));
        return op;
    }

    internal void MoveToPersistent(GameObject go)
    {
        // The whole hierarchy moves with its root, even when a child is passed in.
        var root = go.Transform.Root.GameObject;
        if (root.Scene.IsPersistent) return;
        root.Scene.RemoveRoot(root);
        root.Transform.MoveToScene(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Advances loads and unloads; runs once per frame in the continuation phase.</summary>
    internal void Tick()
    {
        // The index stays at 0 because each entry is removed before its unload runs; an unload
        // queued by a callback is handled in this same pass.
        for (var i = 0; i < _pendingUnloads.Count;)
        {
            var (scene, op) = _pendingUnloads[i];
            _pendingUnloads.RemoveAt(i);
            Unload(scene);
            op.Finish();
        }
        for (var i = 0; i < _pendingLoads.Count;)
        {
            var load = _pendingLoads[i];
            // A load requested in frame 10 is first built when the count reaches 11.
            if (load.RequestedFrame >= _world.Time.FrameCount) { i++; continue; }
            // Built once and kept, so a load held back by AllowSceneActivation does not run its
            // builder again each frame.
            load.Built ??= Build(load);
            if (!load.Op.AllowSceneActivation) { load.Op.Progress = 0.9f; i++; continue; }
            _pendingLoads.RemoveAt(i);
            Activate(load, load.Built);
        }
    }

    private Scene Build(PendingLoad load)
    {
        var scene = new Scene(load.Name);
        // Remembered and restored even on an exception, so a builder that loads another scene gets
        // its own scene back as the target.
        var previous = _building;
        _building = scene;
        try { _builders[load.Name](scene); }
        finally { _building = previous; }
        load.Op.Progress = 0.9f;
        return scene;
    }

    private void Activate(PendingLoad load, Scene scene)
    {
        if (load.Mode == LoadSceneMode.Single)
            foreach (var old in _loaded.ToList()) Unload(old);
        scene.IsLoaded = true;
        _loaded.Add(scene);
        if (_active is null || load.Mode == LoadSceneMode.Single || _active.Name == DefaultSceneName) SetActiveScene(scene);
        // Must follow the switch above, since the default scene is kept while it is active or has
        // root objects.
        RemoveEmptyDefaultScene();
        scene.IsActivated = true;
        _world.ActivateScene(scene);
        SceneLoaded?.Invoke(scene, load.Mode);
        // Set before Finish so that Completed handlers can read the scene.
        load.Op.Scene = scene;
        load.Op.Finish();
    }

    private void Unload(Scene scene)
    {
        // A scene queued twice is torn down once; the second operation still finishes.
        if (!_loaded.Remove(scene)) return;
        _world.TearDownScene(scene);
        scene.IsActivated = false;
        scene.IsLoaded = false;
        // Falls back to the earliest scene still loaded, or to null.
        if (ReferenceEquals(_active, scene)) _active = _loaded.FirstOrDefault();
        SceneUnloaded?.Invoke(scene);
    }

    internal const string DefaultSceneName = "Untitled";

    private Scene EnsureDefaultScene()
    {
        var scene = new Scene(DefaultSceneName) { IsLoaded = true, IsActivated = true };
        _loaded.Add(scene);
        _active = scene;
        return scene;
    }

    private void RemoveEmptyDefaultScene()
    {
        var def = _loaded.FirstOrDefault(s => s.Name == DefaultSceneName);
        if (def is not null && def.RootObjects.Count == 0 && !ReferenceEquals(def, _active)) _loaded.Remove(def);
    }

    internal IEnumerable<Scene> AllScenes()
    {
        // Evaluated lazily over the live list, so loading or unloading during the enumeration
        // makes it throw.
        foreach (var s in _loaded) yield return s;
        yield return Persistent;
    }

    private sealed class PendingLoad(string name, LoadSceneMode mode, AsyncOperation op, int requestedFrame)
    {
        public string Name { get; } = name;
        public LoadSceneMode Mode { get; } = mode;
        public AsyncOperation Op { get; } = op;
        public int RequestedFrame { get; } = requestedFrame;
        public Scene? Built { get; set; }
    }
}
