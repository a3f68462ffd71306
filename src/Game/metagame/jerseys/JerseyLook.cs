using Engine;

namespace Vexaline;

/// <summary>The pattern of a shirt body.</summary>
public enum JerseyPattern
{
    Plain = 0,
    Stripes = 1,
    Hoops = 2,
    Sash = 3,
}

/// <summary>
/// The look of one jersey id, by rule: the main hue steps round the colour wheel by the golden
/// angle, so neighbouring ids never share a hue; the brightness alternates over three levels and the
/// pattern over four, so two ids with close hues still differ in shade or pattern. The trim is the
/// opposite hue, light. The reward jerseys (above 100) are dark with a gold trim.
/// </summary>
public sealed record JerseyLook(Color Main, Color Trim, JerseyPattern Pattern, int Number)
{
    public const int FirstRewardId = 101;
    private const float GoldenTurn = 0.618034f;
    private static readonly float[] Brightness = [0.85f, 0.6f, 0.95f];
    private static readonly Color Gold = new(0.95f, 0.78f, 0.2f);

    public static JerseyLook For(int id)
    {
        var index = Math.Abs(id);
        var hue = index * GoldenTurn % 1f;
        var pattern = (JerseyPattern)(index % 4);
        if (id >= FirstRewardId)
            return new JerseyLook(Hsv(hue, 0.8f, 0.35f), Gold, pattern, id);
        var main = Hsv(hue, 0.8f, Brightness[index % Brightness.Length]);
        var trim = Hsv((hue + 0.5f) % 1f, 0.35f, 1f);
        return new JerseyLook(main, trim, pattern, id);
    }

    public static Color Hsv(float h, float s, float v)
    {
        var sector = h * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1 - s);
        var q = v * (1 - s * f);
        var t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
