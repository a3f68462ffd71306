/*
 * Records holds into the histogram and reads percentiles and the longest hold back from its
 * snapshots. A hold is reported as the upper edge of its 0.01 ms step, so 0.5 ms reads as 0.51.
 */
using Rooms.Server;

namespace Rooms.Tests;

/// <summary>The room server's hold histogram: what the bench and the health report read from it.</summary>
public sealed class RelayTimesTests
{
    /// <summary>
    /// The last three numbers are median, p99 and longest. With 99 of 100 messages at 0.5 ms p99 is
    /// still 0.51; with 98 it falls on a 3 ms hold and reads 3.01.
    /// </summary>
    public static TheoryData<string, (double Ms, int Messages)[], double, double, double> Cases => new()
    {
        { "nothing counted", [], 0, 0, 0 },
        { "one step's upper edge", [(0.004, 1)], 0.01, 0.01, 0.01 },
        { "a batch counts each message", [(0.5, 99), (3, 1)], 0.51, 0.51, 3.01 },
        { "the tail decides p99", [(0.5, 98), (3, 2)], 0.51, 3.01, 3.01 },
        { "a hold past the range counts in the last step", [(250, 1)], 100.01, 100.01, 100.01 },
        { "a negative hold counts as none", [(-1, 1)], 0.01, 0.01, 0.01 },
    };

    [Theory, MemberData(nameof(Cases))]
    public void Percentiles_come_from_the_counted_messages(string _, (double Ms, int Messages)[] holds, double median, double p99, double longest)
    {
        var times = new RelayTimes();
        foreach (var (ms, messages) in holds) times.Record(TimeSpan.FromMilliseconds(ms), messages);
        var counts = times.Snapshot();

        Assert.Equal((median, p99, longest), (RelayTimes.Percentile(counts, 0.5), RelayTimes.Percentile(counts, 0.99), RelayTimes.Longest(counts)));
    }

    [Fact]
    public void A_window_between_two_snapshots_holds_only_what_came_in_it()
    {
        var times = new RelayTimes();
        times.Record(TimeSpan.FromMilliseconds(40), 1000);
        var before = times.Snapshot();
        times.Record(TimeSpan.FromMilliseconds(0.2), 10);

        // The difference leaves out the 1000 earlier holds of 40 ms, while the median since the
        // start still counts them and stays at 40.01.
        var window = RelayTimes.Between(before, times.Snapshot());

        Assert.Equal((10L, 0.21), (window.Sum(), RelayTimes.Longest(window)));
        Assert.Equal(40.01, times.PercentileSinceStart(0.5));
    }
}
