using System.Diagnostics;
using System.Numerics;
using Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Bench;

/// <summary>
/// A bare Raylib loop: the same window settings, the same generated primitive meshes, drawn with
/// Raylib's default material from a scene snapshot. No engine, no game, no UI.
/// </summary>
public sealed class BareLoop(DrawnScene scene)
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Opens the window, draws the frames, closes it; frames per second after the warm-up.</summary>
    public double Run(int warmUpFrames, int measuredFrames)
    {
        Open();
        var parts = ShapeParts();
        var material = Raylib.LoadMaterialDefault();
        var draws = scene.Primitives.SelectMany(p => parts[p.Shape].Select(part => (part.Mesh, Model: Matrix4x4.Transpose(part.Local * p.World * MirrorZ), Color: ToRaylib(p.Color)))).ToArray();
        var camera = new Camera3D(Mirror(scene.Camera.Position), Mirror(scene.Camera.Position + scene.Camera.Forward), Mirror(scene.Camera.Up), scene.Camera.FieldOfView, CameraProjection.Perspective);
        var watch = new Stopwatch();
        for (var frame = 1; frame <= warmUpFrames + measuredFrames; frame++)
        {
            if (frame == warmUpFrames + 1) watch.Start();
            DrawFrame(camera, draws, material);
        }
        watch.Stop();
        foreach (var mesh in parts.Values.SelectMany(p => p).Select(p => p.Mesh).Distinct()) Raylib.UnloadMesh(mesh);
        Raylib.CloseWindow();
        return measuredFrames / watch.Elapsed.TotalSeconds;
    }

    /// <summary>Opens the window and presents its first cleared frame.</summary>
    public static void OpenFirstFrame(RlColor background)
    {
        Open();
        DrawCleared(background, 1);
    }

    /// <summary>Presents that many cleared frames in the open window.</summary>
    public static void DrawCleared(RlColor background, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.EndDrawing();
        }
    }

    private static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The game's window flags, so both windows cost the same to open and to fill.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        using (Engine.RaylibHost.XDisplay.HoldOpen()) Raylib.InitWindow(WindowMatch.Width, WindowMatch.Height, "Bare");
        Raylib.SetTargetFPS(0);
    }

    private unsafe void DrawFrame(Camera3D camera, (Mesh Mesh, Matrix4x4 Model, RlColor Color)[] draws, Material material)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRaylib(scene.Camera.Background));
        Raylib.BeginMode3D(camera);
        Rlgl.DisableBackfaceCulling();
        foreach (var (mesh, model, color) in draws)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, material, model);
        }
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    /// <summary>The meshes the window host generates for each shape, with the same sizes.</summary>
    private static Dictionary<PrimitiveShape, (Mesh Mesh, Matrix4x4 Local)[]> ShapeParts()
    {
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var sphere = Raylib.GenMeshSphere(0.5f, 16, 24);
        var cylinder = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        var plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        var quad = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        return new()
        {
            [PrimitiveShape.Box] = [(cube, Matrix4x4.Identity)],
            [PrimitiveShape.Sphere] = [(sphere, Matrix4x4.Identity)],
            [PrimitiveShape.Cylinder] = [(cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * Matrix4x4.CreateScale(1f, 2f, 1f))],
            [PrimitiveShape.Capsule] = [(cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f)), (sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f)), (sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f))],
            [PrimitiveShape.Plane] = [(plane, Matrix4x4.Identity)],
            [PrimitiveShape.Quad] = [(quad, Matrix4x4.CreateRotationX(-MathF.PI / 2f))],
        };
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private static RlColor ToRaylib(Engine.Color c) => new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
