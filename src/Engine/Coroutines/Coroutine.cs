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

    public Component Owner { get; }

    public bool IsFinished { get; internal set; }

    /// <summary>The routine being stepped: the innermost nested one.</summary>
    internal IEnumerator Top { get; private set; }

    internal object? Waiting { get; set; }
    internal int ResumeFrame { get; set; }
    internal double ResumeAt { get; set; }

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
