namespace Engine;

/// <summary>Colours of a figure; a shirt texture (a jersey) replaces the shirt colour on the torso.</summary>
public sealed record HumanoidLook(Color Shirt, Color Trousers, Color Skin, Color Shoes, Texture2D? ShirtTexture = null)
{
    public static readonly HumanoidLook Plain = new(new Color(0.2f, 0.4f, 0.8f), new Color(0.95f, 0.95f, 0.92f),
        new Color(0.85f, 0.65f, 0.5f), new Color(0.15f, 0.15f, 0.15f));
}
