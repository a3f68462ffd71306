using Engine;

namespace Vexaline.Addressable;

/// <summary>A sprite by reference that keeps its own load until <see cref="ReleaseSprite"/>.</summary>
[Serializable]
public sealed class AddressableSprite(AssetReferenceT<Sprite> assetRefObject)
{
    public AssetReferenceT<Sprite> assetRefObject { get; } = assetRefObject;

    /// <summary>As <see cref="AddresableTexture.GetTexture"/>, with a sprite.</summary>
    public void GetSprite(Action<Sprite?> callback) =>
        AddressableAsset.Get(assetRefObject, AdressableAssetLoader.Instance is { } loader ? loader.LoadSprite : null, callback);

    public void ReleaseSprite() => AddressableAsset.Release(assetRefObject);
}
