using Engine;

namespace Vexaline.Addressable;

/// <summary>A texture by reference that keeps its own load until <see cref="ReleaseTexture"/>.</summary>
[Serializable]
public sealed class AddresableTexture(AssetReferenceT<Texture2D> assetRefObject)
{
    public AssetReferenceT<Texture2D> assetRefObject { get; } = assetRefObject;

    /// <summary>
    /// Calls back once with the texture: after the load when none was started, at once with what
    /// is there (none while the load still runs) when it was, and with none when the load failed.
    /// </summary>
    public void GetTexture(Action<Texture2D?> callback) =>
        AddressableAsset.Get(assetRefObject, AdressableAssetLoader.Instance is { } loader ? loader.LoadTexture : null, callback);

    public void ReleaseTexture() => AddressableAsset.Release(assetRefObject);
}
