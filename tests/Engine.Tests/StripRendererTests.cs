/*
 * Checks the points, widths and colours that line and trail renderers report, without drawing
 * anything. A line gets its points from the caller, while a trail collects them from its object's
 * movement as the host steps. Trail points are read newest first, with the object's present
 * position at index 0.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

public class StripRendererTests
{
    [Fact]
    public void Line_points_follow_their_object_only_in_local_space()
    {
        using var host = Hosts.New();
        var go = new GameObject("line");
        go.Transform.Position = new Vector3(10f, 0f, 0f);
        go.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.UnitZ]);

        Assert.Equal(Vector3.UnitZ, line.GetWorldPoint(1));
        line.UseWorldSpace = false;
        // The 90 degree turn about Y takes +Z to +X, and the object's position adds 10, giving
        // (11, 0, 0). The rotation rounds, hence the tolerance.
        AssertNear(new Vector3(11f, 0f, 0f), line.GetWorldPoint(1));
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end_along_the_points()
    {
        using var host = Hosts.New();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.PositionCount = 5;
        line.StartWidth = 1f;
        line.EndWidth = 0f;
        line.StartColor = Color.Black;
        line.EndColor = Color.White;

        Assert.Equal(0.5f, line.FractionOf(2));
        // Point 1 of 5 lies at 1/4 of the way, so the width is 1 - 0.25 = 0.75.
        Assert.Equal(0.75f, line.WidthAt(line.FractionOf(1)));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), line.ColorAt(0.5f));
        // Fractions past the end give the end width and are not extrapolated to a negative one.
        Assert.Equal(0f, line.WidthAt(2f));
        line.PositionCount = 1;
        Assert.False(line.IsVisible);
    }

    [Fact]
    public void Trail_drops_points_as_it_moves_and_forgets_them_after_its_time()
    {
        using var host = Hosts.New();
        var go = new GameObject("ball");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.5f;

        for (var i = 1; i <= 6; i++)
        {
            go.Transform.Position = new Vector3(0f, 0f, i * 0.2f);
            host.Step();
        }
        // Dropped at 0.2 and 0.8 (the moves in between are too short); the head is the object itself.
        Assert.Equal([1.2f, 0.8f, 0.2f], Enumerable.Range(0, trail.PointCount).Select(i => MathF.Round(trail.GetWorldPoint(i).Z, 3)));

        trail.Emitting = false;
        // Longer than the trail's 0.5 s, so the last dropped point expires too; without emission
        // the head is not counted either.
        host.RunFor(0.6f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Trail_starts_afresh_when_its_object_is_enabled_again()
    {
        using var host = Hosts.New();
        var go = new GameObject("ball");
        var trail = go.AddComponent<TrailRenderer>();
        host.Step();
        go.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Step();
        // Points dropped at 0 and at 5, plus the head.
        Assert.Equal(3, trail.PointCount);

        go.SetActive(false);
        go.Transform.Position = new Vector3(-5f, 0f, 0f);
        go.SetActive(true);
        host.Step();
        // One fresh point and the head: nothing stretches from the old place to the new one.
        Assert.Equal(2, trail.PointCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
