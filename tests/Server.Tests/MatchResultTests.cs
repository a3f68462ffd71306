using Cricket.Server.Grains.Players;
using Cricket.Server.Hosting;
using Cricket.Server.Matches;
using Cricket.Server.Statistics;
using Protocol.Matches;
using Rooms.Server;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>
/// What the server makes of a match its room server hosted: two room clients play a short match
/// with the game's event codes over the real server; the record lands in the cluster and the
/// server's figures come from it.
/// </summary>
public sealed class MatchResultTests
{
    /// <summary>Alice bats first: 6, out, 4, out, out (10 for 3); Bob chases 11 with 6, 4, 1. Bob wins.</summary>
    private static void PlayWonByBob(OnlinePlayer alice, OnlinePlayer bob)
    {
        bob.Send(alice, MatchEvents.TossDecision, new Dictionary<string, object?> { [MatchEvents.IsBattingKey] = false, [MatchEvents.IsBowlingKey] = true, [MatchEvents.BowlerKindKey] = 0 });
        alice.Bat(bob, 6, MatchEvents.Out, 4, MatchEvents.Out, MatchEvents.Out);
        bob.Bat(alice, 6, 4, 1);
    }

    private static async Task<MatchRecord> RecordOf(RunningServer server, int rid)
    {
        for (var waited = 0; waited < 10_000; waited += 50)
        {
            if (await server.Grains.GetGrain<IPlayerGrain>(rid).Get() is { UnreportedMatches: [.., var id] } && await MatchBook.GetAsync(server.Grains, id) is { } record)
                return record;
            await Task.Delay(50);
        }
        throw new TimeoutException("no match record");
    }

    [Fact]
    public async Task A_match_played_through_the_room_server_is_recorded_for_both_accounts_with_its_statistics()
    {
        await using var server = await TestServer.StartAsync();
        await using var alice = await OnlinePlayer.SignInAsync(server, "match-alice");
        await using var bob = await OnlinePlayer.SignInAsync(server, "match-bob");
        OnlinePlayer.Meet(alice, bob);
        PlayWonByBob(alice, bob);

        var record = await RecordOf(server, alice.Rid);
        Assert.Equal([alice.UserId, bob.UserId], record.Players);
        Assert.Equal([[6, 10, 4, 10, 10], [6, 4, 1]], record.Innings.Select(i => i.Outcomes.ToArray()));
        Assert.Equal((MatchEnding.Played, bob.UserId, false), (record.Ending, record.Winner, record.NamedRoom));
        Assert.Equal([record.MatchId], (await server.Grains.GetGrain<IPlayerGrain>(bob.Rid).Get())!.UnreportedMatches);

        // Statistics: runs, sixes, fours, boundaries, singles, wickets, runs given, completed, won, lost; the toss to Bob.
        var aliceStats = await server.Grains.GetGrain<IPlayerStatsGrain>(alice.Rid).Get();
        var bobStats = await server.Grains.GetGrain<IPlayerStatsGrain>(bob.Rid).Get();
        Assert.Equal([10, 1, 1, 2, 0, 0, 11, 1, 0, 1, 0, 0], aliceStats.Where((_, i) => i % 2 == 0));
        Assert.Equal([11, 1, 1, 2, 1, 3, 10, 1, 1, 0, 1, 1], bobStats.Where((_, i) => i % 2 == 0));
        Assert.Equal(aliceStats.Where((_, i) => i % 2 == 0 && i < 20), aliceStats.Where((_, i) => i % 2 == 1 && i < 20));
        Assert.Equal([0, 1, 0, 1], aliceStats[20..]);
    }
}
