/*
 * Exercises MultiplayerMatchHandler without a network: calls enter through its Send methods,
 * Receive or the room callbacks, and results are read from the messages kept by
 * RecordingRoomClient and the events counted by EventRecorder. In the delivery handshake the
 * bowler sends READY_DELIVERY, and the batting client counts it with its own ready before raising
 * BOTH_READY_DELIVERY for both sides. The role is the static IsLocalPlayerBatting, which tests set
 * before the call that depends on it. InFrame runs a call inside a frame, and RunFor gives timed
 * waits the chance to end.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Multiplayer;
using Xunit;
using Codes = Game.Multiplayer.GameServerClient.EventCodes;

namespace Game.Tests.Multiplayer;

/// <summary>The online match handler's handshake, side guards, pause handling, developer keys and ping label.</summary>
public sealed class MatchHandlerTests : IDisposable
{
    private readonly HandlerFixture _f = new();
    private GameHost _game => _f.Game;
    private RecordingRoomClient _room => _f.Room;
    private MultiplayerMatchHandler _handler => _f.Handler;
    private EventRecorder _events => _f.Events;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Counts since the fixture was built and is not cleared between steps, so later expectations
    /// in a test are running totals.
    /// </summary>
    private int Sent(Codes code) => _room.ContentsOf((byte)code).Count();

    private void InFrame(Action action) => _f.InFrame(action);

    [Fact]
    public void A_doubled_local_ready_waits_for_the_bowler_and_then_makes_one_both_ready_with_the_score()
    {
        GlobalVariables.IsLocalPlayerBatting = true;
        (ScoreTracker.interimTeamWickets, ScoreTracker.interimTeamRuns, ScoreTracker.interimOverallBallsCompleted) = (1, 9, 4);
        InFrame(() => _handler.SendReadyDelivery(false));
        // The second ready from the same side must not stand in for the bowler's, or the ball
        // would start with one side missing.
        InFrame(() => _handler.SendReadyDelivery(false));
        _game.Host.RunFor(0.1f);
        Assert.Equal(0, Sent(Codes.BOTH_READY_DELIVERY));

        InFrame(() => _handler.Receive((byte)Codes.READY_DELIVERY, new Dictionary<string, object>(), EventSender.Peer));
        // Exactly one message despite the doubled ready, addressed to All so that the batting
        // client receives it as well.
        var (code, content, receivers) = Assert.Single(_room.Raised, r => r.Code == (byte)Codes.BOTH_READY_DELIVERY);
        Assert.Equal(Rooms.EventReceivers.All, receivers);
        Assert.Equal(new Dictionary<string, object> { ["interimTeamWickets"] = 1, ["interimTeamRuns"] = 9, ["interimOverallBallsCompleted"] = 4 }, content);
        // The count returns to 0, so the next ball needs two fresh readies.
        Assert.Equal(0, _handler.readyDeliveryCount);
    }

    [Theory]
    [InlineData("left")]
    [InlineData("disconnected")]
    [InlineData("resumed")]
    public void A_ready_counted_before_a_drop_does_not_complete_a_later_handshake(string drop)
    {
        GlobalVariables.IsLocalPlayerBatting = true;
        InFrame(() => _handler.Receive((byte)Codes.READY_DELIVERY, new Dictionary<string, object>(), EventSender.Peer));
        Assert.Equal(1, _handler.readyDeliveryCount);
        // Three ways for the connection to break or come back. The player argument is null, so
        // dropping the count cannot depend on who left.
        InFrame(() =>
        {
            if (drop == "left") _handler.OnPlayerLeftRoom(null!);
            else if (drop == "disconnected") _handler.OnDisconnected(Rooms.DisconnectCause.ClientTimeout);
            else _handler.HandlePause(false);
        });
        InFrame(() => _handler.SendReadyDelivery(false));
        _game.Host.RunFor(0.1f);
        Assert.Equal(0, Sent(Codes.BOTH_READY_DELIVERY));
        // The 1 is the new local ready alone. Had the earlier one survived, the count would have
        // reached 2 and BOTH_READY_DELIVERY would have gone out.
        Assert.Equal(1, _handler.readyDeliveryCount);
    }

    [Fact]
    public void The_bowler_readies_after_the_transition_waits_except_on_the_first_ball()
    {
        GlobalVariables.IsLocalPlayerBatting = false;
        // With no ball faced yet, the ready goes out at once and no screen close is raised.
        InFrame(() => _handler.SendReadyDelivery(false));
        Assert.Equal(1, Sent(Codes.READY_DELIVERY));
        Assert.Equal(0, _events.Count(EventID.EVENT_TRANSITION_SCREEN_CLOSE));

        // From the second ball on there are two waits: the screen closes roughly 0.3 seconds after
        // the call, and the ready follows by about 0.63 seconds.
        ScoreTracker.totalBallsFaced = 1;
        InFrame(() => _handler.SendReadyDelivery(false));
        _game.Host.RunFor(0.28f);
        Assert.Equal((0, 1), (_events.Count(EventID.EVENT_TRANSITION_SCREEN_CLOSE), Sent(Codes.READY_DELIVERY)));
        _game.Host.RunFor(0.05f);
        Assert.Equal(1, _events.Count(EventID.EVENT_TRANSITION_SCREEN_CLOSE));
        _game.Host.RunFor(0.3f);
        // The first ball's message is included in this 2.
        Assert.Equal(2, Sent(Codes.READY_DELIVERY));
        // The bowling client reports its own readiness and leaves the joint message to the batting
        // client.
        Assert.Equal(0, Sent(Codes.BOTH_READY_DELIVERY));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Set_master_inverts_the_role_whoever_is_master(bool master, bool batting)
    {
        _room.IsMasterClient = master;
        GlobalVariables.IsLocalPlayerBatting = batting;
        // Despite the name, the result depends on the batting flag alone: true becomes false and
        // false becomes true, with or without being master.
        _handler.SetMaster();
        Assert.Equal(!batting, GlobalVariables.IsLocalPlayerBatting);
    }

    /// <summary>
    /// Each row gives the report, whether this client bats, the messages sent to the room and the
    /// outcome events raised locally. An outcome from the batting client does both, while sticks
    /// and stance go to the room without an outcome event.
    /// </summary>
    public static TheoryData<string, bool, int, int> GuardedSends => new()
    {
        { "outcome", true, 1, 1 },
        { "outcome", false, 0, 0 },
        { "shot stick", false, 0, 0 },
        { "movement stick", false, 0, 0 },
        { "stance", false, 0, 0 },
        { "shot stick", true, 1, 0 },
        { "stance", true, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(GuardedSends))]
    public void The_batting_sides_reports_go_out_only_from_the_batting_client(string send, bool batting, int sent, int raisedHere)
    {
        GlobalVariables.IsLocalPlayerBatting = batting;
        switch (send)
        {
            case "outcome": _handler.SendOutcomeUpdate(new Dictionary<string, object> { ["Outcome"] = 4 }); break;
            case "shot stick": _handler.SendInputStartAndEnd(true, ShotType.Drives); break;
            case "movement stick": _handler.SendFixedJoystickDown(); break;
            // Any name not listed above ends up here as a stance report, so a new kind of row
            // needs its own case.
            default: _handler.SendBattingStanceType((int)BattingStance.FrontFoot); break;
        }
        // Counts messages of whatever code, so an extra message under another code would fail the
        // test too.
        Assert.Equal(sent, _room.Raised.Count);
        Assert.Equal(raisedHere, _events.Count(EventID.EVENT_OUTCOME_UPDATE));
    }

    [Fact]
    public void Pausing_outside_a_match_leaves_the_room_and_resuming_out_of_it_reports_the_drop()
    {
        // The fixture has no GameOverTracker, so this pause is outside a match. The room is left
        // before the connection is closed, in that order.
        InFrame(() => _handler.HandlePause(true));
        Assert.Equal(["LeaveRoom True", "Disconnect"], _room.Operations);
        // Set by hand to put the client out of the room, the condition under which resuming
        // reports the drop.
        _room.InRoom = false;
        InFrame(() => _handler.HandlePause(false));
        Assert.Equal(1, _events.Count(EventID.EVENT_PHOTON_DISCONNECTED));
    }

    [Fact]
    public void The_ping_label_shows_the_ping_first_after_four_seconds_then_every_four()
    {
        _room.Ping = 37;
        var label = new GameObject("Ping").AddComponent<Text>();
        label.GameObject.AddComponent<VexaPingManager>().pingText = label;
        // The label is still empty at 3.9 seconds and filled by 4.1. The new ping set then stays
        // hidden at 7.9 and appears by 8.2, after the second four-second mark.
        _game.Host.RunFor(3.9f);
        Assert.Equal("", label.Value);
        _game.Host.RunFor(0.2f);
        Assert.Equal("37", label.Value);
        _room.Ping = 52;
        _game.Host.RunFor(3.8f);
        Assert.Equal("37", label.Value);
        _game.Host.RunFor(0.3f);
        Assert.Equal("52", label.Value);
    }

    [Fact]
    public void A_drag_release_reaches_both_clients_as_the_same_playable_delivery()
    {
        new GameObject("GamePlayDataManager").AddComponent<GamePlayDataManager>();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, 20f);
        camera.Transform.Rotation = MathX.Euler(10f, 180f, 0f);
        var drag = Game.Tests.Match.DragRig.Build(_game, camera: camera);
        InFrame(() => VexaEventHandler.TriggerEvent(EventID.EVENT_ON_DELIVERY_TIME_ENDED, null)); // a bowler who never let go

        var (_, content, receivers) = Assert.Single(_room.Raised, r => r.Code == (byte)Codes.BOWLING_INPUT_DATA);
        Assert.Equal(Rooms.EventReceivers.All, receivers);
        // One content is delivered twice, first as the bowler's local copy and then, with the role
        // switched, as the batter's copy from the peer. Both must publish equal input.
        InFrame(() => _handler.Receive((byte)Codes.BOWLING_INPUT_DATA, content, EventSender.Local)); // the bowler's own copy
        GlobalVariables.IsLocalPlayerBatting = true;
        InFrame(() => _handler.Receive((byte)Codes.BOWLING_INPUT_DATA, content, EventSender.Peer)); // the batter's copy

        var inputs = _events.PayloadsOf(EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT).Cast<Dictionary<string, object>>().ToList();
        Assert.Equal(2, inputs.Count);
        Assert.Equal(inputs[0], inputs[1]);
        // Equal copies could still be equally useless, so the content must also be readable and
        // its key accepted by the delivery table. The key doubles as the failure message.
        Assert.True(BowlingSwipeInputHandler.TryReadInput(inputs[1], out var key, out var speed));
        Assert.True(AllDeliveries3.SetRightySelectedDelivery(key), key);
        // Key and speed must match what the drag produced on release, so nothing is lost between
        // the gesture and the message.
        Assert.Equal(drag.lastRelease!.DeliveryKeyFor(BowlerDataType.Fast), key);
        Assert.Equal(drag.lastRelease.Speed, speed);
    }

    /// <summary>
    /// Zero wickets are refused just as text in place of a number is, and unreadable or null input
    /// gives both defaults.
    /// </summary>
    public static TheoryData<string?, int, int> Formats => new()
    {
        { "{ \"wickets\": 5, \"maxOvers\": 4 }", 5, 4 },
        { "{ \"wickets\": 0, \"maxOvers\": \"many\" }", MultiplayerMatchData.DefaultWickets, MultiplayerMatchData.DefaultMaxOvers },
        { "not json", MultiplayerMatchData.DefaultWickets, MultiplayerMatchData.DefaultMaxOvers },
        { null, MultiplayerMatchData.DefaultWickets, MultiplayerMatchData.DefaultMaxOvers },
    };

    [Theory]
    [MemberData(nameof(Formats))]
    public void The_match_format_falls_back_to_its_defaults_value_by_value(string? json, int wickets, int overs)
    {
        var data = MultiplayerMatchData.FromJson(json);
        Assert.Equal((wickets, overs), (data.wickets, data.maxOvers));
        // The shipped format has to equal the defaults, so changing one without the other fails
        // here.
        var shipped = MultiplayerMatchData.LoadShipped();
        Assert.Equal((MultiplayerMatchData.DefaultWickets, MultiplayerMatchData.DefaultMaxOvers), (shipped.wickets, shipped.maxOvers));
    }
}

/// <summary>The handler's developer keys, in a run of each mode.</summary>
public sealed class MatchHandlerDeveloperKeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Space_leaves_the_room_outside_a_match_in_development_mode_only(bool development)
    {
        // The development flag belongs to the host, so this test builds its own rather than using
        // HandlerFixture.
        using var game = new GameHost(development: development);
        var room = new RecordingRoomClient();
        new GameObject("MultiplayerMatchHandler").AddComponent<MultiplayerMatchHandler>().UseClient(room);
        game.Host.Step();
        game.Host.KeyDown(KeyCode.Space);
        game.Host.Step();
        game.Host.KeyUp(KeyCode.Space);
        game.Host.Step(2);
        // Outside development the key leaves no trace. In development it takes the same two steps
        // as a pause outside a match.
        Assert.Equal(development ? ["LeaveRoom True", "Disconnect"] : [], room.Operations);
        // Done here because no fixture's Dispose resets these links for this class.
        MatchLinks.Reset();
    }
}
