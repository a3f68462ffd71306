using ProtoBuf;
using VexalineApiInternal.Models;

namespace VexalineApiInternal.Utils;

/// <summary>Encodes the request envelope and decodes reply frames.</summary>
public static class NetworkSerializer
{
    /// <summary>The encoded envelope; the player id (field 4) is never filled by the client.</summary>
    public static byte[] GatewayRequestByte(ServiceEventID serviceID, ApiEventID eventID, int relationshipId, byte[]? msg,
        string requestId, string? uniqueId, int timeout)
    {
        var request = new GatewayRequest
        {
            ServiceId = (int)serviceID,
            EventID = (int)eventID,
            RelationshipId = relationshipId,
            RequestId = requestId,
            RequestTimeout = timeout,
            Message = msg,
            UniqueId = uniqueId,
        };
        return GetProtobufByte(request);
    }

    /// <summary>The encoding in an array of exactly its length; an encoding failure reaches the caller.</summary>
    public static byte[] GetProtobufByte<T>(T item) => Encode(stream => Serializer.Serialize(stream, item));

    /// <summary>As <see cref="GetProtobufByte{T}"/>, for a record known only at run time.</summary>
    public static byte[] GetProtobufByteOf(object item) => Encode(stream => Serializer.NonGeneric.Serialize(stream, item));

    private static byte[] Encode(Action<Stream> write)
    {
        using var stream = new MemoryStream();
        write(stream);
        return stream.ToArray();
    }

    /// <summary>The decoded frame, or none when the bytes are missing or not a valid encoding; nothing is logged.</summary>
    public static T? ConvertToprotobufStruct<T>(byte[]? receivedPacket) where T : class => TryDecode<T>(receivedPacket, out _);

    /// <summary>A direct game server's frame, or none when the bytes are missing or not a valid encoding.</summary>
    public static MessageReceiveGameServer? ReadGameServerMessage(byte[]? buffer) => ConvertToprotobufStruct<MessageReceiveGameServer>(buffer);

    /// <summary>Decodes the bytes; on any failure gives none and the error, so each caller decides how to report it.</summary>
    public static T? TryDecode<T>(byte[]? receivedPacket, out Exception? error) where T : class
    {
        error = null;
        try
        {
            ArgumentNullException.ThrowIfNull(receivedPacket);
            return Serializer.Deserialize<T>(new ReadOnlyMemory<byte>(receivedPacket));
        }
        catch (Exception e)
        {
            error = e;
            return null;
        }
    }
}
