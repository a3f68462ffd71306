using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

public enum FontWeight
{
    Regular,
    Bold,
}

/// <summary>
/// The bundled DejaVu Sans (see assets/fonts/LICENSE-DejaVu.txt), rasterised at the sizes asked
/// for and kept. The glyph set covers Latin text, digits, punctuation, "₹" and "×".
/// Needs the window to be open, except <see cref="RasteriseAhead"/>.
/// </summary>
public static class Fonts
{
    private static readonly Dictionary<(int Size, FontWeight Weight), Font> Loaded = new();

    // Sizes rasterised ahead, each waiting for the first Get of it.
    private static readonly Dictionary<(int Size, FontWeight Weight), RasterisedFont> Ahead = new();

    private static readonly int[] Codepoints = BuildCodepoints();

    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static Font Get(int size, FontWeight weight = FontWeight.Regular)
    {
        size = Math.Max(1, size);
        if (Loaded.TryGetValue((size, weight), out var font)) return font;
        font = TakeAhead(size, weight) ?? Load(size, weight);
        Loaded[(size, weight)] = font;
        return font;
    }

    /// <summary>
    /// Rasterises a size's glyphs now, on the calling thread: it needs no window, so a thread can
    /// do it while the main thread opens the window (and calls nothing else here until that thread
    /// is joined). The first <see cref="Get"/> of that size takes it and only uploads its atlas. A
    /// file that cannot be read is left to that load, which says why.
    /// </summary>
    public static void RasteriseAhead(int size, FontWeight weight = FontWeight.Regular)
    {
        size = Math.Max(1, size);
        if (Loaded.ContainsKey((size, weight)) || Ahead.ContainsKey((size, weight))) return;
        try
        {
            if (RasterisedFont.TryMake(PathOf(weight), size, Codepoints) is { } glyphs) Ahead[(size, weight)] = glyphs;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept: the first Get loads the size itself and logs what is wrong with the file.
        }
    }

    /// <summary>The size made ahead, as a font; null when there is none.</summary>
    private static Font? TakeAhead(int size, FontWeight weight)
    {
        if (!Ahead.Remove((size, weight), out var glyphs)) return null;
        var font = glyphs.ToFont();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    /// <summary>The size of a line of text drawn at this pixel size (spacing 0).</summary>
    public static Vector2 Measure(string text, int size, FontWeight weight = FontWeight.Regular) =>
        Raylib.MeasureTextEx(Get(size, weight), text, size, 0f);

    public static void UnloadAll()
    {
        var builtIn = Raylib.GetFontDefault().Texture.Id;
        foreach (var font in Loaded.Values.Where(f => f.Texture.Id != builtIn)) Raylib.UnloadFont(font);
        Loaded.Clear();
        foreach (var glyphs in Ahead.Values) glyphs.Discard();
        Ahead.Clear();
    }

    private static string PathOf(FontWeight weight) => Path.Combine(Folder, weight == FontWeight.Bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");

    private static Font Load(int size, FontWeight weight)
    {
        var path = PathOf(weight);
        if (!File.Exists(path))
        {
            Log.Error($"Font missing: {path}; using the built-in font");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, size, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        FreeGlyphImages(font);
        return font;
    }

    /// <summary>
    /// Raylib keeps every glyph's rasterised image after packing the glyphs into the font's
    /// texture. Drawing and measuring read only the texture, the glyph rectangles and the offsets,
    /// so the images are freed at once (unloading the font later frees what is left).
    /// </summary>
    private static unsafe void FreeGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++) list.Add(c); // Latin-1, with "×"
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20B9]);
        return list.ToArray();
    }
}
