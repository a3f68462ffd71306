using Game.Multiplayer.Hub.MessagePack;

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
        var writer = new MessagePackWriter();
        writer.WriteArrayHeader(MessageId is null ? 2 : 3);
        if (MessageId is { } id) writer.Write(id);
        writer.Write(MethodId);
        writer.WriteRaw(Payload.Span);
        return writer.ToArray();
    }

    public static HubFrame Decode(ReadOnlyMemory<byte> bytes)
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
        return new HubFrame(messageId, methodId, reader.ReadRaw());
    }
}
