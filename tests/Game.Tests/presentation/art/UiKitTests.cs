/*
 * Checks the sprites painted by UiKit by reading single pixels, at the middle or at a relative
 * position, and comparing their alpha or colour. This catches missing or wrongly filled shapes
 * without comparing whole images.
 */
using Engine;
using Game.Presentation.Art;

namespace Game.Tests.Presentation.Art;

public sealed class UiKitTests
{
    private static Color Middle(Sprite s) => s.Texture.GetPixel(s.Texture.Width / 2, s.Texture.Height / 2);

    /// <summary>
    /// Maps 0 to 1 onto the pixels. Scaling by the size minus one makes 1 hit the last pixel
    /// instead of one past it; v runs from the top down, so 0.97 is near the bottom edge.
    /// </summary>
    private static Color At(Sprite s, float u, float v) => s.Texture.GetPixel((int)(u * (s.Texture.Width - 1)), (int)(v * (s.Texture.Height - 1)));

    [Fact]
    public void Panels_and_buttons_are_sliced_with_clear_corners_and_a_solid_middle()
    {
        foreach (var sprite in new[] { UiKit.PanelShape9, UiKit.ButtonShape9 })
        {
            // The border is taken from both sides, so twice its width must leave some middle to
            // stretch.
            Assert.True(sprite.Border > 0f && sprite.Border * 2f < sprite.Texture.Width);
            Assert.Equal(0f, At(sprite, 0f, 0f).A, 2);
            Assert.Equal(1f, Middle(sprite).A, 2);
        }
        // The button's lip along its bottom is darker than its face.
        Assert.True(At(UiKit.ButtonShape9, 0.5f, 0.97f).R < Middle(UiKit.ButtonShape9).R);
    }

    [Fact]
    public void The_star_is_filled_between_its_points_and_clear_between_them_at_the_rim()
    {
        var star = UiKit.StarIcon;
        Assert.Equal(UiKit.Palette.Gold.G, Middle(star).G, 1);
        Assert.True(At(star, 0.5f, 0.15f).A > 0.5f, "no top point");
        Assert.True(At(star, 0.5f, 0.866f).A < 0.1f, "filled between the two lower points: painted as one convex shape");
        Assert.True(Middle(UiKit.EmptyStarIcon).B > Middle(UiKit.EmptyStarIcon).R, "the empty star is not slate");
    }

    [Theory]
    [InlineData("coin")]
    [InlineData("life")]
    [InlineData("trophy")]
    [InlineData("lock")]
    [InlineData("bat")]
    public void Each_icon_has_a_body_and_a_clear_ground(string name)
    {
        // The last arm takes every name not listed, which is only "bat" in these cases; a new icon
        // needs an arm of its own.
        var icon = name switch
        {
            "coin" => UiKit.CoinIcon, "life" => UiKit.LifeIcon, "trophy" => UiKit.TrophyIcon, "lock" => UiKit.LockIcon, _ => UiKit.BatIcon,
        };
        Assert.Equal(0f, At(icon, 0f, 0f).A, 2);
        // More than an eighth of the pixels must be nearly opaque; in a 64 by 64 texture that
        // would be over 512.
        Assert.True(icon.Texture.Pixels.Count(p => p.A > 0.9f) > icon.Texture.Pixels.Length / 8, name + " has almost nothing painted");
    }
}
