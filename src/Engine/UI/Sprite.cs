namespace Engine;

/// <summary>A region of a texture (pixels, rows from the top) drawn by an image.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? region = null)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
    }

    public Texture2D Texture { get; }
    public Rect Region { get; }

    public static Sprite FromTexture(Texture2D texture) => new(texture);
}
