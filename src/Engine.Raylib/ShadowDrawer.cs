using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Draws each <see cref="ShadowCaster"/> as one soft ellipse lying on the ground just above the
/// grass and the pitch: a blurred disc under the caster's foot, pushed and stretched along the
/// light's direction by the caster's height. One textured quad each, blended over the ground
/// with depth testing on and depth writes off, so nothing behind is hidden by a shadow.
/// </summary>
internal sealed class ShadowDrawer : IDisposable
{
    private const float GroundLift = 0.028f;
    private const int TextureSize = 64;
    private readonly Raylib_cs.Texture2D _soft;

    public ShadowDrawer()
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, Raylib_cs.Color.Blank);
        for (var y = 0; y < TextureSize; y++)
            for (var x = 0; x < TextureSize; x++)
            {
                var u = (x + 0.5f) / TextureSize * 2f - 1f;
                var v = (y + 0.5f) / TextureSize * 2f - 1f;
                var r = MathF.Sqrt(u * u + v * v);
                var a = r >= 1f ? 0f : MathF.Pow(1f - r * r, 1.6f);
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(a * 255f)));
            }
        _soft = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_soft, TextureFilter.Bilinear);
    }

    /// <summary>Call inside BeginMode3D, after the opaque meshes; light travels along <paramref name="lightDirection"/> (engine space).</summary>
    public void Draw(List<ShadowCaster> casters, Vector3 lightDirection)
    {
        // The ground offset per metre of height, along the light's horizontal direction.
        var down = MathF.Max(0.35f, -lightDirection.Y);
        var slant = new Vector2(lightDirection.X, lightDirection.Z) / down;
        var stretch = slant.Length();
        var along = stretch > 1e-4f ? slant / stretch : Vector2.UnitY;
        var across = new Vector2(-along.Y, along.X);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_soft.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var caster in casters) Quad(caster, slant, stretch, along, across);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private static void Quad(ShadowCaster caster, Vector2 slant, float stretch, Vector2 along, Vector2 across)
    {
        var p = caster.Transform.Position;
        if (p.Y < -0.5f) return;
        var lift = MathF.Max(0f, p.Y) + caster.Height * 0.5f;
        var centre = new Vector2(p.X, p.Z) + slant * lift;
        var halfAlong = caster.Radius + stretch * caster.Height * 0.5f;
        var halfAcross = caster.Radius;
        // Fainter as the caster rises away from the ground.
        var alpha = caster.Darkness * Math.Clamp(1f - MathF.Max(0f, p.Y) / 12f, 0.15f, 1f);
        Rlgl.Color4ub(255, 255, 255, (byte)(alpha * 255f));
        Vertex(centre - along * halfAlong - across * halfAcross, 0f, 0f);
        Vertex(centre - along * halfAlong + across * halfAcross, 0f, 1f);
        Vertex(centre + along * halfAlong + across * halfAcross, 1f, 1f);
        Vertex(centre + along * halfAlong - across * halfAcross, 1f, 0f);
    }

    private static void Vertex(Vector2 ground, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        var at = RaylibSpace.Mirror(new Vector3(ground.X, GroundLift, ground.Y));
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_soft);
}
