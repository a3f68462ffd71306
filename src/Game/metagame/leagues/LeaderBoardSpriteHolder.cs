using Engine;
using Game.Presentation.Art;

/// <summary>The backgrounds of a leaderboard row: a normal row, the player's row while it blinks, the player's row at rest.</summary>
public sealed record LeaderBoardSpriteHolder(Sprite defaultBg, Sprite myAnimationSprite, Sprite mySprite)
{
    /// <summary>The row body's: the kit's raised panel, gold while blinking, the accent at rest.</summary>
    public static LeaderBoardSpriteHolder Rows => new(UiKit.ButtonFace(UiKit.Palette.PanelRaised), UiKit.ButtonFace(UiKit.Palette.Gold), UiKit.ButtonFace(UiKit.Palette.Accent));

    /// <summary>The band behind the row's texts: darker shades of the same.</summary>
    public static LeaderBoardSpriteHolder Texts => new(UiKit.ButtonFace(UiKit.Palette.Panel), UiKit.ButtonFace(UiKit.Palette.GoldDark), UiKit.ButtonFace(PixelArt.Shade(UiKit.Palette.Accent, 0.8f)));
}
