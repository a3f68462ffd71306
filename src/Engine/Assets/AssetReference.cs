namespace Engine;

/// <summary>
/// A reference to one catalogue entry by address, kept by the component or record that holds
/// it. It remembers the load it made itself, so the holder can release exactly that load.
/// </summary>
public class AssetReference(string runtimeKey)
{
    public string RuntimeKey { get; } = runtimeKey ?? "";

    /// <summary>The load this reference started, or the invalid handle.</summary>
    public AssetHandle OperationHandle { get; private set; } = AssetHandle.Invalid;

    public object? Asset => OperationHandle.IsValid ? OperationHandle.Result : null;

    public bool RuntimeKeyIsValid() => RuntimeKey.Length > 0 && AssetCatalogue.Current.Contains(RuntimeKey);

    public AssetHandle<T> LoadAssetAsync<T>() where T : class
    {
        if (OperationHandle.IsValid) throw new InvalidOperationException($"'{RuntimeKey}' is already loaded by this reference; release it first");
        var handle = AssetCatalogue.Current.LoadAssetAsync<T>(RuntimeKey);
        OperationHandle = handle;
        return handle;
    }

    public AssetHandle<GameObject> InstantiateAsync(Transform? parent = null, bool instantiateInWorldSpace = false) =>
        AssetCatalogue.Current.InstantiateAsync(RuntimeKey, parent, instantiateInWorldSpace);

    public void ReleaseAsset()
    {
        if (!OperationHandle.IsValid) return;
        AssetCatalogue.Current.Release(OperationHandle);
        OperationHandle = AssetHandle.Invalid;
    }

    public override string ToString() => $"[{RuntimeKey}]";
}

/// <summary>A reference that only loads a <typeparamref name="T"/>.</summary>
public sealed class AssetReferenceT<T>(string runtimeKey) : AssetReference(runtimeKey) where T : class
{
    public AssetHandle<T> LoadAssetAsync() => LoadAssetAsync<T>();
}
