/*
 * Pins down how ReadAhead hands over its values: one read ahead serves one Take, and a Take that
 * finds none runs the read itself. The delegates count their runs, so a value tells which read it
 * came from.
 */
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
        // Every tenth index reads ahead, so 20 reads run beside 180 takes. Distinct compares the
        // boxed numbers by value, so a read handed out twice would lower the count.
        Parallel.For(0, 200, i =>
        {
            if (i % 10 == 0) ahead.Read();
            else taken.Add(ahead.Take());
        });
        Assert.Equal(taken.Count, taken.Distinct().Count());
    }

    [Fact]
    public async Task A_take_waits_for_a_read_begun_and_not_done_instead_of_reading_beside_it()
    {
        var reads = 0;
        using var gate = new ManualResetEventSlim();
        var ahead = new ReadAhead<int>(() =>
        {
            gate.Wait();
            return Interlocked.Increment(ref reads);
        });
        // Begin runs here on the test thread and only the delegate it returns goes to the pool, so
        // the read counts as begun before Take can start.
        var read = Task.Run(ahead.Begin());
        var taken = Task.Run(ahead.Take);
        Assert.NotSame(taken, await Task.WhenAny(taken, Task.Delay(100)));
        gate.Set();
        Assert.Equal(1, await taken);
        await read;
        Assert.Equal(1, reads);
        Assert.Equal(2, ahead.Take()); // taken once: the next reads afresh
    }

    [Fact]
    public void A_failed_read_ahead_fails_the_take_it_was_for_and_the_next_reads_afresh()
    {
        var fail = true;
        var ahead = new ReadAhead<string>(() => fail ? throw new IOException("damaged") : "sound");
        ahead.Read();
        fail = false;
        // Read swallowed the exception and kept it for this Take, which consumes it.
        Assert.Equal("damaged", Assert.Throws<IOException>(ahead.Take).Message);
        Assert.Equal("sound", ahead.Take());
    }
}
