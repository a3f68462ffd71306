namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>A list as an array of its elements, each by the element's formatter; none is nil.</summary>
public sealed class ListFormatter<T> : IMessagePackFormatter<List<T>?>
{
    public void Serialize(MessagePackWriter writer, List<T>? value, MessagePackSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNil();
            return;
        }
        var element = options.FormatterOf<T>();
        writer.WriteArrayHeader(value.Count);
        foreach (var item in value) element.Serialize(writer, item, options);
    }

    public List<T>? Deserialize(MessagePackReader reader, MessagePackSerializerOptions options)
    {
        if (reader.TryReadNil()) return null;
        var element = options.FormatterOf<T>();
        var count = reader.ReadArrayHeader();
        // The count comes from outside: the list grows with the elements actually read, so a
        // count larger than the data fails at the data's end instead of in one huge allocation.
        var list = new List<T>(Math.Min(count, 64));
        for (var i = 0; i < count; i++) list.Add(element.Deserialize(reader, options));
        return list;
    }
}
