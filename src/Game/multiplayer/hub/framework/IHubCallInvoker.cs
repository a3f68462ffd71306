namespace Game.Multiplayer.Hub;

/// <summary>The channel under the clients: unary calls and the duplex stream of a hub.</summary>
public interface IHubCallInvoker
{
    Task<byte[]> UnaryAsync(HubMethod method, string? host, CallOptions options, byte[] request);

    IDuplexCall StartDuplex(HubMethod method, string? host, CallOptions options);
}

/// <summary>An open duplex stream of frames.</summary>
public interface IDuplexCall
{
    Task WriteAsync(byte[] frame);

    /// <summary>The next frame from the server, or none once the stream has ended.</summary>
    Task<byte[]?> ReadAsync();

    /// <summary>Ends the client's side of the stream.</summary>
    Task CompleteAsync();
}
