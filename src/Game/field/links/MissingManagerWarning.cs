using Engine;

namespace Game.Field;

/// <summary>
/// A real link's answer when the manager it hands a call to is not there: one warning per manager
/// for the link's life, then the calls are skipped without a word.
/// </summary>
public sealed class MissingManagerWarning(string link)
{
    private readonly HashSet<string> _warned = new();

    /// <summary>The manager when it exists; otherwise none, and the first time a warning naming the manager and the call.</summary>
    public T? Check<T>(T? manager, string call) where T : class
    {
        if (manager is null && _warned.Add(typeof(T).Name))
            Log.WarningAlways($"{link}: no {typeof(T).Name} in this run, {call} and the later calls to it are skipped");
        return manager;
    }
}
