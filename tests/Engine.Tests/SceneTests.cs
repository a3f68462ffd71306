/*
 * Drives scene loads through a headless host and checks when a scene's objects appear, which of
 * them survive a change and which scene is active. Each scene is registered as a callback that
 * builds its objects. An asynchronous load needs host steps to get anywhere, so the tests step
 * before they look.
 */
using Engine;

namespace Engine.Tests;

public class SceneTests
{
    [Fact]
    public void HeldActivationWaitsUntilReleased()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        host.World.Scenes.Register("Match", _ => new GameObject("Pitch").AddComponent(new Recorder { Journal = journal }));
        var op = host.World.Scenes.LoadSceneAsync("Match", LoadSceneMode.Additive);
        op.AllowSceneActivation = false;
        host.Step(5);
        Assert.False(op.IsDone);
        // A held load stops at 0.9 however many steps pass, and its callback has not run: no
        // Awake, no Pitch.
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Empty(journal);
        Assert.Null(GameObject.Find("Pitch"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
        // Start comes a step after Awake and OnEnable, so the exact comparison above holds only
        // before this step.
        host.Step();
        Assert.Contains("r.Start", journal);
    }

    [Fact]
    public void SingleLoadReplacesScenesButKeepsThePersistentRoot()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var scenes = host.World.Scenes;
        var events = new List<string>();
        scenes.SceneLoaded += (s, _) => events.Add("loaded " + s.Name);
        scenes.SceneUnloaded += s => events.Add("unloaded " + s.Name);
        scenes.Register("A", _ => new GameObject("InA").AddComponent(new Recorder { Journal = journal, Label = "a" }));
        scenes.Register("B", _ => new GameObject("InB"));
        scenes.LoadSceneAsync("A");
        host.Step(2);
        var keeper = new GameObject("Managers");
        // Has to come before B is loaded, since that load replaces what is there.
        EngineObject.DontDestroyOnLoad(keeper);

        scenes.LoadSceneAsync("B");
        host.Step(2);

        Assert.Equal("B", scenes.ActiveScene.Name);
        Assert.Null(GameObject.Find("InA"));
        Assert.NotNull(GameObject.Find("Managers"));
        // "OnD" matches OnDisable and OnDestroy but not OnEnable, which leaves just the teardown.
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, journal.Where(j => j.Contains("OnD")));
        Assert.Equal(new[] { "loaded A", "unloaded A", "loaded B" }, events);
    }

    [Fact]
    public void AdditiveLoadKeepsTheActiveSceneUntilSet()
    {
        using var host = Hosts.New();
        var scenes = host.World.Scenes;
        scenes.Register("Base", _ => new GameObject("base"));
        scenes.Register("Extra", _ => new GameObject("extra"));
        scenes.LoadScene("Base");
        scenes.LoadSceneAsync("Extra", LoadSceneMode.Additive);
        host.Step(2);
        Assert.Equal("Base", scenes.ActiveScene.Name);
        Assert.True(scenes.SetActiveScene(scenes.GetSceneByName("Extra")!));
        // Extra is made active first, so an active scene remains when Base goes.
        scenes.UnloadSceneAsync("Base");
        host.Step(2);
        Assert.Equal(new[] { "Extra" }, scenes.LoadedScenes.Select(s => s.Name));
    }
}
