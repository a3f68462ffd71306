/*
 * Checks the moving scenery: objects following a path, drifting clouds, wind dust and a billboard
 * circling a pivot. Each test places plain objects, sets the component's fields and either
 * activates the object or runs the host for a set time, then compares positions. Time advances in
 * frames, so most positions reached by movement are checked within a margin.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Scenery;

namespace Game.Tests.Presentation;

public sealed class SceneryTests : IDisposable
{
    private readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The parent is set before the position, so the position given is the one in the world,
    /// whatever the parent's own placement.
    /// </summary>
    private static GameObject At(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        return go;
    }

    [Theory]
    [InlineData(false, new[] { 1f, 2f, 3f })]
    [InlineData(true, new[] { 3f, 2f, 1f })]
    public void PathRunsThroughTheParentsChildrenAndTheMoverShrinksAway(bool reverse, float[] xs)
    {
        var parent = At("Markers", new Vector3(0f, 0f, 0f));
        for (var i = 1; i <= 3; i++) At($"M{i}", new Vector3(i, 0f, 0f), parent.Transform);
        var mover = At("Mover", new Vector3(9f, 9f, 9f));
        var go = new GameObject("Path");
        // The path is built on activation, so the fields have to be set while the object is
        // inactive; the points are checked right after activation without a step.
        go.SetActive(false);
        var path = go.AddComponent<MoveAlongPath>();
        (path.getTransformsFromParent, path.parentTransform, path.reversePath, path.toAnimate, path.speed) = (true, parent, reverse, mover, 1f);
        go.SetActive(true);
        Assert.Equal(xs.Select(x => new Vector3(x, 0f, 0f)), path.path);
        // The markers only supply positions and are hidden once these have been read.
        Assert.False(parent.ActiveSelf);
        Assert.Equal(path.path[0], mover.Transform.Position);
        // Three points one unit apart make a path of two units, which takes 2 s at speed 1; the
        // extra 0.05 s makes sure the end is reached and the mover has shrunk to nothing.
        _host.Host.RunFor(2.05f);
        Assert.Equal(path.path[2], mover.Transform.Position);
        Assert.Equal(Vector3.Zero, mover.Transform.LocalScale);
    }

    [Fact]
    public void RandomOffsetsSpareAPointWhereTheMoverStands()
    {
        var markers = new[] { At("A", Vector3.Zero), At("B", new Vector3(1f, 0f, 0f)), At("C", new Vector3(5f, 0f, 0f)) };
        var go = new GameObject("Path");
        go.SetActive(false);
        var path = go.AddComponent<MoveAlongPath>();
        (path.transforms, path.toAnimate, path.randomizePath) = ([.. markers.Select(m => m.Transform)], At("Mover", new Vector3(1f, 0f, 0f)), true);
        (path.randomizeMin, path.randomizeMax) = (new Vector3(1f), new Vector3(2f));
        go.SetActive(true);
        // The first point is exactly where the mover stands, without an offset, so the mover does
        // not jump at the start.
        Assert.Equal(new Vector3(1f, 0f, 0f), path.path[0]);
        // The markers all lie at height 0, so the height of the next point is its random offset
        // alone, between 1 and 2.
        Assert.InRange(path.path[1].Y, 1f, 2f);
    }

    /// <summary>
    /// The speed acts as the seconds one leg takes, not as units per second. From 0 to 10 in 2 s
    /// the cloud is near 5 after 1 s. It then restarts at -10 and covers 20 units in 2 s, so half a
    /// second into that leg, at 2.5 s, it is near -5.
    /// </summary>
    [Fact]
    public void CloudDriftsFromWhereItStandsThenRestartsAtTheStartPoint()
    {
        var start = At("Start", new Vector3(-10f, 5f, 0f));
        var end = At("End", new Vector3(10f, 5f, 0f));
        var cloud = At("Cloud", new Vector3(0f, 5f, 0f));
        var move = cloud.AddComponent<CloudMove>();
        (move.speed, move.startPosition, move.endPosition) = (2f, start.Transform, end.Transform);
        _host.Host.RunFor(1f);
        Assert.InRange(cloud.Transform.Position.X, 4.5f, 5.5f);
        _host.Host.RunFor(1.5f);
        Assert.InRange(cloud.Transform.Position.X, -5.5f, -4f);
    }

    [Fact]
    public void WindDustIntervalIsOneWholeDrawForTheObjectsLife()
    {
        var intervals = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            var dust = new GameObject("Wind").AddComponent<ShowWindDust>();
            (dust.minTime, dust.maxTime) = (3, 6);
            _host.Host.Step();
            intervals.Add(dust.Interval);
        }
        // The upper bound is excluded: a draw from 3 to 6 gives 3, 4 or 5.
        Assert.Subset(new HashSet<int> { 3, 4, 5 }, intervals);
        // Equal bounds of 2 fix the interval, so the dust must still be idle at 1.9 s and be
        // playing at 2.1 s.
        var puffs = new GameObject("Wind").AddComponent<ShowWindDust>();
        (puffs.minTime, puffs.maxTime, puffs.windParticle) = (2, 2, new GameObject("Dust").AddComponent<ParticleSystem>());
        _host.Host.RunFor(1.9f);
        Assert.False(puffs.windParticle.IsPlaying);
        _host.Host.RunFor(0.2f);
        Assert.True(puffs.windParticle.IsPlaying);
    }

    [Fact]
    public void BillboardCirclesThePivotAboutTheVertical()
    {
        var pivot = At("Pivot", new Vector3(1f, 0f, 1f));
        var board = At("Board", new Vector3(2f, 3f, 1f));
        var billboard = board.AddComponent<BillBoardEffects>();
        (billboard.pivot, billboard.speed) = (pivot.Transform, 90f);
        // The board starts one unit from the pivot along x. A quarter turn at 90 degrees a second
        // brings it to one unit along negative z, from (2, 3, 1) to (1, 3, 0), with its height
        // kept; the margin covers frame steps.
        _host.Host.RunFor(1f);
        var p = board.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(1f, 3f, 0f), p) < 0.1f, $"got {p}");
    }
}
