namespace Engine;

/// <summary>
/// The running game: scenes, objects, components, the frame loop and the engine systems.
/// One world is current at a time; hosts create it and drive <see cref="Tick"/>.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly List<Component> _updaters = new();
    private readonly List<Component> _fixedUpdaters = new();
    private readonly List<Component> _lateUpdaters = new();
    private List<Component> _pendingStart = new();
    /// <summary>The batch of components whose Start runs now; swapped with the pending list, so a batch makes no copy.</summary>
    private List<Component> _starting = new();
    private readonly List<Component> _deferred = new();
    private readonly List<EngineObject> _destroyQueue = new();
    private readonly List<(EngineObject Target, float DueAt)> _timedDestroys = new();
    private readonly Dictionary<FramePhase, List<Action>> _phaseHandlers = new();
    /// <summary>The world's systems by <see cref="SystemSlot{T}.Index"/>: found by an array index, not a lookup by type, each time game code asks.</summary>
    private object?[] _systems = new object?[16];
    private readonly EngineSynchronizationContext _syncContext;
    private Component[] _buffer = new Component[64];
    private int _deferDepth;

    public World(PlatformServices? services = null)
    {
        Services = services ?? new PlatformServices();
        Time = new GameClock();
        Input = new InputState();
        Dispatcher = new MainThreadDispatcher();
        _syncContext = new EngineSynchronizationContext(Dispatcher);
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Awaitables = new AwaitableScheduler(this);
        foreach (FramePhase phase in Enum.GetValues<FramePhase>()) _phaseHandlers[phase] = new List<Action>();
        UnobservedTaskLogging.EnsureInstalled();
    }

    /// <summary>The world game code talks to through the static facades.</summary>
    public static World Current
    {
        get => _current ?? throw new InvalidOperationException("No world is running");
        set => _current = value;
    }

    public static bool HasCurrent => _current is not null;

    /// <summary>Leaves no world current, when <paramref name="world"/> is still the current one.</summary>
    internal static void Release(World world)
    {
        if (_current == world) _current = null;
    }

    public PlatformServices Services { get; }
    public GameClock Time { get; }
    public InputState Input { get; }
    public MainThreadDispatcher Dispatcher { get; }
    public SceneManager Scenes { get; }
    public SynchronizationContext SynchronizationContext => _syncContext;
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }
    internal AwaitableScheduler Awaitables { get; }
    internal bool InEndOfFrame { get; private set; }

    /// <summary>The trace of timed waits, when a measurement installed one.</summary>
    internal WaitTrace? WaitTrace { get; set; }

    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;
    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;

    /// <summary>A per-world engine system (physics world, tween manager, UI router …), made on first use.</summary>
    public T GetSystem<T>(Func<World, T> create) where T : class
    {
        if (FindSystem<T>() is { } existing) return existing;
        var made = create(this);
        var slot = SystemSlot<T>.Index;
        if (slot >= _systems.Length) Array.Resize(ref _systems, Math.Max(slot + 1, _systems.Length * 2));
        _systems[slot] = made;
        return made;
    }

    public T? FindSystem<T>() where T : class
    {
        var slot = SystemSlot<T>.Index;
        return slot < _systems.Length ? (T?)_systems[slot] : null;
    }

    /// <summary>Numbers each kind of system once per process, in the order they are first asked for.</summary>
    private static class SystemSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _systemKinds) - 1;
    }

    private static int _systemKinds;

    public void AddPhaseHandler(FramePhase phase, Action handler) => _phaseHandlers[phase].Add(handler);

    public void RemovePhaseHandler(FramePhase phase, Action handler) => _phaseHandlers[phase].Remove(handler);

    /// <summary>Runs one frame of the given unscaled length.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_syncContext);
        Dispatcher.MainThreadId = Environment.CurrentManagedThreadId;
        var previousWorld = _current;
        _current = this;
        try { RunFrame(unscaledDeltaTime); }
        finally
        {
            _current = previousWorld ?? this;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    private void RunFrame(float dt)
    {
        Time.BeginFrame(dt);
        Input.BeginFrame();
        RunPhase(FramePhase.Input);
        RunPendingStarts();
        RunFixedSteps();
        RunPendingStarts();
        RunUpdates(_updaters, static c => c.Update());
        RunContinuations();
        RunPhase(FramePhase.Tweens);
        RunPhase(FramePhase.Animation);
        RunUpdates(_lateUpdaters, static c => c.LateUpdate());
        RunPhase(FramePhase.Audio);
        RunPhase(FramePhase.Render);
        RunEndOfFrame();
        FlushDestroyQueue();
    }

    private void RunFixedSteps()
    {
        if (Time.TimeScale <= 0f) return;
        Time.Accumulator += Time.DeltaTime;
        var step = Time.FixedDeltaTime;
        while (Time.Accumulator >= step - 1e-6f)
        {
            Time.Accumulator -= step;
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                RunUpdates(_fixedUpdaters, static c => c.FixedUpdate());
                RunPhase(FramePhase.PhysicsStep);
            }
            finally { Time.InFixedStep = false; }
            Coroutines.TickFixed();
        }
    }

    private void RunContinuations()
    {
        Dispatcher.Pump();
        Scenes.Tick();
        Invokes.Tick();
        RunTimedDestroys();
        Coroutines.TickFrame();
        Awaitables.TickFrame();
        Dispatcher.Pump();
    }

    private void RunEndOfFrame()
    {
        InEndOfFrame = true;
        try
        {
            Coroutines.TickEndOfFrame();
            Awaitables.TickEndOfFrame();
            Dispatcher.Pump();
        }
        finally { InEndOfFrame = false; }
    }

    private void RunPhase(FramePhase phase)
    {
        var handlers = _phaseHandlers[phase];
        for (var i = 0; i < handlers.Count; i++)
        {
            try { handlers[i](); }
            catch (Exception e) { Log.Exception(e, $"World,{phase}"); }
        }
    }

    private void RunUpdates(List<Component> list, Action<Component> call)
    {
        var n = list.Count;
        if (n == 0) return;
        if (_buffer.Length < n) _buffer = new Component[Math.Max(n, _buffer.Length * 2)];
        list.CopyTo(_buffer);
        for (var i = 0; i < n; i++)
        {
            var c = _buffer[i];
            _buffer[i] = null!;
            if (!c.Started || !c.EnabledCalled || c.IsDestroyed) continue;
            Guard(c, call);
        }
    }

    private void RunPendingStarts()
    {
        while (_pendingStart.Count > 0)
        {
            // Components enabled by a Start wait in the emptied pending list for the next batch.
            (_starting, _pendingStart) = (_pendingStart, _starting);
            for (var i = 0; i < _starting.Count; i++)
            {
                var c = _starting[i];
                if (c.Started || c.IsDestroyed || !c.EnabledCalled) continue;
                c.Started = true;
                Guard(c, static x => x.Start());
            }
            _starting.Clear();
        }
    }

    private static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} on '{c.GameObject?.Name}'"); }
    }

    // ---- Lifecycle bookkeeping ----

    /// <summary>While held, new components wait; on release they get Awake and OnEnable in order.</summary>
    public IDisposable DeferActivation()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    private void EndDefer()
    {
        if (--_deferDepth > 0) return;
        var batch = _deferred.ToArray();
        _deferred.Clear();
        foreach (var c in batch) TryActivate(c);
    }

    private sealed class DeferScope(World world) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            world.EndDefer();
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (_deferDepth > 0) { _deferred.Add(c); return; }
        TryActivate(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (c.Enabled) TryActivate(c);
        else Deactivate(c, stopCoroutines: false);
    }

    internal void OnHierarchyActivityChanged(GameObject root, bool nowActive)
    {
        var components = SnapshotBuffer<Component>.Rent([]);
        try
        {
            CollectEffective(root, components);
            foreach (var c in components)
            {
                if (nowActive) TryActivate(c);
                else Deactivate(c, stopCoroutines: true);
            }
        }
        finally { SnapshotBuffer<Component>.Return(components); }
    }

    /// <summary>Components of the subtree whose activity follows the root (children switched off themselves are left out).</summary>
    private static void CollectEffective(GameObject go, List<Component> into)
    {
        // By index: adding the component view as a range, or walking the children through their
        // read-only list, would box the view and its enumerator for every object switched on or off.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) into.Add(components[i]);
        for (var i = 0; i < go.Transform.ChildCount; i++)
        {
            var child = go.Transform.GetChild(i).GameObject;
            if (child.ActiveSelf) CollectEffective(child, into);
        }
    }

    internal void ActivateScene(Scene scene)
    {
        var components = new List<Component>();
        foreach (var root in scene.RootObjects.ToArray())
            if (root.ActiveSelf) CollectEffective(root, components);
        foreach (var c in components) TryActivate(c);
    }

    private void TryActivate(Component c)
    {
        if (c.IsDestroyed || c.IsDestroyPending || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c, static x => x.Awake());
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.EnabledCalled) return;
        c.EnabledCalled = true;
        Register(c);
        Guard(c, static x => x.OnEnable());
        if (!c.Started) _pendingStart.Add(c);
    }

    private void Deactivate(Component c, bool stopCoroutines)
    {
        if (stopCoroutines) Coroutines.StopAll(c);
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        Unregister(c);
        Guard(c, static x => x.OnDisable());
    }

    private void Register(Component c)
    {
        var o = c.Overrides;
        if ((o & ComponentOverrides.Update) != 0) _updaters.Add(c);
        if ((o & ComponentOverrides.FixedUpdate) != 0) _fixedUpdaters.Add(c);
        if ((o & ComponentOverrides.LateUpdate) != 0) _lateUpdaters.Add(c);
    }

    private void Unregister(Component c)
    {
        _updaters.Remove(c);
        _fixedUpdaters.Remove(c);
        _lateUpdaters.Remove(c);
    }

    // ---- Destroy ----

    internal void RequestDestroy(EngineObject target, float delay)
    {
        if (delay > 0f) { _timedDestroys.Add((target, Time.TimeSinceStart + delay)); return; }
        if (target.IsDestroyPending) return;
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    private void RunTimedDestroys()
    {
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].DueAt > Time.TimeSinceStart + 1e-5f) continue;
            var target = _timedDestroys[i].Target;
            _timedDestroys.RemoveAt(i);
            RequestDestroy(target, 0f);
        }
    }

    private void FlushDestroyQueue()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var target in batch) DestroyNow(target);
        }
    }

    /// <summary>Runs OnDisable then OnDestroy and marks the object destroyed, at once.</summary>
    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject go:
                var all = new List<Component>();
                CollectAll(go, all);
                foreach (var c in all) Deactivate(c, stopCoroutines: true);
                foreach (var c in all) FinishComponent(c);
                go.Transform.DetachForDestroy();
                MarkDestroyed(go);
                break;
            case Component c:
                Deactivate(c, stopCoroutines: true);
                FinishComponent(c);
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Invokes.CancelAll(c);
        if (c.Awoken) Guard(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        _pendingStart.Remove(c);
    }

    private static void MarkDestroyed(GameObject go)
    {
        foreach (var child in go.Transform.Children.ToArray()) MarkDestroyed(child.GameObject);
        go.IsDestroyed = true;
    }

    private static void CollectAll(GameObject go, List<Component> into)
    {
        foreach (var child in go.Transform.Children) CollectAll(child.GameObject, into);
        into.AddRange(go.Components);
    }

    internal void TearDownScene(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
    }

    // ---- Application events ----

    // The host reports both every frame: the calls that tell the components are apart from the
    // checks, as a lambda over the argument would allocate its closure on every call, changed or not.
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        TellPaused(paused);
    }

    public void SetApplicationFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        TellFocused(focused);
    }

    private void TellPaused(bool paused) => ForEachActive(c => c.OnApplicationPause(paused));

    private void TellFocused(bool focused) => ForEachActive(c => c.OnApplicationFocus(focused));

    public void Quit() => ForEachActive(static c => c.OnApplicationQuit());

    /// <summary>
    /// Ends the run the way closing the program does: OnApplicationQuit, then OnDisable and OnDestroy
    /// for every object of every scene, the persistent one included, so handlers on static events
    /// are removed and nothing of this world outlives it.
    /// </summary>
    public void Shutdown()
    {
        Quit();
        foreach (var scene in Scenes.AllScenes().ToList()) TearDownScene(scene);
        FlushDestroyQueue();
    }

    private void ForEachActive(Action<Component> call)
    {
        foreach (var c in FindObjectsOfType<Component>(false).ToArray())
            if (c.IsActiveAndEnabled) Guard(c, call);
    }

    // ---- Queries ----

    public IReadOnlyList<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(includeInactive, list);
        return list;
    }

    /// <summary>The same into a list the caller keeps (cleared first), so a renderer's every-frame lookup allocates nothing.</summary>
    public void FindObjectsOfType<T>(bool includeInactive, List<T> results) where T : class
    {
        results.Clear();
        for (var i = 0; i < SceneCount; i++)
        {
            var roots = SceneAt(i).RootObjects;
            for (var r = 0; r < roots.Count; r++) roots[r].GetComponentsInChildren(includeInactive, results);
        }
    }

    /// <summary>The loaded scenes, then the persistent one, by index: walks over them allocate no iterator.</summary>
    private int SceneCount => Scenes.LoadedScenes.Count + 1;

    private Scene SceneAt(int index) => index < Scenes.LoadedScenes.Count ? Scenes.LoadedScenes[index] : Scenes.Persistent;

    public IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.RootObjects.ToArray())
                foreach (var go in Walk(root, includeInactive)) yield return go;
    }

    private static IEnumerable<GameObject> Walk(GameObject go, bool includeInactive)
    {
        if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) yield break;
        yield return go;
        foreach (var child in go.Transform.Children.ToArray())
            foreach (var d in Walk(child.GameObject, includeInactive)) yield return d;
    }

    internal GameObject? Find(string nameOrPath)
    {
        if (!nameOrPath.Contains('/')) return FindByName(nameOrPath);
        var path = nameOrPath.TrimStart('/');
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.RootObjects)
            {
                if (root.Name != rootName || root.IsDestroyed) continue;
                var found = slash < 0 ? root.Transform : root.Transform.Find(path[(slash + 1)..]);
                if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
            }
        return null;
    }

    /// <summary>The first active object of that name, depth first through the loaded scenes, then the persistent one; no iterators, so a search allocates nothing.</summary>
    private GameObject? FindByName(string name)
    {
        for (var i = 0; i < SceneCount; i++)
        {
            var roots = SceneAt(i).RootObjects;
            for (var r = 0; r < roots.Count; r++)
                if (FindInTree(roots[r], name) is { } found) return found;
        }
        return null;
    }

    private static GameObject? FindInTree(GameObject go, string name)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (FindInTree(children[i].GameObject, name) is { } found) return found;
        return null;
    }

    internal IEnumerable<GameObject> FindAllWithTag(string tag) => AllObjects(false).Where(g => g.Tag == tag);
}

internal static class UnobservedTaskLogging
{
    private static int _installed;

    public static void EnsureInstalled()
    {
        if (Interlocked.Exchange(ref _installed, 1) == 1) return;
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Exception(e.Exception, "Unobserved task exception");
            e.SetObserved();
        };
    }
}
