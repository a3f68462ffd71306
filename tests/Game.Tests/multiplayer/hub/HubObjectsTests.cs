/*
 * Pins the MessagePack layout of the hub objects and the failures their decoding gives. The golden
 * rows are used twice, whole for encoding and round trips and cut at every length for error
 * handling, while other tests feed hand-written bytes for nil, long, short and wrongly typed
 * input. The theories know their types only at run time, so Encode and Decode go through Call,
 * which closes the generic MPKSerializer methods by reflection and unwraps the exception. A
 * decoding failure has to surface as MessagePackSerializationException.
 */
using Engine;
using MessagePack;
using GameApp.Shared.MessagePackObjects;

namespace Game.Tests.Multiplayer.Hub;

/// <summary>The hub objects' exact bytes, and how their reading copes with what a server may send.</summary>
public sealed class HubObjectsTests
{
    private const string NilError = "typecode is null, struct not supported";

    /// <summary>
    /// The numbers need wider integer forms: 200 is past the single byte limit of 127 and becomes
    /// CC C8, 70000 is past 65535 and takes four bytes after CE, and -200 is below -128 and takes
    /// two after D1.
    /// </summary>
    private static readonly MessageRequest FullRequest = new()
    {
        EventId = 200, UserId = "u1", RoomId = "r", MessageByte = [1, 2], MessageString = "hi",
        Status = false, RemainingTimeoutUser = 70000, RemainingTimeOpponent = -200,
    };

    /// <summary>
    /// -33 is one below the lowest single byte integer, -32, so it takes the form D0 DF; the time 5
    /// still fits in one byte.
    /// </summary>
    private static readonly MessageResponse ResponseWithTimes = new()
    {
        EventId = -33, UserId = "x", RemainingTime = [new RemainingTime { userId = "a", Time = 5 }],
    };

    /// <summary>
    /// Name, value and exact bytes. A null list is written as nil and an empty one as an empty
    /// array, so the two stay distinct on the wire.
    /// </summary>
    public static TheoryData<string, object, string> Goldens => new()
    {
        { "remaining time", new RemainingTime { userId = "abc", Time = 300 }, "92 A3 61 62 63 CD 01 2C" },
        { "remaining time, negative", new RemainingTime { Time = -1 }, "92 C0 FF" },
        { "request, no texts", new MessageRequest { EventId = 100, Status = true, RemainingTimeOpponent = -1 }, "98 64 C0 C0 C0 C0 C3 00 FF" },
        { "request, every field", FullRequest, "98 CC C8 A2 75 31 A1 72 C4 02 01 02 A2 68 69 C2 CE 00 01 11 70 D1 FF 38" },
        { "response, no list", new MessageResponse { EventId = 9 }, "96 09 C0 C0 C0 C2 C0" },
        { "response, empty list", new MessageResponse { EventId = 9, RemainingTime = [] }, "96 09 C0 C0 C0 C2 90" },
        { "response, one time", ResponseWithTimes, "96 D0 DF A1 78 C0 C0 C2 91 92 A1 61 05" },
        { "test answer", new MessageTest { EventId = "7", RoomId = "room" }, "93 A1 37 C0 A4 72 6F 6F 6D" },
    };

    [Theory]
    [MemberData(nameof(Goldens))]
    public void Objects_are_arrays_in_index_order_and_read_back_to_the_same_bytes(string name, object value, string hex)
    {
        Assert.True(Encode(value) == hex, name);
        // Compares bytes again rather than objects, so array and list fields need no equality of
        // their own.
        Assert.Equal(hex, Encode(Decode(value.GetType(), Hex.Bytes(hex))));
    }

    [Theory]
    [MemberData(nameof(Goldens))]
    public void Every_cut_of_an_object_fails_as_a_decoding_error(string name, object value, string hex)
    {
        var bytes = Hex.Bytes(hex);
        // Starts from empty input and stops one byte short of the whole, so each pass decodes a
        // true prefix.
        for (var length = 0; length < bytes.Length; length++)
        {
            var cut = bytes[..length];
            // Catching any exception first lets a wrong exception type fail with the row's name
            // and the cut length in the message.
            Assert.True(Assert.ThrowsAny<Exception>(() => Decode(value.GetType(), cut)) is MessagePackSerializationException, $"{name} cut at {length}");
        }
    }

    [Theory]
    [InlineData(typeof(MessageRequest), "C0")]
    [InlineData(typeof(MessageResponse), "C0")]
    [InlineData(typeof(MessageTest), "C0")]
    [InlineData(typeof(RemainingTime), "C0")]
    [InlineData(typeof(MessageResponse), "96 01 C0 C0 C0 C2 91 C0")] // a nil element of the times list
    public void Nil_in_place_of_an_object_fails(Type type, string hex)
    {
        var error = Assert.Throws<MessagePackSerializationException>(() => Decode(type, Hex.Bytes(hex)));
        Assert.Equal(NilError, MPKSerializer.Cause(error));
    }

    [Fact]
    public void Indexes_past_the_layout_are_skipped_whole()
    {
        // Eight fields, then a map holding an array and a str: read the eight, skip the rest.
        var request = MPKSerializer.Deseralize<MessageRequest>(Hex.Bytes("9A 05 A1 75 C0 C0 C0 C3 01 02 81 A1 6B 92 01 02 A2 7A 7A"));
        Assert.Equal((5, "u", true, 1L, 2L), (request.EventId, request.UserId, request.Status, request.RemainingTimeoutUser, request.RemainingTimeOpponent));
        var test = MPKSerializer.Deseralize<MessageTest>(Hex.Bytes("94 A1 31 C0 C0 DC 00 01 CB 00 00 00 00 00 00 00 00"));
        Assert.Equal("1", test.EventId);
    }

    [Fact]
    public void Fields_beyond_a_short_array_keep_their_defaults()
    {
        var response = MPKSerializer.Deseralize<MessageResponse>(Hex.Bytes("93 02 A1 75 C4 01 09"));
        Assert.Equal((2, "u", 1), (response.EventId, response.UserId, response.MessageByte!.Length));
        Assert.Equal((null, false, null), (response.MessageString, response.Status, response.RemainingTime));
        // An empty array is still an object, with its fields at their defaults, unlike nil, which
        // fails.
        Assert.Equal(new MessageTest(), MPKSerializer.Deseralize<MessageTest>(Hex.Bytes("90")));
    }

    /// <summary>
    /// The range rows use the first value that does not fit: 80 00 00 00 is 2^31, one past the
    /// signed 32-bit maximum, and the 64-bit row is 2^63. The two 4 G headers announce far more
    /// data than follows, and the last row breaks off inside an element past the two known fields.
    /// </summary>
    public static TheoryData<string, Type, string> WrongForms => new()
    {
        { "a map, not an array", typeof(RemainingTime), "82 00 C0 01 05" },
        { "event id as a text", typeof(MessageRequest), "98 A1 31 C0 C0 C0 C0 C2 00 00" },
        { "event id past 32 bits", typeof(MessageResponse), "91 CE 80 00 00 00" },
        { "time past 64 bits", typeof(RemainingTime), "92 C0 CF 80 00 00 00 00 00 00 00" },
        { "status as an integer", typeof(MessageRequest), "98 01 C0 C0 C0 C0 01 00 00" },
        { "text as a byte string", typeof(MessageTest), "91 C4 01 31" },
        { "a float for an integer", typeof(RemainingTime), "92 C0 CB 00 00 00 00 00 00 00 00" },
        { "a 4 GB text header", typeof(MessageTest), "91 DB FF FF FF FF 61" },
        { "a 4 G element list header", typeof(MessageResponse), "96 01 C0 C0 C0 C2 DD FF FF FF FF" },
        { "the never-used code", typeof(MessageTest), "91 C1" },
        { "a skipped value cut short", typeof(RemainingTime), "93 C0 01 DA 00 09 61" },
    };

    [Theory]
    [MemberData(nameof(WrongForms))]
    public void Values_of_the_wrong_form_fail_as_decoding_errors(string name, Type type, string hex)
    {
        Assert.True(Assert.ThrowsAny<Exception>(() => Decode(type, Hex.Bytes(hex))) is MessagePackSerializationException, name);
    }

    [Fact]
    public void A_text_in_place_of_a_byte_string_reads_as_its_utf8_bytes()
    {
        // The older MessagePack form had one raw type for both; the library reads it so.
        Assert.Equal([0x78], MPKSerializer.Deseralize<MessageResponse>(Hex.Bytes("93 01 C0 A1 78")).MessageByte);
        Assert.Throws<MessagePackSerializationException>(() => MPKSerializer.Deseralize<MessageTest>(Hex.Bytes("91 C4 01 31")));
    }

    [Fact]
    public void The_logging_pair_reports_a_failed_decode_by_its_flag_and_a_log_line()
    {
        var log = new CapturingLogSink();
        Log.Sink = log;

        Assert.False(MPKSerializer.DeseralizeClass<MessageResponse>(Hex.Bytes("C0"), out _));
        Assert.True(MPKSerializer.DeseralizeClass<MessageResponse>(Hex.Bytes("96 0A C0 C0 C0 C3 C0"), out var response));
        Assert.Equal((10, true), (response.EventId, response.Status));
        Assert.Null(MPKSerializer.SerializeClass(3.5));
        // One line for each of the two failures; the successful decode between them adds none.
        Assert.Equal(
            [" MpkSerializer, DeseralizeClass Exception " + NilError, " MpkSerializer, SerializeClass Exception System.Double is not registered in resolver: " + typeof(MessagePackObjectsResolver)],
            log.Messages);
    }

    private static string Encode(object value) => Hex.Of((byte[])Call(nameof(MPKSerializer.Serialize), value.GetType(), value));

    private static object Decode(Type type, byte[] bytes) => Call(nameof(MPKSerializer.Deseralize), type, bytes);

    /// <summary>
    /// GetMethod by name alone needs a single public overload of that name; a second one would make
    /// the lookup ambiguous.
    /// </summary>
    private static object Call(string name, Type type, object argument)
    {
        try
        {
            return typeof(MPKSerializer).GetMethod(name)!.MakeGenericMethod(type).Invoke(null, [argument])!;
        }
        catch (System.Reflection.TargetInvocationException e)
        {
            // Reflection wraps what the serializer throws; unwrapping it lets the tests assert the
            // serializer's own exception type.
            throw e.InnerException!;
        }
    }
}
