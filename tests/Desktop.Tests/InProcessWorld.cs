namespace Desktop.Tests;

/// <summary>
/// The engine's one current world and the log's one sink are process-wide, while the window and
/// process tests run side by side (see AssemblyInfo.cs). Every world this test process builds for
/// itself (a prepared player's folder, a headless play of the road, a scene's camera projection)
/// is built and disposed under this gate, one at a time; the programs the tests start are
/// processes of their own and need none of it.
/// </summary>
internal static class InProcessWorld
{
    /// <summary>The collection of the tests that are in-process worlds or log sinks through and through: they run one at a time, after the rest.</summary>
    public const string Collection = "in-process world";

    private static readonly Lock Gate = new();

    /// <summary>Runs the work alone among this process's worlds.</summary>
    public static T Run<T>(Func<T> work)
    {
        lock (Gate) return work();
    }

    /// <summary>
    /// Runs the work alone among this process's worlds and with no synchronization context, as the
    /// program runs: continuations the game leaves waiting when its world is disposed then belong
    /// to no one, where the test runner's context would wait for them for ever.
    /// </summary>
    public static T RunWithoutContext<T>(Func<T> work) => Run(() =>
    {
        var context = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(null);
        try
        {
            return work();
        }
        finally { SynchronizationContext.SetSynchronizationContext(context); }
    });

    public static void RunWithoutContext(Action work) => RunWithoutContext(() =>
    {
        work();
        return true;
    });
}

/// <summary>The tests of the in-process world's collection: run one at a time, after every parallel collection has ended.</summary>
[CollectionDefinition(InProcessWorld.Collection, DisableParallelization = true)]
public sealed class InProcessWorldCollection;
