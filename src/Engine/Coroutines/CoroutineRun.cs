using System.Collections;

namespace Engine;

/// <summary>
/// The state of a running coroutine, pooled by the scheduler: once ended it is set up again for
/// another run, and each run counts as a new <see cref="Use"/>, so the handles of an earlier run
/// see it finished.
/// </summary>
internal sealed class CoroutineRun
{
    /// <summary>The routines that yielded a nested routine, made only when one does.</summary>
    private Stack<IEnumerator>? _callers;

    internal CoroutineRun(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
    }

    public Component Owner { get; private set; }

    public bool IsFinished { get; internal set; }

    /// <summary>Counts the runs this state has served; a handle holds the run it was made for.</summary>
    internal int Use { get; private set; }

    /// <summary>The routine being stepped: the innermost nested one.</summary>
    internal IEnumerator Top { get; private set; }

    internal object? Waiting { get; set; }
    internal int ResumeFrame { get; set; }
    internal double ResumeAt { get; set; }

    /// <summary>The routine of a wait-then-call coroutine, whose run no handle shows; null for others.</summary>
    internal WaitThenCall? Call { get; private init; }

    /// <summary>True from a run's end until its state is handed out again.</summary>
    internal bool Retired { get; set; }

    internal static CoroutineRun Pooled(Component owner)
    {
        var call = new WaitThenCall();
        return new CoroutineRun(owner, call) { Call = call };
    }

    /// <summary>Makes a pooled state new again for the owner, on its own wait-then-call routine or the one given.</summary>
    internal void Restart(Component owner, IEnumerator? routine = null)
    {
        Owner = owner;
        Top = routine ?? Call!;
        IsFinished = false;
        Retired = false;
        Waiting = null;
        _callers?.Clear();
    }

    /// <summary>Ends the run's use and lets go of what it ran, so the pool holds nothing alive.</summary>
    internal void Release()
    {
        Use++;
        Owner = null!;
        Waiting = null;
        Top = null!;
        _callers?.Clear();
        Call?.Clear();
    }

    internal void Nest(IEnumerator routine)
    {
        (_callers ??= new Stack<IEnumerator>()).Push(Top);
        Top = routine;
    }

    /// <summary>Returns to the routine that nested the finished one; false when the outermost one finished.</summary>
    internal bool Unnest()
    {
        if (_callers is null || _callers.Count == 0) return false;
        Top = _callers.Pop();
        return true;
    }

    internal long WaitStarted { get; set; }
}
