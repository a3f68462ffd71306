using System.Collections;

namespace Engine;

/// <summary>
/// The routine of a coroutine that yields a wait and then makes a call, once or twice over, kept with
/// its pooled coroutine and set again for each use, so a "wait, then do this" step makes no iterator.
/// Like an iterator, it yields the second wait in the same step that made the first call. Set with a
/// step instead, it runs as <c>while (step()) yield return null;</c>: the step once at the start and
/// once a frame after, until it answers false.
/// </summary>
internal sealed class WaitThenCall : IEnumerator
{
    private object? _wait, _thenWait;
    private Action? _call, _thenCall;
    private Func<bool>? _loop;
    private int _step;

    public object? Current { get; private set; }

    public void Set(object? wait, Action call, object? thenWait, Action? thenCall) =>
        (_wait, _call, _thenWait, _thenCall, _loop, _step, Current) = (wait, call, thenWait, thenCall, null, 0, null);

    public void SetLoop(Func<bool> step) => (_wait, _call, _thenWait, _thenCall, _loop, Current) = (null, null, null, null, step, null);

    /// <summary>Whether this routine is still to make the call.</summary>
    public bool WillCall(Action call) => ReferenceEquals(_call, call) || ReferenceEquals(_thenCall, call);

    /// <summary>Lets go of the waits and the calls, so a pooled routine holds nothing alive.</summary>
    public void Clear() => (_wait, _call, _thenWait, _thenCall, _loop, Current) = (null, null, null, null, null, null);

    public bool MoveNext()
    {
        if (_loop is { } loop)
        {
            if (loop()) return true;
            _loop = null;
            return false;
        }
        switch (_step++)
        {
            case 0:
                Current = _wait;
                return true;
            case 1:
                Current = null;
                Take(ref _call)?.Invoke();
                if (_thenCall is null) return false;
                Current = _thenWait;
                return true;
            default:
                Current = null;
                Take(ref _thenCall)?.Invoke();
                return false;
        }
    }

    private static Action? Take(ref Action? call)
    {
        var taken = call;
        call = null;
        return taken;
    }

    public void Reset() => throw new NotSupportedException("a wait-then-call routine is set, not reset");
}
