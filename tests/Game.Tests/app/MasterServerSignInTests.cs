/*
 * Runs the real start-up scenes against an embedded server on a loopback port. InitializeAsync
 * starts the server and saves a signed-in record; each test then prepares accounts, chooses the
 * gateway with UseGateway and only then calls Launch, because the sign-in begins with the init
 * scene. ReachCareerMap pumps frames until the chain has ended, and the server's Tap shows which
 * requests arrived and can spoil the replies. Gateway, ids and ticket sources are static, so they
 * are put back after use.
 */
using Engine;
using Game.App;
using Game.Core;
using Game.Multiplayer;
using Rooms;
using Game.Tests.backend.server;
using Vexaline;
using VexaMasterClient.NetworkManager;
using VexalineApiInternal.Models;

namespace Game.Tests.App;

/// <summary>
/// A returning player's silent sign-in reaches the real server over loopback before the
/// career map loads, and goes on from the local save when no server answers. Signed in, the
/// player's room connect takes its ticket and its room server from the same gateway.
/// </summary>
[Collection("master server client")]
public sealed class MasterServerSignInTests : IAsyncLifetime
{
    /// <summary>
    /// The account id in the local save. An offline start must keep it, while a successful sign-in
    /// replaces it with the server's id.
    /// </summary>
    private const int SavedRid = 7;
    private readonly GameHost _game = new();
    private readonly EventRecorder _events = EventRecorder.Start();
    private readonly EmbeddedServer _server = new();
    private int _port;

    /// <summary>
    /// Runs before each test and stops short of launching, so that the test can still add accounts
    /// and choose a gateway.
    /// </summary>
    public async Task InitializeAsync()
    {
        _port = await _server.StartAsync();
        ProjectSetting.ResetForNewRun();
        ProjectSetting.InitializeProjectSetting(NetworkAssetManager.Shipped);
        GameScenes.Register(_game.Host.World);
        // Accepted terms and a record marked as signed in let the init scene sign in without
        // asking the player.
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn, true);
        var record = new SignInInformation { signInStatus = (int)SignInStatus.Signin, signInMode = (int)SignInMode.GoogleSigninMode, PlayerID = "old", Rid = SavedRid, EmailId = "" };
        record.SaveSigninInformation(record.ToJson());
    }

    public async Task DisposeAsync()
    {
        // Destroying the root objects takes their children along. The list is copied first, so
        // that destroying does not disturb the walk.
        foreach (var go in _game.Host.World.AllObjects(true).Where(g => g.Transform.Parent is null).ToList()) EngineObject.Destroy(go);
        _game.Host.Step(1);
        // These settings are static and would carry this test's server and account into the next
        // test.
        MasterServerSettings.Gateway = () => null;
        ApiConfig.SetRelationshipId(0);
        ApiConfig.SetPlayerId("");
        ProjectSetting.ResetForNewRun();
        Log.EngineLoggingEnabled = true;
        _events.Dispose();
        _game.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// A null port stands for a run with no master server configured, which differs from a port
    /// that refuses connections.
    /// </summary>
    private static void UseGateway(int? port) =>
        MasterServerSettings.Gateway = () => port is null ? null : new Server { Ip = "127.0.0.1", port = (ushort)port };

    private void Launch() => _game.Host.World.Scenes.LoadSceneAsync(VexalineStrings.InitScene);

    /// <summary>
    /// Replies arrive over real sockets, so the frames are pumped with short real pauses. It gives
    /// false after ten seconds instead of hanging.
    /// </summary>
    private bool ReachCareerMap() => _game.PumpUntil(() => PersistentSceneManager.Instance?.IsItSagaMapScene() == true);

    /// <summary>
    /// Reads the stored record into a new object, so the tests see what was saved and not a copy
    /// held in memory.
    /// </summary>
    private static SignInInformation SavedRecord()
    {
        var record = new SignInInformation();
        record.GetSignInInformation();
        return record;
    }


    [Fact]
    public async Task The_statistics_and_jerseys_come_from_the_server_at_sign_in_and_an_online_match_goes_back_to_it()
    {
        var account = await _server.AddAccount(DeviceIdentity.Of(_game.Host.World).UniqueIdentifier);
        // Makes 24 counters: two, then 18 zeros, then four. The 40 at index 0 comes back as the
        // batting runs and the 3 at index 20 as the tosses won.
        await _server.Grains.GetGrain<Cricket.Server.Statistics.IPlayerStatsGrain>(account.Rid).Store([40, 25, .. new int[18], 3, 0, 0, 0]);
        var jerseys = _server.Grains.GetGrain<Cricket.Server.Jerseys.IJerseyInventoryGrain>(account.Rid);
        await jerseys.Grant(7);
        await jerseys.Equip(7);
        UseGateway(_port);
        Launch();
        Assert.True(ReachCareerMap());

        var cache = VexaDataCache.Insatnce!;
        var stats = cache.GetResponsePlayerStats();
        // Statistics and jerseys come in separate replies, so both are awaited before they are
        // compared.
        Assert.True(_game.PumpUntil(() => stats.GetBattingRuns() == "40" && cache.GetInventory().GetAllJersey().Contains(7)));
        Assert.Equal(("3", 7), (stats.GetTossWin(), cache.GetInventory().GetSelectedJerseyId()));

        // The 17 runs of this match raise the shown total from 40 to 57 until the server's answer
        // puts it back to 40.
        VexaEventHandler.TriggerEvent(EventID.EVENT_GAME_OVER, Game.Field.EventPayload.Table(
            ("gameResult", Game.Field.GameResult.DRAW), ("localPlayerRuns", 17), ("localPlayerWicketTaken", 1),
            ("localPlayerBowlData", new List<string> { "1", "4", "0", "6", "6" }), ("localPlayerRunGiven", 20)));
        // The game counts the match and sends its counters; the server, which counts matches from its
        // own records, stores none of them and answers with its own, which the game then shows.
        Assert.True(_game.PumpUntil(() => stats.GetBattingRuns() == "57"));
        Assert.True(_game.PumpUntil(() => _server.Tap.Received.Any(r => (ApiEventID)r.EventID == ApiEventID.UPDATE_PLAYER_STATS) && stats.GetBattingRuns() == "40"));
        var stored = await _server.Grains.GetGrain<Cricket.Server.Statistics.IPlayerStatsGrain>(account.Rid).Get();
        Assert.Equal((40, 25, 0), (stored[0], stored[1], stored[14]));
    }

    [Fact]
    public async Task A_friends_referral_code_is_verified_by_the_server_once_and_the_settings_screen_hears_the_answer()
    {
        var friend = await _server.AddAccount("friend-device");
        var account = await _server.AddAccount(DeviceIdentity.Of(_game.Host.World).UniqueIdentifier);
        UseGateway(_port);
        Launch();
        Assert.True(ReachCareerMap());
        var toasts = _game.Host.World.FindObjectsOfType<ToastManager>(false).Single();
        var referrals = new Game.Metagame.Referrals.ReferralHandler();
        // The player's own code comes from the server, so nothing can be verified until it has
        // arrived.
        Assert.True(_game.PumpUntil(() => referrals.OwnCode.Length > 0) && referrals.CanEnterCode());

        // A player's own code is refused as invalid and leaves the entry open, so the friend's
        // code can still be tried.
        referrals.RequestVerify(referrals.OwnCode);
        // Waiting for the event count to grow by one ties each answer to its request before the
        // toast is read.
        Assert.True(_game.PumpUntil(() => _events.Count(EventID.EVENT_VERIFY_REFERRAL_CODE) == 1));
        Assert.Equal(Game.Metagame.Referrals.ReferralHandler.InvalidCode, toasts.ShownText);
        referrals.RequestVerify(friend.ReferralCode);
        Assert.True(_game.PumpUntil(() => _events.Count(EventID.EVENT_VERIFY_REFERRAL_CODE) == 2));
        Assert.Equal(Cricket.Server.Referrals.ReferralOperations.Accepted, toasts.ShownText);
        Assert.False(referrals.CanEnterCode());
        // Sent although CanEnterCode is now false, to show that a repeated request is refused as
        // well.
        referrals.RequestVerify(friend.ReferralCode);
        Assert.True(_game.PumpUntil(() => _events.Count(EventID.EVENT_VERIFY_REFERRAL_CODE) == 3));
        Assert.Equal(Game.Metagame.Referrals.ReferralHandler.AlreadyVerified, toasts.ShownText);

        Assert.Equal([false, true, false], _events.PayloadsOf(EventID.EVENT_VERIFY_REFERRAL_CODE).Cast<bool>());
        // The friend's side counts it only once this player has finished a recorded match against someone else.
        Assert.Empty((await _server.Player(friend.Rid)).Referrals);
        // The link is stored on this player's account at once, even while the friend's list is
        // still empty.
        Assert.Equal(friend.Rid, (await _server.Player(account.Rid)).ReferredBy);
    }

    [Fact]
    public async Task The_sign_in_chain_runs_in_order_and_the_account_reaches_the_cache_and_the_record()
    {
        var account = await _server.AddAccount(DeviceIdentity.Of(_game.Host.World).UniqueIdentifier, record =>
        {
            // A letter outside ASCII shows that the name survives the whole way from the server to
            // the cache.
            record.Name = "Zoë";
            record.Coins = 1234;
        });
        UseGateway(_port);
        Launch();

        Assert.True(ReachCareerMap(), string.Join("\n", _game.Log.Messages.TakeLast(20)));
        // After the player information the statistics and the owned jerseys are fetched.
        Assert.True(_game.PumpUntil(() => _server.Tap.Received.Count >= 6));
        // Compares the complete list, so an extra, missing or swapped request fails the test.
        Assert.Equal([ApiEventID.CHECK_ACOUNT_EXIST_NEW, ApiEventID.AUTH, ApiEventID.MIGRATION, ApiEventID.PLAYER_INFORMATION,
            ApiEventID.PLAYER_STATS, ApiEventID.PURCHASINGITEM_INFO],
            _server.Tap.Received.Select(r => (ApiEventID)r.EventID));
        Assert.Equal(account.Rid, _server.Tap.Received.Last().RelationshipId);
        var cache = VexaDataCache.Insatnce!;
        Assert.Equal((account.Rid, account.PlayerId, 1234L, "Zoë"), (cache.rid, cache.playerid, cache.GetCoins(), cache.GetName()));
        var record = SavedRecord();
        // The id 7 and the player id "old" from the saved record must have been replaced by those
        // of the account.
        Assert.Equal((account.Rid, account.PlayerId, (int)SignInMode.GoogleSigninMode, (int)SignInStatus.Signin),
            (record.Rid, record.PlayerID, record.signInMode, record.signInStatus));
        // The player id must not appear in any log message.
        Assert.DoesNotContain(_game.Log.Messages, l => l.Contains(account.PlayerId));
    }

    [Fact]
    public async Task A_nameless_account_keeps_the_typed_name_and_its_leaderboard_shows_nameless_players_by_a_default()
    {
        // With 40 trophies this account ranks above the one signing in, which fixes the order
        // expected below.
        var other = await _server.AddAccount("other-device", record => record.Trophies = 40);
        var account = await _server.AddAccount(DeviceIdentity.Of(_game.Host.World).UniqueIdentifier);
        // Stored before the launch, as a name typed earlier would be. The server's account has no
        // name, so this one must stay.
        PreferenceStore.Current.SetString(VexaDataCache.UserNameKey, "Asha");
        UseGateway(_port);
        Launch();

        Assert.True(ReachCareerMap(), string.Join("\n", _game.Log.Messages.TakeLast(20)));
        // The leaderboard is filled separately from the player information, so the wait asks for
        // both, with two ranked rows.
        Assert.True(_game.PumpUntil(() => _server.Tap.Received.Any(r => (ApiEventID)r.EventID == ApiEventID.PLAYER_INFORMATION) && VexaDataCache.Insatnce!.myLeague.TopRanks.Count == 2));
        var cache = VexaDataCache.Insatnce!;
        Assert.Equal("Asha", cache.GetName());
        Assert.Equal([(other.Rid, "Player " + other.Rid), (account.Rid, "Player " + account.Rid)],
            cache.GetLeaderBoardDataContainer().GetMyLeagueLeaderboard().TopRanks.Select(r => (r.Rid.ToInt(0), r.Name)));
    }

    /// <summary>
    /// The first case has no gateway at all, the second has one whose port refuses the connection;
    /// they differ only in the logged reason.
    /// </summary>
    [Theory]
    [InlineData(false, "no master server configured")]
    [InlineData(true, "the master server cannot be reached")]
    public void Without_an_answering_server_the_start_up_goes_on_offline_once(bool configured, string reason)
    {
        UseGateway(configured ? LoopbackPorts.Refused() : null);
        Launch();

        Assert.True(ReachCareerMap());
        // Runs on for two seconds, so that a second loading-done event would show up in the count.
        _game.Host.RunFor(2f);
        Assert.Contains(_game.Log.Messages, l => l == "MasterServerSignIn: " + reason + "; going on from the local save");
        Assert.Equal(1, _events.Events.Count(e => e.Id == EventID.EVENT_TRIGGER_LOADING_DONE));
        var record = SavedRecord();
        Assert.Equal((SavedRid, (int)SignInStatus.Signin), (record.Rid, record.signInStatus));
    }

    [Fact]
    public void A_server_that_stops_answering_ends_the_chain_at_the_request_time_out()
    {
        UseGateway(_port);
        _server.Tap.InjectFault(GatewayFault.NoReply);
        Launch();

        // The request must have reached the server before the clock is moved; moved earlier, the
        // clock would pass before the request began to wait.
        Assert.True(_game.PumpUntil(() => !_server.Tap.Received.IsEmpty));
        // Three seconds of frames are not enough to end the wait, so the career map must not have
        // loaded yet.
        _game.Host.RunFor(3f);
        Assert.False(PersistentSceneManager.Instance!.IsItSagaMapScene());

        _game.Clock.Advance(TimeSpan.FromSeconds(8));
        Assert.True(ReachCareerMap());
        // One request in all: the failed account check is not tried again and no later step of the
        // chain is sent.
        Assert.Single(_server.Tap.Received);
        Assert.Contains(_game.Log.Messages, l => l.StartsWith("MasterServerSignIn: the account check failed", StringComparison.Ordinal));
    }

    /// <summary>The signed-in run's match handler on a real UDP room client, connecting with tickets from the gateway.</summary>
    private async Task<(MultiplayerMatchHandler Handler, RoomClient Client, int Rid)> SignedInHandler()
    {
        // The account is added before the launch, because the sign-in looks it up by this host's
        // device id.
        var account = await _server.AddAccount(DeviceIdentity.Of(_game.Host.World).UniqueIdentifier);
        UseGateway(_port);
        Launch();
        Assert.True(ReachCareerMap());
        var client = RoomClient.CreateUdp();
        var handler = MultiplayerMatchHandler.pInstance!;
        handler.UseClient(client);
        var tickets = new RoomTicketSource();
        // Both hooks are static and keep hold of this ticket source, so a test that calls this
        // method must end with ForgetTickets, even when it fails.
        GameServerClient.ConnectSettings = tickets.Request;
        GameServerClient.ConnectUpkeep = tickets.KeepFresh;
        return (handler, client, account.Rid);
    }

    /// <summary>
    /// Leaves a connect source that answers with null and no upkeep, so later connects cannot use
    /// this test's gateway.
    /// </summary>
    private static void ForgetTickets()
    {
        GameServerClient.ConnectSettings = done => done(null);
        GameServerClient.ConnectUpkeep = null;
    }

    [Fact]
    public async Task A_room_connect_asks_the_gateway_for_a_ticket_and_reaches_its_room_server_as_the_account()
    {
        var (handler, client, rid) = await SignedInHandler();
        try
        {
            handler.StartMultiplayerGame();
            Assert.True(_game.PumpUntil(() => client.InRoom), string.Join("\n", _game.Log.Messages.TakeLast(10)));
            // The room server must know the player by the account's id, written as invariant text.
            Assert.Equal(rid.ToString(System.Globalization.CultureInfo.InvariantCulture), client.UserId);
            int TicketRequests() => _server.Tap.Received.Count(r => (ApiEventID)r.EventID == ApiEventID.REQUEST_ROOM_TICKET);
            // One connect costs exactly one ticket request. This is checked before the clock
            // moves, so that the second request can only be the renewal.
            Assert.Equal(1, TicketRequests());
            // A held ticket is renewed while the client is in use, for the room client's own reconnects.
            _game.Clock.Advance(RoomTicketSource.RenewAfter);
            Assert.True(_game.PumpUntil(() => TicketRequests() == 2));
        }
        finally { ForgetTickets(); }
    }

    [Theory]
    [InlineData(GatewayFault.GarbageFrame)]
    [InlineData(GatewayFault.NoReply)]
    public async Task A_ticket_request_that_gets_no_usable_answer_is_logged_and_fails_the_connect_through_the_disconnect(GatewayFault fault)
    {
        var (handler, client, _) = await SignedInHandler();
        try
        {
            // The fault is set only after the sign-in is done, so it strikes the ticket request
            // and not the sign-in chain.
            _server.Tap.InjectFault(fault);
            handler.StartMultiplayerGame();
            _game.Host.RunFor(1f);
            // With no reply the request ends only by its time-out, which follows the fake clock
            // and so has to be moved on by hand.
            _game.Clock.Advance(TimeSpan.FromSeconds(8));
            // The failure has to arrive as an ordinary disconnect event, with ConnectFailed as the
            // cause on the client.
            Assert.True(_game.PumpUntil(() => _events.Events.Any(e => e.Id == EventID.EVENT_PHOTON_DISCONNECTED)));
            Assert.Contains(_game.Log.Messages, l => l.StartsWith("RoomTicketSource: the gateway gave no room ticket", StringComparison.Ordinal));
            Assert.Equal(DisconnectCause.ConnectFailed, client.DisconnectCause);
        }
        finally { ForgetTickets(); }
    }

    /// <summary>
    /// A null problem means the reply can be used. Each other row spoils one part and keeps the
    /// rest good: an empty ticket, a ticket one character over the limit, an empty host, port 0,
    /// and port 65536, one above the highest port number.
    /// </summary>
    public static TheoryData<string, string, int, string?> Replies() => new()
    {
        { "t", "127.0.0.1", 7354, null },
        { "", "127.0.0.1", 7354, "the gateway's room ticket reply holds no usable ticket" },
        { new string('t', RoomTicketSource.MaxTicketLength + 1), "127.0.0.1", 7354, "the gateway's room ticket reply holds no usable ticket" },
        { "t", "", 7354, "the gateway's room ticket reply names no room server" },
        { "t", "127.0.0.1", 0, "the gateway's room ticket reply names no room server" },
        { "t", "127.0.0.1", 65536, "the gateway's room ticket reply names no room server" },
    };

    /// <summary>
    /// Calls the check directly on a built reply, so no request goes to the gateway.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void A_ticket_reply_is_used_only_with_a_ticket_and_a_room_server(string ticket, string host, int port, string? problem) =>
        Assert.Equal(problem, RoomTicketSource.Problem(new Protocol.Rooms.RoomTicketReply { Ticket = ticket, Host = host, Port = port }));
}
