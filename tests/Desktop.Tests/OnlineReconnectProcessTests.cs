using System.Diagnostics;
using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// Two pairs of programs mid-match over the room server on loopback; in each pair the second
/// program's room link goes down for a while (the developer link drop). Ten seconds away: both
/// resume and play on. Fifty seconds away, past the 45 s the room holds the slot: both end, a
/// draw in the first innings.
/// </summary>
public sealed class OnlineReconnectProcessTests(ITestOutputHelper output) : IDisposable
{
    private const int DropFrame = 1800; // 30 s in: the match is under way
    private const int ExitAfter = 9000;
    private readonly OnlineProcessRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > limit) return false;
            Thread.Sleep(250);
        }
        return true;
    }

    [Fact]
    public void A_dropped_link_back_in_10_s_resumes_both_and_one_away_50_s_ends_both_as_a_draw()
    {
        using var backA = _rig.StartPlayer("back-a", "room-back", ExitAfter);
        using var goneA = _rig.StartPlayer("gone-a", "room-gone", ExitAfter);
        Thread.Sleep(TimeSpan.FromSeconds(4)); // the first to arrive creates the room and bats first
        using var backB = _rig.StartPlayer("back-b", "room-back", ExitAfter, "--drop-link", $"{DropFrame}:10");
        using var goneB = _rig.StartPlayer("gone-b", "room-gone", ExitAfter, "--drop-link", $"{DropFrame}:50");

        Assert.True(WaitFor(() => _rig.Events("back-b", "EVENT_RECONNECTED").Count > 0 && _rig.Events("back-a", "EVENT_RECONNECTED").Count > 0,
            TimeSpan.FromSeconds(90)), "the 10 s drop did not resume both");
        var resumed = OnlineProcessRig.Frame(_rig.Events("back-b", "EVENT_RECONNECTED")[0]);
        output.WriteLine($"rejoin after the link came back: {(resumed - DropFrame - 600) / 60.0:F2} s (frames at 60 a second)");
        int Outcomes(string name) => _rig.Events(name, "EVENT_OUTCOME_UPDATE").Count;
        var (a, b) = (Outcomes("back-a"), Outcomes("back-b"));
        Assert.True(WaitFor(() => Outcomes("back-a") > a && Outcomes("back-b") > b, TimeSpan.FromSeconds(40)), "no ball after the resume");
        Assert.Empty(_rig.Events("back-a", "EVENT_ANNOUNCE_GAME_OVER"));

        Assert.True(WaitFor(() => _rig.Events("gone-a", "EVENT_ANNOUNCE_GAME_OVER").Count > 0 && _rig.Events("gone-b", "EVENT_ANNOUNCE_GAME_OVER").Count > 0,
            TimeSpan.FromSeconds(60)), "the 50 s drop did not end both");
        string[] draw = ["3", "\"DRAW\""];
        Assert.Contains(OnlineProcessRig.Payload(_rig.Events("gone-a", "EVENT_ANNOUNCE_GAME_OVER")[0]), draw);
        Assert.Contains(OnlineProcessRig.Payload(_rig.Events("gone-b", "EVENT_ANNOUNCE_GAME_OVER")[0]), draw);
    }
}
