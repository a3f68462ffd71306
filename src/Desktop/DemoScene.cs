/*
 * Builds a still cricket ground out of primitive meshes, with no game logic behind it. Build runs
 * the steps once: camera, light, ground, both sets of stumps, people, ball. Nearly everything
 * visible goes through Shape, which makes one coloured object; Figure joins two of them into a
 * person. The steps share no objects, only the colours and HalfPitch, from which the positions
 * along the pitch are measured, the batting end lying at negative Z.
 */
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>
/// A ground seen from behind the batter: outfield, pitch with creases and stumps, batter,
/// keeper, bowler, umpire and fielders as capsule figures, and a ball in flight with its path.
/// The window test checks its colours (sky above, outfield at the lower corners).
/// Lengths in metres; the pitch runs along +Z from the batting end towards the bowler.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    /// <summary>
    /// Also the camera's background, so changing it changes what fills the frame wherever no mesh
    /// is drawn.
    /// </summary>
    public static readonly Color Sky = new(0.53f, 0.76f, 0.94f);
    public static readonly Color Outfield = new(0.24f, 0.56f, 0.2f);
    private static readonly Color Square = new(0.3f, 0.62f, 0.24f);
    private static readonly Color Pitch = new(0.72f, 0.6f, 0.4f);
    private static readonly Color Chalk = new(0.96f, 0.96f, 0.94f);
    private static readonly Color Wood = new(0.93f, 0.86f, 0.66f);
    private static readonly Color Whites = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Fielding = new(0.12f, 0.3f, 0.75f);
    private static readonly Color Skin = new(0.76f, 0.57f, 0.42f);
    private static readonly Color Stand = new(0.42f, 0.44f, 0.5f);

    private const float HalfPitch = 10.06f; // stumps to stumps is 20.12 m

    public static void Build(Scene scene)
    {
        AddCamera();
        AddLight();
        AddGround();
        AddStumps(-HalfPitch);
        AddStumps(HalfPitch);
        AddPeople();
        AddBall();
    }

    /// <summary>
    /// Stands 7 m behind the batting stumps, at z = -17.06, and aims 4 m past the bowler's stumps,
    /// which brings both ends of the pitch into view.
    /// </summary>
    private static void AddCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 42f;
        camera.BackgroundColor = Sky;
        go.Transform.Position = new Vector3(0f, 2.6f, -HalfPitch - 7f);
        go.Transform.LookAt(new Vector3(0f, 0.4f, HalfPitch + 4f));
    }

    private static void AddLight()
    {
        var go = new GameObject("Sun");
        go.AddComponent<Light>().Intensity = 0.85f;
        go.Transform.Rotation = MathX.Euler(55f, 30f, 0f);
        RenderSettings.Current.AmbientLight = new Color(0.45f, 0.47f, 0.52f);
    }

    private static void AddGround()
    {
        // The ground pieces are layered by small heights so their top faces do not share a plane
        // and flicker: the pitch box is centred at 0.01 and 0.02 thick, so its top is at 0.02, and
        // the creases fill 0.02 to 0.03 above it.
        Shape("Outfield", PrimitiveShape.Plane, Outfield, Vector3.Zero, new Vector3(16f, 1f, 16f));
        Shape("Square", PrimitiveShape.Cylinder, Square, new Vector3(0f, -0.095f, 0f), new Vector3(28f, 0.1f, 36f));
        Shape("Pitch", PrimitiveShape.Box, Pitch, new Vector3(0f, 0.01f, 0f), new Vector3(3.05f, 0.02f, 2f * HalfPitch + 2.5f));
        foreach (var end in new[] { -1f, 1f })
        {
            // Lies 1.22 m in front of the stumps, at z = ±8.84; the batter stands at z = -8.96,
            // just behind it.
            Shape("Popping Crease", PrimitiveShape.Box, Chalk, new Vector3(0f, 0.025f, end * (HalfPitch - 1.22f)), new Vector3(3.66f, 0.01f, 0.05f));
            Shape("Bowling Crease", PrimitiveShape.Box, Chalk, new Vector3(0f, 0.025f, end * HalfPitch), new Vector3(2.64f, 0.01f, 0.05f));
        }
        for (var i = 0; i < 12; i++)
        {
            // Twelve stands, 30° apart on a 72 m circle. Each is yawed by its own angle, so its
            // long side faces the middle: i = 3 gives 90° and the place (72, 0, 0). Neighbouring
            // centres are about 37 m apart, so the 40 m boxes close the ring.
            var angle = i / 12f * MathF.Tau;
            var at = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 72f;
            var stand = Shape("Stand", PrimitiveShape.Box, Stand, at + new Vector3(0f, 4f, 0f), new Vector3(40f, 8f, 6f));
            stand.Transform.Rotation = MathX.Euler(0f, angle * MathX.Rad2Deg, 0f);
        }
    }

    private static void AddStumps(float z)
    {
        // Centre height and y scale are both 0.355, so a cylinder two units tall reaches from the
        // ground to 0.71, exactly the underside of the bails (0.72 less half of 0.02). Change
        // these numbers together.
        for (var i = -1; i <= 1; i++)
            Shape("Stump", PrimitiveShape.Cylinder, Wood, new Vector3(i * 0.1f, 0.355f, z), new Vector3(0.04f, 0.355f, 0.04f));
        foreach (var side in new[] { -0.05f, 0.05f })
            Shape("Bail", PrimitiveShape.Box, Wood, new Vector3(side, 0.72f, z), new Vector3(0.1f, 0.02f, 0.02f));
    }

    private static void AddPeople()
    {
        Figure("Batter", Whites, new Vector3(0.45f, 0f, -HalfPitch + 1.1f), 1.8f);
        Shape("Bat", PrimitiveShape.Box, Wood, new Vector3(0.3f, 0.45f, -HalfPitch + 1.45f), new Vector3(0.1f, 0.8f, 0.04f));
        Figure("Keeper", Whites, new Vector3(-0.9f, 0f, -HalfPitch - 2.2f), 1.2f);
        Figure("Bowler", Fielding, new Vector3(-0.6f, 0f, HalfPitch + 1.2f), 1.85f);
        Figure("Umpire", new Color(0.1f, 0.1f, 0.12f), new Vector3(0.2f, 0f, HalfPitch + 2.6f), 1.75f);
        var fielders = new Vector3[] { new(-8f, 0f, 4f), new(9f, 0f, -2f), new(-18f, 0f, 22f), new(20f, 0f, 28f), new(-6f, 0f, -HalfPitch - 1f), new(14f, 0f, -6f) };
        foreach (var at in fielders) Figure("Fielder", Fielding, at, 1.8f);
    }

    private static void AddBall()
    {
        var release = new Vector3(-0.4f, 2.1f, HalfPitch - 0.5f);
        var bounce = new Vector3(0.1f, 0.04f, -HalfPitch + 5.5f);
        var now = new Vector3(0.18f, 0.75f, -HalfPitch + 3.2f);
        Shape("Ball", PrimitiveShape.Sphere, new Color(0.75f, 0.08f, 0.08f), now, new Vector3(0.1f));
        var path = new GameObject("Ball Path").AddComponent<LineRenderer>();
        // The path ends at the same point the ball is drawn at, so moving the ball moves the
        // line's end with it. The line is faint at the bowler's hand and strongest at the ball.
        path.SetPositions([release, bounce, now]);
        path.StartWidth = path.EndWidth = 0.04f;
        path.StartColor = new Color(1f, 1f, 1f, 0.1f);
        path.EndColor = new Color(1f, 0.9f, 0.4f, 0.8f);
    }

    /// <summary>
    /// Sizes follow the height, measured up from the feet: at 1.8 m the body's centre is at 0.72
    /// and the head's at 1.62.
    /// </summary>
    private static void Figure(string name, Color kit, Vector3 feet, float height)
    {
        var body = Shape(name, PrimitiveShape.Capsule, kit, feet + new Vector3(0f, height * 0.4f, 0f), new Vector3(0.42f, height * 0.4f, 0.42f));
        var head = Shape("Head", PrimitiveShape.Sphere, Skin, feet + new Vector3(0f, height * 0.9f, 0f), new Vector3(0.24f));
        // The head is placed in world space first; keeping that placement stops the body's uneven
        // scale from stretching or shifting it.
        head.Transform.SetParent(body.Transform, worldPositionStays: true);
    }

    private static GameObject Shape(string name, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        MeshRenderer.Add(go, shape, color);
        return go;
    }
}
