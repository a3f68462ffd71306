namespace Engine;

/// <summary>
/// The world's assets: addresses (and labels) mapped to factories in code. Loads, instantiations
/// and the remote-content operations (catalogue update, download size, download) are
/// asynchronous and finish on a later frame on the main loop. Download progress is simulated
/// from the entries' sizes at <see cref="BytesPerSecond"/> of unscaled time, so a loading bar
/// moves honestly. Tests make any address or label fail with <see cref="InjectFailure"/>.
/// </summary>
public sealed class AssetCatalogue
{
    private readonly World _world;
    private readonly Dictionary<string, Entry> _entries = new();
    private readonly Dictionary<string, AssetHandle> _loads = new();
    private readonly Dictionary<GameObject, (AssetHandle Instance, AssetHandle Prefab)> _instances = new();
    private readonly HashSet<string> _failing = new();
    private readonly HashSet<string> _downloaded = new();
    private readonly List<string> _pendingCatalogueUpdates = new();

    private AssetCatalogue(World world) => _world = world;

    public static AssetCatalogue Current => For(World.Current);

    public static AssetCatalogue For(World world) => world.GetSystem(static w => new AssetCatalogue(w));

    /// <summary>Simulated download speed.</summary>
    public long BytesPerSecond { get; set; } = 4 * 1024 * 1024;

    // ---- Registration ----

    public void Register<T>(string address, Func<T> factory, long size = 0, params string[] labels) where T : class =>
        _entries[address] = new Entry(address, typeof(T), factory, size, labels);

    public void RegisterPrefab(string address, Prefab prefab, long size = 0, params string[] labels) =>
        Register(address, () => prefab, size, labels);

    /// <summary>A scene by address: its builder goes to the scene registry under the same name.</summary>
    public void RegisterScene(string address, Action<Scene> builder, long size = 0, params string[] labels)
    {
        _world.Scenes.Register(address, builder);
        Register(address, () => builder, size, labels);
    }

    public bool Contains(string address) => _entries.ContainsKey(address);

    public bool IsLoaded(string address) => _loads.ContainsKey(address);

    /// <summary>The location of the entry at the address, at once (the catalogue is local).</summary>
    public bool TryGetLocation(string address, out ResourceLocation location)
    {
        location = _entries.TryGetValue(address, out var e) ? LocationOf(e) : null!;
        return location is not null;
    }

    /// <summary>Makes every later operation on this address or label fail.</summary>
    public void InjectFailure(string addressOrLabel) => _failing.Add(addressOrLabel);

    public void ClearFailures() => _failing.Clear();

    /// <summary>Announces a new remote catalogue, which the next update check reports.</summary>
    public void PublishCatalogueUpdate(string catalogue) => _pendingCatalogueUpdates.Add(catalogue);

    // ---- Loading ----

    /// <summary>Loads the asset at the address; a second load of a loaded address shares the first handle.</summary>
    public AssetHandle<T> LoadAssetAsync<T>(string address) where T : class
    {
        if (_loads.TryGetValue(address, out var existing) && existing is AssetHandle<T> shared)
        {
            shared.ReferenceCount++;
            return shared;
        }
        var handle = new AssetHandle<T>(address);
        if (existing is null) _loads[address] = handle;
        Start(() => Run(handle, () => Make<T>(address)), $"AssetCatalogue,Load {address}");
        return handle;
    }

    public AssetHandle<T> LoadAssetAsync<T>(AssetReference reference) where T : class => LoadAssetAsync<T>(reference.RuntimeKey);

    /// <summary>Builds the prefab at the address under the parent; each call makes its own instance and handle.</summary>
    public AssetHandle<GameObject> InstantiateAsync(string address, Transform? parent = null, bool instantiateInWorldSpace = false)
    {
        var prefabLoad = LoadAssetAsync<Prefab>(address);
        var handle = new AssetHandle<GameObject>(address);
        Start(() => Instantiate(handle, prefabLoad, parent, instantiateInWorldSpace), $"AssetCatalogue,Instantiate {address}");
        return handle;
    }

    public AssetHandle<GameObject> InstantiateAsync(AssetReference reference, Transform? parent = null, bool instantiateInWorldSpace = false) =>
        InstantiateAsync(reference.RuntimeKey, parent, instantiateInWorldSpace);

    /// <summary>Drops one reference; the last one frees the asset (or destroys the instance).</summary>
    public void Release(AssetHandle handle)
    {
        if (!handle.IsValid) return;
        if (handle.Result is GameObject go && _instances.ContainsKey(go)) { ReleaseInstance(go); return; }
        if (--handle.ReferenceCount > 0) return;
        if (_loads.TryGetValue(handle.Key, out var shared) && ReferenceEquals(shared, handle)) _loads.Remove(handle.Key);
        handle.Free();
    }

    /// <summary>Destroys an instance made by <see cref="InstantiateAsync(string, Transform?, bool)"/> and releases its load.</summary>
    public bool ReleaseInstance(GameObject instance)
    {
        if (instance is null || !_instances.Remove(instance, out var made)) return false;
        GameObject.Destroy(instance);
        made.Instance.Free();
        Release(made.Prefab);
        return true;
    }

    /// <summary>Drops one reference of the load whose result is <paramref name="asset"/>, or destroys it when it is an instance.</summary>
    public bool ReleaseAsset(object asset)
    {
        if (asset is GameObject go && _instances.ContainsKey(go)) return ReleaseInstance(go);
        var load = _loads.Values.FirstOrDefault(h => ReferenceEquals(h.Result, asset));
        if (load is null) return false;
        Release(load);
        return true;
    }

    // ---- Scenes ----

    /// <summary>Loads the scene registered at the address; the handle's result is the loaded scene.</summary>
    public AssetHandle<Scene> LoadSceneAsync(string address, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var handle = new AssetHandle<Scene>(address);
        Start(() => LoadScene(handle, mode), $"AssetCatalogue,LoadScene {address}");
        return handle;
    }

    /// <summary>Unloads the scene of a scene load and frees that load's handle when done.</summary>
    public AssetHandle<Scene> UnloadSceneAsync(AssetHandle<Scene> sceneLoad)
    {
        var handle = new AssetHandle<Scene>(sceneLoad.Key);
        Start(() => UnloadScene(handle, sceneLoad), $"AssetCatalogue,UnloadScene {sceneLoad.Key}");
        return handle;
    }

    // ---- Remote content ----

    public AssetHandle<object> InitializeAsync() => Operation<object>("initialize", () => true);

    public AssetHandle<List<string>> CheckForCatalogUpdates() => Operation<List<string>>("catalogue-check", () => _pendingCatalogueUpdates.ToList());

    public AssetHandle<List<string>> UpdateCatalogs(IEnumerable<string> catalogues)
    {
        var list = catalogues.ToList();
        return Operation<List<string>>("catalogue-update", () =>
        {
            _pendingCatalogueUpdates.RemoveAll(list.Contains);
            return list;
        });
    }

    /// <summary>Bytes still to download for the labels' entries (boxed long).</summary>
    public AssetHandle<object> GetDownloadSizeAsync(params string[] labels) =>
        Operation<object>(string.Join(",", labels), () => RemainingBytes(labels), labels);

    public AssetHandle<object> ClearDependencyCacheAsync(params string[] labels) =>
        Operation<object>(string.Join(",", labels), () =>
        {
            foreach (var e in EntriesOf(labels)) _downloaded.Remove(e.Address);
            return true;
        }, labels);

    public AssetHandle<IList<ResourceLocation>> LoadResourceLocationsAsync(params string[] labels) =>
        Operation<IList<ResourceLocation>>(string.Join(",", labels),
            () => EntriesOf(labels).Select(LocationOf).ToList(), labels);

    /// <summary>
    /// Downloads every entry of the labels. <see cref="AssetHandle.PercentComplete"/> is the share
    /// of bytes done over all labels, and reaches 1 only when the last of them is done.
    /// </summary>
    public AssetHandle<object> DownloadDependenciesAsync(params string[] labels)
    {
        var handle = new AssetHandle<object>(string.Join(",", labels));
        Start(() => Download(handle, labels), $"AssetCatalogue,Download {handle.Key}");
        return handle;
    }

    // ---- Running operations ----

    private AssetHandle<T> Operation<T>(string key, Func<object?> work, string[]? labels = null) where T : class
    {
        var handle = new AssetHandle<T>(key);
        Start(() => Run(handle, () => (object?)FailIfInjected(labels ?? [key]) ?? work()), $"AssetCatalogue,{key}");
        return handle;
    }

    /// <summary>
    /// Starts an operation from the main loop's dispatcher, so its waits resume on the main loop
    /// even when it was asked for outside a frame (start-up code, tests).
    /// </summary>
    private void Start(Func<Task> operation, string context) => _world.Dispatcher.Post(() => operation().Forget(context));

    private static async Task Run(AssetHandle handle, Func<object?> work)
    {
        await Awaitable.NextFrameAsync();
        if (!handle.IsValid)
        {
            handle.Fail("released before it finished");
            return;
        }
        try
        {
            var result = work();
            if (result is Failure f) handle.Fail(f.Reason);
            else handle.Succeed(result);
        }
        catch (Exception e)
        {
            Log.Error($"AssetCatalogue: '{handle.Key}' failed ({e.Message})");
            handle.Fail(e.Message);
        }
    }

    private object Make<T>(string address) where T : class
    {
        if (FailIfInjected([address]) is { } failure) return failure;
        if (!_entries.TryGetValue(address, out var entry)) return new Failure($"no asset at address '{address}'");
        return entry.Factory() is T asset ? asset : new Failure($"'{address}' is a {entry.Type.Name}, not a {typeof(T).Name}");
    }

    private async Task Instantiate(AssetHandle<GameObject> handle, AssetHandle<Prefab> prefabLoad, Transform? parent, bool worldSpace)
    {
        await prefabLoad.Task;
        if (!prefabLoad.IsValid || prefabLoad.Result is not { } prefab)
        {
            handle.Fail(prefabLoad.Error ?? "the prefab was released before it loaded");
            Release(prefabLoad);
            return;
        }
        var instance = prefab.Instantiate(parent, worldSpace);
        _instances[instance] = (handle, prefabLoad);
        handle.Succeed(instance);
    }

    private async Task LoadScene(AssetHandle<Scene> handle, LoadSceneMode mode)
    {
        await Awaitable.NextFrameAsync();
        var address = handle.Key;
        if (FailIfInjected([address]) is { } failure) { handle.Fail(failure.Reason); return; }
        if (!_entries.TryGetValue(address, out var entry) || entry.Type != typeof(Action<Scene>))
        {
            handle.Fail($"no scene at address '{address}'");
            return;
        }
        var load = _world.Scenes.LoadSceneAsync(address, mode);
        await Completion(load);
        handle.Succeed(load.Scene);
    }

    private async Task UnloadScene(AssetHandle<Scene> handle, AssetHandle<Scene> sceneLoad)
    {
        await sceneLoad.Task;
        var scene = sceneLoad.Result;
        if (scene is not null) await Completion(_world.Scenes.UnloadSceneAsync(scene));
        sceneLoad.Free();
        handle.Succeed(scene);
    }

    private static Task Completion(AsyncOperation op)
    {
        var done = new TaskCompletionSource();
        op.Completed += _ => done.TrySetResult();
        return done.Task;
    }

    private async Task Download(AssetHandle handle, string[] labels)
    {
        var total = RemainingBytes(labels);
        var done = 0.0;
        do
        {
            await Awaitable.NextFrameAsync();
            done = Math.Min(total, done + BytesPerSecond * (double)_world.Time.UnscaledDeltaTime);
            handle.PercentComplete = total == 0 ? 1f : (float)Math.Min(0.999, done / total);
        } while (done < total);

        if (FailIfInjected(labels) is { } failure) { handle.Fail(failure.Reason); return; }
        foreach (var e in EntriesOf(labels)) _downloaded.Add(e.Address);
        handle.Succeed(true);
    }

    private static ResourceLocation LocationOf(Entry e) => new(e.Address, e.Type, e.Labels, e.Size);

    private long RemainingBytes(string[] labels) => EntriesOf(labels).Where(e => !_downloaded.Contains(e.Address)).Sum(e => e.Size);

    private IEnumerable<Entry> EntriesOf(string[] labels) => _entries.Values.Where(e => e.Labels.Any(labels.Contains));

    private Failure? FailIfInjected(string[] keys) =>
        keys.FirstOrDefault(_failing.Contains) is { } key ? new Failure($"failure injected for '{key}'") : null;

    private sealed record Entry(string Address, Type Type, Func<object> Factory, long Size, IReadOnlyList<string> Labels);

    private sealed record Failure(string Reason);
}
