using System.Numerics;
using Engine;
using Game.Presentation.Ground;

namespace Showcase;

/// <summary>
/// A ground seen from behind the batter: outfield, pitch with creases and stumps, batter,
/// keeper, bowler, umpire and fielders as capsule figures, and a ball in flight with its path.
/// The window test checks its colours (sky above, outfield at the lower corners).
/// Lengths in metres; the pitch runs along +Z from the batting end towards the bowler.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";

    private static readonly Color Wood = PrimitiveGround.Wood;
    private static readonly Color Whites = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Fielding = new(0.12f, 0.3f, 0.75f);
    private static readonly Color Skin = new(0.76f, 0.57f, 0.42f);

    private const float HalfPitch = PrimitiveGround.PitchLength / 2f;

    public static void Build(Scene scene)
    {
        PrimitiveGround.AddCamera(42f, new Vector3(0f, 2.6f, -HalfPitch - 7f), new Vector3(0f, 0.4f, HalfPitch + 4f));
        PrimitiveGround.Build(0f);
        AddPeople();
        AddBall();
    }

    private static void AddPeople()
    {
        Figure("Batter", Whites, new Vector3(0.45f, 0f, -HalfPitch + 1.1f), 1.8f);
        PrimitiveGround.Shape("Bat", PrimitiveShape.Box, Wood, new Vector3(0.3f, 0.45f, -HalfPitch + 1.45f), new Vector3(0.1f, 0.8f, 0.04f));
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
        PrimitiveGround.Shape("Ball", PrimitiveShape.Sphere, new Color(0.75f, 0.08f, 0.08f), now, new Vector3(0.1f));
        var path = new GameObject("Ball Path").AddComponent<LineRenderer>();
        path.SetPositions([release, bounce, now]);
        path.StartWidth = path.EndWidth = 0.04f;
        path.StartColor = new Color(1f, 1f, 1f, 0.1f);
        path.EndColor = new Color(1f, 0.9f, 0.4f, 0.8f);
    }

    private static void Figure(string name, Color kit, Vector3 feet, float height)
    {
        var body = PrimitiveGround.Shape(name, PrimitiveShape.Capsule, kit, feet + new Vector3(0f, height * 0.4f, 0f), new Vector3(0.42f, height * 0.4f, 0.42f));
        var head = PrimitiveGround.Shape("Head", PrimitiveShape.Sphere, Skin, feet + new Vector3(0f, height * 0.9f, 0f), new Vector3(0.24f));
        head.Transform.SetParent(body.Transform, worldPositionStays: true);
    }
}
