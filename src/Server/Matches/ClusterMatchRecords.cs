using System.Threading.Channels;
using Rooms.Server;

namespace Cricket.Server.Matches;

/// <summary>
/// The room server's records go into the cluster from here: the room host only queues a finished
/// record (its thread never waits on a grain), and one writer stores them in order, trying a
/// failed write again a few times before it logs the record as lost.
/// </summary>
public sealed class ClusterMatchRecords(IGrainFactory grains, ILogger log) : IMatchRecords, IAsyncDisposable
{
    private static readonly TimeSpan[] Retries = [TimeSpan.FromMilliseconds(200), TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(5)];
    private readonly Channel<MatchRecord> _queue = Channel.CreateUnbounded<MatchRecord>(new UnboundedChannelOptions { SingleReader = true });
    private readonly CancellationTokenSource _stopping = new();
    private Task? _writer;

    public void Start() => _writer = Task.Run(WriteAll);

    public void Ended(MatchRecord record) => _queue.Writer.TryWrite(record);

    /// <summary>Writes what is still queued, each record once without retries: a node that stops does not wait out the retry pauses.</summary>
    public async ValueTask DisposeAsync()
    {
        _queue.Writer.TryComplete();
        await _stopping.CancelAsync();
        if (_writer is not null) await _writer;
        _stopping.Dispose();
    }

    private async Task WriteAll()
    {
        await foreach (var record in _queue.Reader.ReadAllAsync()) await Write(record);
    }

    private async Task Write(MatchRecord record)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                await MatchBook.StoreAsync(grains, record);
                return;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                if (attempt == Retries.Length || _stopping.IsCancellationRequested)
                {
                    log.LogError("match {Match}: the record could not be stored ({Error}); it is lost: {Record}", record.MatchId, e.Message, MatchBook.Write(record));
                    return;
                }
                log.LogWarning("match {Match}: storing the record failed ({Error}); trying again", record.MatchId, e.Message);
                try { await Task.Delay(Retries[attempt], _stopping.Token); }
                catch (OperationCanceledException) { }
            }
        }
    }
}
