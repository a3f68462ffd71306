namespace Engine;

/// <summary>A region of a texture (pixels, rows from the top) drawn by an image.</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? region = null, float border = 0f)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
    }

    public Texture2D Texture { get; }
    public Rect Region { get; }

    /// <summary>
    /// For sliced images: the width of the edge band, in texture pixels, that keeps its shape
    /// (rounded corners); on screen one pixel of it is one reference unit of the canvas.
    /// </summary>
    public float Border { get; }

    public static Sprite FromTexture(Texture2D texture) => new(texture);
}
