using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Draws particles as soft round specks that always face the camera: a slow speck reads as dust or
/// a confetti flake, a fast one is drawn out along its flight across the view, as a spark is.
/// The specks are see-through at their rims, so they leave the depth buffer alone.
/// </summary>
public sealed class ParticleDrawer : IDisposable
{
    private const int SpeckPixels = 32;

    /// <summary>The speed (m/s across the view) from which a speck streaks, and how much longer it gets per m/s.</summary>
    private const float StreakSpeed = 2f, StreakPerSpeed = 0.12f, MaxStreak = 3f;

    private readonly Raylib_cs.Texture2D _speck;

    public ParticleDrawer()
    {
        var image = Raylib.GenImageGradientRadial(SpeckPixels, SpeckPixels, 0.45f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
        _speck = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_speck, TextureFilter.Bilinear);
    }

    /// <summary>Every speck of the system, seen from a camera looking along <paramref name="forward"/> with <paramref name="up"/> (engine space).</summary>
    public void Draw(ParticleSystem system, Vector3 forward, Vector3 up)
    {
        var look = RaylibSpace.Mirror(forward);
        var screenUp = RaylibSpace.Mirror(up);
        var screenRight = Vector3.Normalize(Vector3.Cross(look, screenUp));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(_speck.Id);
        Rlgl.Begin(DrawMode.Quads);
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var particles = system.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var (along, across) = Axes(RaylibSpace.Mirror(p.Velocity), look, screenRight, screenUp, p.Size * 0.5f);
            var colour = RaylibSpace.ToRaylib(system.ColorAt(p));
            Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
            Corner(RaylibSpace.Mirror(p.Position) - along - across, 0f, 0f);
            Corner(RaylibSpace.Mirror(p.Position) - along + across, 0f, 1f);
            Corner(RaylibSpace.Mirror(p.Position) + along + across, 1f, 1f);
            Corner(RaylibSpace.Mirror(p.Position) + along - across, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The speck's half-axes: square for a slow one, stretched along its flight across the view for a fast one.</summary>
    private static (Vector3 Along, Vector3 Across) Axes(Vector3 velocity, Vector3 look, Vector3 right, Vector3 up, float half)
    {
        var flight = velocity - Vector3.Dot(velocity, look) * look;
        var speed = flight.Length();
        if (speed < StreakSpeed) return (right * half, up * half);
        var direction = flight / speed;
        var stretch = 1f + MathF.Min((speed - StreakSpeed) * StreakPerSpeed, MaxStreak);
        return (direction * half * stretch, Vector3.Cross(look, direction) * half * 0.7f);
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }

    public void Dispose() => Raylib.UnloadTexture(_speck);
}
