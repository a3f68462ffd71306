namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>Writes and reads one type's MessagePack form.</summary>
public interface IMessagePackFormatter<T>
{
    void Serialize(MessagePackWriter writer, T value, MessagePackSerializerOptions options);

    T Deserialize(MessagePackReader reader, MessagePackSerializerOptions options);
}

/// <summary>Finds the formatter of a type, or none.</summary>
public interface IFormatterResolver
{
    IMessagePackFormatter<T>? GetFormatter<T>();
}
