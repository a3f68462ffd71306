/*
 * Exercises the client's connection, time-outs, requests and country lookup against an embedded
 * server on loopback. Each test points a manager, wrapper or lookup at a port, then pumps the
 * headless loop until a callback or a state change shows up. Two kinds of time run side by side:
 * sockets need real time, which Pump grants by sleeping, while silence and time-out limits follow
 * the fake clock, which moves only when a test advances it. The server and the host share that
 * clock, and connection errors gather in one list per test.
 */
using Engine;
using Game.Tests.backend.server;
using Microsoft.Extensions.Time.Testing;
using VexaMasterClient;
using VexaMasterClient.NetworkManager;
using VexaMasterClient.Warpper;
using VexalineApiInternal.MsgHandler;

namespace Game.Tests.backend;

/// <summary>
/// The network manager and the wrapper over real loopback sockets against the real server,
/// in process with a faulty-network tap in front of its gateway. Liveness and time-outs run on a fake clock; socket events are pumped through the
/// headless main loop with a bounded number of frames.
/// </summary>
[Collection("master server client")]
public sealed class MasterServerClientTests : IAsyncLifetime
{
    private const string Token = EmbeddedServer.Token;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly CapturingLogSink _log = new();
    /// <summary>
    /// Filled by the error callback that Connect passes in, in the order of arrival; tests check
    /// its count to prove that a failure is reported once.
    /// </summary>
    private readonly List<(ERROR Kind, string Text)> _errors = new();
    private readonly HeadlessHost _host;
    private readonly EmbeddedServer _server = new();
    private int _port;

    public MasterServerClientTests()
    {
        Log.Sink = _log;
        _host = new HeadlessHost(new PlatformServices
        {
            Clock = _clock,
            Random = new SeededRandom(3),
            Reachability = new FixedReachability(NetworkReachability.ViaLocalAreaNetwork),
            PersistentDataPath = Path.GetTempPath(),
        });
    }

    /// <summary>
    /// xUnit awaits this after the constructor and before the test, so the port is known by the
    /// time a test body runs.
    /// </summary>
    public async Task InitializeAsync() => _port = await _server.StartAsync(_clock);

    public async Task DisposeAsync()
    {
        // Both settings are static delegates; left alone, they would hand this test's port to
        // whatever runs next.
        MasterServerSettings.Gateway = () => null;
        MasterServerSettings.InfoServer = () => null;
        _host.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// Only registers the address; the connection starts in Connect, so a test can prepare the
    /// server in between.
    /// </summary>
    private VexalineClientNetworkManager Manager(int port)
    {
        var manager = new VexalineClientNetworkManager();
        manager.RegisterHost("127.0.0.1", (uint)port);
        return manager;
    }

    private void Connect(VexalineClientNetworkManager manager) =>
        manager.InitServer(() => { }, () => { }, (kind, text) => _errors.Add((kind, text)));

    /// <summary>Steps the loop until the condition holds; gives up after a bounded number of frames.</summary>
    private bool Pump(Func<bool> condition, int frames = 2000)
    {
        for (var i = 0; i < frames; i++)
        {
            // Stepping comes before the check because socket events are delivered to callbacks
            // inside a frame.
            _host.Step();
            if (condition()) return true;
            // Real time for the socket threads. With 2000 frames of 5 ms, a wait that fails takes
            // at least ten seconds.
            Thread.Sleep(5);
        }
        return false;
    }


    [Fact]
    public void A_request_made_before_any_socket_opens_one_and_is_answered_after_the_open()
    {
        MasterServerSettings.Gateway = () => new Server { Ip = "127.0.0.1", port = (ushort)_port };
        var wrapper = new GameObject("api").AddComponent<VexalineApiWrapper>();
        long? serverTime = null;

        // A failed answer becomes -1 rather than null, so the wait below ends at once and the
        // comparison with the clock fails clearly.
        wrapper.API!.Configuration.RequestCurrentServerTime().OnReceiveByteResponse((ok, bytes, error, _) =>
            serverTime = ok && error == ErrorType.NONE ? VexaNetSerializer.GetProtoBufStruct<ProtoCurrentServerTime>(bytes)?.CurrentUtctimeInSecond : -1);

        // No frame has run yet, so the request is still waiting for its socket. The counts at the
        // end show that it caused one connection and was sent once.
        Assert.False(wrapper.IsClientConnected);
        Assert.True(Pump(() => serverTime is not null));
        Assert.Equal(_clock.GetUtcNow().ToUnixTimeSeconds(), serverTime);
        Assert.Equal(1, _server.Tap.Connections);
        Assert.Single(_server.Tap.Received);
    }

    [Fact]
    public void A_silent_connection_is_closed_with_bye_only_after_more_than_360_seconds()
    {
        var manager = Manager(_port);
        Connect(manager);
        Assert.True(Pump(() => manager.IsConnected));

        // Exactly 360 seconds of silence must still pass; the limit is crossed only by the extra
        // second below, which makes 361. The run after each advance lets the periodic liveness
        // check see the new time.
        _clock.Advance(TimeSpan.FromSeconds(360));
        _host.RunFor(1.5f);
        Assert.True(manager.IsConnected);

        _clock.Advance(TimeSpan.FromSeconds(1));
        _host.RunFor(1.1f);
        // The close handshake runs on the socket's own threads; wait for it rather than race it.
        Assert.True(Pump(() => !manager.IsConnected));
        // The close frame reaches the server and the error reaches the client independently, so
        // both have to be awaited before either is checked.
        Assert.True(Pump(() => _server.Tap.LastClientClose is not null && _errors.Count > 0));
        Assert.Equal((1000, "Bye!"), _server.Tap.LastClientClose);
        Assert.Equal([ERROR.FORECFULLY_DISCONNECTED], _errors.Select(e => e.Kind));
    }

    [Fact]
    public async Task Text_frames_keep_the_connection_alive()
    {
        var manager = Manager(_port);
        Connect(manager);
        Assert.True(Pump(() => manager.IsConnected));

        _clock.Advance(TimeSpan.FromSeconds(300));
        _host.RunFor(1.1f);
        // The silence is exactly 300 seconds because running frames does not move the fake clock.
        Assert.Equal(TimeSpan.FromSeconds(300), manager.LastMeasuredSilence);
        await _server.Tap.SendTextToAll("ping");
        // The second advance must wait until the text frame has been counted; otherwise the
        // silence would add up to 600 seconds and pass the limit of 360.
        Assert.True(Pump(() => manager.LastMeasuredSilence < TimeSpan.FromSeconds(1)));
        _clock.Advance(TimeSpan.FromSeconds(300));
        _host.RunFor(1.1f);

        Assert.True(manager.IsConnected);
    }

    [Fact]
    public void A_server_abort_is_reported_once_as_a_request_error()
    {
        var manager = Manager(_port);
        Connect(manager);
        Assert.True(Pump(() => manager.IsConnected));

        _server.Tap.AbortAll();
        Assert.True(Pump(() => _errors.Count > 0));
        // Extra frames give a second report the chance to arrive before the list is checked for a
        // single entry.
        _host.Step(30);

        var error = Assert.Single(_errors);
        Assert.Equal(ERROR.REQUEST_ERROR, error.Kind);
        Assert.Contains("Request Finished with Error! ", error.Text);
        Assert.False(manager.IsConnected);
    }

    [Fact]
    public void A_refused_port_reports_a_request_error()
    {
        var manager = Manager(LoopbackPorts.Refused());
        Connect(manager);

        Assert.True(Pump(() => _errors.Count > 0));
        Assert.Equal(ERROR.REQUEST_ERROR, Assert.Single(_errors).Kind);
        Assert.StartsWith("Request Finished with Error! ", _errors[0].Text);
    }

    [Fact]
    public void A_handshake_that_never_completes_times_out_after_five_seconds_of_the_clock()
    {
        _server.Tap.HangHandshakes = true;
        var manager = Manager(_port);
        Connect(manager);
        // The clock may move only once the upgrade request has reached the server, so that the
        // attempt being timed is surely under way.
        Assert.True(Pump(() => _server.Tap.Upgrades > 0));

        // Just under the limit at 4.9 seconds nothing may be reported; the further 0.2 makes 5.1
        // and trips it.
        _clock.Advance(TimeSpan.FromSeconds(4.9));
        _host.Step(20);
        Assert.Empty(_errors);
        _clock.Advance(TimeSpan.FromSeconds(0.2));

        Assert.True(Pump(() => _errors.Count > 0));
        Assert.Equal((ERROR.DISCONNECTED_RECONNETING, "Connection Timed Out!"), Assert.Single(_errors));
    }

    [Fact]
    public void Garbage_and_unmatched_frames_are_logged_without_control_characters_and_the_request_still_times_out()
    {
        var manager = Manager(_port);
        Connect(manager);
        Assert.True(Pump(() => manager.IsConnected));
        // Set before the request goes out, so the fault is waiting when the gateway has something
        // to answer.
        _server.Tap.InjectFault(GatewayFault.GarbageFrame);
        var answers = new List<ErrorType>();

        manager.Api!.Configuration.RequestCurrentServerTime().OnReceiveByteResponse((_, _, error, _) => answers.Add(error));
        Assert.True(Pump(() => _log.Messages.Any(l => l.Contains("InvokeMessageReceived falliure"))));
        // Moved only after the bad frame is logged, which proves that the frame itself did not
        // settle the request; the time-out does, with a single CLIENT answer.
        _clock.Advance(TimeSpan.FromSeconds(7));

        Assert.True(Pump(() => answers.Count > 0));
        Assert.Equal([ErrorType.CLIENT], answers);
        // Single also proves that the failure was logged once. A line break taken over from the
        // frame could pass for a separate log entry.
        var line = _log.Messages.Single(l => l.Contains("InvokeMessageReceived falliure"));
        Assert.DoesNotContain('\n', line);
        Assert.DoesNotContain('\r', line);
    }

    [Theory]
    [InlineData(Token, "IN", true)]
    [InlineData("wrongTokenWrongToken1", "", false)]
    public void The_country_lookup_answers_with_the_country_only_for_the_right_token(string token, string country, bool ok)
    {
        MasterServerSettings.InfoServer = () => new Server { domainName = $"http://127.0.0.1:{_port}/", secretToken = token };
        var info = new InfoServer();
        info.Init(Manager(_port));
        (string? Country, bool Ok)? answer = null;

        // Starts as null so that the wait can tell no answer yet from a failed one, which arrives
        // as an empty country and false.
        info.GetCountry((c, success) => answer = (c, success));

        Assert.True(Pump(() => answer is not null));
        Assert.Equal((country, ok), answer);
    }

    [Fact]
    public void The_country_lookup_fails_when_no_server_answers()
    {
        // Only the lookup address is refused; the manager still gets the working port, so the
        // failure can come from nowhere but the lookup.
        MasterServerSettings.InfoServer = () => new Server { domainName = $"http://127.0.0.1:{LoopbackPorts.Refused()}/", secretToken = Token };
        var info = new InfoServer();
        info.Init(Manager(_port));
        (string? Country, bool Ok)? answer = null;

        info.GetCountry((c, success) => answer = (c, success));

        Assert.True(Pump(() => answer is not null));
        Assert.Equal(("", false), answer);
    }

    [Fact]
    public async Task A_player_information_reply_fills_the_cache_and_replaces_its_league_records()
    {
        await _server.AddAccount("device-1", record =>
        {
            record.Name = "Zoë";
            record.Trophies = 42;
            // Above the 32-bit maximum of 2,147,483,647, so a narrowing anywhere between server
            // and cache would show.
            record.Coins = 5_000_000_000;
        });
        var manager = Manager(_port);
        var cache = new GameObject("cache").AddComponent<Vexaline.VexaDataCache>();
        // Held from before the reply, to prove below that the cache swaps in new objects instead
        // of refilling these.
        var oldSeason = cache.GetSeasonInfo();
        var oldLeaderboard = cache.GetLeaderBoardDataContainer();
        var answered = false;

        manager.Api!.Auth.RequestAuth(VexaNetSerializer.GetProtobufByte(new ProtoRequestAuth { Deviceid = "device-1" })).OnReceiveByteResponse((ok, bytes, _, _) =>
        {
            var auth = ok ? VexaNetSerializer.GetProtoBufStruct<protoResponseAuth>(bytes) : null;
            // A failed login leaves answered false, so the test fails at the wait below.
            if (auth is null) return;
            // The ids come from the login answer and have to be registered before the player
            // request, which takes no id of its own.
            manager.Api.UserInfo.RegisterUserIds(auth.Rid, auth.PlayerId ?? "");
            manager.Api.PlayerInformation.RequestPlayerInformation().OnReceiveByteResponse((infoOk, infoBytes, _, _) =>
            {
                answered = true;
                if (infoOk && VexaNetSerializer.GetProtoBufStruct<ProtoPlayerInformationResponse>(infoBytes) is { } info) cache.AssignUserInfo(info);
            });
        });

        Assert.True(Pump(() => answered));
        Assert.Equal((42, 5_000_000_000L, "IN"), (cache.GetTrophies(), cache.GetCoins(), cache.GetCountryName()));
        Assert.Equal("Zoë", cache.GetName());
        Assert.NotSame(oldSeason, cache.GetSeasonInfo());
        Assert.NotSame(oldLeaderboard, cache.GetLeaderBoardDataContainer());
        Assert.InRange(cache.GetSeasonInfo().currentPlayerLeague, 0, 3);
    }
}
