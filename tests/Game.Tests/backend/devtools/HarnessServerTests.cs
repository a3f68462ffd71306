/*
 * Connects the game client to an embedded server and checks both ends: the log for what the client
 * made of an answer, the server's tap for what was sent. Tests call Start, then SignIn, and only
 * then the operation under test, since requests need the signed-in identity. PumpUntil keeps the
 * game running while answers travel. The server addresses and the identity are static, so
 * DisposeAsync clears them, and the shared collection keeps these tests from running beside others
 * that use the same client.
 */
using Engine;
using Game.DevTools;
using Game.Tests.backend.server;
using VexaMasterClient;
using VexaMasterClient.NetworkManager;
using VexaMasterClient.Warpper;
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using VexalineApiInternal.Utils;

namespace Game.Tests.Backend.DevTools;

/// <summary>
/// The request harness against the real server in this process: each operation sends its own
/// request and logs the line for the server's answer: a success, or its failure line for what the
/// server does not serve. The quest calendar moves only on a server in development mode.
/// </summary>
[Collection("master server client")]
public sealed class HarnessServerTests : IAsyncLifetime
{
    private readonly GameHost _game = new(development: true);
    private readonly EmbeddedServer _server = new();

    /// <summary>
    /// Nothing starts here because each test chooses whether its server runs in development mode.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    private async Task Start(bool serverDevelopment)
    {
        // The server picks a free port and returns it. It shares the game's clock, so times in its
        // answers can be compared exactly.
        var port = await _server.StartAsync(_game.Clock, development: serverDevelopment);
        MasterServerSettings.Gateway = () => new Server { Ip = "127.0.0.1", port = (ushort)port };
        MasterServerSettings.InfoServer = () => new Server { domainName = "http://127.0.0.1:" + port + "/", secretToken = EmbeddedServer.Token };
        // Created after both addresses are set, so the client finds the embedded server from its
        // first frame.
        new GameObject("api").AddComponent<VexalineApiWrapper>();
    }

    public async Task DisposeAsync()
    {
        // Root objects go first and one step lets their destruction take effect while the server
        // is still up; the list is copied because destroying objects changes the world being
        // walked.
        foreach (var go in _game.Host.World.AllObjects(true).Where(g => g.Transform.Parent is null).ToList()) EngineObject.Destroy(go);
        _game.Host.Step(1);
        MasterServerSettings.Gateway = () => null;
        MasterServerSettings.InfoServer = () => null;
        // The identity is static; zero and an empty id leave the next test signed out.
        ApiConfig.SetRelationshipId(0);
        ApiConfig.SetPlayerId("");
        _game.Dispose();
        await _server.DisposeAsync();
    }

    private string Recent => string.Join("\n", _game.Log.Messages.TakeLast(30));

    private void SignIn()
    {
        TestingDone.RequestCheckAccountExist();
        // The migration reply is the last of the sign-in chain, so its line marks the chain as
        // finished.
        Assert.True(_game.PumpUntil(() => _game.Log.Messages.Any(m => m.StartsWith("RequestDataMigration"))), Recent);
        Assert.NotEqual(0, ApiConfig.GetIRelationshipId());
    }

    [Fact]
    public async Task The_sign_in_chain_signs_the_test_device_in_and_logs_each_reply_with_its_identities_withheld()
    {
        await Start(serverDevelopment: false);
        SignIn();

        var lines = _game.Log.Messages.ToList();
        var check = Assert.Single(lines, l => l.StartsWith("RequestCheckAccountExist: {"));
        Assert.Contains("\"Deviceid\":\"hidden\"", check);
        var auth = Assert.Single(lines, l => l.StartsWith("{\"Rid\""));
        Assert.Contains("\"Rid\":\"hidden\"", auth);
        Assert.Contains("\"PlayerId\":\"hidden\"", auth);
        Assert.Contains("RequestDataMigration: {}", lines);
        // The numeric id is searched for only in quotes or after a colon, as it would stand in
        // JSON; its bare digits could turn up by chance in another number.
        var rid = ApiConfig.GetIRelationshipId().ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.DoesNotContain(lines, l => l.Contains(TestingDone.TestDeviceId) || l.Contains(ApiConfig.GetPlayerId()) || l.Contains("\"" + rid + "\"") || l.Contains(":" + rid));
    }

    /// <summary>What the server answers today, by operation; every other operation is refused as unsupported.</summary>
    private static readonly Dictionary<string, Func<long, string[]>> Served = new()
    {
        [nameof(TestingServer.RequestCurrentServerTime)] = now => ["RequestCurrentServerTime: " + now],
        [nameof(TestingServer.RequestPlayerInformation)] = _ => [],
        [nameof(TestingServer.RequestPlayerStats)] = _ => [],
        // A fresh account has equipped nothing yet.
        [nameof(TestingServer.RequestPurchasingItemInfo)] = _ => ["RequestPurchasingItemInfo: "],
        // Answered with an empty text, which decodes as the record's defaults.
        [nameof(TestingServer.RequestMaintainenceInfo)] = _ => ["RequestMaintainenceInfo: Maintainence state "],
        [nameof(TestingServer.RequestClientConfiguration)] = _ => ["RequestClientConfiguration: 0"],
        [nameof(TestingServer.RequestGameOver)] = _ => ["RequestGameOver", "RequestGameOver is done"],
        [nameof(TestingServer.RequestupdateteamConfiguration)] = _ => ["RequestupdateteamConfiguration: team configuration updated"],
        [nameof(TestingServer.GetCountry)] = _ => ["GetCountry message  : IN"],
        [nameof(TestingServer.RequestCancelMatchMaking)] = _ => ["RequestCancelMatchMaking", "RequestCancelMatchMaking failure"],
        [nameof(TestingServer.RequestMatchMaking)] = _ => ["RequestMatchMaking", "RequestMatchMaking failure"],
        // The fresh account has no name until the rename that follows stores the harness's test name.
        [nameof(TestingServer.RequestName)] = _ => ["RequestName: "],
        [nameof(TestingServer.RequestUpdateName)] = _ => ["RequestUpdateName: " + TestingServer.TestName],
        [nameof(TestingServer.RequestProfileDetails)] = _ => ["errorType: NONE", "errorMessage: unsupported", "RequestProfileDetails failure"],
    };

    /// <summary>
    /// An operation missing from Served is expected to log its failure line alone, so serving a new
    /// one on the server means adding its lines there.
    /// </summary>
    private static string[] Expected(string operation, long now) =>
        Served.TryGetValue(operation, out var lines) ? lines(now) : [HarnessTimeoutTests.FailureLine(operation)];

    [Fact]
    public async Task Each_operation_sends_its_request_and_logs_the_line_for_the_servers_answer()
    {
        await Start(serverDevelopment: false);
        SignIn();
        var now = _game.Clock.GetUtcNow().ToUnixTimeSeconds();
        // Mismatches are collected, not asserted one by one, so a single run reports all the
        // operations that went wrong.
        var mismatches = new List<string>();

        foreach (var (operation, run) in TestingServer.Operations)
        {
            var sentBefore = _server.Tap.Received.Count;
            _game.Log.Clear();
            run();
            var expected = Expected(operation, now);
            // All is true at once for an empty list, so operations that log nothing are awaited by
            // their request reaching the server.
            var answered = _game.PumpUntil(() => expected.All(_game.Log.Contains) && (expected.Length > 0 || _server.Tap.Received.Count > sentBefore), 5000);
            // A few more frames let a surplus line arrive, which the exact sequence comparison
            // then catches.
            _game.Host.Step(5);
            var logged = _game.Log.Lines.Where(l => l.Level != LogLevel.Warning).Select(l => l.Message).ToList();
            if (!answered || !logged.SequenceEqual(expected)) mismatches.Add(operation + ": " + string.Join(" | ", logged));
            // GetCountry is left out because its request is not expected at the gateway tap; the
            // others must add exactly one there.
            if (operation != nameof(TestingServer.GetCountry) && _server.Tap.Received.Count != sentBefore + 1) mismatches.Add(operation + ": sent " + (_server.Tap.Received.Count - sentBefore));
        }

        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
        // The first three requests belong to the sign-in. The rest must carry distinct ids, one
        // per operation except GetCountry.
        Assert.Equal(TestingServer.Operations.Count - 1, _server.Tap.Received.Skip(3).Select(r => r.RequestId).Distinct().Count());
    }

    [Fact]
    public async Task T_pressed_twice_sends_two_matchmaking_requests_and_each_answer_is_logged_once()
    {
        await Start(serverDevelopment: false);
        SignIn();
        new GameObject("harness").AddComponent<TestingServer>();
        _game.Log.Clear();

        _game.Host.PressKey(KeyCode.T);
        _game.Host.Step(2);
        _game.Host.PressKey(KeyCode.T);
        Assert.True(_game.PumpUntil(() => _game.Log.Messages.Count(m => m == "RequestMatchMaking failure") == 2));
        // The wait ends at the second failure line; these frames would reveal a third.
        _game.Host.Step(10);

        var requests = _server.Tap.Received.Where(r => r.EventID == (int)ApiEventID.REQUEST_MATCHMAKING).ToList();
        Assert.Equal(2, requests.Count);
        // Different ids keep the two requests apart, though they are otherwise the same operation.
        Assert.NotEqual(requests[0].RequestId, requests[1].RequestId);
        Assert.Equal(2, _game.Log.Messages.Count(m => m == "RequestMatchMaking failure"));
    }

    [Fact]
    public async Task A_server_in_development_mode_moves_the_quest_calendar_to_the_panels_set_and_day()
    {
        await Start(serverDevelopment: true);
        SignIn();
        // The highest valid entries: the panel counts from 1 and the request from 0, so 5 and 7
        // travel as 4 and 6.
        var panel = QuestPanel("5", "7");
        _game.Log.Clear();

        panel.Enter();
        Assert.True(_game.PumpUntil(() => _game.Log.Contains("RequestUpdateQuestForQA success")), Recent);

        var ask = _server.Tap.Received.Last(r => r.EventID == (int)ApiEventID.REQUEST_UPDATE_QUEST_FOR_QA);
        var sent = NetworkSerializer.ConvertToprotobufStruct<RequestUpdateQuestInfo>(ask.Message ?? [])!;
        Assert.Equal((4, 6), (sent.SetId, sent.DayId));
        // Read from the server's own record, so the test proves the change was stored and not
        // merely acknowledged.
        var daily = await QuestsOnServer();
        Assert.Equal((4, 6), (daily.setId, daily.dayId));
    }

    [Fact]
    public async Task A_server_outside_development_mode_refuses_the_quest_calendar_and_the_panel_logs_its_failure_line()
    {
        await Start(serverDevelopment: false);
        SignIn();
        var panel = QuestPanel("2", "3");

        panel.Enter();
        // The text is matched letter for letter, with its spelling and trailing space.
        Assert.True(_game.PumpUntil(() => _game.Log.Contains("RequestUpdateQuestForQA Message Received failliure ")), Recent);
        Assert.DoesNotContain("RequestUpdateQuestForQA success", _game.Log.Messages);
        var daily = await QuestsOnServer();
        // Had the server accepted 2 and 3, the record would hold 1 and 2; zeros show it was left
        // alone.
        Assert.Equal((0, 0), (daily.setId, daily.dayId));
    }

    /// <summary>
    /// Builds the panel straight from its template, without the screen manager, and fills in both
    /// fields ready for Enter.
    /// </summary>
    private QAquestTesting QuestPanel(string set, string day)
    {
        var root = QAquestTesting.Template.Instantiate();
        var panel = root.GetComponent<QAquestTesting>()!;
        panel.setID!.Text = set;
        panel.dayID!.Text = day;
        return panel;
    }

    private async Task<DailyQuest> QuestsOnServer()
    {
        var record = await _server.Player(ApiConfig.GetIRelationshipId());
        // Quests that decode to null are replaced by a fresh PrototQuestInfo, so an account
        // without any can still be read.
        return (NetworkSerializer.ConvertToprotobufStruct<PrototQuestInfo>(record.Quests) ?? new PrototQuestInfo()).dailyQuest;
    }
}
