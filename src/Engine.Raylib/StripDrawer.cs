/*
 * Builds each strip as a run of quads between neighbouring points: Edge turns a point into two
 * corners, and DrawStrip joins them to the previous pair, so neighbouring quads share an edge
 * without gaps.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>Draws lines and trails as unlit ribbons that turn to face the camera.</summary>
internal static class StripDrawer
{
    /// <summary>Draws inside BeginMode3D; <paramref name="eye"/> is the camera position in Raylib space.</summary>
    public static void Draw(List<StripRenderer> strips, Vector3 eye)
    {
        foreach (var strip in strips) DrawStrip(strip, eye);
        // Sends the queued triangles now, while the caller still has backface culling off.
        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawStrip(StripRenderer strip, Vector3 eye)
    {
        var n = strip.PointCount;
        Rlgl.Begin(DrawMode.Triangles);
        // Point 0 is read before the loop, so a strip needs at least one point; one draws nothing,
        // three give two quads.
        var (prevLeft, prevRight) = Edge(strip, 0, eye);
        var prevColor = strip.ColorAt(0f);
        for (var i = 1; i < n; i++)
        {
            var (left, right) = Edge(strip, i, eye);
            var color = strip.ColorAt(strip.FractionOf(i));
            Vertex(prevLeft, prevColor);
            Vertex(prevRight, prevColor);
            Vertex(right, color);
            Vertex(prevLeft, prevColor);
            Vertex(right, color);
            Vertex(left, color);
            (prevLeft, prevRight, prevColor) = (left, right, color);
        }
        Rlgl.End();
    }

    /// <summary>The two ribbon corners at a point, across the strip and across the view.</summary>
    private static (Vector3 Left, Vector3 Right) Edge(StripRenderer strip, int i, Vector3 eye)
    {
        var n = strip.PointCount;
        var p = RaylibSpace.Mirror(strip.GetWorldPoint(i));
        // An inner point takes its direction from both neighbours, which evens out the bend; an
        // end point stands in for its missing neighbour.
        var before = RaylibSpace.Mirror(strip.GetWorldPoint(Math.Max(0, i - 1)));
        var after = RaylibSpace.Mirror(strip.GetWorldPoint(Math.Min(n - 1, i + 1)));
        var along = after - before;
        var side = Vector3.Cross(along, eye - p);
        // A strip running straight at the eye, or with coinciding points, has no usable cross
        // product, and normalising zero would give NaN corners.
        side = side.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(side);
        var half = side * (strip.WidthAt(strip.FractionOf(i)) * 0.5f);
        return (p - half, p + half);
    }

    private static void Vertex(Vector3 p, Color c)
    {
        var rl = RaylibSpace.ToRaylib(c);
        Rlgl.Color4ub(rl.R, rl.G, rl.B, rl.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
