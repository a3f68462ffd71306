/*
 * Callbacks a game client implements to hear from the server. A hub client built on
 * StreamingHubClientBase runs them from its read loop, one frame at a time, so a callback that
 * blocks holds up later broadcasts and answers, and an exception thrown in one is logged there and
 * does not reach the server.
 */
using GameApp.Shared.MessagePackObjects;

namespace GameApp.Shared.Hubs;

/// <summary>The messages the game server pushes to a connected client.</summary>
public interface IGameHubReceiver
{
    void OnJoin(MessageResponse message);

    void OnFirstTimeJoin(MessageResponse message);

    void OnLeave(MessageResponse message);

    void OnSendMessage(MessageResponse message);

    /// <summary>
    /// Takes a bare string that may be null, so an implementation has to cope with no text.
    /// </summary>
    void OnSendChatMessage(string? messageList);

    void OnSendMessageBothReadyDelivery(MessageResponse message);

    void OnSendMessageSelfReadyDelivery(MessageResponse message);

    void OnSendMessageDeliveryOutCome(MessageResponse message);

    void OnMatchOverMessage(MessageResponse message);

    void OnMatchCompleteSpecial(MessageResponse message);

    void OnSentSelfGameState(MessageResponse message);

    void OnSendDeliverySelected(MessageResponse message);

    void OnSendShotSelected(MessageResponse message);

    void OnConnectedRematchServer(MessageResponse message);

    void OnConnectRematchServer(MessageResponse message);

    void OnReMatchConfomation(MessageResponse message);

    void OnRejectRematch(MessageResponse message);
}
