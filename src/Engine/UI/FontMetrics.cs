namespace Engine;

/// <summary>Glyph advances and line height of the UI font, in the same units as the font size.</summary>
public interface IFontMetrics
{
    float Advance(char c, float fontSize);
    float LineHeight(float fontSize);
}

/// <summary>The headless stand-in: every glyph is 0.5 em wide (spaces too), lines are 1.2 em.</summary>
public sealed class FixedAdvanceFontMetrics : IFontMetrics
{
    public float Advance(char c, float fontSize) => fontSize * 0.5f;
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
