namespace Engine;

/// <summary>
/// A started coroutine, as its starter sees it: yielding it from another coroutine waits for it
/// to finish, stopping it stops it. The scheduler pools the state behind it; a handle is bound to
/// one run of that state, so once the run ended the handle stays finished and stops nothing,
/// whatever the state runs next.
/// </summary>
public sealed class Coroutine
{
    private readonly CoroutineRun? _run;
    private readonly int _use;

    internal Coroutine(CoroutineRun? run) => (_run, _use) = (run, run?.Use ?? 0);

    /// <summary>A coroutine that never ran (its object was inactive).</summary>
    internal static readonly Coroutine NeverStarted = new(null);

    public bool IsFinished => Live is null;

    /// <summary>The state while it still serves this run and the run has not ended.</summary>
    internal CoroutineRun? Live => _run is { } run && run.Use == _use && !run.IsFinished ? run : null;
}
