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
/// Needs the window to be open.
/// </summary>
public static class Fonts
{
    private static readonly Dictionary<(int Size, FontWeight Weight), Font> Loaded = new();

    private static readonly int[] Codepoints = BuildCodepoints();

    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    public static Font Get(int size, FontWeight weight = FontWeight.Regular)
    {
        size = Math.Max(1, size);
        if (Loaded.TryGetValue((size, weight), out var font)) return font;
        font = Load(size, weight);
        Loaded[(size, weight)] = font;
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
    }

    private static Font Load(int size, FontWeight weight)
    {
        var path = Path.Combine(Folder, weight == FontWeight.Bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf");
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
