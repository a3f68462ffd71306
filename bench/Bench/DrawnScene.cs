/*
 * Freezes one rendered frame as plain data and carries it through a text file. Capture reads the
 * world's active camera and visible renderers, Save writes one line of numbers for the camera and
 * then one per primitive, and Load rebuilds the record from those lines. Save and Load share a
 * purely positional format, so a change to the order of values in one must be matched in the
 * other.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// What the match scene drew in one frame, in drawing order: the window camera and every visible
/// primitive with its world matrix and colour. The bare Raylib loop redraws exactly this.
/// </summary>
public sealed record DrawnScene(CameraView Camera, List<DrawnPrimitive> Primitives)
{
    public static DrawnScene Capture(World world)
    {
        // With several cameras on the window the greatest depth wins; with none, Last throws.
        var camera = world.FindObjectsOfType<Camera>(false).Where(c => c.IsActiveAndEnabled && c.TargetTexture is null).OrderBy(c => c.Depth).Last();
        var seen = world.FindObjectsOfType<MeshRenderer>(false).Where(r => r.IsVisible && (camera.CullingMask & (1 << r.GameObject.Layer)) != 0).ToList();
        var eye = camera.Transform.Position;
        // Opaque primitives keep the order they were found in; translucent ones follow from
        // farthest to nearest, so each blends over what lies behind it.
        var ordered = seen.Where(r => r.Color.A >= 1f)
            .Concat(seen.Where(r => r.Color.A < 1f).OrderByDescending(r => Vector3.DistanceSquared(eye, r.Transform.Position)));
        var view = new CameraView(eye, camera.Transform.Forward, camera.Transform.Up, camera.FieldOfView, camera.BackgroundColor);
        return new DrawnScene(view, ordered.Select(r => new DrawnPrimitive(r.Shape, r.Transform.LocalToWorldMatrix, r.Color)).ToList());
    }

    public void Save(string path)
    {
        var lines = new List<string> { Line(Camera.Position, Camera.Forward, Camera.Up, Camera.FieldOfView, Camera.Background.R, Camera.Background.G, Camera.Background.B) };
        // The cast matters: Floats accepts a boxed int but not a boxed enum. A row holds 21
        // numbers: shape, 16 matrix cells, 4 colour channels.
        lines.AddRange(Primitives.Select(p => Line((int)p.Shape, p.World, p.Color.R, p.Color.G, p.Color.B, p.Color.A)));
        File.WriteAllLines(path, lines);
    }

    public static DrawnScene Load(string path)
    {
        var rows = File.ReadAllLines(path).Select(l => l.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToList();
        var c = rows[0];
        var camera = new CameraView(new(c[0], c[1], c[2]), new(c[3], c[4], c[5]), new(c[6], c[7], c[8]), c[9], new Color(c[10], c[11], c[12]));
        var primitives = rows.Skip(1).Select(r => new DrawnPrimitive((PrimitiveShape)(int)r[0],
            new Matrix4x4(r[1], r[2], r[3], r[4], r[5], r[6], r[7], r[8], r[9], r[10], r[11], r[12], r[13], r[14], r[15], r[16]),
            new Color(r[17], r[18], r[19], r[20]))).ToList();
        return new DrawnScene(camera, primitives);
    }

    /// <summary>
    /// "R" with the invariant culture lets each float parse back to the same value, whatever the
    /// machine's locale.
    /// </summary>
    private static string Line(params object[] parts) => string.Join(' ', parts.SelectMany(Floats).Select(f => f.ToString("R", CultureInfo.InvariantCulture)));

    private static IEnumerable<float> Floats(object part) => part switch
    {
        Vector3 v => [v.X, v.Y, v.Z],
        Matrix4x4 m => [m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44],
        int i => [i],
        float f => [f],
        _ => throw new ArgumentException($"cannot write {part.GetType().Name}"),
    };
}

public sealed record CameraView(Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView, Color Background);

public sealed record DrawnPrimitive(PrimitiveShape Shape, Matrix4x4 World, Color Color);
