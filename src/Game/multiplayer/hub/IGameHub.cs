/*
 * Defines the calls a client can make on the game hub, which GameHubClient implements as waiting
 * calls and its nested view as calls that do not wait. Adding one needs a method in both, an id
 * constant and a case in OnResponseEvent.
 */
using Game.Multiplayer.Hub;
using GameApp.Shared.MessagePackObjects;

namespace GameApp.Shared.Hubs;

/// <summary>The game server's streaming hub: the calls a client makes. Each is named on the wire by the FNV-1a hash of its name.</summary>
public interface IGameHub : IStreamingHub<IGameHub, IGameHubReceiver>
{
    Task<MessageTest> JoinAsyncTest(MessageRequest message);

    Task<MessageResponse> JoinAsync(MessageRequest request);

    Task<MessageResponse> FirstTimeJoinAsync(MessageRequest request);

    /// <summary>
    /// A plain Task carries no value, so the client decodes the answer as Nil.
    /// </summary>
    Task LeaveAsync(MessageRequest request);

    Task SendMessageAsync(MessageRequest request);

    Task SendMessageReadyDeliveryAsync(MessageRequest request);

    Task SendMessageDeliveryOutComeAsync(MessageRequest request);

    Task SendGameStateAsync(MessageRequest request);

    /// <summary>
    /// The argument is bare text, not a MessageRequest.
    /// </summary>
    Task SendChatMessageAsync(string message);

    Task GenerateException(string message);

    Task SendMessageDeliverySlected(MessageRequest request);

    Task SendMessageShotSelected(MessageRequest request);

    Task SendGameCompleteSpecial(MessageRequest request);

    Task SendMessagePlayRematch(MessageRequest request);

    Task SendMessageRematchConfomation(MessageRequest request);

    Task SendMessageRejectReMatch(MessageRequest request);

    Task SendMessageConnectReMatch(MessageRequest request);
}
