/*
 * Checks two ways of managing single objects: Singleton<T>, which finds its instance in the scene
 * on first access and remembers it, and VexaSingletonHnadler, a static registry that objects join
 * through CreateInstance. The Singleton tests add Manager components to a headless host, read
 * Manager.Instance and compare both the result and the log line. Destruction takes effect on
 * host.Step, so tests step before they check what is left.
 */
using Engine;
using Game.Core;

namespace Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class Manager : Singleton<Manager>;

    /// <summary>
    /// Counts calls of the clean-up hook, so a second release of the same object would show as 2.
    /// </summary>
    private sealed class Registered : VexaSingleton
    {
        public int CleanUps;
        protected override void OnObjectDestroyed() => CleanUps++;
    }

    private static Manager Add(string name) => new GameObject(name).AddComponent<Manager>();

    [Theory]
    [InlineData(0, LogLevel.Warning, "[Singleton] Does not exist in the scene.")]
    [InlineData(1, LogLevel.Info, "[Singleton] Using instance already created: Manager 0")]
    [InlineData(2, LogLevel.Error, "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.")]
    public void InstanceLogsWhatItFoundAndRemembersIt(int count, LogLevel level, string line)
    {
        using var host = CoreHosts.New(out var log);
        var made = Enumerable.Range(0, count).Select(i => Add("Manager " + i)).ToList();
        host.Step();

        var first = Manager.Instance;
        Assert.Equal([(level, line)], log.Lines);
        // With no instance both sides are null; with two, the error is logged but the first one
        // made is still returned.
        Assert.Same(made.FirstOrDefault(), first);

        log.Clear();
        // A lookup that found nothing is not remembered, so an instance added later is found. With
        // one or two instances the second access must be silent, which shows that the result was
        // kept.
        if (count == 0) Add("Late");
        var second = Manager.Instance;
        Assert.NotNull(second);
        if (count > 0) Assert.Empty(log.Lines);
    }

    [Fact]
    public void InactiveInstancesAreNotFound()
    {
        using var host = CoreHosts.New(out _);
        Add("Off").GameObject.SetActive(false);
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void DestroyingTheLastInstanceEndsLookupsForTheRun()
    {
        using var host = CoreHosts.New(out var log);
        var only = Add("Only");
        Assert.Same(only, Manager.Instance);
        EngineObject.Destroy(only.GameObject);
        host.Step();
        // A live instance exists again, yet the lookup stays null: once the remembered instance is
        // destroyed, the singleton counts as shut down.
        Add("Newcomer");
        log.Clear();

        Assert.Null(Manager.Instance);
        Assert.Equal(
            [(LogLevel.Warning, $"[Singleton] Instance '{typeof(Manager).FullName}' already destroyed on application quit. Won't create again - returning null.")],
            log.Lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADestroyedDuplicateLeavesTheSurvivorReachable(bool duplicateWasInUse)
    {
        using var host = CoreHosts.New(out _);
        var persistent = Add("Persistent");
        EngineObject.DontDestroyOnLoad(persistent.GameObject);
        var duplicate = Add("Duplicate");
        // Lookups skip inactive objects, so hiding the persistent one makes the duplicate the
        // remembered instance.
        if (duplicateWasInUse) persistent.GameObject.SetActive(false);
        // The call has no use except to force the lookup while the objects are in this state.
        Manager.Instance?.ToString();
        persistent.GameObject.SetActive(true);

        EngineObject.Destroy(duplicate.GameObject);
        host.Step();

        Assert.Same(persistent, Manager.Instance);
    }

    [Fact]
    public void RegistryDestroysEachManagedObjectOnceAndEmpties()
    {
        using var host = CoreHosts.New(out var log);
        // The registry is static, so entries left by earlier code must go before the counts below
        // mean anything.
        VexaSingletonHnadler.ReleaseAllSingleTon();
        var kept = new GameObject("Kept").AddComponent<Registered>();
        var other = new GameObject("Other").AddComponent<Registered>();
        Assert.Same(kept, kept.CreateInstance<Registered>(dontDestroy: true));
        // Registering the same object again returns it and adds no second entry, so the count
        // below is 2 and not 3.
        Assert.Same(kept, kept.CreateInstance<Registered>(dontDestroy: true));
        other.CreateInstance<Registered>(dontDestroy: false);
        Assert.True(kept.GameObject.Scene.IsPersistent);
        Assert.False(other.GameObject.Scene.IsPersistent);

        // An unknown name is ignored and removes nothing.
        VexaSingletonHnadler.Release("nobody");
        Assert.Equal(2, VexaSingletonHnadler.Count);

        VexaSingletonHnadler.ReleaseAllSingleTon();
        // The second call finds an empty registry, so it must add no log lines and no clean-ups.
        VexaSingletonHnadler.ReleaseAllSingleTon();
        host.Step();

        Assert.Equal(0, VexaSingletonHnadler.Count);
        Assert.Equal(["Destroying object : Kept", "Destroying object : Other"], log.Messages);
        Assert.Equal((1, 1), (kept.CleanUps, other.CleanUps));
        Assert.True(kept.GameObject.IsDestroyed && other.GameObject.IsDestroyed);
    }
}
