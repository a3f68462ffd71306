using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Cricket.Server.Storage;

/// <summary>
/// Writes that arrive together are committed together: one writer takes every write waiting, runs
/// them in one transaction and commits once, so a burst of grains pays for one synced commit
/// instead of one each. A write is acknowledged only after the commit that holds it, so durability is
/// that of a lone write. One write's own refusal (its ETag no longer matches) refuses only that
/// write; a failure of the store fails every write of the batch, none of which is then acknowledged.
/// </summary>
internal sealed class GroupCommit : IAsyncDisposable
{
    /// <summary>A write: runs its statements in the batch's transaction and answers its own refusal, or null when it is stored.</summary>
    public delegate Exception? Write(SqliteConnection connection, SqliteTransaction transaction);

    /// <summary>Writes committed at most at once, so one commit's work stays short.</summary>
    private const int MaxBatch = 512;

    private readonly Func<SqliteConnection> _open;
    private readonly Channel<(Write Write, TaskCompletionSource Done)> _queue =
        Channel.CreateUnbounded<(Write, TaskCompletionSource)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly List<(Write Write, TaskCompletionSource Done)> _batch = new();
    private readonly Task _writer;

    public GroupCommit(Func<SqliteConnection> open)
    {
        _open = open;
        _writer = Task.Run(WriteAll);
    }

    /// <summary>Completes once <paramref name="write"/> is committed; fails with its refusal or with the store's failure.</summary>
    public Task Run(Write write)
    {
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!_queue.Writer.TryWrite((write, done))) done.SetException(new ObjectDisposedException(nameof(GroupCommit), "the store is closed"));
        return done.Task;
    }

    /// <summary>Takes no more writes and commits those waiting.</summary>
    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _writer;
    }

    private async Task WriteAll()
    {
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync())
        {
            _batch.Clear();
            while (_batch.Count < MaxBatch && reader.TryRead(out var pending)) _batch.Add(pending);
            Commit();
        }
    }

    private void Commit()
    {
        var refusals = new Exception?[_batch.Count];
        try
        {
            using var connection = _open();
            using var transaction = connection.BeginTransaction();
            for (int i = 0; i < _batch.Count; i++) refusals[i] = _batch[i].Write(connection, transaction);
            transaction.Commit();
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            foreach (var (_, done) in _batch) done.SetException(e);
            return;
        }
        for (int i = 0; i < _batch.Count; i++)
        {
            if (refusals[i] is { } refusal) _batch[i].Done.SetException(refusal);
            else _batch[i].Done.SetResult();
        }
    }
}
