/*
 * Checks the trophy standings at three levels: through a running server's gateway, through the
 * season calendar's arithmetic and through the board builder on rows made in memory. The freshness
 * class fills the readers' copy, changes a score and moves a fake clock past the copy's age to see
 * the change arrive. The other class restarts a server on the same options to show that standings
 * are stored, then tests the calendar and the board as plain functions. Both classes start their
 * clocks at the same mid-season moment, so no week or season turns during a test.
 */
using Cricket.Server.Grains.Leaderboards;
using Cricket.Server.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>The board's readers serve recent copies; a player's own change shows at once in the game-over reply and everywhere after the readers' age.</summary>
public sealed class LeaderboardFreshnessTests : IAsyncLifetime
{
    private readonly FakeTimeProvider _clock = new(LeaderboardTests.MidSeason);
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync(TestServer.Options() with { Development = true }, configure: services => services.AddSingleton<TimeProvider>(_clock));

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task A_trophy_change_shows_in_the_game_over_reply_at_once_and_in_every_read_after_the_readers_age()
    {
        await using var first = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await first.SignInAsync("board-1");
        await first.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 5 });
        // This read makes the readers take a copy that holds only the first player. Without it the
        // later read could be right merely because nothing had been cached.
        await first.SendAsync(ApiEventID.REQUEST_TOP_10_LEADERBOARD, new RequestClaimQuest());
        await using var second = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await second.SignInAsync("board-2");

        await second.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 9 });
        // The game-over reply is read before the clock moves, so it must already hold the new 9.
        // The claimed reward of 9 adds nothing: the expected total stays 9, not 18.
        var over = GatewayClient.Decode<ResponseGameOver>(await second.SendAsync(ApiEventID.REQUEST_GAME_OVER, new RequestGameOver { rewardTrophy = 9 }));
        // One millisecond beyond the allowed age, so the next read cannot be answered from the old
        // copy.
        _clock.Advance(LeaderboardReaderGrain.MaxAge + TimeSpan.FromMilliseconds(1));
        var top = GatewayClient.Decode<Top10LeaderboardProto>(await first.SendAsync(ApiEventID.REQUEST_TOP_10_LEADERBOARD, new RequestClaimQuest()));

        var expected = new (string?, string?, string?)[] { (second.Rid.ToString(), "1", "9"), (first.Rid.ToString(), "2", "5") };
        Assert.Equal(expected, over.leaderboardInfo.TopRanks.Select(r => (r.Rid, r.Rank, r.Trophies)));
        Assert.Equal((second.Rid.ToString(), "1"), (over.leaderboardInfo.MyRank.Rid, over.leaderboardInfo.MyRank.Rank));
        Assert.Equal(expected, top.TopRanks.Select(r => (r.Rid, r.Rank, r.Trophies)));
    }
}

/// <summary>The league board and the top ten come from the stored standings that trophies feed.</summary>
public sealed class LeaderboardTests
{
    /// <summary>A moment in a season's second week, away from the calendar's turns.</summary>
    public static readonly DateTimeOffset MidSeason = SeasonSchedule.Epoch + (SeasonSchedule.Season + SeasonSchedule.Break) * 80 + SeasonSchedule.Week * 1.5;

    [Fact]
    public async Task Standings_from_trophies_outlive_a_restart_in_rank_order()
    {
        // Both starts use these same options, and with them the same data folder; that is how the
        // second server finds the first one's standings.
        var options = TestServer.Options() with { Development = true };
        int leader, second;
        var clock = new FakeTimeProvider(MidSeason);
        void Clock(IServiceCollection services) => services.AddSingleton<TimeProvider>(clock);
        // The block's end closes both clients and then the server, so the first server is down
        // before the second opens its data.
        await using (var server = await TestServer.StartAsync(options, Clock))
        {
            await using var a = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
            await using var b = await GatewayClient.ConnectAsync(server.Ports.GatewayPort);
            // The first to sign in ends up second: a has 20 trophies, while b's 15 and 10 add up
            // to 25.
            second = (await a.SignInAsync("board-a")).Rid;
            leader = (await b.SignInAsync("board-b")).Rid;
            await a.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 20 });
            await b.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 15 });
            await b.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 10 });
        }

        await using var restarted = await TestServer.StartAsync(options, Clock);
        await using var again = await GatewayClient.ConnectAsync(restarted.Ports.GatewayPort);
        // The same device name signs in to the same account, so the board's own row must be the
        // 20-trophy one.
        await again.SignInAsync("board-a");
        var board = GatewayClient.Decode<ProtoBigLeaderboardInfo>(await again.SendAsync(ApiEventID.LEADERBOARD, new ProtoCurrentServerTime()));
        var top = GatewayClient.Decode<Top10LeaderboardProto>(await again.SendAsync(ApiEventID.REQUEST_TOP_10_LEADERBOARD, new ProtoCurrentServerTime()));

        string[] order = [Text(leader) + ":1:25", Text(second) + ":2:20"];
        Assert.Equal(order, board.TopRanks.Select(Shown));
        Assert.Equal(order, top.TopRanks.Select(Shown));
        Assert.Equal(order, board.ArroundMeRank.Select(Shown));
        Assert.Equal(Text(second) + ":2:20", Shown(board.MyRank));
    }

    [Fact]
    public void Calendar_runs_four_weeks_then_a_break()
    {
        // Seasons count from 0, so two full season-and-break cycles after the epoch is the start
        // of season 2. Two weeks and an hour later is week index 2, which ends 21 days after the
        // start.
        var start = SeasonSchedule.Epoch + (SeasonSchedule.Season + SeasonSchedule.Break) * 2;
        var third = SeasonSchedule.At(start + SeasonSchedule.Week * 2 + TimeSpan.FromHours(1));
        var inBreak = SeasonSchedule.At(start + SeasonSchedule.Season + TimeSpan.FromHours(1));

        Assert.Equal((2, 2, false), (third.CurrentSeasonId, third.CurrentWeek, third.IsSeasonCooldownTimeEnabled));
        Assert.Equal(start.AddDays(21).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture), third.protoWeekinfo[2].WeekEndTime);
        // In the break the calendar already names the coming season 3, at week 0 with both
        // cooldowns on. Its end time is still that of the finished season, while its start time is
        // the coming one's.
        Assert.Equal((3, 0, true, true), (inBreak.CurrentSeasonId, inBreak.CurrentWeek, inBreak.IsSeasonCooldownTimeEnabled, inBreak.IsWeekCooldownTimeEnabled));
        Assert.Equal((third.SeasonEndtime, start.Add(SeasonSchedule.Season + SeasonSchedule.Break).ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture)), (inBreak.SeasonEndtime, inBreak.SeasonStartTime));
        // The first instant after the break already belongs to season 3.
        Assert.Equal(3, SeasonSchedule.At(start + SeasonSchedule.Season + SeasonSchedule.Break).CurrentSeasonId);
        // A moment before the epoch is held at season 0, week 0, rather than giving negative
        // numbers.
        var early = SeasonSchedule.At(SeasonSchedule.Epoch.AddYears(-1));
        Assert.Equal((0, 0, false), (early.CurrentSeasonId, early.CurrentWeek, early.IsSeasonCooldownTimeEnabled));
    }

    [Fact]
    public void Board_shows_the_rows_around_a_player_below_the_top()
    {
        // Fourteen rows with falling trophies, 199 down to 186, so row i has rank i. Index 12 is
        // the player of rank 13, whose surroundings start two ranks above and stop at the list's
        // end, rank 14.
        var standings = Enumerable.Range(1, 14).Select(i => new LeaderRow(i, "P" + i, "", 200 - i)).ToList();
        var board = LeagueBoard.Build(standings, standings[12], league: 1);
        // A player without a row in the standings still gets a named row of their own, but with an
        // empty rank and no neighbours. A cut-off of -1 means there is no higher league to reach.
        var topLeague = LeagueBoard.Build(standings, new LeaderRow(99, "New", "", 0), league: 3);

        Assert.Equal(10, board.TopRanks.Count);
        Assert.Equal(["11", "12", "13", "14"], board.ArroundMeRank.Select(r => r.Rank));
        Assert.Equal(("13", LeagueRules.Cutoffs[1]), (board.MyRank.Rank, board.NextLeagueCutoffValue));
        Assert.Equal(("", "New", -1), (topLeague.MyRank.Rank, topLeague.MyRank.Name, topLeague.NextLeagueCutoffValue));
        Assert.Empty(topLeague.ArroundMeRank);
    }

    private static string Text(int rid) => rid.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Shown(ProtoLeaderboard row) => row.Rid + ":" + row.Rank + ":" + row.Trophies;
}
