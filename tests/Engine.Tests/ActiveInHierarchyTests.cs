/*
 * Puts ActiveInHierarchy through changes to parents, switches and scenes, and compares it with
 * Walk, which works the answer out anew. Each theory case is a key into Cases and gets its own
 * Rig: the objects are asked, the optional set-up runs, they are asked again, the change is made,
 * and they are asked a last time. A separate test asks an object while its scene is still being
 * built.
 */
using Engine;

namespace Engine.Tests;

/// <summary>
/// The kept active-in-hierarchy answer against a fresh walk of the parents, after each kind of
/// change that can turn it: every object is asked first, so a stale kept answer would show.
/// </summary>
public class ActiveInHierarchyTests
{
    /// <summary>
    /// Computed on access, because static initialisers run in textual order: an initialiser here
    /// would find Cases, declared below, still null.
    /// </summary>
    public static TheoryData<string> Changes => new(Cases.Keys);

    /// <summary>Each change, after a set-up made and asked first.</summary>
    private static readonly Dictionary<string, (Action<Rig>? SetUp, Action<Rig> Change)> Cases = new()
    {
        ["a parent switched off"] = (null, r => r.Mid.SetActive(false)),
        ["a parent switched on again"] = (r => r.Mid.SetActive(false), r => r.Mid.SetActive(true)),
        ["moved under an inactive object"] = (null, r => r.Leaf.Transform.SetParent(r.Off.Transform)),
        ["moved out from under an inactive object"] = (r => r.Leaf.Transform.SetParent(r.Off.Transform), r => r.Leaf.Transform.SetParent(null)),
        ["a parent destroyed"] = (null, r =>
        {
            // Mid is destroyed but Leaf is not destroyed directly, so Leaf's answer must turn
            // through its parent; the step lets a frame pass before the objects are asked.
            EngineObject.Destroy(r.Mid);
            r.Host.Step();
        }),
        ["its scene unloaded"] = (null, r =>
        {
            // The four objects built in Extra must turn or stay inactive while the bystander, in
            // another scene, stays active.
            r.Host.World.Scenes.UnloadSceneAsync("Extra");
            r.Host.Step();
        }),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_answer_follows_every_change(string change)
    {
        using var rig = new Rig();
        var (setUp, act) = Cases[change];
        // Asked before the set-up too, so that the set-up itself has kept answers to overturn.
        rig.AskAll();
        setUp?.Invoke(rig);
        var before = rig.AskAll();
        act(rig);
        var after = rig.AskAll();
        Assert.Equal(rig.All.Select(Walk), after);
        // Guards against a case that changes nothing and would pass with stale answers. Switching
        // Mid off, for example, turns true, true, true, false, true into true, false, false,
        // false, true, in the order of All.
        Assert.NotEqual(before, after);
    }

    [Fact]
    public void An_object_asked_while_its_scene_is_built_is_active_once_the_scene_is()
    {
        using var host = Hosts.New();
        // Starts as true so that the later check also fails if the builder never ran.
        var askedDuringBuild = true;
        GameObject? built = null;
        host.World.Scenes.Register("Late", _ =>
        {
            built = new GameObject("built");
            // Asking here could leave a kept false, which activating the scene must overturn
            // without any change to the object itself.
            askedDuringBuild = built.ActiveInHierarchy;
        });
        host.World.Scenes.LoadSceneAsync("Late", LoadSceneMode.Additive);
        host.Step(2);

        Assert.False(askedDuringBuild);
        Assert.True(built!.ActiveInHierarchy);
    }

    /// <summary>
    /// The reference answer, with nothing kept: an object is active when it is not destroyed, its
    /// scene is activated, and it and each of its ancestors are switched on. Destruction is checked
    /// first, before the scene or the parents are read.
    /// </summary>
    private static bool Walk(GameObject go)
    {
        if (go.IsDestroyed || !go.Scene.IsActivated) return false;
        for (var t = go.Transform; t is not null; t = t.Parent)
            if (!t.GameObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>Root / Mid / Leaf and a switched-off object in an additive scene, and a bystander in the first scene.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Host = Hosts.New();
            Host.World.Scenes.Register("Extra", _ =>
            {
                Root = new GameObject("root");
                Mid = new GameObject("mid");
                Mid.Transform.SetParent(Root.Transform);
                Leaf = new GameObject("leaf");
                Leaf.Transform.SetParent(Mid.Transform);
                Off = new GameObject("off");
                Off.SetActive(false);
            });
            Bystander = new GameObject("bystander");
            // The builder assigns Root, Mid, Leaf and Off, which are null until it runs. The tests
            // ask right after construction without a step, so the load has to build the scene
            // before it returns.
            Host.World.Scenes.LoadScene("Extra", LoadSceneMode.Additive);
        }

        public HeadlessHost Host { get; }
        public GameObject Root { get; private set; } = null!;
        public GameObject Mid { get; private set; } = null!;
        public GameObject Leaf { get; private set; } = null!;
        public GameObject Off { get; private set; } = null!;
        public GameObject Bystander { get; }

        /// <summary>
        /// The fixed order lets the answers of two calls be compared position by position.
        /// </summary>
        public GameObject[] All => [Root, Mid, Leaf, Off, Bystander];

        public bool[] AskAll() => All.Select(go => go.ActiveInHierarchy).ToArray();

        public void Dispose() => Host.Dispose();
    }
}
