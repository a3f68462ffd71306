/*
 * Sends the hub's calls over one duplex stream and matches the answers to the callers waiting for
 * them. A call passes its method id and argument to the base class and returns a task; when the
 * answer arrives, OnResponseEvent uses the id to choose the type to decode and completes that
 * task. Broadcasts take a separate path through OnBroadcastEvent, and FireAndForget gives a view
 * that sends the same ids without waiting. A call's id and response type must agree between its
 * method, its case in OnResponseEvent and the server.
 */
using Engine;
using Game.Multiplayer.Hub;
using MessagePack;
using GameApp.Shared.MessagePackObjects;

namespace GameApp.Shared.Hubs;

/// <summary>
/// The client of <see cref="IGameHub"/>: every call is one hub message inside the hub's single
/// duplex call, named by its method id; answers and broadcasts are decoded by id.
/// </summary>
public sealed partial class GameHubClient : StreamingHubClientBase<IGameHub, IGameHubReceiver>, IGameHub
{
    /// <summary>
    /// The service and method names are strings that address the call on the server, so they do not
    /// follow a rename in C#.
    /// </summary>
    public static readonly HubMethod DuplexStreamingAsyncMethod = new(MethodType.DuplexStreaming, "IGameHub", "Connect");

    /// <summary>
    /// The ids are literals, so renaming a C# method leaves its id unchanged. Two equal ids would
    /// not compile, since they are all case labels of one switch in OnResponseEvent.
    /// </summary>
    private const int JoinAsyncTestId = 143187735;
    private const int JoinAsyncId = -733403293;
    private const int FirstTimeJoinAsyncId = -1754975492;
    private const int LeaveAsyncId = 1368362116;
    private const int SendMessageAsyncId = -601690414;
    private const int SendMessageReadyDeliveryAsyncId = -1794316057;
    private const int SendMessageDeliveryOutComeAsyncId = -195228002;
    private const int SendGameStateAsyncId = 1983696714;
    private const int SendChatMessageAsyncId = 1166548060;
    private const int GenerateExceptionId = 517938971;
    private const int SendMessageDeliverySlectedId = 417080138;
    private const int SendMessageShotSelectedId = 1262564639;
    private const int SendGameCompleteSpecialId = 1350167017;
    private const int SendMessagePlayRematchId = -223850254;
    private const int SendMessageRematchConfomationId = 1054923695;
    private const int SendMessageRejectReMatchId = 1095137097;
    private const int SendMessageConnectReMatchId = 1085963166;

    private readonly FireAndForgetClient __fireAndForgetClient;

    public GameHubClient(IHubCallInvoker callInvoker, string? host, CallOptions options,
        MessagePackSerializerOptions serializerOptions, ILogSink logger)
        : base(callInvoker, host, options, serializerOptions, logger)
    {
        // The base constructor has already run and the view only stores the reference, so passing
        // this from here is sound.
        __fireAndForgetClient = new FireAndForgetClient(this);
    }

    protected override HubMethod DuplexStreamingMethod => DuplexStreamingAsyncMethod;

    /// <summary>
    /// Returns the same view on each call, so callers may keep it or fetch it again.
    /// </summary>
    public IGameHub FireAndForget() => __fireAndForgetClient;

    /// <summary>
    /// The task completes through the JoinAsyncTestId case of OnResponseEvent, which must decode
    /// the same MessageTest type that is named here.
    /// </summary>
    public Task<MessageTest> JoinAsyncTest(MessageRequest message) =>
        WriteMessageWithResponseAsync<MessageRequest, MessageTest>(JoinAsyncTestId, message);

    public Task<MessageResponse> JoinAsync(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, MessageResponse>(JoinAsyncId, request);

    public Task<MessageResponse> FirstTimeJoinAsync(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, MessageResponse>(FirstTimeJoinAsyncId, request);

    /// <summary>
    /// The contract returns no value, so the response type is Nil; awaiting the task still waits
    /// for the server's answer.
    /// </summary>
    public Task LeaveAsync(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(LeaveAsyncId, request);

    public Task SendMessageAsync(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendMessageAsyncId, request);

    public Task SendMessageReadyDeliveryAsync(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendMessageReadyDeliveryAsyncId, request);

    public Task SendMessageDeliveryOutComeAsync(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendMessageDeliveryOutComeAsyncId, request);

    public Task SendGameStateAsync(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendGameStateAsyncId, request);

    public Task SendChatMessageAsync(string message) =>
        WriteMessageWithResponseAsync<string, Nil>(SendChatMessageAsyncId, message);

    public Task GenerateException(string message) =>
        WriteMessageWithResponseAsync<string, Nil>(GenerateExceptionId, message);

    public Task SendMessageDeliverySlected(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendMessageDeliverySlectedId, request);

    public Task SendMessageShotSelected(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendMessageShotSelectedId, request);

    public Task SendGameCompleteSpecial(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendGameCompleteSpecialId, request);

    public Task SendMessagePlayRematch(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendMessagePlayRematchId, request);

    public Task SendMessageRematchConfomation(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendMessageRematchConfomationId, request);

    public Task SendMessageRejectReMatch(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendMessageRejectReMatchId, request);

    public Task SendMessageConnectReMatch(MessageRequest request) =>
        WriteMessageWithResponseAsync<MessageRequest, Nil>(SendMessageConnectReMatchId, request);

    /// <summary>
    /// The completion source arrives as a plain object, so the compiler cannot check that the type
    /// decoded here is the one the call asked for. For example, JoinAsync sends id -733403293, and
    /// the answer with that id is decoded as MessageResponse for the caller awaiting it.
    /// </summary>
    protected override void OnResponseEvent(int methodId, object taskCompletionSource, ReadOnlyMemory<byte> data)
    {
        // There is no default case: an id not listed completes no task here, so a new call needs a
        // case as well as a method.
        switch (methodId)
        {
            case JoinAsyncId:
            case FirstTimeJoinAsyncId:
                SetResultForResponse<MessageResponse>(taskCompletionSource, data);
                break;
            case JoinAsyncTestId:
                SetResultForResponse<MessageTest>(taskCompletionSource, data);
                break;
            // These calls carry no result, but their tasks must still be completed, or the callers
            // would go on waiting.
            case LeaveAsyncId:
            case SendMessageAsyncId:
            case SendMessageReadyDeliveryAsyncId:
            case SendMessageDeliveryOutComeAsyncId:
            case SendGameStateAsyncId:
            case SendChatMessageAsyncId:
            case GenerateExceptionId:
            case SendMessageDeliverySlectedId:
            case SendMessageShotSelectedId:
            case SendGameCompleteSpecialId:
            case SendMessagePlayRematchId:
            case SendMessageRematchConfomationId:
            case SendMessageRejectReMatchId:
            case SendMessageConnectReMatchId:
                SetResultForResponse<Nil>(taskCompletionSource, data);
                break;
        }
    }
}
