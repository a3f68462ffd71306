/*
 * Checks when TextMesh reports a changed shape through Version, and when it counts as visible.
 */
using Engine;

namespace Engine.Tests;

public sealed class TextMeshTests
{
    [Fact]
    public void Version_moves_on_every_change_of_shape_and_not_on_tint_or_same_values()
    {
        using var host = Hosts.New();
        var text = new GameObject("t").AddComponent<TextMesh>();
        var v = text.Version;
        text.Text = "Need 4 runs\nin 6 balls";
        text.FontSize = 8f;
        text.CharacterSize = 0.2f;
        text.Anchor = TextAnchor.UpperLeft;
        // Four assignments with new values move the version by exactly four; the repeated text and
        // the colour below add nothing.
        Assert.Equal(v + 4, text.Version);
        text.Text = "Need 4 runs\nin 6 balls";
        text.Color = Color.Red;
        Assert.Equal(v + 4, text.Version);
        Assert.Equal(["Need 4 runs", "in 6 balls"], text.Lines);
        // Font size times character size: 8 × 0.2 = 1.6.
        Assert.Equal(1.6f, text.LineHeight, 5);
    }

    [Fact]
    public void Empty_or_sizeless_text_is_not_drawn()
    {
        using var host = Hosts.New();
        var text = new GameObject("t").AddComponent<TextMesh>();
        Assert.False(text.IsVisible);
        text.Text = "x";
        Assert.True(text.IsVisible);
        text.FontSize = -3f;
        // A negative size is stored as zero, which hides the mesh although its text is still "x".
        Assert.Equal(0f, text.FontSize);
        Assert.False(text.IsVisible);
    }
}
