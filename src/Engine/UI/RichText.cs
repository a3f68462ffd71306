namespace Engine;

/// <summary>One visible character with the colour its rich-text tags give it.</summary>
public readonly record struct RichChar(char Char, Color Color);

/// <summary>
/// Reads the colour tags of UI text: "&lt;color=#RRGGBB&gt;…&lt;/color&gt;" (or #RRGGBBAA), nested.
/// A closing tag that repeats the colour ("&lt;/color=#RRGGBB&gt;", as some of the game's own lines
/// write it) closes like a bare one. Anything that is not a well-formed colour tag is kept as
/// plain characters, so a stray '&lt;' in a player's name shows as typed.
/// </summary>
public static class RichText
{
    private const string Open = "<color=";
    private const string Close = "</color";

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
            else if (colors.Count > 0 && TryCloseTag(text, i, out length))
            {
                colors.Pop();
                i += length;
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

    /// <summary>"&lt;/color&gt;", or "&lt;/color=" with a colour value up to the next '&gt;'.</summary>
    private static bool TryCloseTag(string text, int at, out int length)
    {
        length = 0;
        if (string.CompareOrdinal(text, at, Close, 0, Close.Length) != 0) return false;
        var next = at + Close.Length;
        if (next < text.Length && text[next] == '>')
        {
            length = Close.Length + 1;
            return true;
        }
        if (next >= text.Length || text[next] != '=') return false;
        var end = text.IndexOf('>', next);
        if (end < 0 || !Color.TryParseHex(text[(next + 1)..end].Trim('"'), out _)) return false;
        length = end - at + 1;
        return true;
    }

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
