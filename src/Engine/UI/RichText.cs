namespace Engine;

/// <summary>One visible character with the colour its rich-text tags give it.</summary>
public readonly record struct RichChar(char Char, Color Color);

/// <summary>
/// Reads the colour tags of UI text: "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" (or #RRGGBBAA), nested.
/// Anything that is not a well-formed colour tag is kept as plain characters, so a stray '&lt;'
/// in a player's name shows as typed.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color>";

    public static List<RichChar> Parse(string text, Color baseColor)
    {
        var result = new List<RichChar>(text.Length);
        var colors = new Stack<Color>();
        var i = 0;
        while (i < text.Length)
        {
            if (TryOpenTag(text, i, out var color, out var length))
            {
                colors.Push(color);
                i += length;
            }
            else if (colors.Count > 0 && string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                colors.Pop();
                i += Close.Length;
            }
            else
            {
                result.Add(new RichChar(text[i], colors.Count > 0 ? colors.Peek() with { A = colors.Peek().A * baseColor.A } : baseColor));
                i++;
            }
        }
        return result;
    }

    public static string StripTags(string text) => new(Parse(text, Color.White).Select(c => c.Char).ToArray());

    private static bool TryOpenTag(string text, int at, out Color color, out int length)
    {
        color = default;
        length = 0;
        if (string.CompareOrdinal(text, at, Open, 0, Open.Length) != 0) return false;
        var end = text.IndexOf('>', at + Open.Length);
        if (end < 0) return false;
        var value = text[(at + Open.Length)..end].Trim('"');
        if (!Color.TryParseHex(value, out color)) return false;
        length = end - at + 1;
        return true;
    }
}
