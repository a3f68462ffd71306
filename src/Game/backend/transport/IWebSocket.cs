namespace VexaMasterClient.NetworkManager;

/// <summary>
/// One websocket connection as the network manager sees it. Every event is raised on the main
/// loop, and each socket ends with exactly one <see cref="OnClosed"/> or <see cref="OnError"/>.
/// Error texts carry one of the <see cref="WebSocketErrorTexts"/> markers.
/// </summary>
public interface IWebSocket : IDisposable
{
    event Action<IWebSocket>? OnOpen;
    event Action<IWebSocket, ushort, string>? OnClosed;
    event Action<IWebSocket, string>? OnError;
    event Action<IWebSocket, byte[]>? OnBinary;
    event Action<IWebSocket, string>? OnText;

    /// <summary>The handshake has not finished yet and the socket has not ended.</summary>
    bool IsConnecting { get; }

    bool IsOpen { get; }

    string Description { get; }

    /// <summary>Starts the handshake; returns at once.</summary>
    void Open();

    /// <summary>Queues one binary frame; frames go out one at a time in the order given.</summary>
    void Send(byte[] frame);

    /// <summary>Queues the close frame behind any frames still waiting.</summary>
    void Close(ushort code, string reason);
}
