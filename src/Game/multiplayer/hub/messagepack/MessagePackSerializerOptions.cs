namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>What a serializer call uses to find formatters.</summary>
public sealed record MessagePackSerializerOptions(IFormatterResolver Resolver)
{
    public IMessagePackFormatter<T> FormatterOf<T>() =>
        Resolver.GetFormatter<T>() ?? throw new MessagePackSerializationException($"No MessagePack formatter for {typeof(T).Name}");
}
