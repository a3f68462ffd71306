/*
 * Tests KdTree through transforms: nearest-item search against a brute-force scan, tie handling,
 * list operations and rebuilding after items move. Tree builds the structure with a position
 * selector, and with just2D set both the tree and the Distance helper leave out height.
 */
using System.Numerics;
using Engine;
using Game.Field;

namespace Game.Tests.Field.Fielding;

public sealed class KdTreeTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose() => _game.Dispose();

    private static Transform At(float x, float y, float z) => new GameObject("p") { Transform = { Position = new Vector3(x, y, z) } }.Transform;

    private static KdTree<Transform> Tree(bool just2D, params Transform[] items)
    {
        var tree = new KdTree<Transform>(just2D, t => t.Position);
        tree.AddAll(items);
        return tree;
    }

    /// <summary>
    /// Returns squared distances, which order the same way as real ones.
    /// </summary>
    private static float Distance(bool just2D, Vector3 a, Vector3 b) =>
        just2D ? new Vector2(a.X - b.X, a.Z - b.Z).LengthSquared() : Vector3.DistanceSquared(a, b);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    [InlineData(false, 3)]
    public void NearestMatchesBruteForceOnRandomPoints(bool just2D, int seed)
    {
        var random = new Random(seed);
        float Next() => (float)(random.NextDouble() * 100 - 50);
        var items = Enumerable.Range(0, 40).Select(_ => At(Next(), Next() * 0.1f, Next())).ToArray();
        var tree = Tree(just2D, items);
        for (var q = 0; q < 300; q++)
        {
            var point = new Vector3(Next(), Next() * 0.1f, Next());
            var found = tree.FindClosest(point)!;
            // Distances are compared instead of items, so two equally near points cannot fail the
            // test.
            var best = items.Min(i => Distance(just2D, point, i.Position));
            Assert.Equal(best, Distance(just2D, point, found.Position));
        }
        // A search visits at least one item and on average no more than the 40 in the tree.
        Assert.InRange(tree.AverageSearchLength, 1f, 40f);
    }

    /// <summary>
    /// An empty tree answers null and an average of 0, not an exception or a division by zero.
    /// </summary>
    [Fact]
    public void EmptyAndSingleItemTrees()
    {
        var empty = Tree(false);
        Assert.Null(empty.FindClosest(Vector3.One));
        Assert.Equal(0f, empty.AverageSearchLength);
        var only = At(3, 0, 3);
        var single = Tree(false, only);
        Assert.Same(only, single.FindClosest(new Vector3(-100, 5, 40)));
        Assert.Equal([only], single.FindClose(Vector3.Zero));
    }

    /// <summary>
    /// Both points are 2 away from the origin, so swapping the insertion order swaps the winner.
    /// </summary>
    [Fact]
    public void AnEqualDistanceGoesToTheItemVisitedFirst()
    {
        var first = At(-2, 0, 0);
        var second = At(2, 0, 0);
        Assert.Same(first, Tree(false, first, second).FindClosest(Vector3.Zero));
        Assert.Same(second, Tree(false, second, first).FindClosest(Vector3.Zero));
    }

    [Fact]
    public void RemoveAtKeepsOrderAndIndexerChecksRange()
    {
        var items = new[] { At(0, 0, 0), At(5, 0, 0), At(-5, 0, 0), At(0, 0, 9) };
        var tree = Tree(false, items);
        tree.RemoveAt(1);
        Assert.Equal([items[0], items[2], items[3]], tree.ToList());
        Assert.Same(items[2], tree[1]);
        // Three items remain after the removal, so 2 is the last valid index.
        Assert.Throws<ArgumentOutOfRangeException>(() => tree[3]);
        Assert.Throws<ArgumentOutOfRangeException>(() => tree.RemoveAt(7));
        tree.RemoveAll(t => t.Position.Z > 1);
        Assert.Equal([items[0], items[2]], tree.ToList());
    }

    [Fact]
    public void MovedItemsAreFoundAfterARebuild()
    {
        var items = Enumerable.Range(0, 8).Select(i => At(i * 3, 0, i % 2 * 4)).ToArray();
        var tree = Tree(false, items);
        foreach (var item in items) item.Position = new Vector3(-item.Position.X, 0, -item.Position.Z * 3);
        // The tree was arranged by the old positions, so it must be rebuilt before searching.
        tree.UpdatePositions();
        var point = new Vector3(-13, 0, -11);
        // Item 5 moves from (15, 0, 4) to (-15, 0, -12), at squared distance 5 from the point, and
        // is the nearest.
        Assert.Same(items.MinBy(i => Vector3.DistanceSquared(i.Position, point)), tree.FindClosest(point));
        Assert.Equal(items, tree.ToList());
    }
}
