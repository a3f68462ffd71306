/*
 * Creates an instance through the current AdressableAssetLoader and keeps its handle, so that
 * Release can give back both the instance's handle and the reference's asset. IsObjectExist
 * carries the state between the two: the loader's answer sets it and Release acts only while it is
 * true.
 */
using Engine;
using Game.Core;

namespace Vexaline.Addressable;

/// <summary>A prefab by reference and the one instance it made, until <see cref="Release"/>.</summary>
[Serializable]
public sealed class VexaAddressableGameObject(AssetReference assetRefObj, string name = "", AdressablesType adressablesType = AdressablesType.Prefab)
{
    public AdressablesType adressablesType { get; } = adressablesType;

    public AssetReference assetRefObj { get; } = assetRefObj;

    public string name { get; set; } = name;

    public AssetHandle<GameObject> asyncObj { get; private set; } = AssetHandle<GameObject>.Invalid;

    public bool IsObjectExist { get; private set; }

    public GameObject? gameObject { get; private set; }

    /// <summary>Instantiates under the parent and calls back once, with whether an instance was made.</summary>
    public void Instantiate(Transform? parent, bool instantiateInWorldSpace, Action<bool>? OnComplete)
    {
        // Without a loader the callback runs before this method returns; otherwise it waits for
        // the loader's answer.
        if (AdressableAssetLoader.Instance is not { } loader)
        {
            VexalineUtils.LogError($"VexaAddressableGameObject,Instantiate : no asset loader for {assetRefObj}");
            IsObjectExist = false;
            OnComplete?.Invoke(false);
            return;
        }
        loader.Instantiate(assetRefObj, parent, instantiateInWorldSpace, (ok, handle) =>
        {
            // The handle and object are taken only on success, while the flag below follows every
            // answer.
            if (ok) (asyncObj, gameObject) = (handle, handle.Result);
            IsObjectExist = ok;
            OnComplete?.Invoke(ok);
        });
    }

    public GameObject? GetObj() => gameObject;

    public void Release()
    {
        // Makes a repeated call, or one before any instance exists, do nothing.
        if (!IsObjectExist) return;
        if (asyncObj.IsValid) AssetCatalogue.Current.Release(asyncObj);
        assetRefObj.ReleaseAsset();
        (asyncObj, gameObject, IsObjectExist) = (AssetHandle<GameObject>.Invalid, null, false);
    }
}
