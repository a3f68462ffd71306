using System.Collections;
using System.Collections.Concurrent;
using Engine;
using Game.Core;

namespace Vexaline.Addressable;

/// <summary>
/// The game's one door to the asset catalogue: loads by address or reference, instantiates under a
/// parent, loads and unloads scenes by name and releases what it loaded. Every operation with a
/// callback returns at once and calls back exactly once, on the main loop, also on failure.
/// The operations by name go through the location table; an address that the start-up sequence has
/// not listed is looked up in the catalogue among the table's labels.
/// </summary>
public sealed class AdressableAssetLoader : AdressableAssetLocationsLoader
{
    // Several loads of one scene name are queued, oldest first, so each can still be released.
    private readonly ConcurrentDictionary<string, ConcurrentQueue<AssetHandle<Scene>>> sceneDictionAry = new();
    private bool isAdressLocationsLoaded;

    public static AdressableAssetLoader? Instance { get; private set; }

    /// <summary>Clears each label's cached bundles before its size is asked.</summary>
    public bool cleaCacheOnGameRestart { get; set; }

    public IReadOnlyList<string> assetlables { get; } = ["Scene", "Prefab"];

    /// <summary>Called with true when every label with content was downloaded.</summary>
    public Action<bool>? OnDownloadComplete;

    public bool IsAdressLocationsLoaded() => isAdressLocationsLoaded;

    public void SetIsAdressLocationsLoaded() => isAdressLocationsLoaded = true;

    /// <summary>
    /// A new loader serves a new world's asset catalogue: the jersey catalogues kept from an earlier
    /// one, and requests still waiting on its loads, are forgotten, or they would never be answered.
    /// </summary>
    protected override void Awake()
    {
        Instance = this;
        JerseyCollectionManager.ResetForNewRun();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public IEnumerator InitAdressableAsset(Action<int, int, string, float>? progress, Action<bool>? completed)
    {
        OnDownloadComplete = completed;
        yield return InitLocations(cleaCacheOnGameRestart, assetlables, progress);
        if (IsDownloading && IsDownloadingCompleted) yield return new WaitForSeconds(2f);
        OnDownloadComplete?.Invoke(FailedDownloads.Count == 0);
    }

    // ---- Loads ----

    public void LoadAssetAsync<T>(string name, Action<bool, AssetHandle<T>> callback) where T : class =>
        Answer(Assets.LoadAssetAsync<T>(name), callback);

    public void LoadAsset(string name, Action<object?> callback) =>
        LoadAssetAsync<object>(name, (ok, handle) => callback(ok ? handle.Result : null));

    public void LoadAssetOld(string name, Action<object?> callback)
    {
        if (GetAssetLocation(name, out var location)) LoadAsset(location.PrimaryKey, callback);
        else Later(() => callback(null));
    }

    public void Instantiate(string name, Transform? parent, bool instantiateInWorldSpace, Action<GameObject?> callback)
    {
        if (GetAssetLocation(name, out var location))
            Answer(Assets.InstantiateAsync(location.PrimaryKey, parent, instantiateInWorldSpace), (bool ok, AssetHandle<GameObject> h) => callback(ok ? h.Result : null));
        else Later(() => callback(null));
    }

    public void Instantiate(AssetReference reference, Transform? parent, bool instantiateInWorldSpace, Action<bool, AssetHandle<GameObject>> callback)
    {
        if (!reference.RuntimeKeyIsValid()) { Refuse("Instantiate not valid key", callback); return; }
        Answer(reference.InstantiateAsync(parent, instantiateInWorldSpace), callback);
    }

    public void LoadTexture(AssetReferenceT<Texture2D> reference, Action<bool, AssetHandle<Texture2D>> callback) =>
        LoadThrough(reference, "Loading texture Key not valid key", callback);

    public void LoadSprite(AssetReferenceT<Sprite> reference, Action<bool, AssetHandle<Sprite>> callback) =>
        LoadThrough(reference, "Loading sprite Key not valid key", callback);

    // ---- Scenes ----

    public AssetHandle<Scene> LoadSceneAsync(string sceneName, LoadSceneMode mode)
    {
        if (!GetAssetLocation(sceneName, out var location))
        {
            VexalineUtils.Log("AdressableAssetLoader,LoadScene : Resource Location Not Exist For this Scnename");
            return AssetHandle<Scene>.Invalid;
        }
        var handle = Assets.LoadSceneAsync(location.PrimaryKey, mode);
        sceneDictionAry.GetOrAdd(sceneName, _ => new()).Enqueue(handle);
        return handle;
    }

    /// <summary>Unloads the oldest scene loaded under the name.</summary>
    public AssetHandle<Scene> ReleaseScene(string sceneName)
    {
        if (sceneDictionAry.TryGetValue(sceneName, out var loads) && loads.TryDequeue(out var handle))
        {
            if (loads.IsEmpty) sceneDictionAry.TryRemove(sceneName, out _);
            return Assets.UnloadSceneAsync(handle);
        }
        VexalineUtils.Log("AdressableAssetLoader,ReleaseScene : Unbale unload scene");
        return AssetHandle<Scene>.Invalid;
    }

    /// <summary>The handle of the oldest scene loaded under the name still held, if any.</summary>
    public AssetHandle<Scene>? GetSceneHandle(string sceneName) =>
        sceneDictionAry.TryGetValue(sceneName, out var loads) && loads.TryPeek(out var handle) ? handle : null;

    // ---- Releases ----

    public void Release<T>(AssetHandle<T> handle) where T : class
    {
        if (handle.IsValid) Assets.Release(handle);
    }

    public void Release(object? asset)
    {
        if (asset is not null) Assets.ReleaseAsset(asset);
    }

    public void Release(string name, object? asset)
    {
        if (asset is not null && GetAssetLocation(name, out _)) Assets.ReleaseAsset(asset);
    }

    public void ReleaseInstance(string name, GameObject? instance)
    {
        if (instance is not null && GetAssetLocation(name, out _)) Assets.ReleaseInstance(instance);
    }

    public bool GetAssetLocation(string assetName, out ResourceLocation location)
    {
        if (accetLocation.TryGetValue(assetName, out location!)) return true;
        if (!Assets.TryGetLocation(assetName, out location) || !location.Labels.Any(assetlables.Contains)) return false;
        location = accetLocation.GetOrAdd(assetName, location);
        return true;
    }

    // ---- Answers ----

    private void LoadThrough<T>(AssetReferenceT<T> reference, string invalidKeyLine, Action<bool, AssetHandle<T>> callback) where T : class
    {
        if (!reference.RuntimeKeyIsValid()) { Refuse(invalidKeyLine, callback); return; }
        var handle = reference.OperationHandle as AssetHandle<T> ?? reference.LoadAssetAsync();
        Answer(handle, callback, onFailure: reference.ReleaseAsset);
    }

    /// <summary>
    /// Calls back once the operation is done: (true, the handle) when it succeeded, else (false, the
    /// invalid handle) after dropping the failed load, so a later try starts afresh.
    /// </summary>
    private static void Answer<T>(AssetHandle<T> handle, Action<bool, AssetHandle<T>> callback, Action? onFailure = null) where T : class
    {
        handle.Completed += _ =>
        {
            if (handle.Status == AssetStatus.Succeeded)
            {
                callback(true, handle);
                return;
            }
            if (onFailure is not null) onFailure();
            else Assets.Release(handle);
            callback(false, AssetHandle<T>.Invalid);
        };
    }

    private static void Refuse<T>(string line, Action<bool, AssetHandle<T>> callback) where T : class
    {
        VexalineUtils.Log(line);
        Later(() => callback(false, AssetHandle<T>.Invalid));
    }

    private static void Later(Action action) => World.Current.Dispatcher.Post(action);
}
