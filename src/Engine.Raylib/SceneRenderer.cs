using System.Numerics;
using Raylib_cs;
using RlCamera = Raylib_cs.Camera3D;

namespace Engine.RaylibHost;

/// <summary>
/// Draws the world's scene graph: cameras that draw into textures first, then the window's
/// cameras, each in ascending depth with its clear flags, culling mask and projection; every
/// visible mesh (opaque first, then texts, then see-through ones far to near) and every line and trail.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly PrimitiveMeshes _meshes = new();
    private readonly LitShader _shader = new();
    private readonly TextMeshDrawer _texts = new();
    private readonly ShadowDrawer _shadows = new();
    private List<ShadowCaster> _casters = new();
    private Vector3 _lightDirection = -Vector3.UnitY;
    private readonly Raylib_cs.Texture2D _white;
    private Material _material;

    public unsafe SceneRenderer()
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public TextureCache Textures { get; } = new();

    /// <summary>Draws every active camera; call between BeginDrawing and EndDrawing.</summary>
    public void DrawCameras(World world)
    {
        var cameras = world.FindObjectsOfType<Camera>(false).Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList();
        var meshes = world.FindObjectsOfType<MeshRenderer>(false).Where(r => r.IsVisible).ToList();
        var strips = world.FindObjectsOfType<StripRenderer>(false).Where(s => s.IsVisible).ToList();
        var particles = world.FindObjectsOfType<ParticleSystem>(false).Where(p => p.IsActiveAndEnabled && p.ParticleCount > 0).ToList();
        var texts = world.FindObjectsOfType<TextMesh>(false).Where(t => t.IsVisible).ToList();
        _texts.Prepare(texts);
        _casters = world.FindObjectsOfType<ShadowCaster>(false).Where(c => c.IsVisible).ToList();
        var light = world.FindObjectsOfType<Light>(false).FirstOrDefault(l => l.IsActiveAndEnabled && l.Type == LightType.Directional);
        SetLighting(light, world.GetSystem(static _ => new RenderSettings()));

        foreach (var camera in cameras.Where(c => c.TargetTexture is not null))
        {
            Raylib.BeginTextureMode(Textures.GetTarget(camera.TargetTexture!));
            DrawCamera(camera, meshes, strips, particles, texts);
            Raylib.EndTextureMode();
        }
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in cameras.Where(c => c.TargetTexture is null)) DrawCamera(camera, meshes, strips, particles, texts);
        Textures.EndFrame();
    }

    private void SetLighting(Light? light, RenderSettings settings)
    {
        _lightDirection = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Transform.Forward);
        var direction = RaylibSpace.Mirror(_lightDirection);
        var color = light is null ? Vector3.Zero : RaylibSpace.Rgb(light.Color) * light.Intensity;
        _shader.SetLighting(direction, color, RaylibSpace.Rgb(settings.AmbientLight));
    }

    private void DrawCamera(Camera camera, List<MeshRenderer> meshes, List<StripRenderer> strips, List<ParticleSystem> particles, List<TextMesh> texts)
    {
        Clear(camera);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        var view = ToRaylib(camera);
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling(); // mirroring Z flips the winding; depth testing hides back faces
        var eye = camera.Transform.Position;
        var seen = meshes.Where(r => Sees(camera, r.GameObject)).ToList();
        foreach (var r in seen.Where(r => r.Color.A >= 1f)) DrawMesh(r);
        DrawShadows(camera);
        foreach (var text in texts.Where(t => Sees(camera, t.GameObject))) _texts.Draw(text);
        foreach (var r in seen.Where(r => r.Color.A < 1f).OrderByDescending(r => Vector3.DistanceSquared(eye, r.Transform.Position))) DrawMesh(r);
        StripDrawer.Draw(strips.Where(s => Sees(camera, s.GameObject)), view.Position);
        foreach (var system in particles.Where(p => Sees(camera, p.GameObject))) DrawParticles(system);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>The soft ground shadows, over the opaque meshes and under everything see-through.</summary>
    private void DrawShadows(Camera camera)
    {
        if (_casters.Count == 0) return;
        _shadows.Draw(_casters.Where(c => Sees(camera, c.GameObject)), _lightDirection);
    }

    private static bool Sees(Camera camera, GameObject go) => (camera.CullingMask & (1 << go.Layer)) != 0;

    private static void Clear(Camera camera)
    {
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(RaylibSpace.ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.Skybox:
                DrawSky(camera.BackgroundColor);
                break;
            case CameraClearFlags.Depth:
                // A clear with colour writes masked off touches depth alone.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// A sky with depth: the camera's colour deepened at the top, paling through the middle to a
    /// bright haze low down, where the stands meet it.
    /// </summary>
    private static void DrawSky(Color colour)
    {
        var (w, h) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var zenith = Color.Lerp(colour, new Color(0.12f, 0.3f, 0.62f), 0.35f);
        var middle = Color.Lerp(colour, Color.White, 0.25f);
        var haze = Color.Lerp(colour, new Color(0.96f, 0.95f, 0.9f), 0.7f);
        var split = (int)(h * 0.45f);
        Raylib.ClearBackground(RaylibSpace.ToRaylib(middle));
        Raylib.DrawRectangleGradientV(0, 0, w, split, RaylibSpace.ToRaylib(zenith), RaylibSpace.ToRaylib(middle));
        Raylib.DrawRectangleGradientV(0, split, w, h - split, RaylibSpace.ToRaylib(middle), RaylibSpace.ToRaylib(haze));
        Rlgl.DrawRenderBatchActive();
    }

    private static RlCamera ToRaylib(Camera camera)
    {
        var t = camera.Transform;
        var position = RaylibSpace.Mirror(t.Position);
        return new RlCamera
        {
            Position = position,
            Target = position + RaylibSpace.Mirror(t.Forward),
            Up = RaylibSpace.Mirror(t.Up),
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }

    private unsafe void DrawMesh(MeshRenderer renderer)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibSpace.ToRaylib(renderer.Color);
        map->Texture = renderer.Texture is null ? _white : Textures.Get(renderer.Texture);
        _shader.SetUnlit(renderer.Unlit);
        _shader.SetTextureOffset(renderer.TextureOffset);
        var world = renderer.Transform.LocalToWorldMatrix;
        foreach (var (mesh, local) in _meshes.PartsOf(renderer.Shape))
            Raylib.DrawMesh(mesh, _material, RaylibSpace.ModelMatrix(local * world));
    }

    /// <summary>Each speck as a small unlit cube in its colour of the moment.</summary>
    private static void DrawParticles(ParticleSystem system)
    {
        foreach (var p in system.Particles)
            Raylib.DrawCube(RaylibSpace.Mirror(p.Position), p.Size, p.Size, p.Size, RaylibSpace.ToRaylib(system.ColorAt(p)));
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        Textures.Dispose();
        _texts.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
