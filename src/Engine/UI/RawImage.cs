namespace Engine;

/// <summary>Shows what a camera drew into a render texture (a 3D avatar in a panel), stretched over the rect.</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? Texture { get; set; }
}
