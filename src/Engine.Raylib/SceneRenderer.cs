/*
 * Turns one world into one frame of Raylib draw calls. DrawCameras gathers the frame's objects
 * once, prepares the text textures and the light, then runs DrawCamera for each camera over those
 * same lists. DrawCamera picks out what its culling mask lets through and hands it to the mesh,
 * shadow, text, strip and particle drawers in a fixed order, because blended things must come
 * after what lies behind them. The lists, the light direction, the eye and the one material are
 * fields overwritten as drawing goes on, so one camera must finish before the next begins.
 */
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
    private readonly ParticleDrawer _particleDrawer = new();
    private readonly List<ShadowCaster> _casters = new();
    /// <summary>
    /// The unit direction the light travels in, in engine space; SetLighting writes it before any
    /// camera draws, and the shadows read it.
    /// </summary>
    private Vector3 _lightDirection = -Vector3.UnitY;
    /// <summary>
    /// The default material's own albedo texture, kept because DrawMesh overwrites that slot and an
    /// untextured mesh needs it back.
    /// </summary>
    private readonly Raylib_cs.Texture2D _white;
    private Material _material;

    public unsafe SceneRenderer()
    {
        // Loading the material needs an open window with its GL context, so the renderer can only
        // be made after that.
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    /// <summary>
    /// Owned and disposed here. A UiRenderer given this cache can show what a camera drew, since
    /// GetTarget returns the same target for the same RenderTexture.
    /// </summary>
    public TextureCache Textures { get; } = new();

    /// <summary>Draws every active camera; call between BeginDrawing and EndDrawing.</summary>
    public void DrawCameras(World world)
    {
        CollectFrame(world);
        // Rendering a text enters a texture mode of its own, which would break off a camera's, so
        // it is done before any camera starts.
        _texts.Prepare(_frameTexts);
        SetLighting(_light, world.GetSystem(static _ => new RenderSettings()));

        foreach (var camera in _cameras)
        {
            if (camera.TargetTexture is null) continue;
            Raylib.BeginTextureMode(Textures.GetTarget(camera.TargetTexture!));
            DrawCamera(camera);
            Raylib.EndTextureMode();
        }
        // Window cameras that clear depth alone leave the colours beneath them, so black is what
        // shows where nothing paints.
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var camera in _cameras)
            if (camera.TargetTexture is null) DrawCamera(camera);
        // Comes after the last draw, so that the textures used in this frame were stamped with its
        // number before the count moves on.
        Textures.EndFrame();
    }

    // The frame's drawables, gathered into lists the renderer keeps: a frame allocates nothing.
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<StripRenderer> _strips = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<TextMesh> _frameTexts = new();
    private readonly List<Light> _lights = new();
    /// <summary>
    /// This list and the next two are refilled for each camera, as each has its own mask and eye.
    /// </summary>
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<StripRenderer> _seenStrips = new();
    private readonly List<ShadowCaster> _seenCasters = new();
    private Light? _light;

    /// <summary>
    /// Cameras are sorted here; the other lists keep the order the world gave them. The first
    /// enabled directional light found lights the frame, and _light is null when there is none.
    /// </summary>
    private void CollectFrame(World world)
    {
        world.FindObjectsOfType(false, _cameras);
        _cameras.RemoveAll(static c => !c.IsActiveAndEnabled);
        StableSort(_cameras, static (a, b) => a.Depth.CompareTo(b.Depth));
        world.FindObjectsOfType(false, _renderers);
        _renderers.RemoveAll(static r => !r.IsVisible);
        world.FindObjectsOfType(false, _strips);
        _strips.RemoveAll(static s => !s.IsVisible);
        world.FindObjectsOfType(false, _particles);
        _particles.RemoveAll(static p => !p.IsActiveAndEnabled || p.ParticleCount == 0);
        world.FindObjectsOfType(false, _frameTexts);
        _frameTexts.RemoveAll(static t => !t.IsVisible);
        world.FindObjectsOfType(false, _casters);
        _casters.RemoveAll(static c => !c.IsVisible);
        world.FindObjectsOfType(false, _lights);
        _light = _lights.Find(static l => l.IsActiveAndEnabled && l.Type == LightType.Directional);
    }

    /// <summary>An insertion sort: equal items keep their order (as the draw order needs), and the lists are short.</summary>
    private static void StableSort<T>(List<T> list, Comparison<T> compare)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // Stopping at an equal item is what keeps the order: depths 2, 1a, 1b become 1a, 2, 1b
            // and then 1a, 1b, 2.
            for (; j >= 0 && compare(list[j], item) > 0; j--) list[j + 1] = list[j];
            list[j + 1] = item;
        }
    }

    /// <summary>
    /// The shader gets the mirrored direction, while the field stays in engine space for the
    /// shadows. With no light the colour is black, leaving the ambient light, and the direction is
    /// straight down.
    /// </summary>
    private void SetLighting(Light? light, RenderSettings settings)
    {
        _lightDirection = light is null ? -Vector3.UnitY : Vector3.Normalize(light.Transform.Forward);
        var direction = RaylibSpace.Mirror(_lightDirection);
        var color = light is null ? Vector3.Zero : RaylibSpace.Rgb(light.Color) * light.Intensity;
        _shader.SetLighting(direction, color, RaylibSpace.Rgb(settings.AmbientLight));
    }

    private void DrawCamera(Camera camera)
    {
        Clear(camera);
        // BeginMode3D builds its projection from these planes, so they must be set before it.
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        var view = ToRaylib(camera);
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling(); // mirroring Z flips the winding; depth testing hides back faces
        _transparent.Clear();
        foreach (var r in _renderers)
        {
            if (!Sees(camera, r.GameObject)) continue;
            // The renderer's colour alone decides: alpha 1 is drawn now, 0.99 waits to be sorted;
            // a texture's own alpha is not looked at.
            if (r.Color.A >= 1f) DrawMesh(r);
            else _transparent.Add(r);
        }
        DrawShadows(camera);
        foreach (var text in _frameTexts)
            if (Sees(camera, text.GameObject)) _texts.Draw(text);
        DrawFarthestFirst(camera.Transform.Position);
        _seenStrips.Clear();
        foreach (var strip in _strips)
            if (Sees(camera, strip.GameObject)) _seenStrips.Add(strip);
        // The strips take the mirrored eye because their points are mirrored too, whereas the sort
        // above compares engine positions with an engine eye.
        StripDrawer.Draw(_seenStrips, view.Position);
        foreach (var system in _particles)
            if (Sees(camera, system.GameObject)) _particleDrawer.Draw(system, camera.Transform.Forward, camera.Transform.Up);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>The see-through meshes back to front from the eye; equally far ones in their scene order.</summary>
    private void DrawFarthestFirst(Vector3 eye)
    {
        _eye = eye;
        // Squared distances sort like true ones without the root. With meshes 3 and 10 away, 100
        // against 9 compares as greater, so the one at 10 goes first. Distance is measured to the
        // transform's position, not to the nearest surface.
        StableSort(_transparent, _fartherFirst ??= (a, b) => Vector3.DistanceSquared(_eye, b.Transform.Position).CompareTo(Vector3.DistanceSquared(_eye, a.Transform.Position)));
        foreach (var r in _transparent) DrawMesh(r);
    }

    /// <summary>
    /// A field rather than a captured local, so the comparison below is created once and reused by
    /// every later sort.
    /// </summary>
    private Vector3 _eye;
    private Comparison<MeshRenderer>? _fartherFirst;

    /// <summary>The soft ground shadows, over the opaque meshes and under everything see-through.</summary>
    private void DrawShadows(Camera camera)
    {
        _seenCasters.Clear();
        foreach (var caster in _casters)
            if (Sees(camera, caster.GameObject)) _seenCasters.Add(caster);
        if (_seenCasters.Count > 0) _shadows.Draw(_seenCasters, _lightDirection);
    }

    /// <summary>
    /// Layer n is bit n of the mask: a mask of 9 (binary 1001) sees layers 0 and 3.
    /// </summary>
    private static bool Sees(Camera camera, GameObject go) => (camera.CullingMask & (1 << go.Layer)) != 0;

    /// <summary>
    /// Any other flag value clears nothing, so the camera draws over the colours and depth already
    /// there.
    /// </summary>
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
                // The flush above comes first because vertices still queued would otherwise be
                // drawn under this mask and lose their colour.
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
        // At a height of 720 the upper gradient takes 324 rows and the lower one the other 396;
        // both have the middle colour at the seam.
        var split = (int)(h * 0.45f);
        Raylib.ClearBackground(RaylibSpace.ToRaylib(middle));
        Raylib.DrawRectangleGradientV(0, 0, w, split, RaylibSpace.ToRaylib(zenith), RaylibSpace.ToRaylib(middle));
        Raylib.DrawRectangleGradientV(0, split, w, h - split, RaylibSpace.ToRaylib(middle), RaylibSpace.ToRaylib(haze));
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Raylib wants a point to look at, hence position plus forward. Its orthographic FovY is the
    /// full height of the view, so a half-height of 5 becomes 10; in perspective it is the vertical
    /// angle in degrees.
    /// </summary>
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

    /// <summary>
    /// One material serves every mesh, so colour, texture, unlit flag and offset are all set on
    /// each call; one left out would carry over from the mesh before.
    /// </summary>
    private unsafe void DrawMesh(MeshRenderer renderer)
    {
        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = RaylibSpace.ToRaylib(renderer.Color);
        map->Texture = renderer.Texture is null ? _white : Textures.Get(renderer.Texture);
        _shader.SetUnlit(renderer.Unlit);
        _shader.SetTextureOffset(renderer.TextureOffset);
        var world = renderer.Transform.LocalToWorldMatrix;
        // With row vectors the left matrix applies first: the part is placed within its shape,
        // then the shape in the world.
        foreach (var (mesh, local) in _meshes.PartsOf(renderer.Shape))
            Raylib.DrawMesh(mesh, _material, RaylibSpace.ModelMatrix(local * world));
    }

    /// <summary>
    /// Call while the GL context is still open, and after the last user of Textures has finished
    /// drawing.
    /// </summary>
    public void Dispose()
    {
        Textures.Dispose();
        _texts.Dispose();
        _shadows.Dispose();
        _particleDrawer.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}
