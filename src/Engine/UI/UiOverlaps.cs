using System.Numerics;

namespace Engine;

/// <summary>
/// Finds the texts on screen that run into other texts or buttons: each visible text's inked box
/// (the laid-out glyphs, mapped into window pixels) against every other visible text's and every
/// button's box. A text inside the button or text it is compared with belongs to it and is not
/// counted. A text counts as visible when it has glyphs, is not fully faded, is not clipped away
/// by its masks, and no plain or sliced opaque image drawn after it covers its whole box.
/// </summary>
public static class UiOverlaps
{
    /// <summary>Boxes may touch or share a pixel's rounding without counting.</summary>
    private const float Tolerance = 1f;
    private const float OpaqueAlpha = 0.9f;

    public sealed record Overlap(string Text, string TextPath, string Other, string OtherPath)
    {
        public override string ToString() => $"\"{Text}\" ({TextPath}) overlaps {Other} ({OtherPath})";
    }

    private readonly record struct Box(Graphic Owner, Rect Screen, int DrawIndex);

    public static IReadOnlyList<Overlap> Find(World world)
    {
        var ui = UiSystem.Of(world);
        var drawn = ui.BuildDrawList();
        var texts = VisibleTexts(drawn, ui.FontMetrics);
        var buttons = Buttons(drawn);
        var found = new List<Overlap>();
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            for (var j = i + 1; j < texts.Count; j++)
                if (Meet(text, texts[j])) found.Add(Describe(text, texts[j]));
            foreach (var button in buttons)
                if (Meet(text, button)) found.Add(Describe(text, button));
        }
        return found;
    }

    private static List<Box> VisibleTexts(IReadOnlyList<UiDrawItem> drawn, IFontMetrics metrics)
    {
        var texts = new List<Box>();
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Graphic is not Text text || text.DrawColor.A <= 0.05f) continue;
            if (InkBox(text, metrics) is not { } ink) continue;
            var box = drawn[i].Clip is { } clip ? ink.Intersect(clip) : ink;
            if (box.Width <= Tolerance || box.Height <= Tolerance || CoveredAfter(drawn, i, box)) continue;
            texts.Add(new Box(text, box, i));
        }
        return texts;
    }

    /// <summary>Buttons drawn with a background: the box of the button's own graphic.</summary>
    private static List<Box> Buttons(IReadOnlyList<UiDrawItem> drawn)
    {
        var buttons = new List<Box>();
        for (var i = 0; i < drawn.Count; i++)
        {
            var graphic = drawn[i].Graphic;
            if (graphic is Text || graphic.DrawColor.A <= 0.05f || graphic.GameObject.GetComponent<Button>() is null) continue;
            if (CoveredAfter(drawn, i, graphic.RectTransform.ScreenRect)) continue;
            buttons.Add(new Box(graphic, graphic.RectTransform.ScreenRect, i));
        }
        return buttons;
    }

    /// <summary>The window-pixel box of the text's glyphs, or none for a text with no glyph to draw.</summary>
    private static Rect? InkBox(Text text, IFontMetrics metrics)
    {
        var layout = text.Layout(metrics);
        if (layout.Glyphs.Count == 0) return null;
        var lineHeight = metrics.LineHeight(layout.FontSize);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var g in layout.Glyphs)
        {
            if (char.IsWhiteSpace(g.Char)) continue;
            min = Vector2.Min(min, g.Position);
            max = Vector2.Max(max, g.Position + new Vector2(metrics.Advance(g.Char, layout.FontSize), lineHeight));
        }
        if (min.X > max.X) return null;
        var local = text.RectTransform.Rect;
        if (local.Width <= 0f || local.Height <= 0f) return null;
        // Corners: bottom-left, top-left, top-right, bottom-right in window pixels.
        var c = text.RectTransform.GetWorldCorners();
        Vector2 ToScreen(Vector2 p)
        {
            var (fx, fy) = ((p.X - local.X) / local.Width, (p.Y - local.Y) / local.Height);
            return c[0] + fx * (c[3] - c[0]) + fy * (c[1] - c[0]);
        }
        var (a, b) = (ToScreen(min), ToScreen(max));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>Whether a plain image at least nearly opaque, drawn after the item, covers the whole box.</summary>
    private static bool CoveredAfter(IReadOnlyList<UiDrawItem> drawn, int index, Rect box)
    {
        for (var k = index + 1; k < drawn.Count; k++)
        {
            if (drawn[k].Graphic is not Image image || !Plain(image) || image.DrawColor.A < OpaqueAlpha) continue;
            var cover = image.RectTransform.ScreenRect;
            if (drawn[k].Clip is { } clip) cover = cover.Intersect(clip);
            if (cover.X <= box.X && cover.Y <= box.Y && cover.XMax >= box.XMax && cover.YMax >= box.YMax) return true;
        }
        return false;
    }

    /// <summary>A plain colour or a sliced panel (rounded corners) covers its box; a ring, a fill or a picture may not.</summary>
    private static bool Plain(Image image) => image.Type == ImageType.Sliced || image is { Sprite: null, Type: ImageType.Simple };

    private static bool Meet(Box a, Box b)
    {
        if (Related(a.Owner.Transform, b.Owner.Transform)) return false;
        var overlap = a.Screen.Intersect(b.Screen);
        return overlap.Width > Tolerance && overlap.Height > Tolerance;
    }

    private static bool Related(Transform a, Transform b) => a.IsChildOf(b) || b.IsChildOf(a);

    private static Overlap Describe(Box text, Box other) =>
        new(((Text)text.Owner).Value, PathOf(text.Owner.Transform), other.Owner is Text t ? $"\"{t.Value}\"" : "a button", PathOf(other.Owner.Transform));

    private static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
