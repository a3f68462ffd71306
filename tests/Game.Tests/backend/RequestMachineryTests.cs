/*
 * Drives VexaServerApi through the life of a request without a network. Registering a response
 * callback sends the request to HandOver; a test then feeds an encoded reply to
 * InvokeMessageReceived or moves the fake clock with Advance. Messages collect in _sent and
 * callback results in _answers, both in order. Replies find their request by id, and an unanswered
 * request here ends 7 seconds after its hand-over, a time-out of 6 plus 1.
 */
using Engine;
using Microsoft.Extensions.Time.Testing;
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;
using VexalineApiInternal.Utils;
using VexaMasterClient;

namespace Game.Tests.backend;

/// <summary>
/// Classes in one xUnit collection do not run side by side, which matters because Log.Sink and the
/// ApiConfig lookup are static.
/// </summary>
[Collection("master server client")]
public sealed class RequestMachineryTests : IDisposable
{
    private readonly FakeTimeProvider _clock = new();
    private readonly HeadlessHost _host;
    private readonly VexaServerApi _api = new();
    private readonly List<Message> _sent = new();
    private readonly List<(bool Success, object? Payload, ErrorType Error, string? Text)> _answers = new();
    private readonly CapturingLogSink _log = new();

    public RequestMachineryTests()
    {
        Log.Sink = _log;
        _host = new HeadlessHost(new PlatformServices
        {
            Clock = _clock,
            Random = new SeededRandom(1),
            Reachability = new FixedReachability(NetworkReachability.ViaLocalAreaNetwork),
            PersistentDataPath = Path.GetTempPath(),
        });
        _api.Init("127.0.0.1", 7000, HandOver);
    }

    public void Dispose()
    {
        // Reset answers requests that still wait, so it runs while the host still exists.
        _api.Reset();
        _host.Dispose();
    }

    private void HandOver(Message message)
    {
        _sent.Add(message);
        _api.OnSentMessage(message);
    }

    private void Record(bool success, object? payload, ErrorType error, string? text) => _answers.Add((success, payload, error, text));

    /// <summary>
    /// Registering the callback is what sends the request, so _sent already holds the new message
    /// when this returns.
    /// </summary>
    private RequestCallback SendBytes(ApiEventID id = ApiEventID.GET_COINS)
    {
        var request = new RequestCallback(ServiceEventID.DATABASE, id).Build();
        request.OnReceiveByteResponse((s, p, e, t) => Record(s, p, e, t));
        return request;
    }

    private void Advance(double seconds)
    {
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        _host.Step();
    }

    private static byte[] Reply(string requestId, bool status, byte[]? message = null, string? text = null, string? error = null) =>
        NetworkSerializer.GetProtobufByte(new GatewayResponse
        {
            RequestId = requestId, Status = status, Message = message, MessageString = text, ErroMessage = error, ErroCodeReason = 9,
        });

    [Fact]
    public void Request_ids_count_from_one_and_go_into_the_envelope()
    {
        SendBytes();
        SendBytes();

        Assert.Equal(["1", "2"], _sent.Select(m => m.RequestId));
        var envelope = WireReader.Read(_sent[1].Mesage);
        Assert.Equal("2", System.Text.Encoding.UTF8.GetString(envelope.Single(f => f.Number == 5).Bytes));
        Assert.Equal(6ul, envelope.Single(f => f.Number == 6).Scalar);
    }

    [Fact]
    public void A_request_without_reply_is_answered_once_with_the_timeout_exactly_one_second_after_its_timeout()
    {
        SendBytes();

        // 6.999 seconds must stay silent; one more millisecond reaches 7 and ends the wait.
        Advance(6.999);
        Assert.Empty(_answers);
        Advance(0.001);
        Assert.Equal([(false, (object?)null, ErrorType.CLIENT, "Timeout")], _answers);

        // The time-out has removed the wait, so a late reply finds no match and cannot answer a
        // second time.
        Assert.False(_api.InvokeMessageReceived(Reply("1", true, [1])).Matched);
        Advance(30);
        Assert.Single(_answers);
    }

    [Fact]
    public void A_reply_answers_once_with_its_status_payload_and_error_text()
    {
        SendBytes();

        var (matched, reply) = _api.InvokeMessageReceived(Reply("1", false, [4, 2], error: "no coins"));
        var duplicate = _api.InvokeMessageReceived(Reply("1", true, [1]));
        // Ten seconds is past the 7-second wait, so a wait that outlived its reply would add a
        // second answer here.
        Advance(10);

        Assert.True(matched);
        Assert.Equal("1", reply!.RequestId);
        Assert.False(duplicate.Matched);
        var answer = Assert.Single(_answers);
        // Success follows Status and the text follows ErroMessage; the 9 that Reply puts in
        // ErroCodeReason does not show, as the callback gets ErrorType.NONE.
        Assert.Equal((false, ErrorType.NONE, "no coins"), (answer.Success, answer.Error, answer.Text));
        Assert.Equal(new byte[] { 4, 2 }, answer.Payload);
    }

    [Fact]
    public void A_byte_reply_without_payload_hands_over_empty_bytes_that_decode_to_defaults()
    {
        SendBytes();

        _api.InvokeMessageReceived(Reply("1", true));

        // The type check fails on null, so a missing message must arrive as an empty array, which
        // decodes to a record with Coins 0.
        var payload = Assert.IsType<byte[]>(_answers.Single().Payload);
        Assert.Equal(0, VexaNetSerializer.GetProtoBufStruct<ProtoResourcesCoins>(payload)!.Coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Text_callbacks_receive_the_text_of_the_reply(bool json)
    {
        var request = new RequestCallback(ServiceEventID.SOCIALHUB, ApiEventID.REFFERAL_CODE).Build();
        StringResponseCallback callback = (s, p, e, t) => Record(s, p, e, t);
        if (json) request.OnReceiveJsonResponse(callback); else request.OnReceiveStringResponse(callback);
        // This second request gets id 2 and no reply, so it still times out after the text request
        // was answered under id 1.
        SendBytes();

        _api.InvokeMessageReceived(Reply("1", true, [9], "{\"code\":\"Zoë\"}"));
        Advance(7);

        Assert.Equal((true, (object?)"{\"code\":\"Zoë\"}", ErrorType.NONE, (string?)null), _answers[0]);
        Assert.Equal((false, (object?)null, ErrorType.CLIENT, "Timeout"), _answers[1]);
    }

    [Fact]
    public void A_resent_request_is_still_answered_seven_seconds_after_its_first_hand_over()
    {
        SendBytes();
        Advance(3);
        // A second hand-over at 3 seconds must neither restart the wait nor add one: the answer
        // comes at 3 + 4 = 7, and 10 seconds, where a new wait would end, brings no other.
        HandOver(_sent[0]);

        Advance(4);
        Assert.Single(_answers);
        Advance(3);
        Assert.Single(_answers);
    }

    [Fact]
    public void A_timed_out_or_cancelled_request_may_no_longer_be_sent()
    {
        SendBytes();
        var cancelled = SendBytes();
        Assert.True(_api.IsAwaitingReply(_sent[0]));

        // Cancelling answers at once with the same result as a time-out, so the 7 seconds that
        // follow add an answer for request 1 alone.
        cancelled.CancelRequest();
        Assert.False(_api.IsAwaitingReply(_sent[1]));
        Assert.Equal((false, (object?)null, ErrorType.CLIENT, "Timeout"), _answers.Single());

        Advance(7);
        Assert.False(_api.IsAwaitingReply(_sent[0]));
        Assert.Equal(2, _answers.Count);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_leaves_nothing_waiting()
    {
        new RequestCallback(ServiceEventID.DATABASE, ApiEventID.GET_COINS).Build()
            .OnReceiveByteResponse((_, _, _, _) => throw new InvalidOperationException("boom"));

        // The exception stays inside InvokeMessageReceived: the reply still counts as matched and
        // the callback entry is gone.
        Assert.True(_api.InvokeMessageReceived(Reply("1", true)).Matched);
        Assert.False(ApiConfig.GetValueFromEventIdDictCallback<ByteResponseCallback>("1").Found);
        Assert.Contains(_log.Messages, m => m.Contains("boom"));
    }

    [Fact]
    public void After_a_reset_waiting_requests_are_answered_and_old_waits_never_answer_new_requests()
    {
        SendBytes();
        _api.Reset();
        Assert.Equal((false, (object?)null, ErrorType.CLIENT, "Timeout"), _answers.Single());

        _api.Init("127.0.0.1", 7000, HandOver);
        // Ids start again at 1 after the reset. The old wait would end at 7 seconds; 5 + 3 = 8
        // passes that while the new request 1 is 3 seconds old, so a second answer could only come
        // from the old wait.
        Advance(5);
        SendBytes();
        Assert.Equal("1", _sent[^1].RequestId);
        Advance(3);
        Assert.Single(_answers);
    }

    [Fact]
    public void A_reliable_request_carries_a_url_safe_unique_id_with_relationship_and_request_ids()
    {
        // Eleven earlier requests make the next id 12, the last part of the unique id.
        for (var i = 0; i < 11; i++) SendBytes();
        var request = new RequestCallback(ServiceEventID.DATABASE, ApiEventID.GET_COINS).Build().EnableReliable();
        request.OnReceiveByteResponse((s, p, e, t) => Record(s, p, e, t));

        Assert.Matches("^[A-Za-z0-9_-]{10}_0_12$", request.UniqueId);
        Assert.Equal(2, _sent[^1].RetryCounter);
        Assert.Equal(request.UniqueId, System.Text.Encoding.UTF8.GetString(WireReader.Read(_sent[^1].Mesage).Single(f => f.Number == 8).Bytes));
    }

    [Theory]
    [InlineData(new byte[] { 0x1A, 0x05, 0x31 })]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[0])]
    public void Frames_that_do_not_decode_or_lack_a_request_id_match_nothing(byte[] frame)
    {
        SendBytes();

        Assert.False(_api.InvokeMessageReceived(frame).Matched);
        Assert.False(_api.InvokeMessageReceived(Reply("", true)).Matched);
        Assert.Empty(_answers);
    }
}
