using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>Glyph advances of a loaded Raylib font, measured once per character at the font's base size.</summary>
public sealed class RaylibFontMetrics(Font font) : IFontMetrics
{
    private readonly Dictionary<char, float> _advanceAtBase = new();

    public Font Font { get; } = font;

    public float Advance(char c, float fontSize)
    {
        if (!_advanceAtBase.TryGetValue(c, out var advance))
        {
            advance = Raylib.MeasureTextEx(Font, c.ToString(), Font.BaseSize, 0f).X;
            _advanceAtBase[c] = advance;
        }
        return advance * fontSize / Math.Max(1, Font.BaseSize);
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
