namespace Engine;

/// <summary>
/// A texture whose pixels are made in code (jerseys, icons, backgrounds). Rows run from the top.
/// The host uploads it on first use and again whenever <see cref="Version"/> changes.
/// A picture painted once can be made <see cref="Packed"/>: it keeps its pixels as the 8-bit RGBA
/// the window draws from the start, a quarter of the memory of full-precision colours, and never
/// holds a full-precision copy.
/// </summary>
public sealed class Texture2D
{
    private Color[]? _colors;
    private byte[]? _packed;

    public Texture2D(int width, int height, string name = "texture")
        : this(width, height, name, packed: false)
    {
    }

    private Texture2D(int width, int height, string name, bool packed)
    {
        Width = width;
        Height = height;
        Name = name;
        if (packed) _packed = new byte[width * height * 4];
        else _colors = new Color[width * height];
    }

    /// <summary>A clear texture whose pixels are kept as 8-bit RGBA, rounded as the upload rounds them.</summary>
    public static Texture2D Packed(int width, int height, string name = "texture") => new(width, height, name, packed: true);

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public int Version { get; private set; }

    /// <summary>
    /// Whether the window draws it from a chain of halved copies (mipmaps): a detailed picture seen
    /// both close and far away, such as the crowd across the stands, then stays sharp near the
    /// camera and does not shimmer far from it. Set before its first draw.
    /// </summary>
    public bool Mipmapped { get; set; }

    /// <summary>Whether the pixels are kept as 8-bit RGBA.</summary>
    public bool IsPacked => _packed is not null;

    /// <summary>The pixels; of a packed texture, a copy unpacked from its 8-bit values (writes to it are not kept).</summary>
    public Color[] Pixels => _colors ?? Unpacked();

    public Color GetPixel(int x, int y) => _colors is { } colors ? colors[y * Width + x] : Unpack(_packed!, y * Width + x);

    public void SetPixel(int x, int y, Color c)
    {
        if (_colors is { } colors) colors[y * Width + x] = c;
        else PackInto(_packed!, y * Width + x, c);
    }

    public void Fill(Color c)
    {
        if (_colors is { } colors) Array.Fill(colors, c);
        else for (var i = 0; i < Width * Height; i++) PackInto(_packed!, i, c);
    }

    /// <summary>Marks the pixels changed so the host uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>The pixels as 8-bit RGBA, row after row, as a GPU upload takes them.</summary>
    public void CopyRgba32(Span<byte> destination)
    {
        if (_packed is { } packed)
        {
            packed.CopyTo(destination);
            return;
        }
        var colors = _colors!;
        for (var i = 0; i < colors.Length; i++) PackInto(destination, i, colors[i]);
    }

    /// <summary>The packed pixels themselves, for an upload that only reads them; empty when not packed.</summary>
    public ReadOnlySpan<byte> PackedRgba32() => _packed;

    private Color[] Unpacked()
    {
        var colors = new Color[Width * Height];
        for (var i = 0; i < colors.Length; i++) colors[i] = Unpack(_packed!, i);
        return colors;
    }

    private static void PackInto(Span<byte> bytes, int pixel, Color c)
    {
        bytes[pixel * 4] = ToByte(c.R);
        bytes[pixel * 4 + 1] = ToByte(c.G);
        bytes[pixel * 4 + 2] = ToByte(c.B);
        bytes[pixel * 4 + 3] = ToByte(c.A);
    }

    private static Color Unpack(byte[] bytes, int pixel) =>
        new(bytes[pixel * 4] / 255f, bytes[pixel * 4 + 1] / 255f, bytes[pixel * 4 + 2] / 255f, bytes[pixel * 4 + 3] / 255f);

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
