using Engine;
using Vexaline.Addressable;

namespace Vexaline;

/// <summary>One jersey of a catalogue: its id and its texture, loaded on demand.</summary>
public sealed class JerseyData(int id, AddresableTexture addresableTexture)
{
    public int Id { get; } = id;

    public AddresableTexture addresableTexture { get; } = addresableTexture;

    /// <summary>
    /// Hands the texture to the callback, loading it when needed. A request made while the load is
    /// under way waits for it, so every outfit that asks gets the texture, never an empty answer.
    /// </summary>
    public void GetTexture(Action<Texture2D?> callback)
    {
        var handle = addresableTexture.assetRefObject.OperationHandle;
        if (handle is { IsValid: true, IsDone: false })
        {
            handle.Completed += done => callback(done.Status == AssetStatus.Succeeded ? done.Result as Texture2D : null);
            return;
        }
        addresableTexture.GetTexture(callback);
    }

    public void ReleaseTexture() => addresableTexture.ReleaseTexture();
}
