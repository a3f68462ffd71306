using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RTexture = Raylib_cs.Texture2D;

namespace Engine.RaylibHost;

/// <summary>
/// Draws every canvas of a world, bottom layer first, from the same draw list the pointer router
/// hit-tests. UI space is y-up from the bottom-left; Raylib's is y-down, so y flips here and only here.
/// </summary>
public sealed class UiRenderer(RaylibFontMetrics metrics, TextureCache? targets = null) : IDisposable
{
    private readonly Dictionary<Engine.Texture2D, (RTexture Texture, int Version)> _textures = new();

    public void Draw(World world)
    {
        var ui = UiSystem.Of(world);
        ui.FontMetrics = metrics;
        var height = world.ScreenHeight;
        var items = ui.BuildDrawList();
        // By index: a foreach over the list's interface would box its enumerator every frame.
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Clip is { } clip) Raylib.BeginScissorMode((int)clip.X, (int)(height - clip.YMax), (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
            DrawGraphic(item.Graphic, height);
            if (item.Clip is not null) Raylib.EndScissorMode();
        }
    }

    private void DrawGraphic(Graphic graphic, int height)
    {
        switch (graphic)
        {
            case Text text: DrawText(text, height); break;
            case CutoutMask cutout: DrawCutout(cutout, height); break;
            case Image image: DrawImage(image, height); break;
            case RawImage raw: DrawRaw(raw, height); break;
            default: FillRect(graphic.RectTransform, graphic.RectTransform.Rect, graphic.DrawColor, height); break;
        }
    }

    private static RColor ToRaylib(Engine.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// A local rect of a rect transform as a Raylib rectangle (top-left, y down) with its rotation.
    /// Raylib only turns rectangles; a mirrored rect is drawn from its bottom-left corner with its
    /// picture flipped upside down, which is the same mirror followed by a turn.
    /// </summary>
    private static (Rectangle Dest, float Rotation, bool Mirrored) ToScreen(RectTransform rt, Rect local, int height)
    {
        var m = rt.LocalToScreen;
        var mirrored = m.GetDeterminant() < 0f;
        var origin = Vector2.Transform(new Vector2(local.X, mirrored ? local.Y : local.YMax), m);
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        var rotation = -MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return (new Rectangle(origin.X, height - origin.Y, local.Width * sx, local.Height * sy), rotation, mirrored);
    }

    private static void FillRect(RectTransform rt, Rect local, Engine.Color color, int height)
    {
        if (color.A <= 0f) return;
        var (dest, rotation, _) = ToScreen(rt, local, height);
        Raylib.DrawRectanglePro(dest, Vector2.Zero, rotation, ToRaylib(color));
    }

    // A render target is stored bottom-up, so its picture is read with a negative height.
    private void DrawRaw(RawImage raw, int height)
    {
        if (raw.Texture is not { } texture || targets is null) return;
        var target = targets.GetTarget(texture).Texture;
        var (dest, rotation, _) = ToScreen(raw.RectTransform, raw.RectTransform.Rect, height);
        Raylib.DrawTexturePro(target, new Rectangle(0, 0, target.Width, -target.Height), dest, Vector2.Zero, rotation, ToRaylib(raw.DrawColor));
    }

    private void DrawImage(Image image, int height)
    {
        var color = image.DrawColor;
        var rt = image.RectTransform;
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360) DrawRadial(image, color, height);
        else if (image.Sprite is { Border: > 0f } sliced && image.Type == ImageType.Sliced) DrawSliced(image, sliced, color, height);
        else if (image.Sprite is { } sprite) DrawSprite(image, sprite, color, height);
        else FillRect(rt, image.FilledRect, color, height);
        if (image.GetComponent<ShineEffect>() is { Enabled: true, Position: >= 0f } shine) DrawShine(rt, shine, height);
    }

    private void DrawSprite(Image image, Sprite sprite, Engine.Color color, int height)
    {
        var full = image.RectTransform.Rect;
        var filled = image.FilledRect;
        var region = sprite.Region;
        // The source shrinks with the fill so a bar's texture is cut, not squeezed.
        var u0 = (filled.X - full.X) / Math.Max(full.Width, 1e-6f);
        var v0 = (full.YMax - filled.YMax) / Math.Max(full.Height, 1e-6f);
        var src = new Rectangle(region.X + u0 * region.Width, region.Y + v0 * region.Height,
            region.Width * filled.Width / Math.Max(full.Width, 1e-6f), region.Height * filled.Height / Math.Max(full.Height, 1e-6f));
        var (dest, rotation, mirrored) = ToScreen(image.RectTransform, filled, height);
        if (mirrored) src = src with { Height = -src.Height };
        Raylib.DrawTexturePro(TextureFor(sprite.Texture), src, dest, Vector2.Zero, rotation, ToRaylib(color));
    }

    /// <summary>
    /// Nine pieces: the corners at the border's size (scaled with the canvas, never more than half
    /// the rect), the edges stretched along, the middle stretched both ways. Sliced images are not turned.
    /// </summary>
    private void DrawSliced(Image image, Sprite sprite, Engine.Color color, int height)
    {
        var (dest, _, _) = ToScreen(image.RectTransform, image.RectTransform.Rect, height);
        var m = image.RectTransform.LocalToScreen;
        var scale = new Vector2(m.M11, m.M12).Length();
        var region = sprite.Region;
        var b = sprite.Border;
        var edge = MathF.Min(b * scale, MathF.Min(dest.Width, dest.Height) / 2f);
        var texture = TextureFor(sprite.Texture);
        var tint = ToRaylib(color);
        ReadOnlySpan<float> srcX = [region.X, region.X + b, region.XMax - b, region.XMax];
        ReadOnlySpan<float> srcY = [region.Y, region.Y + b, region.YMax - b, region.YMax];
        ReadOnlySpan<float> dstX = [dest.X, dest.X + edge, dest.X + dest.Width - edge, dest.X + dest.Width];
        ReadOnlySpan<float> dstY = [dest.Y, dest.Y + edge, dest.Y + dest.Height - edge, dest.Y + dest.Height];
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var to = new Rectangle(dstX[col], dstY[row], dstX[col + 1] - dstX[col], dstY[row + 1] - dstY[row]);
                if (to.Width <= 0f || to.Height <= 0f) continue;
                var from = new Rectangle(srcX[col], srcY[row], srcX[col + 1] - srcX[col], srcY[row + 1] - srcY[row]);
                Raylib.DrawTexturePro(texture, from, to, Vector2.Zero, 0f, tint);
            }
    }

    private static void DrawRadial(Image image, Engine.Color color, int height)
    {
        var rt = image.RectTransform;
        var centre = rt.ScreenCenter;
        var r = rt.ScreenRect;
        var radius = MathF.Min(r.Width, r.Height) / 2f;
        // Raylib angles run clockwise from +x on a y-down screen; the sweep starts at the top.
        var sweep = 360f * image.FillAmount;
        var start = image.FillClockwise ? -90f : -90f - sweep;
        Raylib.DrawCircleSector(new Vector2(centre.X, height - centre.Y), radius, start, start + sweep, 48, ToRaylib(color));
    }

    private static void DrawShine(RectTransform rt, ShineEffect shine, int height)
    {
        var r = rt.ScreenRect;
        var band = r.Width * shine.Width;
        var x = r.X - band + (r.Width + band * 2f) * shine.Position;
        var top = height - r.YMax;
        Raylib.BeginScissorMode((int)r.X, (int)top, (int)r.Width, (int)r.Height);
        var skew = r.Height * 0.4f;
        var a = new Vector2(x + skew, top);
        var b = new Vector2(x - skew, top + r.Height);
        var c = new Vector2(x - skew + band, top + r.Height);
        var d = new Vector2(x + skew + band, top);
        var color = ToRaylib(shine.Color);
        Raylib.DrawTriangle(a, b, c, color);
        Raylib.DrawTriangle(a, c, d, color);
        Raylib.EndScissorMode();
    }

    private static void DrawCutout(CutoutMask cutout, int height)
    {
        var color = ToRaylib(cutout.DrawColor);
        var hole = cutout.Hole;
        var width = Raylib.GetScreenWidth();
        var holeTop = height - hole.YMax;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, width, holeTop), color);
        Raylib.DrawRectangleRec(new Rectangle(0, height - hole.Y, width, hole.Y), color);
        Raylib.DrawRectangleRec(new Rectangle(0, holeTop, hole.X, hole.Height), color);
        Raylib.DrawRectangleRec(new Rectangle(hole.XMax, holeTop, width - hole.XMax, hole.Height), color);
    }

    private void DrawText(Text text, int height)
    {
        var layout = text.Layout(metrics);
        var visuals = text.Visuals(layout);
        var m = text.RectTransform.LocalToScreen;
        var scale = new Vector2(m.M11, m.M12).Length();
        var size = layout.FontSize * scale;
        for (var i = 0; i < layout.Glyphs.Count; i++)
        {
            var visual = visuals[i];
            var glyph = layout.Glyphs[i];
            if (!visual.Visible || char.IsWhiteSpace(glyph.Char) || visual.Color.A <= 0f) continue;
            // Glyph positions are the bottom of the line; Raylib draws from the glyph's top.
            var p = Vector2.Transform(glyph.Position + visual.Offset + new Vector2(0f, metrics.LineHeight(layout.FontSize) * 0.9f), m);
            Raylib.DrawTextCodepoint(metrics.Font, glyph.Char, new Vector2(p.X, height - p.Y), size, ToRaylib(visual.Color));
        }
    }

    private RTexture TextureFor(Engine.Texture2D texture)
    {
        if (_textures.TryGetValue(texture, out var known) && known.Version == texture.Version) return known.Texture;
        if (known.Texture.Id == 0)
        {
            var blank = Raylib.GenImageColor(texture.Width, texture.Height, RColor.Blank);
            known.Texture = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
        }
        TextureCache.Upload(known.Texture, texture);
        _textures[texture] = (known.Texture, texture.Version);
        return known.Texture;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
    }
}
