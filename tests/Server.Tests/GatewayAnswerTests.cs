using Cricket.Server.Hosting;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>The gateway's answers to a client that signed in, each a grain call behind the envelope.</summary>
public sealed class GatewayAnswerTests : IAsyncLifetime
{
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private Task<GatewayClient> Connect() => GatewayClient.ConnectAsync(_server.Ports.GatewayPort);

    [Fact]
    public async Task A_device_signs_in_once_into_one_account_and_is_known_by_it_afterwards()
    {
        await using var first = await Connect();
        var created = await first.SignInAsync("device-1", "zoe@example.com");
        await using var again = await Connect();
        var check = GatewayClient.Decode<ProtoResponseAccountExist>(
            await again.SendAsync(ApiEventID.CHECK_ACOUNT_EXIST_NEW, new ProtoRequestAccountExist("", "device-1", "", 0, "")));
        var signedIn = await again.SignInAsync("device-1");

        Assert.True(created.Rid > 1000);
        Assert.Equal((created.Rid, created.PlayerId, true, true, false), (check.Rid, check.PlayerId, check.IsExist, check.IsDeviceAccountExist, check.IsFreshInstall));
        Assert.Equal((created.Rid, created.PlayerId, "zoe@example.com"), (signedIn.Rid, signedIn.PlayerId, signedIn.MailId));
    }

    [Fact]
    public async Task Trophies_game_over_and_player_information_follow_one_record()
    {
        await using var client = await Connect();
        await client.SignInAsync("device-2");

        var added = GatewayClient.Decode<ProtoTrophy>(await client.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = 30 }));
        var negative = GatewayClient.Decode<ProtoTrophy>(await client.SendAsync(ApiEventID.REQUEST_ADD_TROPHIES, new TrophyRequest { Trophy = -5 }));
        var quests = new PrototQuestInfo { dailyQuest = new DailyQuest { setId = 3 } };
        var over = GatewayClient.Decode<ResponseGameOver>(await client.SendAsync(ApiEventID.REQUEST_GAME_OVER, new RequestGameOver { rewardTrophy = -40, prototQuestInfo = quests }));
        var info = GatewayClient.Decode<ProtoPlayerInformationResponse>(await client.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime()));
        var claim = GatewayClient.Decode<ResponseClaimQuest>(await client.SendAsync(ApiEventID.CLAIM_QUEST_INFO, new RequestClaimQuest()));

        Assert.Equal((30, 30, 0), (added.Trophy, negative.Trophy, over.totalTrophies));
        Assert.Equal((0, 30, 500L, 20L, "IN"), (info.Trophies, info.HighestTrophy, info.Resources.Coins, info.Resources.Gems, info.UserInfo.country));
        Assert.Equal("R" + client.Rid, info.RefferalCode);
        Assert.Equal(4, info.QuestInfo.dailyQuest.questListProto.Count);
        Assert.Equal(info.QuestInfo.dailyQuest.setId, claim.prototQuestInfo.dailyQuest.setId);
        Assert.False(claim.IsClaimQuestSuccessfull);
        Assert.Equal(client.Rid.ToString(System.Globalization.CultureInfo.InvariantCulture), info.protoBigLeaderboardInfo.MyRank.Rid);
    }

    [Fact]
    public async Task An_invite_verifies_until_it_is_cancelled_and_made_up_ids_are_unknown()
    {
        await using var client = await Connect();
        await client.SignInAsync("device-3");
        var id = GatewayClient.Decode<ResponseInvitePlayProto>(await client.SendAsync(ApiEventID.REQUEST_INVITE_PLAY, new RequestClaimQuest())).referralMatchId;
        Task<GatewayResponse> Ask(ApiEventID op, string? invite) => client.SendAsync(op, new RequestVerifyInvitePlayProto { ReferralMatchId = invite });

        var answers = new List<(bool, string?)>();
        foreach (var (op, invite) in new[]
                 {
                     (ApiEventID.REQUEST_VERIFY_INVITE_PLAY, id), (ApiEventID.REQUEST_CANCEL_INVITE_PLAY, id), (ApiEventID.REQUEST_VERIFY_INVITE_PLAY, id),
                     (ApiEventID.REQUEST_CANCEL_INVITE_PLAY, id), (ApiEventID.REQUEST_VERIFY_INVITE_PLAY, Guid.NewGuid().ToString("N")),
                     (ApiEventID.REQUEST_VERIFY_INVITE_PLAY, "../../etc"),
                 })
        {
            var reply = await Ask(op, invite);
            answers.Add((reply.Status, reply.ErroMessage));
        }

        Assert.Equal(32, id!.Length);
        Assert.Equal([(true, null), (true, null), (false, "unknown invite"), (false, "unknown invite"), (false, "unknown invite"), (false, "unknown invite")], answers);
    }

    [Fact]
    public async Task The_health_port_reports_the_load_and_each_port_serves_only_its_own_listener()
    {
        await using var client = await Connect();
        await client.SignInAsync("device-5");
        await client.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime());
        using var http = new HttpClient();

        var figures = System.Text.Json.JsonDocument.Parse(await http.GetStringAsync(_server.HealthAddress)).RootElement;
        var healthOnGateway = await http.GetAsync($"http://127.0.0.1:{_server.Ports.GatewayPort}/health");
        var lookupOnHealth = await http.GetAsync($"http://127.0.0.1:{_server.Ports.HealthPort}/v1/getMyCountry?token={TestServer.Token}");

        Assert.Equal(("ok", "embedded", 0), (figures.GetProperty("status").GetString(), figures.GetProperty("mode").GetString(), figures.GetProperty("rooms").GetInt32()));
        Assert.True(figures.GetProperty("requests").GetInt64() >= 3);
        Assert.Equal(1, figures.GetProperty("connections").GetInt32());
        Assert.True(figures.GetProperty("grains").GetInt32() > 0);
        Assert.True(figures.GetProperty("latencyP99Ms").GetDouble() >= figures.GetProperty("latencyMedianMs").GetDouble());
        Assert.Equal((System.Net.HttpStatusCode.Unauthorized, System.Net.HttpStatusCode.NotFound), (healthOnGateway.StatusCode, lookupOnHealth.StatusCode));
    }

    [Fact]
    public async Task Operations_no_feature_serves_are_unsupported_and_the_sign_in_notices_are_acknowledged()
    {
        await using var client = await Connect();
        await client.SignInAsync("device-4");

        var migration = await client.SendAsync(ApiEventID.MIGRATION, new RequestMigrationProto());
        var team = await client.SendBytesAsync(ApiEventID.UPDATE_TEAM_CONFIGURATION, [8, 1]);
        var unserved = await client.SendBytesAsync(ApiEventID.GET_COINS, []);
        var calendar = await client.SendAsync(ApiEventID.REQUEST_UPDATE_QUEST_FOR_QA, new RequestUpdateQuestInfo(1, 1));
        var unknown = await client.SendBytesAsync((ApiEventID)9999, []);
        var time = GatewayClient.Decode<ProtoCurrentServerTime>(await client.SendAsync(ApiEventID.CURRENT_TIME, new ProtoCurrentServerTime()));

        Assert.Equal((true, "{}"), (migration.Status, migration.MessageString));
        Assert.Equal((true, "team configuration updated"), (team.Status, team.MessageString));
        Assert.Equal((false, "unsupported"), (unserved.Status, unserved.ErroMessage));
        Assert.Equal((false, "unsupported"), (calendar.Status, calendar.ErroMessage));
        Assert.Equal((false, "unsupported"), (unknown.Status, unknown.ErroMessage));
        Assert.InRange(time.CurrentUtctimeInSecond, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 60);
    }
}
