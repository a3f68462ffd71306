using System.Text.Json;
using Cricket.Server.Hosting;
using Cricket.Server.Referrals;
using Protocol.Quests;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>Referral codes on the server: a player enters another player's code once, never their own, and the friend's weekly quest counts it.</summary>
public sealed class ReferralTests : IAsyncLifetime
{
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private async Task<GatewayClient> Player(string device)
    {
        var client = await GatewayClient.ConnectAsync(_server.Ports.GatewayPort);
        await client.SignInAsync(device);
        return client;
    }

    private static Task<GatewayResponse> Verify(GatewayClient client, string? code) =>
        client.SendAsync(ApiEventID.VERIFY_REFFERRALCODE, new RequestVerifyReferralCode(code));

    private static async Task<ProtoPlayerInformationResponse> Information(GatewayClient client) =>
        GatewayClient.Decode<ProtoPlayerInformationResponse>(await client.SendBytesAsync(ApiEventID.PLAYER_INFORMATION, []));

    private static JsonElement Stats(ProtoPlayerInformationResponse info) => JsonDocument.Parse(info.RefferalCodeStats!).RootElement;

    [Fact]
    public async Task A_friends_code_is_taken_once_and_moves_the_friends_weekly_quest()
    {
        await using var friend = await Player("friend-device");
        await using var player = await Player("player-device");
        var code = (await Information(friend)).RefferalCode;

        var accepted = await Verify(player, " " + code);
        var twice = await Verify(player, code);

        Assert.True(accepted.Status);
        Assert.Equal(ReferralOperations.Accepted, accepted.MessageString);
        Assert.Equal((false, ReferralOperations.AlreadyVerified), (twice.Status, twice.ErroMessage));
        var friendInfo = await Information(friend);
        Assert.Equal(1, friendInfo.QuestInfo.weeklyQuest.questListProto.Single(q => q.questNumber == QuestCatalog.WeeklyQuestNumber).currentCount);
        var stats = Stats(friendInfo);
        Assert.Equal((1, 0), (stats.GetProperty("no_of_times_used").GetInt32(), stats.GetProperty("is_already_referred").GetInt32()));
        Assert.Equal(player.Rid, stats.GetProperty("referred_rids")[0].GetProperty("rid").GetInt32());
        Assert.Equal(1, Stats(await Information(player)).GetProperty("is_already_referred").GetInt32());
    }

    [Fact]
    public async Task Own_unknown_and_garbled_codes_are_refused_as_invalid_and_leave_the_player_free_to_enter_one()
    {
        await using var player = await Player("lonely-device");
        var own = (await Information(player)).RefferalCode;

        foreach (var code in new[] { own, "R999999", "R0", "X" + player.Rid, "R-1", "", null, "R" + new string('9', 40) })
        {
            var refused = await Verify(player, code);
            Assert.Equal((false, ReferralOperations.InvalidCode), (refused.Status, refused.ErroMessage));
        }
        Assert.Equal(0, Stats(await Information(player)).GetProperty("is_already_referred").GetInt32());
    }

    [Fact]
    public async Task The_weekly_quest_stops_at_its_target_and_pays_once()
    {
        await using var friend = await Player("popular-device");
        var code = (await Information(friend)).RefferalCode;
        for (var i = 0; i < QuestCatalog.WeeklyTarget + 1; i++)
        {
            await using var player = await Player("referee-" + i);
            Assert.True((await Verify(player, code)).Status);
        }

        var weekly = (await Information(friend)).QuestInfo.weeklyQuest.questListProto[0];
        var claim = new RequestClaimQuest(true, weekly.questNumber, weekly.targetCount, weekly.currentCount, 100);
        var paid = GatewayClient.Decode<ResponseClaimQuest>(await friend.SendAsync(ApiEventID.CLAIM_QUEST_INFO, claim));
        var again = GatewayClient.Decode<ResponseClaimQuest>(await friend.SendAsync(ApiEventID.CLAIM_QUEST_INFO, claim));

        Assert.Equal(QuestCatalog.WeeklyTarget, weekly.currentCount);
        Assert.Equal((true, false), (paid.IsClaimQuestSuccessfull, again.IsClaimQuestSuccessfull));
        Assert.Equal(QuestCatalog.WeeklyReward, (await Information(friend)).Trophies);
    }
}
