using Engine;
using Game.Core;
using Game.Presentation.Art;

/// <summary>The medals of ranks 1 to 3 (indexes 0 to 2): one painted badge in gold, silver and bronze.</summary>
public static class LBRankSpriteHolder
{
    public static readonly Color[] Tints = [UiKit.Palette.Gold, new(0.82f, 0.85f, 0.9f), new(0.8f, 0.5f, 0.25f)];

    public static Sprite[] positions => [UiKit.BadgeIcon, UiKit.BadgeIcon, UiKit.BadgeIcon];

    /// <summary>The medal of a rank text: ranks 1 to 3 have one, every other rank (0 for text that is not a number) none.</summary>
    public static Sprite? Medal(string? rank) => rank.ToInt(0) is >= 1 and <= 3 and var r ? positions[r - 1] : null;

    public static Color Tint(int rank) => rank is >= 1 and <= 3 ? Tints[rank - 1] : Color.White;
}
