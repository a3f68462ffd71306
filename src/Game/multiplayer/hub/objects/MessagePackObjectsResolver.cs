using MessagePack;
using MessagePack.Formatters;
using MessagePack.Resolvers;

namespace GameApp.Shared.MessagePackObjects;

/// <summary>
/// The formatters of what hub calls carry: the hub objects (arrays in key order, as their
/// attributes lay them out), the values inside them, text and the empty result. Any other type
/// has none, so a value the contract does not know fails instead of going out in some form.
/// </summary>
public sealed class MessagePackObjectsResolver : IFormatterResolver
{
    public static readonly MessagePackObjectsResolver Instance = new();

    public static IReadOnlyCollection<Type> Types { get; } =
    [
        typeof(MessageRequest), typeof(MessageResponse), typeof(MessageTest), typeof(RemainingTime), typeof(List<RemainingTime>),
        typeof(string), typeof(int), typeof(long), typeof(bool), typeof(byte[]), typeof(Nil),
    ];

    private MessagePackObjectsResolver() { }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter = Types.Contains(typeof(T)) ? StandardResolver.Instance.GetFormatter<T>() : null;
    }
}
