/*
 * Signs players in and lets them report trophies, quest counts, statistics and referrals that no
 * match or rule supports. Each test compares the server's reply, and mostly also the stored
 * record, with the state before the claim. Stored reads that record straight from the grain, so a
 * reply that merely looks right is not enough. ClaimAll then tries to cash in the quests, which
 * shows whether a refused report left anything payable behind.
 */
using System.Globalization;
using Cricket.Server.Grains.Players;
using Cricket.Server.Hosting;
using Server.Tests.Support;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Server.Tests;

/// <summary>
/// A signed-in player who tells the server what it earned, with no match played: every claim is
/// refused or pays nothing, and the stored record stays as it was.
/// </summary>
public sealed class HostileResultTests : IAsyncLifetime
{
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private Task<GatewayClient> Player(string device) => GatewayClient.SignedInAsync(_server.Ports.GatewayPort, device);

    private static Task<ProtoPlayerInformationResponse> Information(GatewayClient client) => client.InformationAsync();

    /// <summary>
    /// Claims the daily quests first and then the weekly ones, each reported as having reached its
    /// target, and returns the outcomes in that order. With four daily quests and one weekly quest
    /// the result has five entries.
    /// </summary>
    private static async Task<bool[]> ClaimAll(GatewayClient client, PrototQuestInfo quests)
    {
        var claims = quests.dailyQuest.questListProto.Select(q => (Weekly: false, Quest: q)).Concat(quests.weeklyQuest.questListProto.Select(q => (Weekly: true, Quest: q)));
        var paid = new List<bool>();
        foreach (var (weekly, quest) in claims)
            paid.Add(GatewayClient.Decode<ResponseClaimQuest>(await client.SendAsync(ApiEventID.CLAIM_QUEST_INFO,
                new RequestClaimQuest(weekly, quest.questNumber, quest.targetCount, quest.targetCount, 100))).IsClaimQuestSuccessfull);
        return [.. paid];
    }

    /// <summary>
    /// The quest bytes are turned into text because arrays compare by reference, and two reads of
    /// an unchanged record could then seem to differ. A player without a record gives zeros and
    /// null.
    /// </summary>
    private async Task<(int Trophies, int Highest, string Quests)> Stored(int rid) =>
        (await _server.Grains.GetGrain<IPlayerGrain>(rid).Get()) is { } r ? (r.Trophies, r.HighestTrophies, Convert.ToBase64String(r.Quests)) : default;

    [Fact]
    public async Task Trophies_added_on_a_normal_server_are_refused()
    {
        await using var client = await Player("hostile-add");
        var before = await Stored(client.Rid);

        // The player is signed in and asks only for its own account, so the refusal concerns the
        // operation itself.
        var refused = await client.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 1_000_000 });

        Assert.False(refused.Status);
        Assert.Equal(before, await Stored(client.Rid));
    }

    [Fact]
    public async Task A_game_over_report_with_no_match_played_pays_nothing_whatever_it_claims()
    {
        await using var client = await Player("hostile-report");
        var quests = (await Information(client)).QuestInfo;
        // Changes only the client's copy of the quests, which goes back to the server with the
        // report below.
        foreach (var quest in quests.dailyQuest.questListProto.Concat(quests.weeklyQuest.questListProto)) quest.currentCount = 1_000_000;
        var before = await Stored(client.Rid);

        // The largest int would show up in the totals whether it were added or stored, and the
        // report also claims a win.
        var reply = GatewayClient.Decode<ResponseGameOver>(await client.SendAsync(ApiEventID.REQUEST_GAME_OVER, new RequestGameOver
        {
            rewardTrophy = int.MaxValue, isPlayerWinTheMatch = "1", prototQuestInfo = quests,
            protoUpdatePlayerStats = new ProtoUpdatePlayerStats { batting_Runs = int.MaxValue.ToString(CultureInfo.InvariantCulture) },
        }));

        Assert.Equal(0, reply.totalTrophies);
        Assert.All(reply.PrototQuestInfo.dailyQuest.questListProto, q => Assert.Equal(0, q.currentCount));
        Assert.Equal("0", reply.leaderboardInfo.MyRank.Trophies);
        // A new bool array holds only false, so this expects five claims and none paid. It runs
        // before the stored record is compared, so that comparison covers the claims as well as
        // the report.
        Assert.Equal(new bool[5], await ClaimAll(client, quests));
        Assert.Equal(before, await Stored(client.Rid));
    }

    [Fact]
    public async Task A_statistics_update_is_answered_with_the_stored_figures_and_stores_none_of_its_own()
    {
        await using var client = await Player("hostile-stats");
        var update = new ProtoUpdatePlayerStats { batting_Runs = int.MaxValue.ToString(CultureInfo.InvariantCulture), matches_Win = "500" };

        var answer = GatewayClient.Decode<ProtoRespPlayerStats>(await client.SendBytesAsync(ApiEventID.UPDATE_PLAYER_STATS, NetworkSerializer.GetProtobufByte(update)));
        // Asks again through the reading operation, because the first answer alone could not tell
        // stored figures from figures made up for the reply.
        var stored = GatewayClient.Decode<ProtoRespPlayerStats>(await client.SendAsync(ApiEventID.PLAYER_STATS, new ProtoCurrentServerTime()));

        Assert.Equal(("0", "0"), (answer.batting_Runs, answer.matches_Win));
        Assert.Equal(("0", "0"), (stored.batting_Runs, stored.matches_Win));
    }

    [Fact]
    public async Task Twelve_fresh_accounts_entering_one_code_move_no_quest_and_pay_no_claim()
    {
        await using var friend = await Player("hostile-referrer");
        var code = (await Information(friend)).RefferalCode;
        // Each round signs in under a device id of its own, so the code is entered by twelve
        // accounts and not twelve times by one. Every entry is accepted, yet it must not count
        // towards a quest.
        for (var i = 0; i < 12; i++)
        {
            await using var fresh = await Player("hostile-fresh-" + i);
            Assert.True((await fresh.SendAsync(ApiEventID.VERIFY_REFFERRALCODE, new RequestVerifyReferralCode(code))).Status);
        }

        var quests = (await Information(friend)).QuestInfo;

        // Single also fails if there is not exactly one weekly quest, which the five claims
        // expected next depend on.
        Assert.Equal(0, quests.weeklyQuest.questListProto.Single().currentCount);
        Assert.Equal(new bool[5], await ClaimAll(friend, quests));
        Assert.Equal(0, (await Stored(friend.Rid)).Trophies);
    }
}
