namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>Encodes and decodes one value; every failure reaches the caller as an exception.</summary>
public static class MessagePackSerializer
{
    public static byte[] Serialize<T>(T value, MessagePackSerializerOptions options)
    {
        var writer = new MessagePackWriter();
        options.FormatterOf<T>().Serialize(writer, value, options);
        return writer.ToArray();
    }

    public static T Deserialize<T>(ReadOnlyMemory<byte> data, MessagePackSerializerOptions options) =>
        options.FormatterOf<T>().Deserialize(new MessagePackReader(data), options);
}
