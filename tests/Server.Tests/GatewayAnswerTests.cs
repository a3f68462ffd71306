/*
 * Runs client requests against a started server and compares the decoded answers with what the
 * grains hold. xUnit makes a new instance of the class for each test, so InitializeAsync gives
 * every test its own server and DisposeAsync stops it. Most tests open one or more gateway
 * connections, sign in by device id, send operations and then assert on the envelope's Status,
 * MessageString and ErroMessage or on the decoded body. Some go round the gateway and call a grain
 * directly, or read the health port over HTTP. The private helpers wrap the invite requests that
 * several tests share.
 */
using Cricket.Server.Grains.Players;
using Cricket.Server.Gateway;
using Cricket.Server.Hosting;
using Cricket.Server.Statistics;
using Server.Tests.Support;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>The gateway's answers to a client that signed in, each a grain call behind the envelope.</summary>
public sealed class GatewayAnswerTests : IAsyncLifetime
{
    /// <summary>
    /// The null! holds only until InitializeAsync has run, which xUnit awaits before the test body.
    /// </summary>
    private RunningServer _server = null!;

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// The connection comes back not signed in. A test that needs an account calls SignInAsync on
    /// it, and the tests for anonymous callers leave that out.
    /// </summary>
    private Task<GatewayClient> Connect() => GatewayClient.ConnectAsync(_server.Ports.GatewayPort);

    [Fact]
    public void A_kept_reference_is_of_its_own_interface_and_key_also_after_the_cache_starts_over()
    {
        var session = new GatewaySession();
        // The player and the statistics grain are asked for under the same key 7, so a cache keyed
        // by number alone would hand back the wrong interface.
        var player = session.Grain<IPlayerGrain>(_server.Grains, 7);
        var stats = session.Grain<IPlayerStatsGrain>(_server.Grains, 7);

        Assert.Same(player, session.Grain<IPlayerGrain>(_server.Grains, 7));
        Assert.Equal(7, stats.GetPrimaryKeyLong());
        // Asks for three times as many distinct keys as KeptGrains, so the cache must overflow on
        // the way. The keys start at 100 to stay clear of key 7, and each reference is checked at
        // once against the key it was asked for.
        for (var key = 100; key < 100 + 3 * GatewaySession.KeptGrains; key++)
            Assert.Equal(key, session.Grain<IPlayerGrain>(_server.Grains, key).GetPrimaryKeyLong());
        // Only the key is compared here, not the object, because key 7 may have been dropped and
        // its reference made anew.
        Assert.Equal(7, session.Grain<IPlayerGrain>(_server.Grains, 7).GetPrimaryKeyLong());
    }

    [Fact]
    public async Task A_device_signs_in_once_into_one_account_and_is_known_by_it_afterwards()
    {
        await using var first = await Connect();
        var created = await first.SignInAsync("device-1", "zoe@example.com");
        await using var again = await Connect();
        // This runs on the second connection before it signs in, with an empty mail address and id
        // 0, so the account can be found only by the device id in the request.
        var check = GatewayClient.Decode<ProtoResponseAccountExist>(
            await again.SendAsync(ApiEventID.CHECK_ACOUNT_EXIST_NEW, new ProtoRequestAccountExist("", "device-1", "", 0, "")));
        // No mail address is given this time, so the one asserted below must come from the record
        // stored at the first sign-in.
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

        // Calls the grain directly rather than through the gateway, to give the record a total
        // above zero that a wrong deduction would visibly lower.
        var added = await _server.Grains.GetGrain<IPlayerGrain>(client.Rid).AddTrophies(30);
        var negative = await _server.Grains.GetGrain<IPlayerGrain>(client.Rid).AddTrophies(-5);
        var quests = new PrototQuestInfo { dailyQuest = new DailyQuest { setId = 3 } };
        // The report claims a loss of 40 trophies and carries a quest set of the client's own. The
        // total must stay at 30, which shows that the reported reward is not applied.
        var over = GatewayClient.Decode<ResponseGameOver>(await client.SendAsync(ApiEventID.REQUEST_GAME_OVER, new RequestGameOver { rewardTrophy = -40, prototQuestInfo = quests }));
        var info = GatewayClient.Decode<ProtoPlayerInformationResponse>(await client.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime()));
        var claim = GatewayClient.Decode<ResponseClaimQuest>(await client.SendAsync(ApiEventID.CLAIM_QUEST_INFO, new RequestClaimQuest()));

        // Trace of the total: adding 30 gives 30, adding -5 leaves 30, and the report of -40
        // leaves 30.
        Assert.Equal((30, 30, 30), (added, negative, over.totalTrophies));
        Assert.Equal((30, 30, 500L, 20L, "IN"), (info.Trophies, info.HighestTrophy, info.Resources.Coins, info.Resources.Gems, info.UserInfo.country));
        Assert.Equal("R" + client.Rid, info.RefferalCode);
        Assert.Equal(4, info.QuestInfo.dailyQuest.questListProto.Count);
        // The claim is sent empty and fails, yet its answer must still carry the same quest set as
        // the player information, so both are read from one record.
        Assert.Equal(info.QuestInfo.dailyQuest.setId, claim.prototQuestInfo.dailyQuest.setId);
        Assert.False(claim.IsClaimQuestSuccessfull);
        Assert.Equal(client.Rid.ToString(System.Globalization.CultureInfo.InvariantCulture), info.protoBigLeaderboardInfo.MyRank.Rid);
    }

    [Fact]
    public async Task An_invite_is_for_one_friend_until_its_maker_cancels_it()
    {
        await using var maker = await Connect();
        await using var friend = await Connect();
        await using var stranger = await Connect();
        await maker.SignInAsync("device-3");
        await friend.SignInAsync("device-3b");
        await stranger.SignInAsync("device-3c");
        var id = await OpenInvite(maker);
        // A second invite of the same maker. It stays untouched while the first is used and
        // cancelled, and so shows whether the two are kept apart.
        var other = await OpenInvite(maker);
        var verify = ApiEventID.REQUEST_VERIFY_INVITE_PLAY;
        var cancel = ApiEventID.REQUEST_CANCEL_INVITE_PLAY;

        var answers = new List<bool>();
        // The order matters, since each step depends on the state left by the one before. The
        // friend's first verify takes the place and the second is accepted again, which is why the
        // stranger is then refused. The first cancel succeeds, and after it both a repeated cancel
        // and the friend's verify fail.
        foreach (var (who, op) in new[]
                 {
                     (maker, verify), // the maker's own link takes no friend's place
                     (friend, cancel), // nor can anyone but the maker cancel it
                     (friend, verify), (friend, verify), // the friend, also after a relaunch
                     (stranger, verify), // the link forwarded on: the place is taken
                     (maker, cancel), (maker, cancel), (friend, verify),
                 })
            answers.Add(await Status(who, op, id));
        // The stranger refused on the first invite is accepted on the second, so the refusal
        // belonged to that invite and not to the player, and cancelling one leaves the other open.
        answers.Add(await Status(stranger, verify, other));

        // The form is that of a Guid written with "N": 32 lower-case hex digits without dashes.
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.NotEqual(id, other);
        Assert.Equal([false, false, true, true, false, true, false, false, true], answers);
    }

    [Fact]
    public async Task Ids_not_of_the_handed_out_form_or_never_handed_out_are_unknown_invites()
    {
        await using var client = await Connect();
        await client.SignInAsync("device-4");
        var id = await OpenInvite(client);
        // Each entry breaks one rule: null, empty, 31 characters, 33 characters, the right value
        // written with dashes, a well-formed id never handed out, a path, 31 digits and a line
        // break that together make 32 characters, and 32 characters that are not hex. A check of
        // length alone would let the last two through.
        string?[] bad = [null, "", id[..31], id + "0", Guid.Parse(id).ToString("D"), Guid.NewGuid().ToString("N"), "../../etc", new string('0', 31) + "\n", new string('z', 32)];

        foreach (var op in new[] { ApiEventID.REQUEST_VERIFY_INVITE_PLAY, ApiEventID.REQUEST_CANCEL_INVITE_PLAY })
            foreach (var invite in bad)
            {
                var reply = await client.SendAsync(op, new RequestVerifyInvitePlayProto { ReferralMatchId = invite });
                // The message names the operation and the id, since a failure inside the nested
                // loops would otherwise not tell which pair caused it.
                Assert.True((false, "unknown invite") == (reply.Status, reply.ErroMessage), $"{op} {invite}");
            }
        // The real invite can still be cancelled, so none of the near misses above, such as its
        // dashed form, was taken for it.
        Assert.True(await Status(client, ApiEventID.REQUEST_CANCEL_INVITE_PLAY, id));
    }

    [Fact]
    public async Task Invites_are_only_for_players_who_signed_in()
    {
        await using var maker = await Connect();
        await maker.SignInAsync("device-6");
        var id = await OpenInvite(maker);
        await using var anonymous = await Connect();

        // A valid id is sent, so the only ground for refusal is the absent sign-in. The error text
        // is asserted too, because an unknown invite would also give a false Status.
        foreach (var op in new[] { ApiEventID.REQUEST_INVITE_PLAY, ApiEventID.REQUEST_VERIFY_INVITE_PLAY, ApiEventID.REQUEST_CANCEL_INVITE_PLAY })
        {
            var reply = await anonymous.SendAsync(op, new RequestVerifyInvitePlayProto { ReferralMatchId = id });
            Assert.Equal((false, GatewayRefusals.NotSignedIn), (reply.Status, reply.ErroMessage));
        }
        // A cancel succeeds only once, so this success proves that the anonymous cancel had no
        // effect.
        Assert.True(await Status(maker, ApiEventID.REQUEST_CANCEL_INVITE_PLAY, id));
    }

    private static async Task<string> OpenInvite(GatewayClient client) =>
        GatewayClient.Decode<ResponseInvitePlayProto>(await client.SendAsync(ApiEventID.REQUEST_INVITE_PLAY, new RequestClaimQuest())).referralMatchId!;

    /// <summary>
    /// Reduces the reply to its Status. Tests that need the reason for a refusal send the request
    /// themselves and read ErroMessage.
    /// </summary>
    private static async Task<bool> Status(GatewayClient client, ApiEventID op, string invite) =>
        (await client.SendAsync(op, new RequestVerifyInvitePlayProto { ReferralMatchId = invite })).Status;

    [Fact]
    public async Task The_health_port_reports_the_load_and_each_port_serves_only_its_own_listener()
    {
        // Stays open until the test ends, which is what makes the connection count below exactly
        // 1.
        await using var client = await Connect();
        await client.SignInAsync("device-5");
        await client.SendAsync(ApiEventID.PLAYER_INFORMATION, new ProtoCurrentServerTime());
        using var http = new HttpClient();

        var figures = System.Text.Json.JsonDocument.Parse(await http.GetStringAsync(_server.HealthAddress)).RootElement;
        // Each request goes to the port that does not serve it. The gateway answers 401 to the
        // health path sent without a token, and the health port answers 404 to the lookup even
        // with the right token.
        var healthOnGateway = await http.GetAsync($"http://127.0.0.1:{_server.Ports.GatewayPort}/health");
        var lookupOnHealth = await http.GetAsync($"http://127.0.0.1:{_server.Ports.HealthPort}/v1/getMyCountry?token={TestServer.Token}");

        Assert.Equal(("ok", "embedded", 0), (figures.GetProperty("status").GetString(), figures.GetProperty("mode").GetString(), figures.GetProperty("rooms").GetInt32()));
        Assert.True(figures.GetProperty("requests").GetInt64() >= 3);
        Assert.Equal(1, figures.GetProperty("connections").GetInt32());
        Assert.True(figures.GetProperty("grains").GetInt32() > 0);
        // Durations differ from run to run, so only their order is asserted. Equality is allowed,
        // which covers a relay figure taken while no room exists.
        Assert.True(figures.GetProperty("latencyP99Ms").GetDouble() >= figures.GetProperty("latencyMedianMs").GetDouble());
        Assert.True(figures.GetProperty("roomRelayP99Ms").GetDouble() >= figures.GetProperty("roomRelayMedianMs").GetDouble());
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
        // A C# enum variable can hold any number of its underlying type, so the cast lets the
        // client send an operation number of its own choosing.
        var unknown = await client.SendBytesAsync((ApiEventID)9999, []);
        var time = GatewayClient.Decode<ProtoCurrentServerTime>(await client.SendAsync(ApiEventID.CURRENT_TIME, new ProtoCurrentServerTime()));

        Assert.Equal((true, "{}"), (migration.Status, migration.MessageString));
        Assert.Equal((true, "team configuration updated"), (team.Status, team.MessageString));
        Assert.Equal((false, "unsupported"), (unserved.Status, unserved.ErroMessage));
        Assert.Equal((false, "unsupported"), (calendar.Status, calendar.ErroMessage));
        Assert.Equal((false, "unsupported"), (unknown.Status, unknown.ErroMessage));
        // The server's time must lie within a minute of the clock read here, in whole seconds,
        // which leaves room for a slow run.
        Assert.InRange(time.CurrentUtctimeInSecond, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 60, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 60);
    }
}
