using Engine;
using Vexaline.Addressable;

namespace Vexaline.Qz;

/// <summary>
/// One screen slot: the screen's asset reference and, once made, its instance. One instantiation
/// runs at a time; a release while it runs discards the late instance instead of showing it.
/// </summary>
public sealed class ScreenObject(AssetReference assetRefObj)
{
    public AssetReference assetRefObj = assetRefObj;
    public AssetHandle<GameObject> asyncObj = AssetHandle<GameObject>.Invalid;
    public GameObject? gameObject;
    public bool IsObjectExist;
    public bool IsObjectinstantiating;

    // Counts releases, so an answer that arrives after a release knows it is stale.
    private int _generation;

    public GameObject? GetObj() => gameObject;

    public void Instantiate(Transform? parent, bool instantiateInWorldSpace, Action<bool> OnComplete)
    {
        if (IsObjectinstantiating) { OnComplete(false); return; }
        if (IsObjectExist) { OnComplete(true); return; }
        var loader = AdressableAssetLoader.Instance;
        if (loader is null)
        {
            Log.Error("ScreenObject,Instantiate : no asset loader for " + assetRefObj);
            OnComplete(false);
            return;
        }
        IsObjectinstantiating = true;
        var generation = _generation;
        loader.Instantiate(assetRefObj, parent, instantiateInWorldSpace, (ok, handle) =>
        {
            if (generation != _generation)
            {
                DiscardLateInstance(loader, ok, handle);
                OnComplete(false);
                return;
            }
            IsObjectinstantiating = false;
            IsObjectExist = ok;
            if (ok)
            {
                asyncObj = handle;
                gameObject = handle.Result;
            }
            OnComplete(ok);
        });
    }

    public void Release()
    {
        _generation++;
        IsObjectinstantiating = false;
        if (IsObjectExist && asyncObj.IsValid) AdressableAssetLoader.Instance?.Release(asyncObj);
        asyncObj = AssetHandle<GameObject>.Invalid;
        gameObject = null;
        IsObjectExist = false;
    }

    private static void DiscardLateInstance(AdressableAssetLoader loader, bool ok, AssetHandle<GameObject> handle)
    {
        if (ok) loader.Release(handle);
    }
}
