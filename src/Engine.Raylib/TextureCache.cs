using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Engine.RaylibHost;

/// <summary>
/// GPU copies of the engine's code-made textures and render textures. A texture is uploaded on
/// first use and again when its Version changes; copies unused for a while are released.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private const int ReleaseAfterFrames = 600;

    private readonly Dictionary<Texture2D, Entry> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _unused = new();
    private int _frame;

    /// <summary>The pixels of a texture that keeps none packed, copied here on their way to the GPU; grown, never shrunk.</summary>
    [ThreadStatic] private static byte[]? _uploadBuffer;

    private sealed class Entry(RlTexture gpu, int version)
    {
        public RlTexture Gpu { get; set; } = gpu;
        public int Version { get; set; } = version;
        public int LastUsed { get; set; }
    }

    /// <summary>The GPU copy of a texture, uploaded now if it is new or changed.</summary>
    public RlTexture Get(Texture2D texture)
    {
        if (!_textures.TryGetValue(texture, out var entry))
        {
            entry = new Entry(Create(texture), -1);
            _textures[texture] = entry;
        }
        if (entry.Version != texture.Version)
        {
            Upload(entry.Gpu, texture);
            if (texture.Mipmapped) entry.Gpu = WithMipmaps(entry.Gpu);
            entry.Version = texture.Version;
        }
        entry.LastUsed = _frame;
        return entry.Gpu;
    }

    /// <summary>The Raylib target a camera draws into. Its texture is stored bottom-up, as GL keeps it.</summary>
    public RenderTexture2D GetTarget(RenderTexture target)
    {
        if (_targets.TryGetValue(target, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(target.Width, target.Height);
        _targets[target] = rt;
        return rt;
    }

    /// <summary>Advances the frame count and releases copies nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % ReleaseAfterFrames != 0) return;
        foreach (var (texture, entry) in _textures)
            if (_frame - entry.LastUsed > ReleaseAfterFrames) _unused.Add(texture);
        foreach (var texture in _unused)
        {
            Raylib.UnloadTexture(_textures[texture].Gpu);
            _textures.Remove(texture);
        }
        _unused.Clear();
    }

    /// <summary>Makes the halved copies from the pixels just uploaded and samples between them.</summary>
    private static RlTexture WithMipmaps(RlTexture gpu)
    {
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        return gpu;
    }

    private static RlTexture Create(Texture2D texture)
    {
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Raylib_cs.Color.White);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        return gpu;
    }

    /// <summary>
    /// Copies a texture's pixels to its GPU copy: a packed texture straight from its bytes, any
    /// other through a buffer kept for the purpose.
    /// </summary>
    public static unsafe void Upload(RlTexture gpu, Texture2D texture)
    {
        var packed = texture.PackedRgba32();
        if (packed.IsEmpty)
        {
            var size = texture.Width * texture.Height * 4;
            if (_uploadBuffer is null || _uploadBuffer.Length < size) _uploadBuffer = new byte[size];
            var bytes = _uploadBuffer.AsSpan(0, size);
            texture.CopyRgba32(bytes);
            packed = bytes;
        }
        fixed (byte* p = packed) Raylib.UpdateTexture(gpu, p);
    }

    public void Dispose()
    {
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Gpu);
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _textures.Clear();
        _targets.Clear();
    }
}
