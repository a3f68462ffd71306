/*
 * Pins the life of worlds, game objects and components: which world is current, when each callback
 * arrives, what destruction does and what the searches find. Most tests attach a Recorder, which
 * writes its callbacks to a journal, then step a headless host and compare the journal. New
 * objects go into the current world, so a host is made before them. Clearing the journal between
 * steps leaves just the callbacks of the next stage.
 */
using Engine;

namespace Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void A_disposed_host_leaves_its_world_current_no_longer_and_another_one_still()
    {
        var first = Hosts.New();
        var second = Hosts.New();
        // The second host is the current one here. Disposing it clears the current world and does
        // not fall back to the first, which is still alive.
        second.Dispose();
        Assert.False(World.HasCurrent);

        World.Current = first.World;
        // The third host makes its world current when created, and the body then hands that place
        // back to the first. Disposing a host whose world is not current must leave the current
        // one alone.
        using (var third = Hosts.New()) World.Current = first.World;
        Assert.Same(first.World, World.Current);
        first.Dispose();
        Assert.False(World.HasCurrent);
    }

    [Fact]
    public void EachWorldMakesEachKindOfSystemOnceForItself()
    {
        var (first, second) = (new World(), new World());
        // FindSystem only looks and gives null when nothing was made, while GetSystem calls the
        // factory on a miss.
        Assert.Null(first.FindSystem<List<int>>());

        var list = first.GetSystem(_ => new List<int>());
        var text = first.GetSystem(_ => new List<string>());

        // The throwing factory proves that the stored instance is returned without a second build.
        // The full generic type is the key, so List<int> and List<string> are separate systems.
        Assert.Same(list, first.GetSystem<List<int>>(_ => throw new InvalidOperationException("made twice")));
        Assert.Same(text, first.FindSystem<List<string>>());
        Assert.Null(second.FindSystem<List<int>>());
        Assert.NotSame(list, second.GetSystem(_ => new List<int>()));
    }

    [Fact]
    public void CallsArriveInEngineOrderAcrossFrames()
    {
        using var host = Hosts.New();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, before any frame; Start waits for the next
        // frame and comes ahead of the first Update.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.Journal);

        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, r.Journal);

        r.Journal.Clear();
        go.SetActive(false);
        host.Step();
        Assert.Equal(new[] { "r.OnDisable" }, r.Journal);

        r.Journal.Clear();
        go.SetActive(true);
        // Reactivation repeats neither Awake nor Start, and OnEnable comes at once, without a
        // step.
        Assert.Equal(new[] { "r.OnEnable" }, r.Journal);
    }

    [Fact]
    public void DestroyIsDeferredToFrameEndAndDisablesFirst()
    {
        using var host = Hosts.New();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Step();
        r.Journal.Clear();

        EngineObject.Destroy(go);
        // Until the frame ends, the object still counts as alive, so code later in the same frame
        // can go on using it.
        Assert.True(go);
        Assert.False(go.IsDestroyed);
        host.Step();

        // The filter drops the frame's ordinary update calls, because only the order of these two
        // matters here.
        Assert.Equal(new[] { "r.OnDisable", "r.OnDestroy" }, r.Journal.Where(j => j is "r.OnDisable" or "r.OnDestroy"));
        // The variable still holds a reference; the engine's own comparison makes a destroyed
        // object equal to null and false as a condition.
        Assert.True(go == null);
        Assert.False(go);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void InactiveObjectWaitsForAwakeUntilFirstActivation()
    {
        using var host = Hosts.New();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        // The child itself is active, but its parent is not, and it is the state of the whole
        // chain that lets Awake run.
        var r = child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.Journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, r.Journal);
    }

    [Fact]
    public void DisabledComponentIsAwokenButNotEnabled()
    {
        using var host = Hosts.New();
        var go = new GameObject("a");
        // The flag is cleared before the component is attached. Awake asks just for an active
        // object, while OnEnable and Start also need an enabled component.
        var r = new Recorder { Enabled = false };
        go.AddComponent(r);
        host.Step();
        Assert.Equal(new[] { "r.Awake" }, r.Journal);
        r.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, r.Journal);
    }

    [Fact]
    public void PrefabTreeAwakesOnlyOnceBuilt()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        // Callbacks are held back while the build delegate runs, so "built-child" comes first
        // although the root's recorder was added before it. Afterwards each object gets Awake and
        // OnEnable together, the root ahead of its child.
        var prefab = new Prefab("Thing", root =>
        {
            root.AddComponent(new Recorder { Journal = journal, Label = "root" });
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform, false);
            journal.Add("built-child");
            child.AddComponent(new Recorder { Journal = journal, Label = "child" });
        });
        var parent = new GameObject("holder");
        var made = EngineObject.Instantiate(prefab, parent.Transform);

        Assert.Equal("Thing(Clone)", made.Name);
        Assert.Equal(new[] { "built-child", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, journal);
        Assert.Same(made, GameObject.Find("holder/Thing(Clone)"));
        Assert.Same(made.Transform.Find("child")!.GameObject, GameObject.Find("child"));
    }

    [Fact]
    public void FindsByTagTypeAndPathOnlyAmongActive()
    {
        using var host = Hosts.New();
        var a = new GameObject("Ball") { Tag = "Ball2" };
        var b = new GameObject("Other") { Tag = "Ball2" };
        a.AddComponent<Recorder>();
        b.AddComponent<Recorder>();
        b.SetActive(false);

        Assert.Same(a, GameObject.FindWithTag("Ball2"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Ball2"));
        Assert.Single(EngineObject.FindObjectsOfType<Recorder>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Recorder>(includeInactive: true).Count);
        Assert.Null(GameObject.Find("Other"));
    }

    [Fact]
    public void DisposingTheHostDisablesAndDestroysEveryObjectIncludingPersistentOnes()
    {
        var host = Hosts.New();
        var journal = new List<string>();
        new GameObject("scene").AddComponent(new Recorder { Journal = journal, Label = "s" });
        var keeper = new GameObject("keeper");
        keeper.AddComponent(new Recorder { Journal = journal, Label = "p" });
        EngineObject.DontDestroyOnLoad(keeper);
        host.Step();
        journal.Clear();

        host.Dispose();

        // The journal is sorted before the comparison, so this pins that each callback came once
        // and says nothing of their order.
        Assert.Equal(new[] { "p.OnDestroy", "p.OnDisable", "s.OnDestroy", "s.OnDisable" }, journal.Order());
        Assert.True(keeper == null);
    }

    private sealed class WindowListener : Component
    {
        public List<string> Heard { get; } = [];
        /// <summary>
        /// Building the text allocates, so a callback for an unchanged state would show up in the
        /// byte count as well as in the list.
        /// </summary>
        protected internal override void OnApplicationPause(bool paused) => Heard.Add($"paused {paused}");
        protected internal override void OnApplicationFocus(bool focused) => Heard.Add($"focused {focused}");
    }

    [Fact]
    public void Components_hear_a_change_of_pause_or_focus_once_and_a_repeated_state_costs_nothing()
    {
        using var host = Hosts.New();
        var listener = new GameObject("l").AddComponent<WindowListener>();
        host.Step();
        host.World.SetApplicationPaused(true);
        host.World.SetApplicationFocused(false);

        // The window host reports both every frame.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.World.SetApplicationPaused(true);
        host.World.SetApplicationFocused(false);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        host.World.SetApplicationPaused(false);
        // Three entries for five calls: the two repeats in the measured part reached no listener.
        Assert.Equal(["paused True", "focused False", "paused False"], listener.Heard);
    }
}

