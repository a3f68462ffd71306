/*
 * Checks PoolHandler in a headless host: creating named pools, spawning elements by key, looking
 * up active ones and returning a whole pool. Each test opens a host, gets a handler from
 * NewHandler, creates its pools from the shared SoundItem prefab and looks at the handler's
 * children, since pool elements sit under the handler's transform. An element counts as free while
 * it is inactive, so a test must switch a spawned element on itself before it counts as playing.
 */
using System.Numerics;
using Engine;
using Game.Core;

namespace Game.Tests.Core;

public sealed class PoolHandlerTests
{
    /// <summary>
    /// The prefab's own position (1, 2, 3) differs from the (5, 0, 0) used below, so the position
    /// check on a grown element can't pass on the prefab's default.
    /// </summary>
    private static readonly Prefab SoundItem = new("SoundItem", go => go.Transform.LocalPosition = new Vector3(1, 2, 3));

    private static PoolHandler NewHandler(HeadlessHost host)
    {
        var handler = new GameObject("PoolHandler").AddComponent<PoolHandler>();
        host.Step();
        return handler;
    }

    // Element 0 of a one-element pool is playing "hit": the spawn hands it out again or grows the pool.
    [Theory]
    [InlineData("hit", true, 0)]
    [InlineData("hit", false, 1)]
    [InlineData("six", true, 1)]
    public void SpawnReusesTheActiveElementOrGrows(string key, bool checkDuplicates, int index)
    {
        using var host = CoreHosts.New(out _);
        var pools = NewHandler(host);
        pools.CreatePool("SFX", 1, SoundItem);
        // The spawn hands the element over inactive, so without the next line it would still be
        // free and the second spawn would take it again whatever the key.
        var playing = pools.SpawnElementFromPool("SFX", "hit", true)!;
        playing.SetActive(true);
        playing.Transform.Position = new Vector3(5, 0, 0);

        var element = pools.SpawnElementFromPool("SFX", key, checkDuplicates)!;

        Assert.Equal((key, true), (element.Name, element.ActiveSelf));
        Assert.Equal(index == 0, ReferenceEquals(element, playing));
        // Reuse leaves one child (0 + 1), growth makes two (1 + 1).
        Assert.Equal(index + 1, pools.Transform.ChildCount);
        if (index > 0) Assert.Equal(new Vector3(5, 0, 0), element.Transform.Position);
    }

    [Fact]
    public void FreeElementsComeBackSwitchedOffAndRenamed()
    {
        using var host = CoreHosts.New(out _);
        var pools = NewHandler(host);
        pools.CreatePool("SFX", 2, SoundItem);
        var first = pools.SpawnElementFromPool("SFX", "hit", true)!;

        Assert.False(first.ActiveSelf);
        // The pool has two elements, yet the first comes back because it was never switched on;
        // the spawn only renames it.
        Assert.Same(first, pools.SpawnElementFromPool("SFX", "six", true));
        Assert.Equal("six", first.Name);
        // The name matches, but the lookup skips elements that are switched off.
        Assert.Null(pools.GetActiveInPool("SFX", "six"));
        Assert.Null(pools.SpawnElementFromPool("MUSIC", "six", true));
    }

    [Fact]
    public void GetActiveInPoolTakesTheEarliestMatch()
    {
        using var host = CoreHosts.New(out _);
        var pools = NewHandler(host);
        pools.CreatePool("SFX", 2, SoundItem);
        var elements = pools.Transform.Children.Select(c => c.GameObject).ToList();
        foreach (var e in elements) { e.Name = "crowd"; e.SetActive(true); }

        Assert.Same(elements[0], pools.GetActiveInPool("SFX", "crowd"));
    }

    [Fact]
    public void DeSpawnReturnsEveryElementToTheParentSwitchedOff()
    {
        using var host = CoreHosts.New(out _);
        var pools = NewHandler(host);
        pools.CreatePool("SFX", 1, SoundItem);
        var elsewhere = new GameObject("Elsewhere").Transform;
        elsewhere.Position = new Vector3(0, 10, 0);
        foreach (var key in new[] { "a", "b" })
        {
            var e = pools.SpawnElementFromPool("SFX", key, false)!;
            e.SetActive(true);
            // With worldPositionStays false the element keeps its local position and moves in the
            // world with its new parent, so the positions recorded below differ from those under
            // the handler.
            e.Transform.SetParent(elsewhere, worldPositionStays: false);
        }

        var placed = elsewhere.Children.Select(c => c.Position).ToList();
        pools.DeSpawnPool("SFX");
        // An unknown pool name is ignored without an exception.
        pools.DeSpawnPool("none");

        var elements = pools.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.Equal(2, elements.Count);
        Assert.All(elements, e => Assert.False(e.ActiveInHierarchy));
        Assert.Equal(placed, elements.Select(e => e.Transform.Position));
        Assert.Equal(0, elsewhere.ChildCount);
    }

    [Fact]
    public void PoolNamesAreUniqueAndPoolsAreNeverEmpty()
    {
        using var host = CoreHosts.New(out _);
        var pools = NewHandler(host);
        pools.CreatePool("SFX", 1, SoundItem);

        Assert.Throws<ArgumentException>(() => pools.CreatePool("SFX", 1, SoundItem));
        Assert.Throws<ArgumentOutOfRangeException>(() => pools.CreatePool("MUSIC", 0, SoundItem));
        Assert.True(pools.PoolExists("SFX"));
        // The rejected call with size 0 must not leave a registered pool behind.
        Assert.False(pools.PoolExists("MUSIC"));
        Assert.Same(pools, PoolHandler.pInstance);
        Assert.True(pools.GameObject.Scene.IsPersistent);
    }
}
