/*
 * Runs room-service cases on the in-memory twin and on the UDP server, the latter with and without
 * manually pumped clients. Each case creates its own rig, connects clients that each have a
 * recorder, and lets time pass through Run or RunUntil, which dispatch the clients that are not
 * paused. Pair gives many cases their start: alice is the creator and actor 1, bob is actor 2. To
 * show that something does not happen, a case lets extra time pass before it looks.
 */
using System.Numerics;
using Protocol.Rooms;
using Rooms.Server;

namespace Rooms.Tests;

/// <summary>
/// One table of room-service behaviour, run on the in-memory twin and on the real UDP server, so
/// the twin the game's tests use cannot drift from the server the game plays on.
/// </summary>
public sealed class RoomServiceCases
{
    /// <summary>
    /// These are the keys RoomRig.Create accepts; it throws on an unknown one.
    /// </summary>
    public static TheoryData<string> Rigs => new() { "twin", "udp", "udp-manual-pump" };

    /// <summary>
    /// A room with these default options is full at two players, which the refusal of a third
    /// relies on.
    /// </summary>
    private static readonly RoomOptions Match = new();

    /// <summary>Two players in one room through random joins, A the creator.</summary>
    private static ((RoomClient C, Recorder R) A, (RoomClient C, Recorder R) B) Pair(RoomRig rig)
    {
        // Alice must be inside before bob asks for a random room, or he could find none and create
        // his own.
        var a = rig.Connect("alice");
        Assert.True(a.Client.JoinRandomOrCreateRoom(Match));
        Assert.True(rig.RunUntil(() => a.Client.InRoom), a.Recorder.ToString());
        var b = rig.Connect("bob");
        Assert.True(b.Client.JoinRandomOrCreateRoom(Match));
        // Bob's join and alice's news of it arrive separately, so both are awaited before a case
        // relies on the count.
        Assert.True(rig.RunUntil(() => b.Client.InRoom && a.Client.CurrentRoom!.PlayerCount == 2), b.Recorder.ToString());
        return (a, b);
    }

    [Theory, MemberData(nameof(Rigs))]
    public void Two_random_joiners_share_a_room_the_creator_is_master_and_a_third_is_refused(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var (a, b) = Pair(rig);
        Assert.Equal(a.C.CurrentRoom!.Name, b.C.CurrentRoom!.Name);
        // "connected" comes from the rig's Connect and is left out of the comparison.
        Assert.Equal(["created", "joined", "entered #2"], a.R.Lines.Where(l => l is not "connected"));
        Assert.True(a.C.IsMasterClient);
        Assert.False(b.C.IsMasterClient);
        Assert.Equal(1, b.C.CurrentRoom.Players.Single(p => p.IsMasterClient).ActorNumber);
        Assert.Equal(["alice", "bob"], b.C.CurrentRoom.Players.Select(p => p.UserId));

        var c = rig.Connect("carol");
        c.Client.JoinOrCreateRoom(a.C.CurrentRoom.Name, Match);
        Assert.True(rig.RunUntil(() => c.Recorder.Has("join failed RoomFull")), c.Recorder.ToString());
        Assert.False(c.Client.InRoom);
        // A refused join leaves the client connected, so the same client can try again below
        // without reconnecting.
        Assert.Equal(RoomClientState.ConnectedToMaster, c.Client.State);

        // A random joiner finds no room with space and gets a room of its own.
        c.Client.JoinRandomOrCreateRoom(Match);
        Assert.True(rig.RunUntil(() => c.Client.InRoom));
        Assert.NotEqual(a.C.CurrentRoom.Name, c.Client.CurrentRoom!.Name);
        Assert.True(c.Client.IsMasterClient);
    }

    [Theory, MemberData(nameof(Rigs))]
    public void Play_with_friend_the_second_to_arrive_joins_the_named_room(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var a = rig.Connect("alice");
        var b = rig.Connect("bob");
        a.Client.JoinOrCreateRoom("friends-42", Match);
        Assert.True(rig.RunUntil(() => a.Client.InRoom));
        b.Client.JoinOrCreateRoom("friends-42", Match);
        Assert.True(rig.RunUntil(() => b.Client.InRoom && a.Recorder.Has("entered #2")));
        // Both made the same call; only the "created" line tells who made the room and who joined
        // it.
        Assert.True(a.Recorder.Has("created"));
        Assert.False(b.Recorder.Has("created"));
        Assert.Equal("friends-42", b.Client.CurrentRoom!.Name);
    }

    [Theory, MemberData(nameof(Rigs))]
    public void An_all_event_reaches_its_sender_only_on_a_later_dispatch(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var (a, b) = Pair(rig);
        a.R.Clear();
        b.R.Clear();
        a.C.RaiseEvent(0, "0", EventReceivers.All);
        a.C.RaiseEvent(1, new Dictionary<string, object>(), EventReceivers.Others);
        // Checked before time passes: raising an event must not call the sender's own handler from
        // inside RaiseEvent.
        Assert.Empty(a.R.Events);
        Assert.True(rig.RunUntil(() => a.R.Events.Count == 1 && b.R.Events.Count == 2));
        // Event 1 went to the others only; if it came back to alice, it would show up in this
        // time.
        rig.Run(100);
        Assert.Equal([(byte)0], a.R.Events.Select(e => e.Code));
        Assert.Equal([(byte)0, (byte)1], b.R.Events.Select(e => e.Code));
        Assert.All(b.R.Events, e => Assert.Equal(1, e.SenderActor));
        Assert.Equal("0", a.R.Events[0].Content);
    }

    /// <summary>
    /// The twin is left out because its rig has no relay times and throws when asked for them.
    /// </summary>
    [Theory, InlineData("udp"), InlineData("udp-manual-pump")]
    public void The_real_server_counts_the_hold_of_every_message_it_relays(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var (a, b) = Pair(rig);
        long before = rig.RelayTimes.Snapshot().Sum();
        for (byte code = 0; code < 20; code++) a.C.RaiseEvent(code, null, EventReceivers.Others);
        Assert.True(rig.RunUntil(() => b.R.Events.Count == 20));
        rig.Run(50);

        // Taking off the earlier sum removes the joins' messages. The 20 events are the least that
        // must be counted; the wide upper bound leaves room for other messages handled meanwhile.
        Assert.InRange(rig.RelayTimes.Snapshot().Sum() - before, 20, 1000);
    }

    [Theory, MemberData(nameof(Rigs))]
    public void Content_and_properties_keep_their_types_exactly(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var (a, b) = Pair(rig);
        // Holds pairs that a loose encoding would merge: int 7 and float 7, zero and negative
        // zero, a null value and a missing key. The nested tables check that types survive further
        // down too.
        var table = new Dictionary<string, object?>
        {
            ["none"] = null, ["text"] = "héllo", ["int"] = 7, ["float"] = 7f, ["negzero"] = -0f,
            ["yes"] = true, ["v2"] = new Vector2(1, 2), ["v3"] = new Vector3(1, 2, 3),
            ["q"] = new Quaternion(0.1f, 0.2f, 0.3f, 0.9f), ["bytes"] = new byte[] { 0, 255, 7 },
            ["inner"] = new Dictionary<string, object?> { ["deep"] = new Dictionary<string, object?> { ["x"] = 1 } },
        };
        object?[] singles = [null, "s", int.MinValue, float.Epsilon, false, Vector2.UnitY, Vector3.One, Quaternion.Identity, Array.Empty<byte>()];
        // The single values go first and the table last, so below index i belongs to singles[i]
        // and the final event is the table.
        foreach (var value in singles) a.C.RaiseEvent(3, value, EventReceivers.Others);
        a.C.RaiseEvent(3, table, EventReceivers.Others);
        a.C.SetLocalPlayerProperties(new Dictionary<string, object?> { ["PLAYER_DEFAULT_JERSEY"] = -1, ["player_name_key"] = "Al" });
        a.C.SetRoomProperties(new Dictionary<string, object?> { ["Is_GameOver"] = false, ["Player_Winner"] = "" });
        Assert.True(rig.RunUntil(() => b.R.Events.Count == singles.Length + 1 && b.R.Has("player properties #1") && b.R.Has("room properties")));

        for (int i = 0; i < singles.Length; i++) AssertSame(singles[i], b.R.Events[i].Content);
        AssertSame(table, b.R.Events[^1].Content);
        // Read from bob's copy of alice's properties, so the value has crossed the service.
        Assert.IsType<int>(b.C.CurrentRoom!.GetPlayer(1)!.CustomProperties["PLAYER_DEFAULT_JERSEY"]);
        Assert.Equal(false, b.C.CurrentRoom.CustomProperties["Is_GameOver"]);
        Assert.Equal("", b.C.CurrentRoom.CustomProperties["Player_Winner"]);
    }

    /// <summary>
    /// Compares type before value, so an int that comes back as an equal float fails. Tables are
    /// walked recursively, and null is handled first because it has no type to ask for.
    /// </summary>
    private static void AssertSame(object? expected, object? actual)
    {
        if (expected is null)
        {
            Assert.Null(actual);
            return;
        }
        Assert.NotNull(actual);
        Assert.Equal(expected.GetType() == typeof(Dictionary<string, object?>) ? typeof(Dictionary<string, object?>) : expected.GetType(), actual.GetType());
        switch (expected)
        {
            // Compares bits, since -0f equals 0f as a value and a lost sign would go unnoticed.
            case float f: Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)actual)); break;
            case Dictionary<string, object?> t:
                var got = (Dictionary<string, object?>)actual;
                // Comparing the keys first catches extra ones and makes sure the lookups below
                // find theirs.
                Assert.Equal(t.Keys.Order(), got.Keys.Order());
                foreach (var (k, v) in t) AssertSame(v, got[k]);
                break;
            default: Assert.Equal(expected, actual); break;
        }
    }

    [Theory, MemberData(nameof(Rigs))]
    public void Properties_merge_key_by_key_and_reach_everyone(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var (a, b) = Pair(rig);
        a.C.SetRoomProperties(new Dictionary<string, object> { ["a"] = 1, ["b"] = "x" });
        Assert.True(rig.RunUntil(() => b.R.Has("room properties")));
        // A null value removes its key: {a, b} merged with {a = null, c} leaves b and c, and b
        // keeps its "x".
        b.C.SetRoomProperties(new Dictionary<string, object?> { ["a"] = null, ["c"] = true });
        // The count of two on both sides shows that the one who sets properties is told as well.
        Assert.True(rig.RunUntil(() => a.R.Count("room properties") == 2 && b.R.Count("room properties") == 2));
        foreach (var c in new[] { a.C, b.C })
        {
            Assert.Equal(["b", "c"], c.CurrentRoom!.CustomProperties.Keys.Order());
            Assert.Equal("x", c.CurrentRoom.CustomProperties["b"]);
        }
        // Bob is not the master, yet his change to the room takes effect.
        b.C.SetRoomOpen(false);
        Assert.True(rig.RunUntil(() => !a.C.CurrentRoom!.IsOpen));
    }

    /// <summary>
    /// The rows set the limit between 44 and 46 seconds, for a slot left on purpose and for one
    /// lost with the link.
    /// </summary>
    [Theory]
    [InlineData("twin", true, 44_000, true)]
    [InlineData("twin", true, 46_000, false)]
    [InlineData("twin", false, 44_000, true)]
    [InlineData("twin", false, 46_000, false)]
    [InlineData("udp", true, 44_000, true)]
    [InlineData("udp", true, 46_000, false)]
    [InlineData("udp", false, 44_000, true)]
    [InlineData("udp", false, 46_000, false)]
    public void A_rejoin_within_the_player_time_to_live_succeeds_and_after_it_fails(string kind, bool byLeave, int afterMs, bool succeeds)
    {
        using var rig = RoomRig.Create(kind);
        var (a, b) = Pair(rig);
        string room = a.C.CurrentRoom!.Name;
        if (byLeave) b.C.LeaveRoom(becomeInactive: true);
        else b.C.LinkDown();
        // The server marks the slot inactive right before it tells the other side.
        Assert.True(rig.RunUntil(() => a.R.Has("left #2")), a.R.ToString());
        // An inactive player no longer counts in PlayerCount, but GetPlayer still finds the slot
        // being held.
        Assert.Equal(1, a.C.CurrentRoom!.PlayerCount);
        Assert.True(a.C.CurrentRoom.GetPlayer(2)!.IsInactive);
        if (!byLeave)
        {
            // Bob has to notice his own timeout first, and the link must be up again before he
            // reconnects, because connects fail while it is down.
            Assert.True(rig.RunUntil(() => b.R.Has("disconnected ClientTimeout")), b.R.ToString());
            b.C.LinkUp();
            Assert.True(b.C.ReconnectToMaster());
            Assert.True(rig.RunUntil(() => b.C.State == RoomClientState.ConnectedToMaster), b.R.ToString());
            Assert.Equal("bob", b.C.UserId);
        }
        else Assert.True(rig.RunUntil(() => b.R.Has("left room")));

        // Time also passes around the jump, so 200 ms are taken off: 44,000 becomes a jump of
        // 43,800, which leaves a margin below the limit.
        rig.JumpServerClock(afterMs - 200);
        // From here the lines hold only what the rejoin causes, which allows the exact comparisons
        // below.
        a.R.Clear();
        b.R.Clear();
        Assert.True(b.C.RejoinRoom(room));
        Assert.True(rig.RunUntil(() => b.C.InRoom || b.R.Lines.Any(l => l.StartsWith("join failed"))), b.R.ToString());
        rig.Run(100);
        if (succeeds)
        {
            Assert.True(b.C.InRoom);
            // Alice sees the same actor number enter again, so the old slot was taken up and no
            // new one made.
            Assert.Equal(["entered #2"], a.R.Lines);
            Assert.Equal(2, a.C.CurrentRoom.PlayerCount);
            Assert.Equal(2, b.C.LocalPlayer!.ActorNumber);
        }
        else
        {
            Assert.Equal(["join failed NoSlotToRejoin"], b.R.Lines);
            // The expiry removed the slot with no second "player left".
            Assert.Empty(a.R.Lines);
            Assert.Null(a.C.CurrentRoom.GetPlayer(2));
        }
    }

    [Theory, MemberData(nameof(Rigs))]
    public void The_master_role_migrates_on_a_drop_and_link_down_times_both_sides_out(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var (a, b) = Pair(rig);
        // Only alice's link is cut. The server has to drop her by itself, and she has to time out
        // by herself.
        a.C.LinkDown();
        Assert.False(a.C.IsNetworkAvailable);
        Assert.True(rig.RunUntil(() => b.R.Has("left #1") && a.R.Has("disconnected ClientTimeout")), $"{a.R} | {b.R}");
        Assert.True(rig.RunUntil(() => b.C.IsMasterClient));
        Assert.True(b.R.Has("master #2"));
        Assert.Equal(DisconnectCause.ClientTimeout, a.C.DisconnectCause);

        // Connects fail while the link is down.
        Assert.True(a.C.ReconnectToMaster());
        Assert.True(rig.RunUntil(() => a.R.Has("disconnected ConnectFailed")));
        // The one left alone leaves; with nobody active the room closes, so a rejoin finds nothing.
        string room = b.C.CurrentRoom!.Name;
        b.C.LeaveRoom();
        a.C.LinkUp();
        a.C.ReconnectToMaster();
        Assert.True(rig.RunUntil(() => a.C.State == RoomClientState.ConnectedToMaster && !b.C.InRoom));
        // The wait above looks at the clients only; this gives the server time to close the empty
        // room before the rejoin asks for it.
        rig.Run(50);
        a.C.RejoinRoom(room);
        Assert.True(rig.RunUntil(() => a.R.Has("join failed RoomNotFound")), a.R.ToString());
    }

    [Theory, MemberData(nameof(Rigs))]
    public void Any_member_hands_the_master_role_over(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var (a, b) = Pair(rig);
        // Bob is not the master and still hands the role to himself; both sides must hear of it.
        b.C.SetMasterClient(b.C.LocalPlayer!);
        Assert.True(rig.RunUntil(() => a.R.Has("master #2") && b.R.Has("master #2")));
        Assert.True(b.C.IsMasterClient);
        Assert.False(a.C.IsMasterClient);
    }

    [Theory, MemberData(nameof(Rigs))]
    public void Streams_arrive_in_order_with_their_time_and_follow_the_master(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var a = rig.Connect("alice");
        var viewA = new CountingView();
        a.Client.RegisterView(viewA);
        a.Client.JoinRandomOrCreateRoom(Match);
        Assert.True(rig.RunUntil(() => a.Client.InRoom));
        // Alice is master but alone, and 200 ms of that must not produce a single write.
        rig.Run(200);
        Assert.Equal(0, viewA.Written); // nobody else in: no stream
        var b = rig.Connect("bob");
        var viewB = new CountingView();
        b.Client.RegisterView(viewB);
        b.Client.JoinRandomOrCreateRoom(Match);
        Assert.True(rig.RunUntil(() => viewB.Read.Count >= 10), $"{viewA.Written} written");
        Assert.True(viewA.Written > 0);
        // Only the master's view writes and the other one reads, so bob's view must not have been
        // asked to write.
        Assert.Equal(0, viewB.Written);
        Assert.True(a.Client.IsViewMine);
        Assert.False(b.Client.IsViewMine);
        AssertInOrder(viewB);

        b.Client.SetMasterClient(b.Client.LocalPlayer!);
        Assert.True(rig.RunUntil(() => viewA.Read.Count >= 10));
        // Alice is already reading bob's stream here, so her count of writes must stand still from
        // now on.
        int writtenByA = viewA.Written;
        rig.Run(200);
        Assert.Equal(writtenByA, viewA.Written);
        AssertInOrder(viewA);
    }

    /// <summary>
    /// Equal to its own sorted copy means nothing arrived out of order, and the distinct count
    /// rules out duplicates. Gaps are allowed. Send times may repeat but not go back.
    /// </summary>
    private static void AssertInOrder(CountingView view)
    {
        Assert.All(view.Read, r => Assert.IsType<Vector3>(r.Values[1]));
        var counts = view.Read.Select(r => (int)r.Values[0]!).ToList();
        Assert.Equal(counts.Order(), counts);
        Assert.Equal(counts.Distinct().Count(), counts.Count);
        var times = view.Read.Select(r => r.SentServerTime).ToList();
        Assert.Equal(times.Order(), times);
    }

    [Theory, MemberData(nameof(Rigs))]
    public void A_paused_client_gets_nothing_until_it_dispatches_again(string kind)
    {
        using var rig = RoomRig.Create(kind);
        var (a, b) = Pair(rig);
        // The rig stops servicing bob while his connection stays, so the events must wait and then
        // arrive complete and in order.
        rig.Paused.Add(b.C);
        for (byte code = 0; code < 5; code++) a.C.RaiseEvent(code, (int)code, EventReceivers.Others);
        rig.Run(300);
        Assert.Empty(b.R.Events);
        rig.Paused.Clear();
        Assert.True(rig.RunUntil(() => b.R.Events.Count == 5));
        Assert.Equal([0, 1, 2, 3, 4], b.R.Events.Select(e => (int)e.Content!));
    }

    [Theory, MemberData(nameof(Rigs))]
    public void A_forged_ticket_is_refused(string kind)
    {
        using var rig = RoomRig.Create(kind);
        // Connect on the rig would assert success, so a bare client is used. The rig disposes it
        // once more at the end, so Dispose has to bear a second call.
        using var client = rig.NewClient();
        var recorder = new Recorder(client);
        // The ticket is issued with a fresh key that the server does not hold; the refusal comes
        // back as a disconnect.
        client.Connect(rig.ForgedSettings("mallory"));
        Assert.True(rig.RunUntil(() => recorder.Has("disconnected AuthenticationFailed")), recorder.ToString());
        Assert.Equal(DisconnectCause.AuthenticationFailed, client.DisconnectCause);
    }

    [Theory, MemberData(nameof(Rigs))]
    public void A_random_join_takes_the_fullest_then_the_oldest_room(string kind)
    {
        using var rig = RoomRig.Create(kind);
        // With three places, a room holding two players is the fullest one that can still be
        // joined.
        var three = new RoomOptions { MaxPlayers = 3 };
        var hosts = new[] { "old", "young", "full" }.Select(n => rig.Connect(n)).ToList();
        // Hosts join one after another, which makes the order of age old, young, full.
        foreach (var (c, _) in hosts)
        {
            c.JoinOrCreateRoom("room-of-" + c.UserId, three);
            Assert.True(rig.RunUntil(() => c.InRoom));
        }
        var friend = rig.Connect("friend");
        friend.Client.JoinOrCreateRoom("room-of-full", three);
        Assert.True(rig.RunUntil(() => friend.Client.InRoom));

        var first = rig.Connect("first");
        first.Client.JoinRandomOrCreateRoom(three);
        Assert.True(rig.RunUntil(() => first.Client.InRoom));
        // "room-of-full" had two players and the other rooms one each. This join fills it, so the
        // next joiner faces two equally full rooms and age decides.
        Assert.Equal(hosts[2].Client.CurrentRoom!.Name, first.Client.CurrentRoom!.Name);
        var second = rig.Connect("second");
        second.Client.JoinRandomOrCreateRoom(three);
        Assert.True(rig.RunUntil(() => second.Client.InRoom));
        Assert.Equal(hosts[0].Client.CurrentRoom!.Name, second.Client.CurrentRoom!.Name);
        // A room made for another size is never offered.
        var pair = rig.Connect("pair");
        // The rooms of old and young still have places, but they were made for three and this asks
        // for the default size.
        pair.Client.JoinRandomOrCreateRoom(Match);
        Assert.True(rig.RunUntil(() => pair.Client.InRoom));
        Assert.True(pair.Recorder.Has("created"));
    }

    private sealed class CountingView : IObservedView
    {
        public int Written { get; private set; }

        public List<(IReadOnlyList<object?> Values, double SentServerTime)> Read { get; } = new();

        /// <summary>
        /// Both clients' views share this id, which ties the written stream to the reading view on
        /// the other side.
        /// </summary>
        public int ViewId => 3;

        /// <summary>
        /// The order matters to AssertInOrder: the running count is value 0 and the vector is value
        /// 1. The count starts at 1 and equals the number of writes so far.
        /// </summary>
        public void Write(StreamWriter stream)
        {
            stream.Add(++Written);
            stream.Add(new Vector3(Written, 0, 0));
        }

        /// <summary>
        /// Implemented explicitly because the class already has a property named Read.
        /// </summary>
        void IObservedView.Read(StreamReader stream) => Read.Add((stream.Values, stream.SentServerTime));
    }
}
