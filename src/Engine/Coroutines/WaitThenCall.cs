using System.Collections;

namespace Engine;

/// <summary>
/// The routine of a coroutine that yields one wait and then makes one call, kept with its pooled
/// coroutine and set again for each use, so a "wait, then do this" step makes no iterator.
/// </summary>
internal sealed class WaitThenCall : IEnumerator
{
    private object? _wait;
    private Action? _call;
    private bool _waited;

    public object? Current { get; private set; }

    public void Set(object? wait, Action call) => (_wait, _call, _waited, Current) = (wait, call, false, null);

    /// <summary>Lets go of the wait and the call, so a pooled routine holds nothing alive.</summary>
    public void Clear() => (_wait, _call, Current) = (null, null, null);

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            Current = _wait;
            return true;
        }
        Current = null;
        var call = _call;
        _call = null;
        call?.Invoke();
        return false;
    }

    public void Reset() => throw new NotSupportedException("a wait-then-call routine is set, not reset");
}
