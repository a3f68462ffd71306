using Game.Multiplayer.Hub.MessagePack;

namespace GameApp.Shared.MessagePackObjects;

/// <summary>
/// The formatter table of the hub objects: five types, each formatter made on the first lookup
/// of its type; any other type has none.
/// </summary>
public sealed class MessagePackObjectsResolver : IFormatterResolver
{
    public static readonly MessagePackObjectsResolver Instance = new();

    private static readonly Dictionary<Type, Func<object>> Table = new()
    {
        [typeof(List<RemainingTime>)] = () => new ListFormatter<RemainingTime>(),
        [typeof(MessageRequest)] = () => new MessageRequestFormatter(),
        [typeof(MessageResponse)] = () => new MessageResponseFormatter(),
        [typeof(MessageTest)] = () => new MessageTestFormatter(),
        [typeof(RemainingTime)] = () => new RemainingTimeFormatter(),
    };

    public static IReadOnlyCollection<Type> Types => Table.Keys;

    private MessagePackObjectsResolver() { }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static object? Create(Type type) => Table.TryGetValue(type, out var create) ? create() : null;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = Create(typeof(T)) as IMessagePackFormatter<T>;
    }
}
