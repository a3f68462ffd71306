using Engine;
using VexalineApiInternal.Models;
using VexalineApiInternal.MsgHandler;

namespace VexaMasterClient;

/// <summary>
/// The request facade: connects the request machinery to the transport. The transport calls
/// <see cref="Init"/> when it registers its host, <see cref="OnSentMessage"/> after each hand-over
/// of a request, <see cref="InvokeMessageReceived"/> for each received frame and <see cref="Reset"/>
/// when it is disposed.
/// </summary>
public partial class VexaServerApi
{
    /// <summary>
    /// Starts a fresh session: empty tables, a counter from "1" and the given send hook. Time-outs
    /// are measured on the platform clock and answered on the current world's main loop.
    /// </summary>
    public void Init(string host, uint port, Action<Message> sendHook)
    {
        ApiConfig.NextGeneration();
        ApiConfig.UseLoop(Platform.Services.Clock, World.Current.Dispatcher);
        ApiConfig.InitEventIdDictionary();
        ApiConfig.ResetUniqueId();
        ApiConfig.SetOnSendingMessage(sendHook);
        ApiConfig.SetServerHost(new ServerHost { DomainName = host, IP = host, Port = port });
    }

    public void OnSentMessage(Message message) => MessageHandler.WaitForMessageTimeout(message);

    public (bool Matched, GatewayResponse? Reply) InvokeMessageReceived(byte[]? bytes) => MessageHandler.InvokeMessageReceived(bytes);

    /// <summary>
    /// Whether a queued request may still go out. A request already answered by its time-out must
    /// not be sent later: the server would carry out what its caller was told had failed.
    /// </summary>
    public bool IsAwaitingReply(Message message) => ApiConfig.IsWaiting(message.RequestId);

    public void Reset() => ApiConfig.ResetConfig();
}
