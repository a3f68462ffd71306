/*
 * Offers the hub's calls in a form that does not wait for an answer, as a nested view over a
 * GameHubClient. Each call passes the same method id and request type as the parent's own version,
 * but goes through WriteMessageFireAndForgetAsync, so no server response reaches the caller.
 */
using GameApp.Shared.MessagePackObjects;
using MessagePack;

namespace GameApp.Shared.Hubs;

public sealed partial class GameHubClient
{
    /// <summary>
    /// The hub's calls sent through the parent without waiting for the server: the joins yield
    /// an empty answer. The view has no connection of its own to hand out, dispose or wait on.
    /// </summary>
    public sealed class FireAndForgetClient(GameHubClient parent) : IGameHub
    {
        /// <summary>
        /// A nested class may use the private and protected members of its outer class, so the view
        /// shares the parent's id constants and write methods and keeps no copies.
        /// </summary>
        private readonly GameHubClient __parent = parent;

        /// <summary>
        /// Throws because this object is already the view that the parent's FireAndForget returns.
        /// </summary>
        public IGameHub FireAndForget() => throw new NotSupportedException();

        /// <summary>
        /// Throws at the call itself, not through a returned task; disposal goes through the
        /// GameHubClient.
        /// </summary>
        public Task DisposeAsync() => throw new NotSupportedException();

        public Task WaitForDisconnect() => throw new NotSupportedException();

        /// <summary>
        /// The second type argument sets the type of the returned task, but callers must not expect
        /// the server's MessageTest in it.
        /// </summary>
        public Task<MessageTest> JoinAsyncTest(MessageRequest message) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, MessageTest>(JoinAsyncTestId, message);

        public Task<MessageResponse> JoinAsync(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, MessageResponse>(JoinAsyncId, request);

        public Task<MessageResponse> FirstTimeJoinAsync(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, MessageResponse>(FirstTimeJoinAsyncId, request);

        /// <summary>
        /// Nil is MessagePack's empty value, used because the contract returns a plain Task.
        /// Completion of the task does not mean that the server has handled the message.
        /// </summary>
        public Task LeaveAsync(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(LeaveAsyncId, request);

        public Task SendMessageAsync(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendMessageAsyncId, request);

        public Task SendMessageReadyDeliveryAsync(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendMessageReadyDeliveryAsyncId, request);

        public Task SendMessageDeliveryOutComeAsync(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendMessageDeliveryOutComeAsyncId, request);

        public Task SendGameStateAsync(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendGameStateAsyncId, request);

        /// <summary>
        /// The request type is string here, so a bare MessagePack string is sent and not a
        /// MessageRequest.
        /// </summary>
        public Task SendChatMessageAsync(string message) =>
            __parent.WriteMessageFireAndForgetAsync<string, Nil>(SendChatMessageAsyncId, message);

        public Task GenerateException(string message) =>
            __parent.WriteMessageFireAndForgetAsync<string, Nil>(GenerateExceptionId, message);

        public Task SendMessageDeliverySlected(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendMessageDeliverySlectedId, request);

        public Task SendMessageShotSelected(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendMessageShotSelectedId, request);

        public Task SendGameCompleteSpecial(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendGameCompleteSpecialId, request);

        public Task SendMessagePlayRematch(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendMessagePlayRematchId, request);

        public Task SendMessageRematchConfomation(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendMessageRematchConfomationId, request);

        public Task SendMessageRejectReMatch(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendMessageRejectReMatchId, request);

        /// <summary>
        /// A call added to IGameHub needs a version here too, with the same id constant as the
        /// parent's.
        /// </summary>
        public Task SendMessageConnectReMatch(MessageRequest request) =>
            __parent.WriteMessageFireAndForgetAsync<MessageRequest, Nil>(SendMessageConnectReMatchId, request);
    }
}
