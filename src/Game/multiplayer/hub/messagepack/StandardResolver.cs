/*
 * Picks a formatter by type: GetFormatter reads a static field of the nested generic class, so the
 * runtime builds the formatter once per type, on first use, and later calls share it. Sharing
 * works because both formatters keep no state; all data passes through the writer or reader they
 * are given.
 */
namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>The formatters of the built-in values hub calls carry: text and the empty result.</summary>
public sealed class StandardResolver : IFormatterResolver
{
    public static readonly StandardResolver Instance = new();

    private StandardResolver() { }

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        /// <summary>
        /// The cast holds when T is the type the formatter was made for. For int, Create gives
        /// null, the lookup returns null, and FormatterOf turns that into an exception.
        /// </summary>
        public static readonly IMessagePackFormatter<T>? Formatter = Create() as IMessagePackFormatter<T>;

        private static object? Create() => typeof(T) == typeof(string) ? new StringFormatter()
            : typeof(T) == typeof(Nil) ? new NilFormatter()
            : null;
    }

    private sealed class StringFormatter : IMessagePackFormatter<string?>
    {
        public void Serialize(MessagePackWriter writer, string? value, MessagePackSerializerOptions options) => writer.Write(value);

        public string? Deserialize(MessagePackReader reader, MessagePackSerializerOptions options) => reader.ReadString();
    }

    private sealed class NilFormatter : IMessagePackFormatter<Nil>
    {
        public void Serialize(MessagePackWriter writer, Nil value, MessagePackSerializerOptions options) => writer.WriteNil();

        public Nil Deserialize(MessagePackReader reader, MessagePackSerializerOptions options)
        {
            // Any other value throws instead of being skipped, so an unexpected answer is not
            // taken for an empty one.
            if (!reader.TryReadNil()) throw new MessagePackSerializationException("The empty result must be nil");
            return Nil.Default;
        }
    }
}
