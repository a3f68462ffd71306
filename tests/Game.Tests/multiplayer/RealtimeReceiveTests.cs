/*
 * Room events go straight into the match handler's Receive, and the tests read which bus events
 * come out and what the log says, with no room service between. A case sets the local role in the
 * static GlobalVariables first, because the handler judges the sender by it, then calls Receive
 * inside a frame and steps the host so that queued or delayed events can fire. Two theories carry
 * the bulk: Table holds accepted events with the expected argument as text, Dropped holds refused
 * ones with the reason expected in the log. Three facts cover what depends on further state: the
 * first ball, the replay and the room's master.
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

/// <summary>
/// The receiving table of the realtime protocol: for each of the sixteen codes, the bus event it
/// raises, with which argument, after which delay; and what is dropped before it can act.
/// </summary>
public sealed class RealtimeReceiveTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so the handler, the room client and
    /// the recorded events are never shared between rows. The role, ball count and replay flag are
    /// statics outside this fixture, which is why tests assign them.
    /// </summary>
    private readonly HandlerFixture _f = new();
    private GameHost _game => _f.Game;
    private RecordingRoomClient _room => _f.Room;
    private MultiplayerMatchHandler _handler => _f.Handler;
    private EventRecorder _events => _f.Events;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Builds a payload table and keeps the runtime type of each value, which the rows depend on:
    /// 1.5f is accepted as a speed, while 1.5, a double, is refused with "is not a Single". A
    /// repeated key throws while the row is being built.
    /// </summary>
    private static Dictionary<string, object?> T(params (string Key, object? Value)[] entries) => entries.ToDictionary(e => e.Key, e => e.Value);

    /// <summary>
    /// Shared by the both-ready rows of Table and Dropped and by the first-ball test, so a changed
    /// number here must also change the expected text in Table.
    /// </summary>
    private static readonly Dictionary<string, object?> Score = T(("interimTeamWickets", 1), ("interimTeamRuns", 14), ("interimOverallBallsCompleted", 7));

    /// <summary>Code, content, sender, local role; the event raised, its argument as text, its delay in seconds.</summary>
    public static TheoryData<int, object?, EventSender, bool, EventID, string, float> Table => new()
    {
        { 0, "0", EventSender.Local, true, EventID.EVENT_PHOTON_ALL_PLAYERS_JOINED, "", 0f },
        { 2, Score, EventSender.Local, true, EventID.EVENT_BOTH_READY_DELIVERY, "interimOverallBallsCompleted=7 interimTeamRuns=14 interimTeamWickets=1", 0.3f },
        { 2, Score, EventSender.Peer, false, EventID.EVENT_TRANSITION_SCREEN_OPEN, "", 0f },
        { 3, T(("BALL2_DELIVERY_KEY", "24_1_48"), ("BALL2_ANIM_SPEED_VAL", 1.85f)), EventSender.Peer, true,
            EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, "BALL2_ANIM_SPEED_VAL=1.85 BALL2_DELIVERY_KEY=24_1_48", 0f },
        { 3, T(("BALL2_DELIVERY_KEY", "24_1_48"), ("BALL2_ANIM_SPEED_VAL", 100f)), EventSender.Peer, true,
            EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT, "BALL2_ANIM_SPEED_VAL=2.5 BALL2_DELIVERY_KEY=24_1_48", 0f },
        { 3, T(("BALL2_DELIVERY_KEY", "3_1_45"), ("BALL2_ANIM_SPEED_VAL", 1.2f), ("SWIPE_IN_X", 10f), ("SWIPE_IN_Y", 200f),
                ("BALL2_PARENT_POSITION", Vector3.One), ("BALL2_PARENT_ROTATION", Vector3.Zero)), EventSender.Local, false,
            EventID.EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT,
            "BALL2_ANIM_SPEED_VAL=1.2 BALL2_DELIVERY_KEY=3_1_45 BALL2_PARENT_POSITION=<1, 1, 1> BALL2_PARENT_ROTATION=<0, 0, 0> SWIPE_IN_X=10 SWIPE_IN_Y=200", 0f },
        { 5, T(("FinalBall3Force", 9f), ("Ball3Direction", Vector3.UnitZ), ("Ball2ContactPoint", Vector3.UnitY), ("ContactQuality", 2)), EventSender.Peer, false,
            EventID.EVENT_ON_BALL3_DATA_RECIEVED_FROM_OPPONENT, "Ball2ContactPoint=<0, 1, 0> Ball3Direction=<0, 0, 1> ContactQuality=Contact_Quality_2 FinalBall3Force=9", 0f },
        { 6, T(("Outcome", 4)), EventSender.Peer, false, EventID.EVENT_OUTCOME_UPDATE, "Outcome=4", 1f },
        { 7, T(("BowlerDataType", 1)), EventSender.Peer, true, EventID.EVENT_UPDATE_BOWLER_TYPE, "BowlerDataType=1", 0f },
        { 8, T(("shot_type", 3), ("BatInputState", true)), EventSender.Peer, false, EventID.EVENT_ON_SHOT_JOYSTICK_INPUT_STATE_RECEIVED, "Drives", 0f },
        { 8, T(("shot_type", 0), ("BatInputState", false)), EventSender.Peer, false, EventID.EVENT_ON_SHOT_JOYSTICK_INPUT_STATE_RECEIVED, "", 0f },
        { 9, T(("phase", 1), ("IsBatting", true), ("IsBowling", false), ("BowlerDataType", 0)), EventSender.Local, false,
            EventID.TOSS_CHOOSE_PHASE1, "BowlerDataType=0 IsBatting=True IsBowling=False", 0f },
        { 11, T(("BattingStanceData", -1)), EventSender.Peer, false, EventID.EVENT_ON_BATTING_STANCE_CHANGED, "BackFoot", 0f },
        { 12, null, EventSender.Peer, false, EventID.EVENT_ON_MOVEMENT_JOYSTICK_INPUT_STATE_RECEIVED, "True", 0f },
        { 13, T(("StumpCollisionType", 2)), EventSender.Peer, false, EventID.EVENT_BALL2_CONTACT_WITH_STUMP, "MiddleStump", 1f },
        { 14, null, EventSender.Peer, false, EventID.EVENT_ON_MOVEMENT_JOYSTICK_INPUT_STATE_RECEIVED, "False", 0f },
        { 15, T(("DurationOfPause", 12)), EventSender.Peer, true, EventID.EVENT_ON_APP_RESUME_TO_SEND_TIMER, "12", 0f },
    };

    /// <summary>
    /// Reduces a payload to one string, so that a single theory can compare tables, enums, vectors
    /// and null. Keys are sorted ordinally because a dictionary promises no order, and the
    /// invariant culture keeps 1.85 from printing with a comma. An enum prints its name:
    /// ContactQuality goes in as 2 and is expected as Contact_Quality_2, which shows that the
    /// handler converted the number.
    /// </summary>
    private static string Describe(object? payload) => payload switch
    {
        null => "",
        System.Collections.IDictionary table => string.Join(" ", table.Keys.Cast<string>().Order(StringComparer.Ordinal)
            .Select(k => $"{k}={Convert.ToString(table[k], System.Globalization.CultureInfo.InvariantCulture)}")),
        _ => Convert.ToString(payload, System.Globalization.CultureInfo.InvariantCulture)!,
    };

    /// <summary>
    /// Hands the event over inside a game frame. Rows hold the code as an int, and the cast needs
    /// it to fit a byte, as 0 to 16 and 200 do.
    /// </summary>
    private void Receive(int code, object? content, EventSender sender) =>
        _game.RunInFrame(() => _handler.Receive((byte)code, content, sender));

    /// <summary>
    /// Runs one accepted row from input to recorded payload. The argument is what the handler
    /// passes on, not always what came in: a speed of 100 is expected as 2.5, so an excessive speed
    /// is limited and not dropped.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void Each_code_raises_its_event_with_its_argument_after_its_delay(int code, object? content, EventSender sender, bool localBatting,
        EventID raised, string argument, float delay)
    {
        // Must come before Receive, since the same event can pass or fail by role: an outcome of 4
        // from the peer is raised while the local player bowls, but the peer's outcome is dropped
        // while the local player bats.
        GlobalVariables.IsLocalPlayerBatting = localBatting;
        ScoreTracker.totalBallsFaced = 3; // not the first ball: the both-ready waits for the transition
        Receive(code, content, sender);
        _game.Host.Step();
        // Brackets the delay from both sides. For 0.3 s the event must still be absent after one
        // step and 0.25 s, and present 0.1 s later, so firing too early fails as well as firing
        // too late. Rows without a delay skip this and must have raised their event within the
        // single step above.
        if (delay > 0f)
        {
            _game.Host.RunFor(delay - 0.05f);
            Assert.Equal(0, _events.Count(raised));
            _game.Host.RunFor(0.1f);
        }
        // Single also fails when the event was raised twice, so each row proves one event as well
        // as its argument.
        Assert.Equal(argument, Describe(Assert.Single(_events.PayloadsOf(raised))));
        Assert.DoesNotContain(_game.Log.Messages, l => l.Contains("dropped"));
    }

    /// <summary>
    /// The counterpart of the local both-ready row in Table, where three balls have been faced and
    /// the event comes 0.3 s later. Here the ball count is not raised and only one frame is
    /// stepped, so both events must appear without that wait. The filter leaves out other ids, and
    /// the list comparison fixes the order: transition first.
    /// </summary>
    [Fact]
    public void On_the_first_ball_both_ready_is_raised_at_once_after_the_transition_opens()
    {
        GlobalVariables.IsLocalPlayerBatting = true;
        Receive(2, Score, EventSender.Local);
        _game.Host.Step();
        Assert.Equal([EventID.EVENT_TRANSITION_SCREEN_OPEN, EventID.EVENT_BOTH_READY_DELIVERY],
            _events.Ids.Where(id => id is EventID.EVENT_TRANSITION_SCREEN_OPEN or EventID.EVENT_BOTH_READY_DELIVERY));
    }

    /// <summary>
    /// Code 11 does raise its event in Table; here the replay flag is the difference that must hold
    /// it back. The start event goes in before the flag is set, so its effect on IsGameStarted is
    /// checked apart from the replay.
    /// </summary>
    [Fact]
    public void Start_game_marks_the_match_started_and_a_stance_during_the_replay_is_not_raised()
    {
        Receive(0, "0", EventSender.Peer);
        GlobalVariables.UsingCachedData = true;
        Receive(11, T(("BattingStanceData", 1)), EventSender.Peer);
        _game.Host.Step();
        Assert.True(_handler.IsGameStarted);
        Assert.Equal(0, _events.Count(EventID.EVENT_ON_BATTING_STANCE_CHANGED));
        // The flag is static and outlives this instance, so it is put back for the tests that
        // follow.
        GlobalVariables.UsingCachedData = false;
    }

    /// <summary>Code, content, sender, local role: each is dropped before it acts, with one log line.</summary>
    public static TheoryData<string, int, object?, EventSender, bool> Dropped => new()
    {
        { "unknown code", 16, T(), EventSender.Peer, true },
        { "unknown code", 200, null, EventSender.Peer, true },
        { "no side sends this code", 4, null, EventSender.Peer, true },
        { "sender is not a player", 6, T(("Outcome", 4)), EventSender.Stranger, false },
        { "not the batting side", 6, T(("Outcome", 6)), EventSender.Peer, true },
        { "not the batting side", 5, T(("FinalBall3Force", 9f), ("Ball3Direction", Vector3.UnitZ), ("Ball2ContactPoint", Vector3.UnitY), ("ContactQuality", 2)), EventSender.Peer, true },
        { "not the batting side", 2, Score, EventSender.Peer, true },
        { "not the batting side", 13, T(("StumpCollisionType", 2)), EventSender.Peer, true },
        { "not the bowling side", 3, T(("BALL2_DELIVERY_KEY", "24_1_48"), ("BALL2_ANIM_SPEED_VAL", 1.5f)), EventSender.Peer, false },
        { "from the opponent only", 1, T(), EventSender.Local, true },
        { "is not a Int32", 6, T(("Outcome", 4f)), EventSender.Peer, false },
        { "is not a Single", 3, T(("BALL2_DELIVERY_KEY", "24_1_48"), ("BALL2_ANIM_SPEED_VAL", 1.5)), EventSender.Peer, true },
        { "\"interimTeamRuns\" missing", 2, T(("interimTeamWickets", 1), ("interimOverallBallsCompleted", 7)), EventSender.Peer, false },
        { "\"BALL2_DELIVERY_KEY\" missing", 3, T(("BALL2_ANIM_SPEED_VAL", 1.5f)), EventSender.Peer, true },
        { "\"SWIPE_IN_Y\" missing", 3, T(("BALL2_DELIVERY_KEY", "24_1_48"), ("BALL2_ANIM_SPEED_VAL", 1.5f), ("SWIPE_IN_X", 3f)), EventSender.Peer, true },
        { "unknown delivery key", 3, T(("BALL2_DELIVERY_KEY", "fast one"), ("BALL2_ANIM_SPEED_VAL", 1.5f)), EventSender.Peer, true },
        { "not a number", 3, T(("BALL2_DELIVERY_KEY", "24_1_48"), ("BALL2_ANIM_SPEED_VAL", float.NaN)), EventSender.Peer, true },
        { "not a table", 6, "4", EventSender.Peer, false },
        { "not the text", 0, 0, EventSender.Peer, false },
        { "none belongs", 12, T(), EventSender.Peer, false },
        { "holds no RunType", 6, T(("Outcome", 5)), EventSender.Peer, false },
        { "holds no StumpsCollisionType", 13, T(("StumpCollisionType", 9)), EventSender.Peer, false },
        { "not the master", 10, null, EventSender.Peer, false },
    };

    /// <summary>
    /// Each row must fail one check and name it: the reason is matched as a part of the log line,
    /// so rewording a message in the handler breaks the row. Besides the log, the test checks that
    /// nothing moved: no bus event, no change of role, no ready count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dropped))]
    public void A_malformed_or_misdirected_event_is_dropped_with_one_log_line(string reason, int code, object? content, EventSender sender, bool localBatting)
    {
        GlobalVariables.IsLocalPlayerBatting = localBatting;
        ScoreTracker.totalBallsFaced = 3;
        Receive(code, content, sender);
        // Longer than the longest delay in Table, 1 s, so an event that was wrongly queued would
        // have fired before the check.
        _game.Host.RunFor(1.5f);
        Assert.Empty(_events.Ids);
        var line = Assert.Single(_game.Log.Messages, l => l.Contains("dropped"));
        Assert.Contains(reason, line);
        // Guards against a change of state that raises no event. An accepted code 10 makes the
        // local player the batter, so the refused one must leave the role as the row set it.
        Assert.Equal(localBatting, GlobalVariables.IsLocalPlayerBatting);
        Assert.Equal(0, _handler.readyDeliveryCount);
    }

    /// <summary>
    /// Sends the same event as the "not the master" row of Dropped, with the same role; only the
    /// room's own master flag differs. The peer's message alone therefore cannot make this client
    /// the batter.
    /// </summary>
    [Fact]
    public void Set_batsman_from_the_peer_takes_effect_only_where_the_room_already_has_this_client_as_master()
    {
        GlobalVariables.IsLocalPlayerBatting = false;
        _room.IsMasterClient = true;
        Receive(10, null, EventSender.Peer);
        _game.Host.Step();
        Assert.True(GlobalVariables.IsLocalPlayerBatting);
    }
}
