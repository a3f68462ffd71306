namespace VexalineApiInternal.Models;

/// <summary>A request as handed to the transport: the encoded envelope plus what the time-out needs.</summary>
public sealed class Message
{
    public Message(string requestId, string? uniqueId, ApiEventID eventId, byte[] mesage, int timeOut, int retryCounter)
    {
        RequestId = requestId;
        UniqueId = uniqueId;
        EventId = eventId;
        Mesage = mesage;
        this.timeOut = timeOut;
        RetryCounter = retryCounter;
    }

    public string RequestId { get; }
    public string? UniqueId { get; }
    public ApiEventID EventId { get; }

    /// <summary>The whole encoded <see cref="GatewayRequest"/>, sent as one binary frame.</summary>
    public byte[] Mesage { get; }

    public int timeOut { get; }
    public int RetryCounter { get; }
}
