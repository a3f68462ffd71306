/*
 * Pins the wire behaviour of the streaming hub client. Tests get their client through
 * ConnectAsync, which pairs the in-process server with the recording receiver; a test then reads
 * the frames the client sent, plays the server's part with hex payloads and checks the call, the
 * receiver or the log. A frame with a message id belongs to a call that waits for an answer, and
 * one without it is a fire-and-forget call or a broadcast. Method ids are hashes of method names,
 * so renaming a contract method changes the wire format.
 */
using Engine;
using Game.Multiplayer.Hub;
using MessagePack;
using GameApp.Shared;
using GameApp.Shared.Hubs;
using GameApp.Shared.MessagePackObjects;

namespace Game.Tests.Multiplayer.Hub;

/// <summary>
/// The game hub's client, made by the registered factory and connected to an in-process server:
/// the method ids it sends, how it completes calls from answers and how it routes broadcasts.
/// </summary>
public sealed class GameHubClientTests
{
    private const string ResponseHex = "96 02 A1 75 C0 A2 6F 6B C3 C0"; // EventId 2, UserId "u", "ok", Status true
    /// <summary>
    /// Request below as an eight element array: the fields it leaves unset still take their places
    /// as nil, false and zero.
    /// </summary>
    private const string RequestHex = "98 02 A1 75 A1 72 C0 C0 C2 00 00";
    private static readonly MessageRequest Request = new() { EventId = 2, UserId = "u", RoomId = "r" };

    private readonly CapturingLogSink _log = new();
    private readonly LoopbackHubServer _server = new();
    private readonly RecordingReceiver _receiver = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so registration runs many times in a process
    /// and has to tolerate repeats.
    /// </summary>
    public GameHubClientTests() => HubClientRegistration.Register();

    /// <summary>Every hub method: the id it is sent under is the FNV-1a hash of its name, as the server expects.</summary>
    public static TheoryData<string, int> HubMethods => new()
    {
        { "JoinAsyncTest", 143187735 }, { "JoinAsync", -733403293 }, { "FirstTimeJoinAsync", -1754975492 },
        { "LeaveAsync", 1368362116 }, { "SendMessageAsync", -601690414 }, { "SendMessageReadyDeliveryAsync", -1794316057 },
        { "SendMessageDeliveryOutComeAsync", -195228002 }, { "SendGameStateAsync", 1983696714 }, { "SendChatMessageAsync", 1166548060 },
        { "GenerateException", 517938971 }, { "SendMessageDeliverySlected", 417080138 }, { "SendMessageShotSelected", 1262564639 },
        { "SendGameCompleteSpecial", 1350167017 }, { "SendMessagePlayRematch", -223850254 }, { "SendMessageRematchConfomation", 1054923695 },
        { "SendMessageRejectReMatch", 1095137097 }, { "SendMessageConnectReMatch", 1085963166 },
    };

    /// <summary>
    /// Broadcasts and their ids, in the declaration order of IGameHubReceiver. The rows feed both
    /// the routing theory and the contract check, so a callback added to the interface needs a row
    /// at the same position.
    /// </summary>
    public static TheoryData<string, int> ReceiverCallbacks => new()
    {
        { "OnJoin", -1297457280 }, { "OnFirstTimeJoin", 340919959 }, { "OnLeave", 532410095 }, { "OnSendMessage", -552695459 },
        { "OnSendChatMessage", 2026050135 }, { "OnSendMessageBothReadyDelivery", -1500286039 },
        { "OnSendMessageSelfReadyDelivery", -140236386 }, { "OnSendMessageDeliveryOutCome", 1331755755 },
        { "OnMatchOverMessage", 338437722 }, { "OnMatchCompleteSpecial", 1205142669 }, { "OnSentSelfGameState", 772957263 },
        { "OnSendDeliverySelected", 1628339927 }, { "OnSendShotSelected", -700144433 }, { "OnConnectedRematchServer", -1796860148 },
        { "OnConnectRematchServer", -140178081 }, { "OnReMatchConfomation", 160039189 }, { "OnRejectRematch", 1802012179 },
    };

    [Fact]
    public void The_contracts_declare_the_tables_methods_in_order()
    {
        // The comparison is by sequence, so a missing, extra or moved method fails. GetMethods on
        // an interface returns its own methods and not inherited ones, which is why FireAndForget,
        // DisposeAsync and WaitForDisconnect have no row.
        Assert.Equal(HubMethods.Select(row => (string)row[0]), typeof(IGameHub).GetMethods().Select(m => m.Name));
        Assert.Equal(ReceiverCallbacks.Select(row => (string)row[0]), typeof(IGameHubReceiver).GetMethods().Select(m => m.Name));
    }

    [Theory]
    [MemberData(nameof(HubMethods))]
    public async Task A_hub_call_is_sent_under_its_names_hash(string name, int id)
    {
        Assert.Equal(id, FnvHash.Fnv1a32(name));
        var hub = await ConnectAsync();
        var method = typeof(IGameHub).GetMethod(name)!;
        object argument = method.GetParameters()[0].ParameterType == typeof(string) ? "hi" : Request;

        // The fire-and-forget view needs no answer, so the await ends though the server sends
        // nothing, and the frame carries a null message id.
        await (Task)method.Invoke(hub.FireAndForget(), [argument])!;

        var frame = await _server.ReceiveAsync();
        Assert.Equal((null, id), (frame.MessageId, frame.MethodId));
        Assert.Equal(argument is string ? "A2 68 69" : RequestHex, Hex.Of(frame.Payload.ToArray()));
    }

    [Theory]
    [MemberData(nameof(ReceiverCallbacks))]
    public async Task A_broadcast_reaches_the_callback_its_id_names(string name, int id)
    {
        Assert.Equal(id, FnvHash.Fnv1a32(name));
        await ConnectAsync();
        var chat = name == nameof(IGameHubReceiver.OnSendChatMessage);

        // A null message id marks a broadcast, routed by its method id. The chat callback takes a
        // bare text, the others a MessageResponse.
        _server.Send(null, id, chat ? "A2 68 69" : ResponseHex);

        var (callback, argument) = await _receiver.NextAsync();
        Assert.Equal(name, callback);
        if (chat) Assert.Equal("hi", argument);
        else Assert.Equal(("u", "ok", true), (((MessageResponse)argument!).UserId, ((MessageResponse)argument).MessageString, ((MessageResponse)argument).Status));
    }

    [Fact]
    public async Task Joins_complete_with_their_decoded_answers_and_plain_calls_with_nil()
    {
        var hub = await ConnectAsync();
        Assert.Equal(GameHubClient.DuplexStreamingAsyncMethod, _server.Opened);
        Assert.Equal((MethodType.DuplexStreaming, "IGameHub/Connect"), (_server.Opened!.Type, _server.Opened.FullName));

        var join = hub.JoinAsync(Request);
        var test = hub.JoinAsyncTest(Request);
        var first = hub.FirstTimeJoinAsync(Request);
        var send = hub.SendMessageAsync(Request);
        // Array elements are awaited left to right, so frames[0] to frames[3] are the join, the
        // test join, the first join and the plain send, in call order.
        var frames = new[] { await _server.ReceiveAsync(), await _server.ReceiveAsync(), await _server.ReceiveAsync(), await _server.ReceiveAsync() };
        Assert.Equal(4, frames.Select(f => f.MessageId).Distinct().Count());
        Assert.Equal(RequestHex, Hex.Of(frames[0].Payload.ToArray()));
        // Answered out of order: each answer finds its call by message id.
        _server.Send(frames[3].MessageId, frames[3].MethodId, "C0");
        _server.Send(frames[1].MessageId, frames[1].MethodId, "93 A1 37 C0 A1 72");
        _server.Send(frames[0].MessageId, frames[0].MethodId, ResponseHex);
        _server.Send(frames[2].MessageId, frames[2].MethodId, "96 01 C0 C0 C0 C2 C0");

        await send.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.Equal(("7", "r"), ((await test).EventId, (await test).RoomId));
        Assert.Equal(("u", true), ((await join).UserId, (await join).Status));
        Assert.Equal(1, (await first).EventId);
    }

    [Fact]
    public async Task An_answer_under_an_unknown_method_id_leaves_the_call_waiting_until_the_connection_ends()
    {
        var hub = await ConnectAsync();
        var join = hub.JoinAsync(Request);
        var frame = await _server.ReceiveAsync();

        // The message id is the waiting call's but the method id is not, and both must match for
        // the answer to complete it.
        _server.Send(frame.MessageId, 12345, ResponseHex);
        _server.Send(null, FnvHash.Fnv1a32("OnLeave"), ResponseHex); // frames are handled in order
        // The broadcast serves as a fence: once it has arrived, the frame before it has been
        // handled, so an incomplete join shows that the answer was passed over rather than still
        // on its way.
        await _receiver.NextAsync();
        Assert.False(join.IsCompleted);

        _server.End();
        await Assert.ThrowsAsync<HubDisconnectedException>(() => join.WaitAsync(TimeSpan.FromSeconds(5)));
        await hub.WaitForDisconnect().WaitAsync(TimeSpan.FromSeconds(5));
        await Assert.ThrowsAsync<HubDisconnectedException>(() => hub.LeaveAsync(Request));
    }

    /// <summary>
    /// The cases are nil where a response belongs, a text where the integer event id belongs, and
    /// an integer where a plain call expects nil.
    /// </summary>
    [Theory]
    [InlineData("JoinAsync", "C0", "typecode is null, struct not supported")]
    [InlineData("JoinAsync", "96 A1 31 C0 C0 C0 C2 C0", "Unexpected msgpack code 161 (fixstr) encountered.")]
    [InlineData("SendMessageAsync", "01", "Unexpected msgpack code 1 (positive fixint) encountered.")]
    public async Task An_answer_that_does_not_decode_fails_its_call_and_keeps_the_connection(string name, string payload, string error)
    {
        var hub = await ConnectAsync();
        var call = (Task)typeof(IGameHub).GetMethod(name)!.Invoke(hub, [Request])!;
        var frame = await _server.ReceiveAsync();

        _server.Send(frame.MessageId, frame.MethodId, payload);

        var failure = await Assert.ThrowsAsync<MessagePackSerializationException>(() => call.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.Equal(error, MPKSerializer.Cause(failure));
        // A second call answered over the same hub proves that the failure stayed with its own
        // call.
        var next = hub.LeaveAsync(Request);
        var leave = await _server.ReceiveAsync();
        _server.Send(leave.MessageId, leave.MethodId, "C0");
        await next.WaitAsync(TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task Broadcasts_under_unknown_ids_or_in_a_wrong_form_call_nothing_and_the_next_one_arrives()
    {
        await ConnectAsync();

        _server.Send(null, 777, ResponseHex);
        _server.Send(null, FnvHash.Fnv1a32("OnJoin"), "A1 78"); // a text where a response belongs
        _server.SendRaw("94 01 02 03 04"); // not a hub frame at all
        _server.SendRaw("93 01 02"); // cut before its payload
        _server.SendRaw("92 CF 80 00 00 00 00 00 00 00 C0"); // a method id past 32 bits
        _server.Send(null, FnvHash.Fnv1a32("OnSendChatMessage"), "A1 78");

        // Frames are handled in order, so a callback from any earlier frame would come out of the
        // receiver before this text.
        Assert.Equal(("OnSendChatMessage", (object?)"x"), await _receiver.NextAsync());
        Assert.True(_receiver.Idle);
        // Five bad frames precede the valid one but four error lines are expected, so the count is
        // not one per bad frame; a case added here may or may not raise it.
        Assert.Equal(4, _log.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public async Task The_fire_and_forget_view_yields_empty_answers_and_has_no_connection_of_its_own()
    {
        var view = (await ConnectAsync()).FireAndForget();

        Assert.Equal(new MessageResponse(), await view.JoinAsync(Request).WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.Equal(new MessageTest(), await view.JoinAsyncTest(Request).WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.Throws<NotSupportedException>(() => view.FireAndForget());
        await Assert.ThrowsAsync<NotSupportedException>(() => view.DisposeAsync());
        await Assert.ThrowsAsync<NotSupportedException>(() => view.WaitForDisconnect());
    }

    [Fact]
    public async Task Disposing_ends_the_stream_and_fails_what_still_waits()
    {
        var hub = await ConnectAsync();
        var join = hub.JoinAsync(Request);
        // Waits until the request is on the wire, so the call is pending when the hub is disposed.
        await _server.ReceiveAsync();

        await hub.DisposeAsync().WaitAsync(TimeSpan.FromSeconds(5));

        await Assert.ThrowsAsync<HubDisconnectedException>(() => join.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.True(hub.WaitForDisconnect().IsCompleted);
    }

    /// <summary>
    /// Looks the client up by its interface pair, so registration must have run first. The log sink
    /// passed here is the one whose error lines the broadcast test counts.
    /// </summary>
    private Task<IGameHub> ConnectAsync() =>
        HubClientFactories.ConnectAsync<IGameHub, IGameHubReceiver>(_server, _receiver, "localhost", default, MPKSerializer.DefaultOptions, _log);
}
