/*
 * Feeds the room code malformed bytes, unsupported values, altered tickets and random datagrams,
 * and checks that each is refused while proper use goes on working. The content tests pair Encode
 * with Decode, and run each malformed row through CheckOnly as well, so the two ways of reading
 * are held to the same verdict. The host test calls RoomHost directly, with FakePeer recording
 * what the host sends and whether it closes the peer. The last test goes through a real UDP socket
 * and judges the server by whether two clients can still meet in a room.
 */
using System.Net.Sockets;
using System.Numerics;
using Protocol.Rooms;
using Rooms.Server;

namespace Rooms.Tests;

/// <summary>Everything on the room wire is untrusted: bad input is refused and never harms a room or the server.</summary>
public sealed class RoomWireTests
{
    private static byte[] Encode(object? value)
    {
        var w = new RoomWriter();
        RoomContent.Write(w, value);
        return w.ToArray();
    }

    /// <summary>
    /// The reader is passed by ref so that ExpectEnd sees the position where Read stopped.
    /// ExpectEnd is what refuses bytes after a complete value: without it the "bytes left over" row
    /// would decode as a plain null.
    /// </summary>
    private static object? Decode(byte[] bytes)
    {
        var r = new RoomReader(bytes);
        var value = RoomContent.Read(ref r);
        r.ExpectEnd();
        return value;
    }

    /// <summary>
    /// Depth counts tables and not the leaf: Nest(1) is {leaf: 1} and Nest(3) is {t: {t: {leaf:
    /// 1}}}. The depth must be at least 1, as a smaller one misses the base case and recurses until
    /// the stack overflows.
    /// </summary>
    private static Dictionary<string, object?> Nest(int depth) =>
        depth == 1 ? new() { ["leaf"] = 1 } : new() { ["t"] = Nest(depth - 1) };

    /// <summary>
    /// Rows are written by hand as a type byte, then a 16-bit length or count with the low byte
    /// first; a table entry is key length, key, value. "String longer than the data" claims 10
    /// bytes and carries one. "Table too deep" wraps a table already at the limit in raw header
    /// bytes, because Encode itself throws one level past it.
    /// </summary>
    public static TheoryData<string, byte[]> BadContent => new()
    {
        { "truncated int", [(byte)RoomValueType.Int32, 1, 2] },
        { "unknown type", [42] },
        { "bool of 2", [(byte)RoomValueType.Bool, 2] },
        { "string longer than the data", [(byte)RoomValueType.String, 10, 0, 65] },
        { "string over the cap", [(byte)RoomValueType.String, .. BitConverter.GetBytes((ushort)(RoomLimits.MaxStringBytes + 1)), .. new byte[RoomLimits.MaxStringBytes + 1]] },
        { "invalid UTF-8", [(byte)RoomValueType.String, 2, 0, 0xC3, 0x28] },
        { "table too deep", [(byte)RoomValueType.Table, 1, 0, 1, 0, (byte)'t', .. Encode(Nest(RoomLimits.MaxTableDepth))] },
        { "table with too many entries", [(byte)RoomValueType.Table, .. BitConverter.GetBytes((ushort)(RoomLimits.MaxTableEntries + 1))] },
        { "duplicate key", [(byte)RoomValueType.Table, 2, 0, 1, 0, (byte)'k', 0, 1, 0, (byte)'k', 0] },
        { "bytes left over", [(byte)RoomValueType.Null, 0] },
    };

    [Theory, MemberData(nameof(BadContent))]
    public void Malformed_content_is_refused(string why, byte[] bytes)
    {
        // The label tells the rows apart in the test output; this assertion is its only use in the
        // body.
        Assert.NotEmpty(why);
        Assert.Throws<RoomWireException>(() => Decode(bytes));
        Assert.Throws<RoomWireException>(() => CheckOnly(bytes));
    }

    /// <summary>The server's allocation-free check, which must agree with the decoder on every input.</summary>
    private static void CheckOnly(byte[] bytes)
    {
        var r = new RoomReader(bytes);
        RoomContent.Check(ref r);
        r.ExpectEnd();
    }

    [Fact]
    public void The_check_accepts_what_the_decoder_accepts()
    {
        // Holds one entry per kind of value. The nested table is one level short of the limit
        // because the outer table counts as a level, so the whole sits exactly at MaxTableDepth.
        // The é takes two bytes in UTF-8, so byte length and character count differ.
        var table = new Dictionary<string, object?>
        {
            ["s"] = "héllo", ["i"] = 1, ["f"] = 1f, ["b"] = true, ["n"] = null, ["v2"] = Vector2.One, ["v3"] = Vector3.One,
            ["q"] = Quaternion.Identity, ["bytes"] = new byte[] { 1 }, ["t"] = Nest(RoomLimits.MaxTableDepth - 1),
        };
        CheckOnly(Encode(table));
        Assert.Equal(table.Count, ((Dictionary<string, object?>)Decode(Encode(table))!).Count);
    }

    [Fact]
    public void The_deepest_allowed_table_round_trips_and_one_deeper_cannot_be_sent()
    {
        var deepest = Nest(RoomLimits.MaxTableDepth);
        Assert.IsType<Dictionary<string, object?>>(Decode(Encode(deepest)));
        // The sending side reports a caller's mistake as ArgumentException, while bad bytes on the
        // receiving side raise RoomWireException.
        Assert.Throws<ArgumentException>(() => Encode(Nest(RoomLimits.MaxTableDepth + 1)));
    }

    [Fact]
    public void Values_without_a_wire_type_cannot_be_sent()
    {
        // Most of these are near misses of types that can be sent: double for float, long and
        // short for int, Vector4 for Vector3, and a dictionary keyed by int where string keys are
        // needed.
        foreach (var value in new object[] { 1.0, 1L, (short)1, DayOfWeek.Monday, new object(), new Vector4(), new Dictionary<int, object> { [1] = 1 } })
            Assert.Throws<ArgumentException>(() => Encode(value));
        // Each x is one byte in UTF-8, so the string is exactly one byte over the cap.
        Assert.Throws<ArgumentException>(() => Encode(new string('x', RoomLimits.MaxStringBytes + 1)));
    }

    [Fact]
    public void Tickets_bind_an_account_and_refuse_forgery_tampering_and_expiry()
    {
        var clock = new ShiftedClock();
        var key = RoomTickets.NewKey();
        var tickets = new RoomTickets(key, clock);
        string ticket = tickets.Issue("player-1", TimeSpan.FromMinutes(1));
        Assert.True(tickets.TryVerify(ticket, out string user, out _));
        Assert.Equal("player-1", user);

        // Same account and clock but another key, so the key alone must make the difference.
        string forged = new RoomTickets(RoomTickets.NewKey(), clock).Issue("player-1");
        char[] flipped = ticket.ToCharArray();
        // Picks a replacement that differs from the current character, so the ticket is altered
        // whatever it held there.
        flipped[3] = flipped[3] == 'A' ? 'B' : 'A';
        foreach (var bad in new[] { forged, new string(flipped), "", "no-dot", ticket + "x", "%%%.%%%" })
            Assert.False(tickets.TryVerify(bad, out _, out _), bad);
        // Moves 61 s past a 60 s lifetime. The same ticket verified above, so only the passing of
        // time can turn it down.
        clock.Shift(61_000);
        Assert.False(tickets.TryVerify(ticket, out _, out string why));
        Assert.Equal("ticket expired", why);
        Assert.Throws<ArgumentException>(() => new RoomTickets(new byte[16], clock));
    }

    [Fact]
    public void Garbage_from_one_peer_closes_that_peer_and_leaves_the_room_working()
    {
        var host = new RoomHost(new ShiftedClock());
        var good = new FakePeer(1);
        var bad = new FakePeer(2);
        var third = new FakePeer(3);
        host.Connected(good, "good", "");
        host.Connected(bad, "bad", "");
        host.Connected(third, "third", "");
        // The third peer stays connected but outside the room, so that its join at the end can
        // show the room still takes newcomers.
        foreach (var peer in new[] { good, bad }) host.Received(peer, Message(RoomOp.JoinOrCreate, w => { w.WriteString("r", 64); new RoomSettings(3, 45000, true, true).Write(w); }));
        Assert.Equal(1, host.RoomCount);

        // The fixed seed makes each run send the same junk.
        var random = new Random(7);
        byte[] valid = Message(RoomOp.RaiseEvent, w => { w.WriteByte(5); w.WriteByte(0); RoomContent.Write(w, Nest(3)); });
        for (int i = 0; i < 2000 && !bad.Closed; i++)
        {
            // Even rounds send 0 to 63 random bytes, so empty messages occur too. Odd rounds alter
            // a clone, which keeps the valid message intact for the good player to send later.
            var junk = i % 2 == 0 ? new byte[random.Next(0, 64)] : (byte[])valid.Clone();
            if (i % 2 == 0) random.NextBytes(junk);
            else junk[random.Next(junk.Length)] ^= (byte)(1 + random.Next(255));
            host.Received(bad, junk);
        }
        // The loop may run out with the peer still open, so this message must settle it:
        // afterwards the peer has to be closed for a protocol violation.
        host.Received(bad, Message(RoomOp.RaiseEvent, w => { w.WriteByte(200); w.WriteByte(0); w.WriteByte(0); }));
        Assert.True(bad.Closed);
        Assert.Equal(RoomCloseReason.ProtocolViolation, bad.Reason);

        // The room lives on: the good player is master, alone, and a newcomer can join and hear it.
        host.Received(third, Message(RoomOp.JoinOrCreate, w => { w.WriteString("r", 64); new RoomSettings(3, 45000, true, true).Write(w); }));
        Assert.Equal(RoomNotice.Joined, (RoomNotice)third.Sent[^1][0]);
        // Cleared so that Single below counts only what the good player's event causes, and fails
        // on none or on more than one.
        third.Sent.Clear();
        host.Received(good, valid);
        Assert.Equal(RoomNotice.Event, (RoomNotice)third.Sent.Single()[0]);
    }

    [Fact]
    public void Datagrams_sprayed_at_the_udp_server_do_not_stop_it()
    {
        using var rig = RoomRig.Create("udp");
        // Alice connects before the spray, so her session has to outlast it; Bob connects
        // afterwards, which tests that the server still admits new clients.
        var (a, _) = rig.Connect("alice");
        using (var udp = new UdpClient())
        {
            var random = new Random(3);
            for (int i = 0; i < 3000; i++)
            {
                var junk = new byte[random.Next(1, 1400)];
                random.NextBytes(junk);
                udp.Send(junk, junk.Length, "127.0.0.1", rig.UdpPort);
            }
        }
        a.JoinOrCreateRoom("after-spray", new RoomOptions());
        var b = rig.Connect("bob");
        b.Client.JoinOrCreateRoom("after-spray", new RoomOptions());
        Assert.True(rig.RunUntil(() => a.InRoom && a.CurrentRoom!.PlayerCount == 2));
    }

    private static byte[] Message(RoomOp op, Action<RoomWriter> body)
    {
        var w = new RoomWriter();
        w.WriteByte((byte)op);
        body(w);
        return w.ToArray();
    }

    private sealed class FakePeer(int id) : IRoomPeer
    {
        public List<byte[]> Sent { get; } = new();

        public bool Closed { get; private set; }

        public RoomCloseReason Reason { get; private set; }

        public int Id => id;

        /// <summary>
        /// A span cannot be kept in a list, so the bytes are copied into an array of their own.
        /// </summary>
        public void Send(ReadOnlySpan<byte> message, RoomDelivery delivery) => Sent.Add(message.ToArray());

        /// <summary>
        /// Only records the call and tells the host nothing, so the test can go on passing messages
        /// for a closed peer.
        /// </summary>
        public void Close(RoomCloseReason reason)
        {
            Closed = true;
            Reason = reason;
        }
    }
}
