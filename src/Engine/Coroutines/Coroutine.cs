using System.Collections;

namespace Engine;

/// <summary>A running coroutine. Yielding it from another coroutine waits for it to finish.</summary>
public sealed class Coroutine
{
    /// <summary>The routines that yielded a nested routine, made only when one does.</summary>
    private Stack<IEnumerator>? _callers;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
    }

    public Component Owner { get; private set; }

    public bool IsFinished { get; internal set; }

    /// <summary>The routine being stepped: the innermost nested one.</summary>
    internal IEnumerator Top { get; private set; }

    internal object? Waiting { get; set; }
    internal int ResumeFrame { get; set; }
    internal double ResumeAt { get; set; }

    /// <summary>The pooled routine of a wait-then-call coroutine, whose handle no caller sees; null for others.</summary>
    internal WaitThenCall? Call { get; private init; }

    /// <summary>True from a pooled coroutine's end until it is handed out again.</summary>
    internal bool Retired { get; set; }

    internal static Coroutine Pooled(Component owner)
    {
        var call = new WaitThenCall();
        return new Coroutine(owner, call) { Call = call };
    }

    /// <summary>Makes a pooled coroutine new again for the owner.</summary>
    internal void Restart(Component owner)
    {
        Owner = owner;
        Top = Call!;
        IsFinished = false;
        Retired = false;
        Waiting = null;
        _callers?.Clear();
    }

    /// <summary>Lets go of what a pooled coroutine ran, so the pool holds nothing alive.</summary>
    internal void Release()
    {
        Owner = null!;
        Waiting = null;
        Call!.Clear();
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
