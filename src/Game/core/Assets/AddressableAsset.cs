/*
 * Answers a wrapper's request from the reference's own handle, starting a load only when that
 * handle is not valid.
 */
using Engine;
using Game.Core;

namespace Vexaline.Addressable;

/// <summary>What the texture and sprite wrappers share: one load per reference, answered once.</summary>
internal static class AddressableAsset
{
    public static void Get<T>(AssetReferenceT<T> reference, Action<AssetReferenceT<T>, Action<bool, AssetHandle<T>>>? load, Action<T?> callback)
        where T : class
    {
        // A valid handle means a load was already started, so a second one is never begun here.
        if (reference.OperationHandle.IsValid)
        {
            callback(reference.Asset as T);
            return;
        }
        if (load is null)
        {
            VexalineUtils.LogError($"AddressableAsset,Get : no asset loader for {reference}");
            callback(null);
            return;
        }
        load(reference, (ok, _) => callback(ok ? reference.Asset as T : null));
    }

    public static void Release(AssetReference reference)
    {
        // A load still running is left in place; releasing it takes another call once it is done.
        if (reference.OperationHandle is { IsValid: true, IsDone: true }) reference.ReleaseAsset();
    }
}
