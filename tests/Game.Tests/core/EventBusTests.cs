/*
 * Pins down the behaviour of the static event bus: call order, changes made during a raise, float
 * and boxed payloads, payload keeping, threading, recording, tracing and the numeric event ids.
 * Most ordering rules are small scripts in EdgeCases, each returning a string that EdgeCase
 * compares with the entry of the same name in Expected. The scripts subscribe Probe objects, which
 * write their names into one shared list, and Raise turns that list into text. The bus table
 * outlives a test, so it is cleared before and after each one.
 */
using Engine;
using Game.Core;

namespace Game.Tests;

public class EventBusTests : IDisposable
{
    private const EventID A = EventID.EVENT_OUTCOME_UPDATE;
    private const EventID B = EventID.EVENT_END_OF_DELIVERY;

    /// <summary>
    /// Shared by the probes of one test, so the order of names across different handlers and ids
    /// can be read from it.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each row of a theory as
    /// well.
    /// </summary>
    public EventBusTests() => VexaEventHandler.CleanUpTable();

    public void Dispose() => VexaEventHandler.CleanUpTable();

    /// <summary>A handler target: its callbacks log its name, and may act on the bus when called.</summary>
    private sealed class Probe(string name, List<string> calls)
    {
        public Action? OnCall { get; set; }

        public void Handle(object? arg)
        {
            // The name is logged before OnCall runs, so names from a nested raise follow it, and a
            // probe that throws still appears.
            calls.Add(name);
            OnCall?.Invoke();
        }

        /// <summary>
        /// Each read creates a new delegate. Removing through this property therefore works because
        /// delegates with the same target and method compare equal, not because the instance is the
        /// same.
        /// </summary>
        public Callback Callback => Handle;
    }

    private Probe P(string name) => new(name, _calls);

    /// <summary>Raises the id and returns the handler names called, space-separated.</summary>
    private string Raise(EventID id = A)
    {
        // Cleared first, so the text covers one raise including whatever it raises inline. If a
        // handler throws, the names logged so far stay in the list for the caller to read.
        _calls.Clear();
        VexaEventHandler.TriggerEvent(id, null);
        return string.Join(" ", _calls);
    }

    private static void Add(Probe p, EventID id = A) => VexaEventHandler.AddListener(id, p.Callback);

    private static void Remove(Probe p, EventID id = A) => VexaEventHandler.RemoveListener(id, p.Callback);

    /// <summary>
    /// Hands out just the names; EdgeCase looks up both the script and its expected text by name.
    /// </summary>
    public static TheoryData<string> Cases => new(EdgeCases.Keys);

    /// <summary>
    /// The dictionary is static, so each script receives the running test instance as t to reach
    /// its probes and call list. Where a script raises twice or also checks HasEntry, a bar
    /// separates the parts.
    /// </summary>
    private static readonly Dictionary<string, Func<EventBusTests, string>> EdgeCases = new()
    {
        ["no subscriber"] = t => t.Raise() + "|" + VexaEventHandler.HasEntry(A),
        ["last removed leaves no entry"] = t =>
        {
            var a = t.P("a");
            Add(a);
            // Taking away the last handler must drop the id's entry altogether, not leave an empty
            // list, hence the HasEntry check.
            Remove(a);
            return t.Raise() + "|" + VexaEventHandler.HasEntry(A);
        },
        ["duplicate removes the later"] = t =>
        {
            var a = t.P("a");
            var b = t.P("b");
            Add(a); Add(b); Add(a);
            var twice = t.Raise();
            // From a, b, a this must leave "a b". Removing the first match instead would leave "b
            // a".
            Remove(a);
            return twice + "|" + t.Raise();
        },
        ["order kept after a middle removal"] = t =>
        {
            var (a, b, c) = (t.P("a"), t.P("b"), t.P("c"));
            Add(a); Add(b); Add(c);
            var all = t.Raise();
            Remove(b);
            return all + "|" + t.Raise();
        },
        ["handler built anew removes"] = t =>
        {
            var a = t.P("a");
            VexaEventHandler.AddListener(A, new Callback(a.Handle));
            // Two separately built delegates for the same method on the same object: the removal
            // has to match by equality.
            VexaEventHandler.RemoveListener(A, new Callback(a.Handle));
            return t.Raise() + "|" + VexaEventHandler.HasEntry(A);
        },
        ["removing the unknown changes nothing"] = t =>
        {
            var (a, b) = (t.P("a"), t.P("b"));
            Add(a);
            Remove(b);
            // Here the handler is known but the id has no entry. Neither this nor the unknown
            // handler above may throw or disturb a's subscription.
            Remove(a, B);
            return t.Raise();
        },
        ["self-removal during a raise"] = t =>
        {
            var (a, b) = (t.P("a"), t.P("b"));
            // b is already running when it removes itself, so the first raise gives "a b" and the
            // second "a".
            b.OnCall = () => Remove(b);
            Add(a); Add(b);
            return t.Raise() + "|" + t.Raise();
        },
        ["a later handler removed during a raise is still called"] = t =>
        {
            var (a, b) = (t.P("a"), t.P("b"));
            // a runs first and removes b before b's turn. b is still called, so a raise works from
            // the handlers present at its start, and an owner must expect one more call after
            // removing itself this way.
            a.OnCall = () => Remove(b);
            Add(a); Add(b);
            return t.Raise() + "|" + t.Raise();
        },
        ["a handler added during a raise waits for the next"] = t =>
        {
            var (a, c) = (t.P("a"), t.P("c"));
            // a clears its own action so that c is added once; c misses the raise in progress and
            // is heard in the second.
            a.OnCall = () => { Add(c); a.OnCall = null; };
            Add(a);
            return t.Raise() + "|" + t.Raise();
        },
        ["nested raises complete inline"] = t =>
        {
            var (a, x, b) = (t.P("a"), t.P("x"), t.P("b"));
            // The raise of B finishes inside a's call, so x is logged before b gets its turn: "a x
            // b", not "a b x".
            a.OnCall = () => VexaEventHandler.TriggerEvent(B, null);
            Add(a); Add(x, B); Add(b);
            return t.Raise();
        },
        ["a throwing handler stops the raise"] = t =>
        {
            var (a, boom, b) = (t.P("a"), t.P("boom"), t.P("b"));
            boom.OnCall = () => throw new InvalidOperationException("handler failed");
            Add(a); Add(boom); Add(b);
            // The exception must reach the raiser unwrapped, and b, after the thrower, is not
            // called.
            string RaiseExpectingThrow()
            {
                var e = Assert.Throws<InvalidOperationException>(() => t.Raise());
                Assert.Equal("handler failed", e.Message);
                return string.Join(" ", t._calls);
            }
            // Raising twice shows that a throw neither removes handlers nor leaves the bus stuck:
            // both raises give "a boom".
            return RaiseExpectingThrow() + "|" + RaiseExpectingThrow();
        },
        ["a kept list comes back only with the same handlers in the same order"] = t =>
        {
            var (a, b, c) = (t.P("a").Callback, t.P("b").Callback, t.P("c").Callback);
            VexaEventHandler.AddListener(A, a); VexaEventHandler.AddListener(A, b); VexaEventHandler.AddListener(A, c);
            var first = t.Raise();
            // Removing and re-adding a moves it to the end, so the order becomes b, c, a.
            VexaEventHandler.RemoveListener(A, a); VexaEventHandler.AddListener(A, a);
            var rotated = t.Raise();
            // Leaves c alone, then appends a and b for c, a, b. These are the first raise's
            // handlers in another order, so reusing a list by membership alone would give the
            // wrong sequence.
            VexaEventHandler.RemoveListener(A, a); VexaEventHandler.RemoveListener(A, b);
            VexaEventHandler.AddListener(A, a); VexaEventHandler.AddListener(A, b);
            var again = t.Raise();
            // Moving c to the end restores a, b, c, the exact order of the first raise.
            VexaEventHandler.RemoveListener(A, c); VexaEventHandler.AddListener(A, c);
            return string.Join("|", first, rotated, again, t.Raise());
        },
        ["the ids from EVENT_COUNT on are ordinary"] = t =>
        {
            var (a, z) = (t.P("a"), t.P("z"));
            // EVENT_COUNT is 139 but ids run on to 147, so storage sized by EVENT_COUNT would miss
            // both ids used here.
            Add(a, EventID.EVENT_COUNT); Add(z, EventID.EVENT_ON_TOURNAMENT_LOST);
            return t.Raise(EventID.EVENT_COUNT) + "|" + t.Raise(EventID.EVENT_ON_TOURNAMENT_LOST);
        },
    };

    /// <summary>
    /// Keys must match those in EdgeCases letter for letter, since a script without an entry here
    /// fails on lookup. Nothing before the bar means that the raise called no handler.
    /// </summary>
    private static readonly Dictionary<string, string> Expected = new()
    {
        ["no subscriber"] = "|False",
        ["last removed leaves no entry"] = "|False",
        ["duplicate removes the later"] = "a b a|a b",
        ["order kept after a middle removal"] = "a b c|a c",
        ["handler built anew removes"] = "|False",
        ["removing the unknown changes nothing"] = "a",
        ["self-removal during a raise"] = "a b|a",
        ["a later handler removed during a raise is still called"] = "a b|a",
        ["a handler added during a raise waits for the next"] = "a|a c",
        ["nested raises complete inline"] = "a x b",
        ["a throwing handler stops the raise"] = "a boom|a boom",
        ["a kept list comes back only with the same handlers in the same order"] = "a b c|b c a|c a b|a b c",
        ["the ids from EVENT_COUNT on are ordinary"] = "a|z",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EdgeCase(string name) => Assert.Equal(Expected[name], EdgeCases[name](this));

    [Fact]
    public void PayloadReachesEveryHandlerUnchanged()
    {
        var payload = new Dictionary<string, object> { ["Outcome"] = 4 };
        var seen = new List<object?>();
        // The same handler is added twice on purpose: duplicates are kept, so one raise yields two
        // entries.
        VexaEventHandler.AddListener(A, seen.Add);
        VexaEventHandler.AddListener(A, seen.Add);
        VexaEventHandler.TriggerEvent(A, payload);
        Assert.Equal([payload, payload], seen);
    }

    [Fact]
    public void AFloatRaiseReachesFloatListenersUnboxedAndBoxedListenersAndRecordersWithItsValue()
    {
        using var host = new GameHost();
        var floats = new List<float>();
        Action<float> heard = floats.Add;
        VexaEventHandler.AddFloatListener(A, heard);
        // A warm-up raise: one-time costs, such as the list's first backing array, fall here and
        // not in the measured raise.
        VexaEventHandler.TriggerFloatEvent(A, 0.25f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        VexaEventHandler.TriggerFloatEvent(A, 0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var boxed = new List<object?>();
        VexaEventHandler.AddListener(A, boxed.Add);
        using (var recorder = EventRecorder.Start())
        {
            VexaEventHandler.TriggerFloatEvent(A, 1.5f);
            // A boxed float sent through the ordinary raise must reach float listeners too, so 2.5
            // is expected in floats as well as in boxed.
            VexaEventHandler.TriggerEvent(A, (object)2.5f);
            Assert.Equal([1.5f, 2.5f], recorder.PayloadsOf(A));
        }
        Assert.Equal([1.5f, 2.5f], boxed);

        VexaEventHandler.RemoveFloatListener(A, heard);
        // Raised while the float listener is off, so 3.5 is missing from the final list; 4.5 shows
        // that the same delegate can be added again.
        VexaEventHandler.TriggerFloatEvent(A, 3.5f);
        VexaEventHandler.AddFloatListener(A, heard);
        VexaEventHandler.TriggerFloatEvent(A, 4.5f);
        Assert.Equal([0.25f, 0.5f, 1.5f, 2.5f, 4.5f], floats);
    }

    /// <summary>
    /// PayloadMayBeKept tells a raiser whether something could still hold the payload after the
    /// raise. The steps switch on one possible holder at a time and check that the answer follows.
    /// </summary>
    [Fact]
    public void APayloadCountsAsKeptWhileAKeepingListenerARecorderOrTheTraceCanHoldIt()
    {
        Assert.False(VexaEventHandler.PayloadMayBeKept(A));
        var reader = P("reader");
        var keeper = P("keeper");
        VexaEventHandler.AddListener(A, reader.Callback, keepsPayload: false);
        Assert.False(VexaEventHandler.PayloadMayBeKept(A));
        // With keepsPayload left out, a listener counts as keeping. This affects A alone, so B
        // still answers false.
        VexaEventHandler.AddListener(A, keeper.Callback);
        Assert.True(VexaEventHandler.PayloadMayBeKept(A));
        Assert.False(VexaEventHandler.PayloadMayBeKept(B));
        // Both kinds of listener are called in the order they were added, whatever their flag.
        VexaEventHandler.TriggerEvent(A, null);
        Assert.Equal(["reader", "keeper"], _calls);

        VexaEventHandler.RemoveListener(A, keeper.Callback);
        Assert.False(VexaEventHandler.PayloadMayBeKept(A));
        // Just the non-keeping reader is subscribed now, so the true answer comes from the running
        // recorder.
        using (EventRecorder.Start()) Assert.True(VexaEventHandler.PayloadMayBeKept(A));
        using (var host = new GameHost())
        {
            EventTrace.Install(host.Host.World, new StringWriter());
            Assert.True(VexaEventHandler.PayloadMayBeKept(A));
        }
        VexaEventHandler.RemoveListener(A, reader.Callback);
        VexaEventHandler.AddListener(A, keeper.Callback);
        // The keeper is still subscribed at this point, so clearing the table must also reset what
        // the bus knows about keeping.
        VexaEventHandler.CleanUpTable();
        Assert.False(VexaEventHandler.PayloadMayBeKept(A));
    }

    [Fact]
    public async Task SubscribingFromAnotherThreadDuringRaisesIsSafe()
    {
        var count = 0;
        // The churn never touches B, so its count shows whether changes to A disturb another id.
        // Handlers run inline on the raising thread, so count needs no lock.
        VexaEventHandler.AddListener(B, _ => count++);
        var probes = Enumerable.Range(0, 2000).Select(i => P("p" + i)).ToList();
        var churn = Task.Run(() =>
        {
            foreach (var p in probes) Add(p);
            foreach (var p in probes) Remove(p);
        });
        var raises = 0;
        // Raises overlap the whole churn, and at least 1000 happen even if the churn ends early.
        while (!churn.IsCompleted || raises < 1000)
        {
            VexaEventHandler.TriggerEvent(A, null);
            VexaEventHandler.TriggerEvent(B, null);
            raises++;
        }
        // Awaiting rethrows an exception from the other thread, so a failure while adding or
        // removing fails the test.
        await churn;
        Assert.Equal(raises, count);
    }

    [Fact]
    public void RecorderKeepsEveryRaiseInOrderWithItsPayload()
    {
        // A's handler raises B from within, so the expected order A, B shows that a raise is
        // recorded before its listeners run.
        VexaEventHandler.AddListener(A, _ => VexaEventHandler.TriggerEvent(B, "nested"));
        using var recorder = EventRecorder.Start();
        VexaEventHandler.TriggerEvent(A, 6);
        VexaEventHandler.TriggerEvent(EventID.GAME_MINIMISED, null);
        // Stops the recording early, so the next raise of A is left out while the recorded ids and
        // payloads stay readable. The using disposes it again at the end, so a second Dispose must
        // be harmless.
        recorder.Dispose();
        VexaEventHandler.TriggerEvent(A, 1);

        Assert.Equal([A, B, EventID.GAME_MINIMISED], recorder.Ids);
        Assert.Equal([6], recorder.PayloadsOf(A));
        Assert.Equal(["nested"], recorder.PayloadsOf(B));
    }

    [Fact]
    public void EveryRaiseReachesTheWorldsTrace()
    {
        using var host = new GameHost();
        var lines = new StringWriter();
        // The test adds no listener for the id, so the trace has to see the raise itself. The id
        // is written by its enum name and the dictionary as a JSON object.
        EventTrace.Install(host.Host.World, lines);
        VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, new Dictionary<string, int> { ["Outcome"] = 4 });
        Assert.Contains("\"name\":\"EVENT_OUTCOME_UPDATE\",\"payload\":{\"Outcome\":4}", lines.ToString());
    }

    [Fact]
    public void EventIdsMatchTheTable()
    {
        var table = EventIdTable.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split(' '))
            .Select(parts => (Name: parts[0], Value: int.Parse(parts[1])))
            .ToList();
        // Enum.GetValues returns values in ascending order for these non-negative ids, so the
        // table must be in that order too. Renaming, renumbering, adding or dropping an id fails
        // the comparison.
        var actual = Enum.GetValues<EventID>().Select(id => (Name: id.ToString(), Value: (int)id)).ToList();
        Assert.Equal(table, actual);
        Assert.Equal(148, actual.Count);
    }

    /// <summary>
    /// One "name value" pair per line, in ascending order. Names are compared letter for letter, so
    /// spelling here has to follow the enum exactly. A new id needs a line here and a higher count
    /// in the test above.
    /// </summary>
    private const string EventIdTable = """
        TUTORIAL_STAGE_START 0
        TUTORIAL_STAGE_COMPLETED 1
        TUTORIAL_BALL2_CONTACT_WITH_BAT 2
        TUTORIAL_MULTTIPLAYER 3
        TUTORIAL_BATTING_START 4
        TUTORIAL_STAGE_SUCCESSFUL 5
        TUTORIALBALL3_HIT_TARGET 6
        TUTORIAL_UNSUCCESSFUL_ATTEMPT 7
        TUTORIAL_EVENT_ON_ANY_JOYSTICK_UP 8
        TUTORIAL_PLAY_MULIPLAYER_CLICK 9
        TUTORIAL_QUEST_COLLECT 10
        TUTORIAL_QUEST_SHOW 11
        TUTORIAL_CLOSE_CLICK 12
        TUTORIAL_STORY_MODE 13
        TUTORIAL_STORY_MODE_COMPLETE 14
        EVENT_ON_MOVEMENT_JOYSTICK_DOWN 15
        EVENT_ON_MOVEMENT_JOYSTICK_UP 16
        EVENT_ON_SHOT_JOYSTICK_DOWN 17
        EVENT_ON_SHOT_JOYSTICK_UP 18
        EVENT_ON_SHOT_JOYSTICK_INPUT_STATE_RECEIVED 19
        EVENT_ON_MOVEMENT_JOYSTICK_INPUT_STATE_RECEIVED 20
        EVENT_BATTER_SWIPE_FORCE 21
        EVENT_ON_BATTING_STANCE_CHANGED 22
        EVENT_ON_INVISIBLE_JOYSTICK_UP 23
        EVENT_ON_INVISIBLE_JOYSTICK_DOWN 24
        EVENT_ONDRAG_INVISIBLE_JOYSTICK 25
        EVENT_ON_BALL2_JOYSTICK_UP 26
        EVENT_ON_BALL2_JOYSTICK_DOWN 27
        EVENT_ON_DELIVERY_KEY_CALCULATED 28
        EVENT_ON_BOWLING_INPUT_RECEIVED 29
        EVENT_ON_BALL1_TRIGGERED 30
        EVENT_BALL2_NORMALIZED_STATE 31
        EVENT_ON_BATTING_SWIPE_STARTED 32
        EVENT_ON_FAKE_COLLIDER_TRIGGERED 33
        EVENT_ON_SCORE_COLLISION_TRIGGERED 34
        EVENT_ON_CUT_SHOT_COLLIDER_FOLLOWER_TRIGGER 35
        EVENT_BOTH_READY_DELIVERY 36
        EVENT_BALL2_INPUT_RECEIVED 37
        EVENT_BOWLER_AT_RELEASE_FRAME 38
        EVENT_BOWLER_AT_PAUSE_FRAME 39
        EVENT_BALL2_CONTACT_WITH_BAT 40
        EVENT_BALL2_CONTACT_WITH_BODY 41
        EVENT_BALL2_CONTACT_WITH_STUMP 42
        EVENT_BALL2_AT_END_FRAME 43
        EVENT_BALL3_AT_END_FRAME 44
        EVENT_OUTCOME_UPDATE 45
        EVENT_END_OF_DELIVERY 46
        EVENT_UI_ANIMATE 47
        EVENT_ON_FIELDER_CATCHED_BALL 48
        EVENT_ON_PLAY_FIELDERS_CELEBRATION 49
        EVENT_ON_KEEPER_COLLECTED_THE_BALL 50
        EVENT_ON_BALL3_SPEED_UPDATED 51
        EVEN_ON_BOWLER_LEFT_TAP 52
        EVEN_ON_BOWLER_RIGHT_TAP 53
        EVENT_ON_BOWLING_ZOOM_OUT_CAMERA 54
        EVENT_ON_BOWLING_INPUT_CAMERA_TWEEN_COMPLETE 55
        EVENT_3RUNMARK_CROSSED 56
        EVENT_2RUNMARK_CROSSED 57
        EVENT_ABOUT_TO_HIT_FOUR 58
        EVENT_INNINGS_START 59
        EVENT_WICKET_LOST 60
        EVENT_END_OF_OVER 61
        EVENT_END_OF_INNINGS 62
        EVENT_ANNOUNCE_GAME_OVER 63
        EVENT_ON_KEEPER_CATCH_ANIMATION 64
        EVENT_ON_DELIVERY_TIME_ENDED 65
        EVENT_PRE_INNINGS_CHANGE_CHECK 66
        EVENT_SOUND_END 67
        EVENT_PHOTON_CONNECTED_TO_MASTER 68
        EVENT_PHOTON_JOIN_OR_CREATE_ROOM 69
        EVENT_ON_CREATE_ROOM 70
        EVENT_ON_BOWLING_INPUT_RECIEVED_FROM_OPPONENT 71
        EVENT_ON_BALL3_DATA_RECIEVED_FROM_OPPONENT 72
        EVENT_PHOTON_ALL_PLAYERS_JOINED 73
        EVENT_PHOTON_OPPONENT_LEFT_ROOM 74
        EVENT_PHOTON_DISCONNECTED 75
        TOSS_CHOOSE_PHASE1 76
        TOSS_RESULT_CONFIRM_PHASE2 77
        EVENT_TIMEOVER 78
        EVENT_RECONNECTION_TIME_OUT 79
        EVENT_RECONNECTED 80
        EVENT_ON_APP_RESUME_TO_SEND_TIMER 81
        EVENT_START_RECONNECTION 82
        EVENT_GAMEOVER_On_RECONNECT_COUNT_REACHED_MAX_LIMIT 83
        EVENT_ON_BOTH_PLAYERS_LEFT 84
        EVENT_RECONNECTION_FAILED_TRY_AGAIN 85
        EVENT_OPPONENT_JOINED 86
        EVENT_AD_EXTRA_LIFE_REWARDED 87
        EVENT_AD_SAVE_WICKET_REWARDED 88
        EVENT_AD_IMPRESSION_SUCCESS 89
        EVENT_AD_IMPRESSION_CONVERSION 90
        EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_CLOSED 91
        EVENT_AD_SAVE_WICKET_REWARDED_VIDEO_NOT_AVAILABLE 92
        EVENT_GAME_OVER 93
        EVENT_RETURN_TO_SAGA_MAP 94
        EVENT_TOSS_WIN 95
        EVENT_MAX_STAGE_ATTEMPT_REACHED 96
        EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE 97
        GAME_MINIMISED 98
        GAME_MAXIMISED 99
        EVENT_LB_LEAGUE_ITEM 100
        EVENT_LB_REWARD_CLICK 101
        EVENT_LEADERBOARD_SORTING_AFTER_TROPHIE_ANIMATION 102
        EVENT_TROPHIE_ANIMATION_FROM_PLAY_BUTTON_TO_LEADERBOARDITEM 103
        EVENT_LEAGUE_OR_SESSION_EXPIRED 104
        EVENT_ON_LEADERBOARD_CLOSE 105
        EVENT_SHOW_DELIVERY_TOGGLE 106
        EVENT_HIDE_DELIVERY_TOGGLE 107
        EVENT_UPDATE_BOWLING_DELIVERY_KEY 108
        EVENT_UPDATE_BOWLER_TYPE 109
        EVENT_VERIFY_REFERRAL_CODE 110
        EVENT_QUEST_TRIGGER 111
        EVENT_QUEST_PROGRESS 112
        EVENT_QUEST_END_OF_INNINGS 113
        EVENT_ONAPI_FETCH_ERROR 114
        EVENT_LOAD_TO_CAREER_MAP_SCREEN 115
        EVENT_SERVER_IN_MAINTAINENCE_MODE 116
        EVENT_SERVER_FORCE_UPDATE_AVAILABLE 117
        EVENT_UPDATE_LOADING_TEXT 118
        EVENT_ENABLE_LOADING_SCREEN 119
        EVENT_TRIGGER_LOADING_PERCENTAGE 120
        EVENT_TRIGGER_LOADING_DONE 121
        EVENT_RESTART_APP 122
        EVENT_ON_TUTOIAL_BOWLING_INPUT_RECIEVED 123
        TUTORIAL_BOWLING_STAGE_START 124
        TUTORIAL_READY_TO_BOWL 125
        TUTORIAL_ENABLE_TO_GET_INPUT 126
        TUTORIAL_ENABLE_TO_GET_SPIN_INPUT 127
        TUTORIAL_TIMER_RESET_EVENT 128
        TUTORIAL_SHOW_INSTRUCTIONS 129
        TUTORIAL_PLAY_TO_COMPLETE 130
        EVENT_TUTORIAL_BOWLING_CELEBRATION 131
        EVENT_TRANSITION_SCREEN_OPEN 132
        EVENT_TRANSITION_SCREEN_CLOSE 133
        EVENT_TRANSITION_SCREEN_DISABLE 134
        EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE 135
        EVENT_ON_RECEIVE_DYNAMIC_LINK_MESSAGE_ON_SAGA_MAP 136
        EVENT_JERSEY_PREVIEW_SELECTION 137
        EVENT_EQUIP_CHECK_LOGO 138
        EVENT_COUNT 139
        EVENT_MATCHMAKING_LINK_SHARED 140
        EVENT_MATCHMAKING_FRIEND_LEAVE_FOR_DASHBOARD 141
        EVENT_ONBOARDING_JOYSTICK_ALPHA_LOW 142
        EVENT_ONBOARDING_JOYSTICK_ALPHA_HIGH 143
        EVENT_ON_JOYSTICK_TOUCH_DOWN 144
        EVENT_ON_JOYSTICK_TOUCH_UP 145
        EVENT_ON_TOURNAMENT_WIN 146
        EVENT_ON_TOURNAMENT_LOST 147
        """;
}
