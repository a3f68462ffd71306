/*
 * Drives the league rules through real servers on a fake clock, from the first week's matches to
 * the season break. Trophies go straight to the player grains and matches are stored as finished
 * records, while the results are read through the gateway as a client sees them. The steps of the
 * long test build on each other: each week's leagues depend on the trophies and reads before it,
 * and asking for a player's information also hands out a waiting reward. The cluster test repeats
 * one week's turn on two nodes that share a Redis, and the fixture at the end writes the match
 * records.
 */
using System.Globalization;
using Cricket.Server.Grains.Leaderboards;
using Cricket.Server.Grains.Players;
using Cricket.Server.Hosting;
using Cricket.Server.Matches;
using Rooms.Server;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Time.Testing;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>
/// Thirty accounts play recorded matches through two league weeks and a season's end on a fake
/// clock (account 0 plays none but a friend's match): account i holds i trophies in the first week, and account 5 ten more in the second. The boards, promotions,
/// rewards, reward jerseys and last played moments follow the cut-offs of each league, and the
/// season's end sets the trophies back to 0.
/// </summary>
public sealed class LeagueSeasonTests : IAsyncLifetime
{
    private const int Accounts = 30;
    private const int Season = 80;
    private static readonly DateTimeOffset SeasonStart = SeasonSchedule.Epoch + (SeasonSchedule.Season + SeasonSchedule.Break) * Season;

    /// <summary>
    /// An hour into the first week, so a match that started ten minutes ago still lies inside the
    /// season.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(SeasonStart + TimeSpan.FromHours(1));
    private RunningServer _server = null!;
    private readonly List<GatewayClient> _players = [];

    public async Task InitializeAsync()
    {
        _server = await TestServer.StartAsync(configure: services => services.AddSingleton<TimeProvider>(_clock));
        // Signed in one after another, so the list index is the account number used throughout the
        // test.
        for (var i = 0; i < Accounts; i++)
        {
            var client = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
            await client.SignInAsync("league-" + i);
            _players.Add(client);
        }
    }

    public async Task DisposeAsync()
    {
        foreach (var player in _players) await player.DisposeAsync();
        await _server.DisposeAsync();
    }

    [Fact]
    public async Task Leagues_promote_by_their_cut_off_and_pay_each_reward_once_through_two_weeks_and_a_season_end()
    {
        // Pairs 1 with 2, 3 with 4 and so on. The last odd account, 29, has no 30 to meet, so the
        // minimum gives it 28 for a second match; everyone but account 0 has then played.
        for (var i = 1; i < Accounts; i += 2) await Match(i, Math.Min(i + 1, Accounts - 2));
        for (var i = 1; i < Accounts; i++) await Trophies(i, i);
        // A friend's match in a named room is not a league match: account 0 still never played.
        await LeagueFixture.Match(_server.Grains, _clock, _players[0].Rid, _players[1].Rid, namedRoom: true);
        var firstWeek = await Information(_players[3]);
        Assert.Equal((Season, 0, 0, Season, 0), (firstWeek.seasonInfo.CurrentSeasonId, firstWeek.seasonInfo.CurrentWeek, firstWeek.seasonInfo.CurrentPlayerLeague, firstWeek.seasonInfo.LastTimePlayedSeasonId, firstWeek.seasonInfo.LastTimePlayedWeekId));
        // Account 0's only match was in a named room, so its last played season and week both stay
        // at -1.
        Assert.Equal((-1, -1), ((await Information(_players[0])).seasonInfo.LastTimePlayedSeasonId, (await Information(_players[0])).seasonInfo.LastTimePlayedWeekId));

        // Week 2: League 1's players with 10 trophies or more are in League 2; two connections of one player race for its reward.
        _clock.Advance(SeasonSchedule.Week);
        await using var second = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await second.SignInAsync("league-29");
        var raced = await Task.WhenAll(Information(_players[29]), Information(second));
        // Either connection may win the race, hence the sorting: one reply carries the jersey and
        // the other -1, never the jersey twice.
        Assert.Equal(["-1", Jersey(1)], raced.Select(r => r.leaguePromotionRewardInfo.promotionRewardId).Order());
        var week2 = await Infos();
        for (var i = 0; i < Accounts; i++)
        {
            var promoted = i >= 10;
            Assert.Equal((promoted ? 1 : 0, 1), (week2[i].seasonInfo.CurrentPlayerLeague, week2[i].seasonInfo.CurrentWeek));
            // Account 29 is left out because the race above has already collected its reward.
            if (i != 29) Assert.Equal((promoted ? 1 : 0, promoted ? Jersey(1) : "-1", "-1"), Reward(week2[i]));
        }
        // The round before collected the rewards, so a second read must show none, and a promoted
        // league of 0 again.
        Assert.All(await Infos(), info => Assert.Equal((0, "-1", "-1"), Reward(info)));
        await AssertBoards(league => league == 0 ? Range(0, 10) : league == 1 ? Range(10, 30) : []);
        // Account 3 is in League 1 and looks at League 2's board (index 1): it gets that league's
        // cut-off of 25 but no row of its own.
        var otherLeague = await Board(_players[3], 1);
        Assert.Equal(("", 25), (otherLeague.MyRank.Rid ?? "", otherLeague.NextLeagueCutoffValue));

        await Match(5, 6);
        // Trophies add up over the season: 5 from the first week and 10 now make 15, past League
        // 1's cut-off of 10.
        await Trophies(5, 10);
        Assert.Equal((Season, 1), ((await Information(_players[5])).seasonInfo.LastTimePlayedSeasonId, (await Information(_players[5])).seasonInfo.LastTimePlayedWeekId));

        // Week 3: 25 trophies leave League 2, and account 5's 15 now leave League 1; no one passes the live league.
        _clock.Advance(SeasonSchedule.Week);
        var week3 = await Infos();
        // A turn of the week lifts a player by one league at most. Accounts 25 to 29 had 25
        // trophies or more from the start, yet were only at index 1 last week and reach index 2
        // now.
        int[] expected = [.. Enumerable.Range(0, Accounts).Select(i => i >= 25 ? 2 : i >= 10 || i == 5 ? 1 : 0)];
        Assert.Equal(expected, week3.Select(r => r.seasonInfo.CurrentPlayerLeague));
        Assert.Equal((2, Jersey(2)), (week3[26].leaguePromotionRewardInfo.promotedLeague, week3[26].leaguePromotionRewardInfo.promotionRewardId));
        Assert.Equal((1, Jersey(1)), (week3[5].leaguePromotionRewardInfo.promotedLeague, week3[5].leaguePromotionRewardInfo.promotionRewardId));
        await AssertBoards(league => Range(0, Accounts).Where(i => expected[i] == league).ToArray());

        // The break: everyone who played gets the participation reward, the ten best the top-ten reward; the coming season starts in League 1.
        _clock.Advance(SeasonSchedule.Week * 2 + TimeSpan.FromHours(1));
        var inBreak = await Infos();
        Assert.Equal((Season + 1, 0, true, true), (inBreak[0].seasonInfo.CurrentSeasonId, inBreak[0].seasonInfo.CurrentWeek, inBreak[0].seasonInfo.IsSeasonCooldownTimeEnabled, inBreak[0].seasonInfo.IsWeekCooldownTimeEnabled));
        for (var i = 0; i < Accounts; i++)
        {
            Assert.Equal(0, inBreak[i].seasonInfo.CurrentPlayerLeague);
            // In the break the promotion field carries the participation jersey, with a promoted
            // league of 0. Accounts 20 to 29 hold the ten highest totals; account 5's 15 falls
            // short.
            Assert.Equal((0, i == 0 ? "-1" : Jersey(LeagueRules.Participation), i >= 20 ? Jersey(LeagueRules.TopTen) : "-1"), Reward(inBreak[i]));
            Assert.Equal(i == 0 ? -1 : Season, inBreak[i].seasonInfo.LastTimePlayedSeasonId);
            // The season's end clears the trophies but keeps the highest ever held, which for
            // account 5 is 15.
            Assert.Equal((0, i == 5 ? 15 : i), (inBreak[i].Trophies, inBreak[i].HighestTrophy));
        }
        // The top ten still lists the finished season, 29 down to 20, although those players' own
        // trophies already read 0.
        Assert.Equal([.. Range(20, 30).Reverse().Select(Rid)], (await TopTen()).Select(r => r.Rid));

        var jerseys = await Task.WhenAll(_players.Select(Owned));
        // Account 27 climbed twice and finished in the top ten, so it owns all four jerseys.
        // Account 5 climbed once, and account 0 never played a league match and owns none.
        Assert.Equal([Jersey(LeagueRules.Participation), Jersey(1), Jersey(2), Jersey(LeagueRules.TopTen)], jerseys[27].Select(Text).Order());
        Assert.Equal([Jersey(LeagueRules.Participation), Jersey(1)], jerseys[5].Select(Text).Order());
        Assert.Empty(jerseys[0]);
    }

    private static string Jersey(int reward) => Text(LeagueRules.Jersey(Season, reward));

    internal static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The upper end is left out: Range(10, 30) gives accounts 10 to 29.
    /// </summary>
    private static int[] Range(int from, int to) => [.. Enumerable.Range(from, to - from)];

    private string Rid(int player) => Text(_players[player].Rid);

    /// <summary>
    /// The promoted league, the promotion jersey and the top-ten jersey, in that order; -1 in
    /// either jersey place means no reward.
    /// </summary>
    private static (int, string?, string?) Reward(ProtoPlayerInformationResponse info) =>
        (info.leaguePromotionRewardInfo.promotedLeague, info.leaguePromotionRewardInfo.promotionRewardId, info.leaguePromotionRewardInfo.top10RewardId);

    /// <summary>A random match of two accounts, played to its end, as the room server records it.</summary>
    private Task Match(int first, int second) => LeagueFixture.Match(_server.Grains, _clock, _players[first].Rid, _players[second].Rid);

    /// <summary>
    /// Calls the player grain directly, so the total is exactly what the test sets, whatever the
    /// recorded matches are.
    /// </summary>
    private Task Trophies(int player, int trophies) => _server.Grains.GetGrain<IPlayerGrain>(_players[player].Rid).AddTrophies(trophies);

    private static async Task<ProtoPlayerInformationResponse> Information(GatewayClient player) =>
        GatewayClient.Decode<ProtoPlayerInformationResponse>(await player.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime()));

    /// <summary>
    /// The replies keep the order of the accounts, so index i is account i. Each call also collects
    /// waiting rewards, so an extra call changes what the next one shows.
    /// </summary>
    private Task<ProtoPlayerInformationResponse[]> Infos() => Task.WhenAll(_players.Select(Information));

    private static async Task<ProtoBigLeaderboardInfo> Board(GatewayClient player, int league) =>
        GatewayClient.Decode<ProtoBigLeaderboardInfo>(await player.SendAsync(ApiEventID.LEADERBOARD, new ProtoRequestLeaderboardInfo(Text(league), false)));

    private async Task<List<ProtoLeaderboard>> TopTen() =>
        GatewayClient.Decode<Top10LeaderboardProto>(await _players[0].SendAsync(ApiEventID.REQUEST_TOP_10_LEADERBOARD, new ProtoCurrentServerTime())).TopRanks;

    private static async Task<List<int>> Owned(GatewayClient player)
    {
        var reply = await player.SendAsync(ApiEventID.PURCHASINGITEM_INFO, new ProtoCurrentServerTime());
        // A reply without a message body is read as owning nothing, as for an account that never
        // earned an item.
        return reply.Message is null or { Length: 0 } ? [] : GatewayClient.Decode<ProtoPurchasingItemInfo>(reply).Jersey.Id;
    }

    /// <summary>Each league's board lists only its players, and each of them is ranked on it.</summary>
    private async Task AssertBoards(Func<int, int[]> members)
    {
        // Boards are served from copies, so the clock first moves past their age; otherwise a
        // board read before the week's turn could come back.
        _clock.Advance(LeaderboardReaderGrain.MaxAge + TimeSpan.FromMilliseconds(1));
        for (var league = 0; league <= LeagueRules.TopLeague; league++)
        {
            var board = await Board(_players[0], league);
            var expected = members(league);
            var rids = expected.Select(Rid).ToHashSet();
            // The top list stops at ten rows, so a league of 20 shows 10 and an empty league shows
            // none.
            Assert.Equal(Math.Min(10, expected.Length), board.TopRanks.Count);
            Assert.All(board.TopRanks, row => Assert.Contains(row.Rid!, rids));
            Assert.Equal(LeagueRules.Cutoff(league), board.NextLeagueCutoffValue);
            foreach (var member in expected)
            {
                // Each member also asks for the board, because those below the tenth place can
                // only be seen through their own rank and neighbours.
                var own = await Board(_players[member], league);
                Assert.Equal(Rid(member), own.MyRank.Rid);
                Assert.NotEqual("", own.MyRank.Rank);
                Assert.All(own.ArroundMeRank, row => Assert.Contains(row.Rid!, rids));
            }
        }
    }
}

/// <summary>Two nodes of one cluster on a real Redis, both on one fake clock: players on both gateways cross a week's end, and the calendar turns once.</summary>
public sealed class LeagueCalendarClusterTests
{
    [Fact]
    public async Task The_calendar_turns_once_for_players_on_two_nodes()
    {
        await using var redis = await RedisProcess.StartAsync();
        var clock = new FakeTimeProvider(LeaderboardTests.MidSeason);
        // A fresh cluster name for each run, cut to eight hexadecimal digits.
        var cluster = "calendar-" + Guid.NewGuid().ToString("N")[..8];
        var options = TestServer.Options() with { Mode = ServerMode.Cluster, Redis = redis.Address, ClusterId = cluster };
        await using var first = await TestServer.StartAsync(options, services => services.AddSingleton<TimeProvider>(clock));
        // The second node shares the cluster and Redis but gets its own data folder.
        await using var second = await TestServer.StartAsync(options with { DataFolder = TempFolder.Create() }, services => services.AddSingleton<TimeProvider>(clock));
        var clients = new List<GatewayClient>();
        for (var i = 0; i < 8; i++)
        {
            var client = await GatewayClient.ConnectAsync((i % 2 == 0 ? first : second).Ports.GatewayPort);
            await client.SignInAsync("calendar-" + i);
            // With 12 trophies each player is past League 1's cut-off of 10, so each is due a
            // promotion at the turn.
            await first.Grains.GetGrain<IPlayerGrain>(client.Rid).AddTrophies(12);
            clients.Add(client);
        }
        var calendar = first.Grains.GetGrain<ISeasonCalendarGrain>(0);
        // Taken before the clock moves, because the calendar may have turned earlier; only the
        // difference counts.
        var turnsBefore = await calendar.Turns();

        clock.Advance(SeasonSchedule.Week);
        // All eight ask at once, four through each node, so both nodes meet the new week together.
        // The count may still rise by only one.
        var infos = await Task.WhenAll(clients.Select(async c =>
            GatewayClient.Decode<ProtoPlayerInformationResponse>(await c.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime()))));

        Assert.Equal(turnsBefore + 1, await calendar.Turns());
        Assert.All(infos, info => Assert.Equal((2, 1, LeagueSeasonTests.Text(LeagueRules.Jersey(80, 1))), (info.seasonInfo.CurrentWeek, info.seasonInfo.CurrentPlayerLeague, info.leaguePromotionRewardInfo.promotionRewardId)));
        foreach (var client in clients) await client.DisposeAsync();
    }
}

/// <summary>
/// Stores a finished match without playing one: the first account scores 5 from two balls, the
/// second 0 from one, and the first is the winner. The end time is the fake clock's now, so the
/// caller sets the clock before the call to choose the week.
/// </summary>
internal static class LeagueFixture
{
    /// <summary>
    /// Shared by all tests in the process and raised atomically, so tests running in parallel never
    /// get the same match id.
    /// </summary>
    private static int _matches;

    /// <summary>A match of two accounts played to its end (a random one unless <paramref name="namedRoom"/>), stored in the cluster as the room server stores its record.</summary>
    public static Task Match(IGrainFactory grains, TimeProvider clock, int first, int second, bool namedRoom = false) => MatchBook.StoreAsync(grains, new MatchRecord
    {
        MatchId = "league-match-" + Interlocked.Increment(ref _matches).ToString(CultureInfo.InvariantCulture),
        RoomName = namedRoom ? "friends" : "random", NamedRoom = namedRoom, Players = [MatchBook.Player(first), MatchBook.Player(second)],
        Innings = [new InningsRecord(MatchBook.Player(first), 0, [1, 4]), new InningsRecord(MatchBook.Player(second), 0, [0])],
        Ending = MatchEnding.Played, Winner = MatchBook.Player(first), StartedAt = clock.GetUtcNow().AddMinutes(-10), EndedAt = clock.GetUtcNow(),
    });
}
