/*
 * Builds the static scenery of a match out of coloured primitives, all made through Shape. Build
 * lays the flat layers around the given middle, adds creases and stumps at each end, then the
 * stands and the light. AddCamera is a separate call and does not depend on Build. PitchLength
 * fixes where the stumps stand, and MatchEffects uses it to put highlights over them, so changing
 * it moves both.
 */
using System.Numerics;
using Engine;

namespace Game.Presentation.Ground;

/// <summary>
/// A cricket ground from primitive shapes: outfield, square, pitch with creases, both sets of
/// stumps with bails, a ring of stands, sky and sunlight. The pitch runs along +Z; lengths in metres.
/// </summary>
public static class PrimitiveGround
{
    public const float PitchLength = 20.12f; // stumps to stumps
    public const float CreaseToPopping = 1.22f;

    public static readonly Color Sky = new(0.53f, 0.76f, 0.94f);
    public static readonly Color Outfield = new(0.24f, 0.56f, 0.2f);
    private static readonly Color Square = new(0.3f, 0.62f, 0.24f);
    private static readonly Color Pitch = new(0.72f, 0.6f, 0.4f);
    private static readonly Color Chalk = new(0.96f, 0.96f, 0.94f);
    public static readonly Color Wood = new(0.93f, 0.86f, 0.66f);
    private static readonly Color Stand = new(0.42f, 0.44f, 0.5f);

    /// <summary>The ground with the middle of the pitch at <paramref name="pitchMiddleZ"/>.</summary>
    public static void Build(float pitchMiddleZ)
    {
        var middle = new Vector3(0f, 0f, pitchMiddleZ);
        Shape("Outfield", PrimitiveShape.Plane, Outfield, middle, new Vector3(16f, 1f, 16f));
        // Layer heights are staggered so that no two surfaces coincide. A cylinder's Y scale is
        // half its height, so the square's top lies at 0.005, the pitch's at 0.02 and the chalk
        // lines' at 0.03.
        Shape("Square", PrimitiveShape.Cylinder, Square, middle + new Vector3(0f, -0.095f, 0f), new Vector3(28f, 0.1f, 36f));
        // The extra 2.5 m lets the strip run 1.25 m past the stumps at both ends.
        Shape("Pitch", PrimitiveShape.Box, Pitch, middle + new Vector3(0f, 0.01f, 0f), new Vector3(3.05f, 0.02f, PitchLength + 2.5f));
        foreach (var end in new[] { -1f, 1f })
        {
            // With the middle at 10.06 the two ends come out at Z 0 and 20.12.
            var crease = pitchMiddleZ + end * PitchLength / 2f;
            // Subtracting along the end's sign moves the line towards the middle: for ends at 0
            // and 20.12 it lies at 1.22 and 18.90.
            Shape("Popping Crease", PrimitiveShape.Box, Chalk, new Vector3(0f, 0.025f, crease - end * CreaseToPopping), new Vector3(3.66f, 0.01f, 0.05f));
            Shape("Bowling Crease", PrimitiveShape.Box, Chalk, new Vector3(0f, 0.025f, crease), new Vector3(2.64f, 0.01f, 0.05f));
            AddStumps(crease);
        }
        AddStands(middle);
        AddSunlight();
    }

    /// <summary>A camera tagged main with the sky as its background.</summary>
    public static Camera AddCamera(float fieldOfView, Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = Sky;
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>
    /// Returns the new object so that callers can go on to rotate it or fetch its renderer.
    /// </summary>
    public static GameObject Shape(string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        MeshRenderer.Add(go, shape, color);
        return go;
    }

    private static void AddStumps(float z)
    {
        // Centre height and Y scale are both 0.355, so a stump reaches from the ground to 0.71,
        // where the bails rest.
        for (var i = -1; i <= 1; i++)
            Shape("Stump", PrimitiveShape.Cylinder, Wood, new Vector3(i * 0.1f, 0.355f, z), new Vector3(0.04f, 0.355f, 0.04f));
        // Each bail is 0.1 long and centred between two stumps, so the pair spans X -0.1 to 0.1.
        foreach (var side in new[] { -0.05f, 0.05f })
            Shape("Bail", PrimitiveShape.Box, Wood, new Vector3(side, 0.72f, z), new Vector3(0.1f, 0.02f, 0.02f));
    }

    private static void AddStands(Vector3 middle)
    {
        for (var i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees; at i = 3 the angle is 90 degrees and the stand is at X
            // 72, level with the middle in Z.
            var angle = i / 12f * MathF.Tau;
            var at = middle + new Vector3(MathF.Sin(angle) * 72f, 4f, MathF.Cos(angle) * 72f);
            // Turning by the same angle points the 6 m depth at the middle. Neighbouring centres
            // are about 37.3 m apart, less than the 40 m width, so the ring closes without gaps.
            Shape("Stand", PrimitiveShape.Box, Stand, at, new Vector3(40f, 8f, 6f)).Transform.Rotation = MathX.Euler(0f, angle * MathX.Rad2Deg, 0f);
        }
    }

    private static void AddSunlight()
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.85f;
        sun.Transform.Rotation = MathX.Euler(55f, 30f, 0f);
        // This is a setting of the whole scene, not of the sun, so whichever code sets it last
        // wins; GlobalLightSettings writes it too.
        RenderSettings.Current.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
    }
}
