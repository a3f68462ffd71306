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
/// The look of one jersey id, by rule. Each id has a slot (the season jerseys 0 to 25 their own id,
/// the reward jerseys 101 to 104 the slots 26 to 29): the slot's last digit
/// picks one of ten evenly spaced hues, its tens one of three shades (bright, dark, pastel), and the slot modulo
/// four the pattern, so two ids of one hue differ in shade and two neighbours in hue and
/// pattern. The trim is the opposite hue, light; the reward jerseys have a gold trim. Any other id
/// (the career opponents' kit) is cream with a navy trim, unlike every coloured jersey.
/// </summary>
public sealed record JerseyLook(Color Main, Color Trim, JerseyPattern Pattern, int Number)
{
    public const int FirstRewardId = 101;
    public const int LastRewardId = 104;
    private const int SeasonSlots = 26;
    private static readonly (float Saturation, float Value)[] Shades = [(0.85f, 0.95f), (0.9f, 0.55f), (0.4f, 1f)];
    private static readonly Color Gold = new(0.95f, 0.78f, 0.2f);

    private static readonly Color Cream = new(0.96f, 0.95f, 0.88f);
    private static readonly Color Navy = new(0.08f, 0.12f, 0.35f);

    public static JerseyLook For(int id)
    {
        if (Slot(id) is not { } slot) return new JerseyLook(Cream, Navy, JerseyPattern.Hoops, id);
        var hue = slot % 10 / 10f;
        var (saturation, value) = Shades[slot / 10 % Shades.Length];
        var main = Hsv(hue, saturation, value);
        var trim = id is >= FirstRewardId and <= LastRewardId ? Gold : Hsv((hue + 0.5f) % 1f, 0.3f, 1f);
        return new JerseyLook(main, trim, (JerseyPattern)(slot % 4), id);
    }

    public static int? Slot(int id) => id switch
    {
        >= 0 and < SeasonSlots => id,
        >= FirstRewardId and <= LastRewardId => SeasonSlots + id - FirstRewardId,
        _ => null,
    };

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
