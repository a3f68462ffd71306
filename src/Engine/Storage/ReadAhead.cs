namespace Engine;

/// <summary>
/// A read that a start-up may do early, off the frame that needs it (beside the window's opening):
/// the next reader takes what was read ahead, once, and every later reader reads afresh, so no two
/// readers ever share what one of them may change.
/// </summary>
public sealed class ReadAhead<T>(Func<T> read)
{
    private sealed record Result(T Value);

    private Result? _ahead;

    /// <summary>Reads now, for the next <see cref="Take"/>.</summary>
    public void Read() => Volatile.Write(ref _ahead, new Result(read()));

    /// <summary>What was read ahead, if it is still there; otherwise a fresh read.</summary>
    public T Take() => Interlocked.Exchange(ref _ahead, null) is { } ahead ? ahead.Value : read();
}
