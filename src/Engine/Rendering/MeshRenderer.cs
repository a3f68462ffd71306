using System.Numerics;

namespace Engine;

/// <summary>
/// Shapes with the usual unit sizes: a 1×1×1 box, a sphere of diameter 1, a capsule and a
/// cylinder 2 high and 1 across (along Y), a 10×10 plane facing +Y and a 1×1 quad facing −Z.
/// The transform's scale sizes them.
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Capsule,
    Cylinder,
    Plane,
    Quad,
}

/// <summary>Draws a primitive shape at its object's transform, in a colour or with a texture.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    public Color Color { get; set; } = Color.White;

    public Texture2D? Texture { get; set; }

    /// <summary>Shift of the texture coordinates, in texture lengths; the texture repeats, so a growing offset scrolls it.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Unlit renderers ignore the lights (markers, sky, UI-in-3D).</summary>
    public bool Unlit { get; set; }

    /// <summary>Drawn only when enabled and on an active object.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Adds a renderer to an object, for building scenes in code.</summary>
    public static MeshRenderer Add(GameObject go, PrimitiveShape shape, Color color)
    {
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        return r;
    }
}
