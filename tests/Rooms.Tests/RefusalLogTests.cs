/*
 * Feeds a burst of refusals to the log under a clock the test can shift, and compares the exact
 * lines that come out.
 */
using System.Net;
using Rooms.Server;

namespace Rooms.Tests;

/// <summary>A flood of refused connects costs the log two lines an interval, not one a connect.</summary>
public sealed class RefusalLogTests
{
    [Fact]
    public void A_flood_is_one_line_at_once_and_one_summary_at_the_end_of_the_interval()
    {
        var lines = new List<string>();
        var clock = new ShiftedClock();
        var refusals = new RefusalLog(lines.Add, clock);
        var from = new IPEndPoint(IPAddress.Loopback, 5000);

        // Gives 250 bad hellos, 250 expired tickets and 500 missing ones. The first, a bad hello,
        // is logged at once, which leaves 249 of its kind among the 999 summarised.
        for (var i = 0; i < 1000; i++) refusals.Refused(from, i % 4 == 0 ? "bad hello" : i % 4 == 1 ? "expired ticket" : "no ticket");
        refusals.Flush();
        var duringInterval = lines.Count;
        clock.Shift((long)RefusalLog.Interval.TotalMilliseconds);
        refusals.Flush();
        // A second flush has nothing left to sum up and must add no line.
        refusals.Flush();
        refusals.Refused(from, "no ticket");

        Assert.Equal(1, duringInterval);
        Assert.Equal(
        [
            "rooms: refused a connect from 127.0.0.1:5000: bad hello",
            "rooms: refused 999 more connects in 10 s (500 no ticket, 250 expired ticket, 249 bad hello)",
            "rooms: refused a connect from 127.0.0.1:5000: no ticket",
        ], lines);
    }
}
