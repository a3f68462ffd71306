using Engine;
using VexalineApiInternal.Utils;

/// <summary>
/// Converts payload records: Protocol Buffers for byte replies and requests, JSON for text replies.
/// Decoding never throws: a bad payload gives none and one log line.
/// </summary>
/// <remarks>
/// An empty byte payload is a legal message whose fields all hold their defaults (a balance of 0,
/// an empty leaderboard), so it decodes into the constructor's defaults; only a missing payload
/// (a time-out answer) gives none. Byte replies without a payload reach callbacks as empty bytes.
/// </remarks>
public static class VexaNetSerializer
{
    public static byte[] GetProtobufByte<T>(T item) => NetworkSerializer.GetProtobufByte(item);

    public static T? GetProtoBufStruct<T>(byte[]? receivedPacket) where T : class => DecodeOrLog<T>(receivedPacket, "Exception ");

    /// <summary>The decoded record, or none after one log line: the prefix, then what went wrong.</summary>
    internal static T? DecodeOrLog<T>(byte[]? receivedPacket, string logPrefix) where T : class
    {
        var result = NetworkSerializer.TryDecode<T>(receivedPacket, out var error);
        if (error is not null) Log.Error(logPrefix + error.Message);
        return result;
    }

    public static T? GetJsonStruct<T>(string? message) where T : class
    {
        try
        {
            ArgumentNullException.ThrowIfNull(message);
            return JsonRules.Deserialize<T>(message);
        }
        catch (Exception e)
        {
            Log.Error("VexaNetSerializer,GetJsonStruct Exception : " + e.Message);
            return null;
        }
    }

    public static string GetJson<T>(T item) => JsonRules.Serialize(item);
}
