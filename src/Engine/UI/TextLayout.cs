/*
 * Turns a run of characters into positioned glyphs inside a rect whose Y axis points up. Layout
 * breaks the run into lines, then measures each line to align it and steps along it by the font's
 * advances. BestFitSize picks a size by trying the same line breaking at smaller and smaller
 * sizes, and its result is meant to be passed to Layout with the same wrap and metrics. Nothing is
 * kept between calls.
 */
using System.Numerics;

namespace Engine;

/// <summary>A laid-out character: its index among visible characters, colour and baseline-left position in the rect's space.</summary>
public readonly record struct Glyph(int Index, char Char, Color Color, Vector2 Position);

/// <summary>The result of laying text into a rect: glyphs and the font size used (best fit may shrink it).</summary>
public sealed record TextLayoutResult(IReadOnlyList<Glyph> Glyphs, float FontSize, int LineCount);

/// <summary>Breaks text into lines (at spaces, or inside a word longer than the line), aligns and places each glyph.</summary>
public static class TextLayout
{
    public static TextLayoutResult Layout(IReadOnlyList<RichChar> chars, Rect rect, float fontSize, TextAnchor alignment, bool wrap, IFontMetrics metrics)
    {
        var lines = BreakLines(chars, wrap ? rect.Width : float.PositiveInfinity, fontSize, metrics);
        var lineHeight = metrics.LineHeight(fontSize);
        var blockHeight = lines.Count * lineHeight;
        var (hAlign, vAlign) = Split(alignment);
        // Upper, middle, lower. In a rect from Y 0 to 100 with a block 40 high, top is 100, 70 or
        // 40.
        var top = vAlign switch
        {
            0 => rect.YMax,
            1 => rect.Y + (rect.Height + blockHeight) / 2f,
            _ => rect.Y + blockHeight,
        };
        var glyphs = new List<Glyph>(chars.Count);
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, count) = lines[l];
            var width = Width(chars, start, count, fontSize, metrics);
            var x = hAlign switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - width) / 2f,
                _ => rect.XMax - width,
            };
            var y = top - (l + 1) * lineHeight;
            for (var i = start; i < start + count; i++)
            {
                // The index counts from the start of chars, not of the glyph list: spaces and
                // newlines dropped at breaks get no glyph but leave a gap in the numbering.
                glyphs.Add(new Glyph(i, chars[i].Char, chars[i].Color, new Vector2(x, y)));
                x += metrics.Advance(chars[i].Char, fontSize);
            }
        }
        return new TextLayoutResult(glyphs, fontSize, lines.Count);
    }

    /// <summary>The largest whole font size from max down to min whose wrapped text fits the rect.</summary>
    public static float BestFitSize(IReadOnlyList<RichChar> chars, Rect rect, float minSize, float maxSize, bool wrap, IFontMetrics metrics)
    {
        for (var size = MathF.Floor(maxSize); size > minSize; size--)
            if (Fits(chars, rect, size, wrap, metrics)) return size;
        // Returned without a test, so at this size the text may still overflow.
        return minSize;
    }

    private static bool Fits(IReadOnlyList<RichChar> chars, Rect rect, float size, bool wrap, IFontMetrics metrics)
    {
        var lines = BreakLines(chars, wrap ? rect.Width : float.PositiveInfinity, size, metrics);
        if (lines.Count * metrics.LineHeight(size) > rect.Height + 0.01f) return false;
        return lines.All(l => Width(chars, l.Start, l.Count, size, metrics) <= rect.Width + 0.01f);
    }

    private static float Width(IReadOnlyList<RichChar> chars, int start, int count, float size, IFontMetrics metrics)
    {
        var w = 0f;
        for (var i = start; i < start + count; i++) w += metrics.Advance(chars[i].Char, size);
        return w;
    }

    /// <summary>
    /// Greedy breaking in one pass; an infinite maxWidth leaves only the newlines to break at.
    /// </summary>
    private static List<(int Start, int Count)> BreakLines(IReadOnlyList<RichChar> chars, float maxWidth, float size, IFontMetrics metrics)
    {
        var lines = new List<(int, int)>();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < chars.Count; i++)
        {
            var c = chars[i].Char;
            if (c == '\n')
            {
                lines.Add((start, i - start));
                start = i + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            var advance = metrics.Advance(c, size);
            // The i > start test gives every wrapped line at least one character, however narrow
            // the rect. A space never starts a new line; it hangs past the edge instead.
            if (width + advance > maxWidth + 0.01f && i > start && c != ' ')
            {
                // Breaks at the last space, which is dropped, or before this character if the line
                // has none. With advances of 10 and a width of 40, "ab cd" overflows at d: the
                // line is "ab", start moves to c and width restarts at 10.
                var breakAt = lastSpace >= start ? lastSpace : i;
                lines.Add((start, breakAt - start));
                start = lastSpace >= start ? lastSpace + 1 : i;
                width = Width(chars, start, i - start, size, metrics);
                lastSpace = -1;
            }
            if (c == ' ') lastSpace = i;
            width += advance;
        }
        // Added even when empty, so empty text counts as one line and a trailing newline adds a
        // blank one.
        lines.Add((start, chars.Count - start));
        return lines;
    }

    /// <summary>
    /// Relies on TextAnchor listing its rows top to bottom, each left to right: MiddleRight is 5,
    /// giving (2, 1).
    /// </summary>
    private static (int Horizontal, int Vertical) Split(TextAnchor a) => ((int)a % 3, (int)a / 3);
}
