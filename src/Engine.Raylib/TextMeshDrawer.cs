using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Draws <see cref="TextMesh"/>es: each text is rendered once per version into its own render
/// texture at <see cref="PixelsPerLine"/> (sharp at 1280×720 even close up) and shown as a
/// textured quad on its transform. Copies of destroyed texts are released.
/// </summary>
public sealed class TextMeshDrawer : IDisposable
{
    public const int PixelsPerLine = 96;
    private const int Padding = 8;

    private readonly Dictionary<TextMesh, (RenderTexture2D Target, int Version)> _drawn = new(ReferenceEqualityComparer.Instance);

    /// <summary>Renders the texts that are new or changed; call outside any 3D or texture mode.</summary>
    public void Prepare(List<TextMesh> texts)
    {
        foreach (var text in texts)
        {
            if (_drawn.TryGetValue(text, out var copy) && copy.Version == text.Version) continue;
            if (copy.Target.Id != 0) Raylib.UnloadRenderTexture(copy.Target);
            _drawn[text] = (Render(text), text.Version);
        }
        _gone.Clear();
        foreach (var text in _drawn.Keys)
            if (text == null) _gone.Add(text!); // a destroyed text equals null but is still the key
        foreach (var gone in _gone)
        {
            Raylib.UnloadRenderTexture(_drawn[gone].Target);
            _drawn.Remove(gone);
        }
    }

    private readonly List<TextMesh> _gone = new();

    /// <summary>Draws a prepared text as a quad; call inside 3D mode.</summary>
    public void Draw(TextMesh text)
    {
        if (!_drawn.TryGetValue(text, out var copy)) return;
        var texture = copy.Target.Texture;
        var scale = text.LineHeight / PixelsPerLine;
        var (width, height) = (texture.Width * scale, texture.Height * scale);
        var (column, row) = ((int)text.Anchor % 3, (int)text.Anchor / 3);
        var (ax, ay) = (column / 2f, row / 2f);
        var world = text.Transform.LocalToWorldMatrix;
        // The face points along +Z local, so a reader in front sees local -X as their right.
        Vector3 Corner(float u, float v) => RaylibSpace.Mirror(Vector3.Transform(new Vector3(-(u - ax) * width, (ay - v) * height, 0f), world));

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var tint = RaylibSpace.ToRaylib(text.Color);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Render textures are stored bottom-up: the text's top row is at t = 1.
        Vertex(Corner(0f, 0f), 0f, 1f);
        Vertex(Corner(0f, 1f), 0f, 0f);
        Vertex(Corner(1f, 1f), 1f, 0f);
        Vertex(Corner(1f, 0f), 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
    }

    private static void Vertex(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static RenderTexture2D Render(TextMesh text)
    {
        var lines = text.Lines;
        var widths = lines.Select(l => Fonts.Measure(l, PixelsPerLine, FontWeight.Bold).X).ToList();
        var width = (int)MathF.Ceiling(widths.Max()) + 2 * Padding;
        var target = Raylib.LoadRenderTexture(width, lines.Count * PixelsPerLine);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var font = Fonts.Get(PixelsPerLine, FontWeight.Bold);
        var align = (int)text.Anchor % 3 / 2f;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 0));
        for (var i = 0; i < lines.Count; i++)
        {
            var x = Padding + (width - 2 * Padding - widths[i]) * align;
            Raylib.DrawTextEx(font, lines[i], new Vector2(x, i * PixelsPerLine), PixelsPerLine, 0f, Raylib_cs.Color.White);
        }
        Raylib.EndTextureMode();
        return target;
    }

    public void Dispose()
    {
        foreach (var copy in _drawn.Values) Raylib.UnloadRenderTexture(copy.Target);
        _drawn.Clear();
    }
}
