namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>Asks each resolver in turn; the first formatter found wins.</summary>
public sealed class CompositeResolver(params IFormatterResolver[] resolvers) : IFormatterResolver
{
    public IMessagePackFormatter<T>? GetFormatter<T>()
    {
        foreach (var resolver in resolvers)
            if (resolver.GetFormatter<T>() is { } formatter) return formatter;
        return null;
    }
}
