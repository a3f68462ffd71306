namespace VexaMasterClient.NetworkManager;

/// <summary>
/// What the client accepts from a server before it drops the connection: the size of one
/// message, the rate of text messages (the protocol speaks binary; text is only ever a note) and
/// the bytes received but not yet handled by the main loop. A server past any of them is broken
/// or hostile, and holding on would stall the game or exhaust its memory.
/// </summary>
public sealed record WebSocketLimits
{
    public static WebSocketLimits Default { get; } = new();

    /// <summary>The largest message taken; the game's replies are a few kilobytes.</summary>
    public int MaxMessageBytes { get; init; } = 4 * 1024 * 1024;

    public int MaxTextMessagesPerSecond { get; init; } = 20;

    /// <summary>Received bytes waiting for the main loop.</summary>
    public long MaxPendingBytes { get; init; } = 16 * 1024 * 1024;
}
