using Engine;

namespace Game.Presentation.Characters;

/// <summary>A team's kit: the shirt's main and trim colours, the trousers, and the skin of the wearer.</summary>
public sealed record JerseyColors(Color Main, Color Trim, Color Trousers, Color Skin)
{
    public static readonly JerseyColors Home = new(new Color(0.1f, 0.3f, 0.75f), new Color(1f, 0.8f, 0.1f), new Color(0.1f, 0.2f, 0.5f), new Color(0.8f, 0.6f, 0.45f));
    public static readonly JerseyColors Away = new(new Color(0.8f, 0.15f, 0.15f), Color.White, new Color(0.95f, 0.95f, 0.92f), new Color(0.55f, 0.38f, 0.28f));
    /// <summary>The umpire's white coat over dark trousers.</summary>
    public static readonly JerseyColors Umpire = new(new Color(0.95f, 0.95f, 0.93f), new Color(0.2f, 0.22f, 0.3f), new Color(0.16f, 0.17f, 0.22f), new Color(0.72f, 0.55f, 0.4f));

    /// <summary>A shirt texture: the main colour with a trim band across the chest and trim at the hem.</summary>
    public Texture2D ShirtTexture()
    {
        const int size = 32;
        var texture = new Texture2D(size, size, "jersey");
        for (var y = 0; y < size; y++)
        {
            var band = y is >= 8 and < 12 || y >= size - 3;
            for (var x = 0; x < size; x++) texture.SetPixel(x, y, band ? Trim : Main);
        }
        texture.Apply();
        return texture;
    }

    public HumanoidLook Look() => new(Main, Trousers, Skin, new Color(0.12f, 0.12f, 0.12f), ShirtTexture());
}
