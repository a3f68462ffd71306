namespace Engine;

/// <summary>
/// A read that a start-up may do early, off the frame that needs it (beside the window's opening):
/// the next reader takes what was read ahead, once, and every later reader reads afresh, so no two
/// readers ever share what one of them may change. A read announced with <see cref="Begin"/> and
/// not done yet is waited for rather than read a second time beside it.
/// </summary>
public sealed class ReadAhead<T>(Func<T> read)
{
    private TaskCompletionSource<T>? _ahead;

    /// <summary>
    /// Announces a read for the next <see cref="Take"/>, which waits for it from now on; returns
    /// the read itself, to run once on any thread. A failed read fails that take.
    /// </summary>
    public Action Begin()
    {
        var slot = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Volatile.Write(ref _ahead, slot);
        return () => Fill(slot);
    }

    /// <summary>Reads now, for the next <see cref="Take"/>.</summary>
    public void Read() => Begin()();

    /// <summary>What was read ahead, if it is still there (waiting for a read begun); otherwise a fresh read.</summary>
    public T Take() => Interlocked.Exchange(ref _ahead, null) is { } ahead ? ahead.Task.GetAwaiter().GetResult() : read();

    private void Fill(TaskCompletionSource<T> slot)
    {
        try { slot.SetResult(read()); }
        catch (Exception e) { slot.SetException(e); }
    }
}
