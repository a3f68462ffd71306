using Cricket.Server.Grains.Players;
using Cricket.Server.Grains.Leaderboards;
using Cricket.Server.Hosting;
using Cricket.Server.Matches;
using Cricket.Server.Statistics;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Protocol.Matches;
using Protocol.Quests;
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
        for (var waited = 0; waited < 30_000; waited += 50)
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

    private static async Task<ResponseGameOver> ReportGameOver(OnlinePlayer player, int claimedTrophies) =>
        GatewayClient.Decode<ResponseGameOver>(await player.Gateway.SendAsync(ApiEventID.REQUEST_GAME_OVER, new RequestGameOver { rewardTrophy = claimedTrophies }));

    /// <summary>Today's quests moved to the calendar's first day: score 30 runs, take 2 wickets, hit 8 fours, complete 2 matches.</summary>
    private static async Task FirstCalendarDay(OnlinePlayer player)
    {
        Assert.True((await player.Gateway.SendAsync(ApiEventID.REQUEST_UPDATE_QUEST_FOR_QA, new RequestUpdateQuestInfo(0, 0))).Status);
        Assert.Equal([2, 4, 9, 1], QuestCatalog.Day(0, 0)!.Select(d => d.ObjectiveId));
    }

    private static int[] Counts(ResponseGameOver reply) => reply.PrototQuestInfo.dailyQuest.questListProto.Select(q => q.currentCount).ToArray();

    /// <summary>A server whose calendar stands on a day of the season's first week, or of the break after it.</summary>
    private static Task<RunningServer> ServerOnDay(bool seasonBreak)
    {
        var day = SeasonSchedule.Epoch + (SeasonSchedule.Season + SeasonSchedule.Break) * 80 + (seasonBreak ? SeasonSchedule.Season + TimeSpan.FromDays(1) : TimeSpan.FromDays(1));
        return TestServer.StartAsync(TestServer.Options() with { Development = true }, services => services.AddSingleton<TimeProvider>(new FakeTimeProvider(day)));
    }

    [Theory]
    [InlineData(false, 2, new[] { 11, 2, 1, 1 }, new[] { 10, 0, 1, 1 })]
    [InlineData(true, 0, new[] { 0, 0, 0, 0 }, new[] { 0, 0, 0, 1 })] // in the break only a match not won counts, as completed
    public async Task Each_game_over_report_is_paid_the_recorded_result_once_with_quests_from_the_matchs_balls(bool seasonBreak, int bobTrophies, int[] bobQuests, int[] aliceQuests)
    {
        await using var server = await ServerOnDay(seasonBreak);
        await using var alice = await OnlinePlayer.SignInAsync(server, "paid-alice");
        await using var bob = await OnlinePlayer.SignInAsync(server, "paid-bob");
        await FirstCalendarDay(alice);
        await FirstCalendarDay(bob);
        OnlinePlayer.Meet(alice, bob);
        PlayWonByBob(alice, bob);
        // The reports come once the record is in, however slow a loaded machine makes its writing.
        await RecordOf(server, bob.Rid);

        var bobPaid = await ReportGameOver(bob, claimedTrophies: 2);
        var alicePaid = await ReportGameOver(alice, claimedTrophies: 2); // a loss that claims a win
        var bobAgain = await ReportGameOver(bob, claimedTrophies: 2);

        Assert.Equal((bobTrophies, 0, bobTrophies), (bobPaid.totalTrophies, alicePaid.totalTrophies, bobAgain.totalTrophies));
        Assert.Equal(bobQuests, Counts(bobPaid));
        Assert.Equal(aliceQuests, Counts(alicePaid));
        Assert.Equal(Counts(bobPaid), Counts(bobAgain));
        Assert.Equal(bobTrophies.ToString(System.Globalization.CultureInfo.InvariantCulture), bobPaid.leaderboardInfo.MyRank.Trophies);
        Assert.Empty((await server.Grains.GetGrain<IPlayerGrain>(bob.Rid).Get())!.UnreportedMatches);
    }

    [Fact]
    public async Task A_named_rooms_match_counts_in_the_statistics_but_pays_no_trophies_and_moves_no_quest()
    {
        await using var server = await ServerOnDay(seasonBreak: false);
        await using var alice = await OnlinePlayer.SignInAsync(server, "friend-alice");
        await using var bob = await OnlinePlayer.SignInAsync(server, "friend-bob");
        await FirstCalendarDay(bob);
        OnlinePlayer.Meet(alice, bob, roomName: "friends-room");
        PlayWonByBob(alice, bob);
        await RecordOf(server, bob.Rid);

        var paid = await ReportGameOver(bob, claimedTrophies: 2);

        Assert.Equal(0, paid.totalTrophies);
        Assert.Equal([0, 0, 0, 0], Counts(paid));
        Assert.Equal(1, (await server.Grains.GetGrain<IPlayerStatsGrain>(bob.Rid).Get())[16]);
    }
}
