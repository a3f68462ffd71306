using Engine;
using Game.Presentation.Art;

/// <summary>The backgrounds of a leaderboard row: a normal row, the player's row while it blinks, the player's row at rest.</summary>
public sealed record LeaderBoardSpriteHolder(Sprite defaultBg, Sprite myAnimationSprite, Sprite mySprite)
{
    /// <summary>The row body's: the kit's raised panel, gold while blinking, the accent at rest.</summary>
    public static LeaderBoardSpriteHolder Rows => new(UiKit.PanelFace(UiKit.Palette.PanelRaised), UiKit.PanelFace(UiKit.Palette.Gold), UiKit.PanelFace(UiKit.Palette.Accent));

    /// <summary>The band behind the row's texts: a light shade over the row, a little deeper on a normal row.</summary>
    public static LeaderBoardSpriteHolder Texts => new(UiKit.PanelFace(new Color(0f, 0f, 0f, 0.18f)), UiKit.PanelFace(new Color(0f, 0f, 0f, 0.1f)), UiKit.PanelFace(new Color(0f, 0f, 0f, 0.1f)));
}
