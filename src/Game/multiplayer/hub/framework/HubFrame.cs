using System.Buffers;
using MessagePack;

namespace Game.Multiplayer.Hub;

/// <summary>
/// One hub message inside the duplex stream: [message id, method id, payload] for a call that
/// waits for its answer (and for that answer), [method id, payload] for a fire-and-forget call
/// and a broadcast. The payload is the argument's own MessagePack value.
/// </summary>
public sealed record HubFrame(int? MessageId, int MethodId, ReadOnlyMemory<byte> Payload)
{
    public byte[] Encode()
    {
        var buffer = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(buffer);
        writer.WriteArrayHeader(MessageId is null ? 2 : 3);
        if (MessageId is { } id) writer.Write(id);
        writer.Write(MethodId);
        writer.WriteRaw(Payload.Span);
        writer.Flush();
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The frame in the bytes; bytes that are not one fail with a <see cref="MessagePackSerializationException"/>.</summary>
    public static HubFrame Decode(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            return Read(bytes);
        }
        catch (Exception e) when (e is EndOfStreamException or OverflowException or InsufficientExecutionStackException)
        {
            throw new MessagePackSerializationException($"A hub frame that does not read: {e.Message}", e);
        }
    }

    private static HubFrame Read(ReadOnlyMemory<byte> bytes)
    {
        var reader = new MessagePackReader(bytes);
        var count = reader.ReadArrayHeader();
        int? messageId = count switch
        {
            3 => reader.ReadInt32(),
            2 => null,
            _ => throw new MessagePackSerializationException($"A hub frame has 2 or 3 elements, not {count}"),
        };
        var methodId = reader.ReadInt32();
        var start = (int)reader.Consumed;
        reader.Skip();
        return new HubFrame(messageId, methodId, bytes[start..(int)reader.Consumed]);
    }
}
