using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas image in memory, as Raylib's own font
/// loading does before it uploads the atlas: work that needs no window, so it can run on a
/// worker while the window opens. Only turning it into a font (the texture upload) needs the
/// GL context. Glyph images are freed at once, as the loaded fonts' are.
/// </summary>
internal sealed unsafe class RasterisedFont
{
    // The glyph padding Raylib's TrueType loading packs the atlas with.
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Raylib_cs.Image _atlas;

    private RasterisedFont(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>The glyphs of the file at that pixel size, or null when the file is missing or holds no font.</summary>
    public static RasterisedFont? TryMake(string path, int size, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new RasterisedFont(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Uploads the atlas and hands the glyphs to the font, which owns them from then on. Needs the window.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Release();
        return font;
    }

    /// <summary>Frees what was made when no font takes it.</summary>
    public void Discard()
    {
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Release();
    }

    private void Release()
    {
        Raylib.UnloadImage(_atlas);
        _atlas = default;
        _glyphs = null;
        _recs = null;
    }
}
