/*
 * Handles the messages the server sends on its own, not as answers to a call. OnBroadcastEvent
 * receives a method id and the raw MessagePack bytes, picks the receiver method by id, decodes the
 * bytes to that method's argument type and calls it on Receiver. Chat messages carry a string and
 * have a branch of their own; the other ids go through the Callbacks table, whose entries take a
 * MessageResponse.
 */
using MessagePack;
using GameApp.Shared.MessagePackObjects;

namespace GameApp.Shared.Hubs;

public sealed partial class GameHubClient
{
    /// <summary>
    /// These ids are compared with the id that arrives with a broadcast, so each must equal the
    /// number the server sends for that receiver method. They must also stay distinct: a repeated
    /// key in the table below would replace the earlier entry without an error.
    /// </summary>
    private const int OnJoinId = -1297457280;
    private const int OnFirstTimeJoinId = 340919959;
    private const int OnLeaveId = 532410095;
    private const int OnSendMessageId = -552695459;
    private const int OnSendChatMessageId = 2026050135;
    private const int OnSendMessageBothReadyDeliveryId = -1500286039;
    private const int OnSendMessageSelfReadyDeliveryId = -140236386;
    private const int OnSendMessageDeliveryOutComeId = 1331755755;
    private const int OnMatchOverMessageId = 338437722;
    private const int OnMatchCompleteSpecialId = 1205142669;
    private const int OnSentSelfGameStateId = 772957263;
    private const int OnSendDeliverySelectedId = 1628339927;
    private const int OnSendShotSelectedId = -700144433;
    private const int OnConnectedRematchServerId = -1796860148;
    private const int OnConnectRematchServerId = -140178081;
    private const int OnReMatchConfomationId = 160039189;
    private const int OnRejectRematchId = 1802012179;

    /// <summary>The receiver's callbacks that take a <see cref="MessageResponse"/>, by method id.</summary>
    private static readonly Dictionary<int, Action<IGameHubReceiver, MessageResponse>> Callbacks = new()
    {
        [OnJoinId] = (receiver, message) => receiver.OnJoin(message),
        [OnFirstTimeJoinId] = (receiver, message) => receiver.OnFirstTimeJoin(message),
        [OnLeaveId] = (receiver, message) => receiver.OnLeave(message),
        [OnSendMessageId] = (receiver, message) => receiver.OnSendMessage(message),
        [OnSendMessageBothReadyDeliveryId] = (receiver, message) => receiver.OnSendMessageBothReadyDelivery(message),
        [OnSendMessageSelfReadyDeliveryId] = (receiver, message) => receiver.OnSendMessageSelfReadyDelivery(message),
        [OnSendMessageDeliveryOutComeId] = (receiver, message) => receiver.OnSendMessageDeliveryOutCome(message),
        [OnMatchOverMessageId] = (receiver, message) => receiver.OnMatchOverMessage(message),
        [OnMatchCompleteSpecialId] = (receiver, message) => receiver.OnMatchCompleteSpecial(message),
        [OnSentSelfGameStateId] = (receiver, message) => receiver.OnSentSelfGameState(message),
        [OnSendDeliverySelectedId] = (receiver, message) => receiver.OnSendDeliverySelected(message),
        [OnSendShotSelectedId] = (receiver, message) => receiver.OnSendShotSelected(message),
        [OnConnectedRematchServerId] = (receiver, message) => receiver.OnConnectedRematchServer(message),
        [OnConnectRematchServerId] = (receiver, message) => receiver.OnConnectRematchServer(message),
        [OnReMatchConfomationId] = (receiver, message) => receiver.OnReMatchConfomation(message),
        [OnRejectRematchId] = (receiver, message) => receiver.OnRejectRematch(message),
    };

    protected override void OnBroadcastEvent(int methodId, ReadOnlyMemory<byte> data)
    {
        // Chat is tested first because its payload is a string, which the table's delegates cannot
        // take. An id found in neither place is ignored, and its bytes are not decoded.
        if (methodId == OnSendChatMessageId) Receiver.OnSendChatMessage(Deserialize<string>(data));
        else if (Callbacks.TryGetValue(methodId, out var callback)) callback(Receiver, Deserialize<MessageResponse>(data));
    }
}
