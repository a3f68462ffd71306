using Engine;

namespace Engine.Tests;

public sealed class ReadAheadTests
{
    [Fact]
    public void The_next_reader_takes_what_was_read_ahead_and_later_readers_read_afresh()
    {
        var reads = 0;
        var ahead = new ReadAhead<List<int>>(() => [++reads]);
        Assert.Equal([1], ahead.Take()); // nothing read ahead: a read of its own
        ahead.Read();
        Assert.Equal(2, reads);
        var first = ahead.Take();
        var second = ahead.Take();
        Assert.Equal([2], first);
        Assert.Equal([3], second);
        Assert.NotSame(first, second);
    }

    [Fact]
    public void Readers_on_many_threads_beside_a_read_ahead_never_share_a_value()
    {
        var reads = 0;
        var ahead = new ReadAhead<object>(() => Interlocked.Increment(ref reads));
        var taken = new System.Collections.Concurrent.ConcurrentBag<object>();
        Parallel.For(0, 200, i =>
        {
            if (i % 10 == 0) ahead.Read();
            else taken.Add(ahead.Take());
        });
        Assert.Equal(taken.Count, taken.Distinct().Count());
    }
}
