using System.Net.WebSockets;

namespace Cricket.Server.Gateway;

/// <summary>One open gateway connection, as a tap sees it.</summary>
public interface IGatewayLink
{
    Task SendBinaryAsync(byte[] frame);

    Task SendTextAsync(string text);

    Task CloseAsync(WebSocketCloseStatus status, string reason);

    /// <summary>Ends the connection at once, without a close handshake.</summary>
    void Abort();
}
