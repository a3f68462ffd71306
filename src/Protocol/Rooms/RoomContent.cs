using System.Collections;
using System.Numerics;

namespace Protocol.Rooms;

/// <summary>
/// The typed content of the room wire: nothing, string, int32, float32, bool, two- and
/// three-float vectors, quaternion, bytes, or a string-keyed table of these (nested up to
/// <see cref="RoomLimits.MaxTableDepth"/>). See <see cref="RoomValueType"/> for the CLR types.
/// Any <see cref="IDictionary"/> whose keys are strings is written as a table; tables are read
/// back as <c>Dictionary&lt;string, object?&gt;</c>. Other CLR types (double, long, enums…) are
/// refused, so a value is never silently widened or narrowed on its way.
/// </summary>
public static class RoomContent
{
    /// <summary>The wire type of <paramref name="value"/>, or null when it has none.</summary>
    public static RoomValueType? TypeOf(object? value) => value switch
    {
        null => RoomValueType.Null,
        string => RoomValueType.String,
        int => RoomValueType.Int32,
        float => RoomValueType.Float32,
        bool => RoomValueType.Bool,
        Vector2 => RoomValueType.Vector2,
        Vector3 => RoomValueType.Vector3,
        Quaternion => RoomValueType.Quaternion,
        byte[] => RoomValueType.Bytes,
        IDictionary => RoomValueType.Table,
        _ => null,
    };

    /// <summary>Writes one value with its type tag; throws <see cref="ArgumentException"/> on an unsupported type or a cap.</summary>
    public static void Write(RoomWriter writer, object? value) => Write(writer, value, 0);

    /// <summary>Reads one value written by <see cref="Write(RoomWriter, object?)"/>.</summary>
    public static object? Read(ref RoomReader reader) => Read(ref reader, 0);

    /// <summary>
    /// Checks one value as <see cref="Read(ref RoomReader)"/> would, with the same caps and errors,
    /// but builds nothing: the server checks what it relays without allocating.
    /// </summary>
    public static void Check(ref RoomReader reader) => Check(ref reader, 0);

    /// <summary>Writes a table (the custom-property form); null is written as an empty table.</summary>
    public static void WriteTable(RoomWriter writer, IDictionary? table) => WriteEntries(writer, table, 1);

    /// <summary>Reads a table written by <see cref="WriteTable"/>.</summary>
    public static Dictionary<string, object?> ReadTable(ref RoomReader reader) => ReadEntries(ref reader, 1);

    private static void Write(RoomWriter writer, object? value, int depth)
    {
        var type = TypeOf(value)
            ?? throw new ArgumentException($"room content cannot carry a {value!.GetType().Name}");
        writer.WriteByte((byte)type);
        switch (value)
        {
            case string s: writer.WriteString(s, RoomLimits.MaxStringBytes); break;
            case int i: writer.WriteInt32(i); break;
            case float f: writer.WriteFloat(f); break;
            case bool b: writer.WriteBool(b); break;
            case Vector2 v2: writer.WriteVector2(v2); break;
            case Vector3 v3: writer.WriteVector3(v3); break;
            case Quaternion q: writer.WriteQuaternion(q); break;
            case byte[] bytes: writer.WriteBytes(bytes, RoomLimits.MaxBytesLength); break;
            case IDictionary table: WriteEntries(writer, table, depth + 1); break;
        }
    }

    private static void WriteEntries(RoomWriter writer, IDictionary? table, int depth)
    {
        if (depth > RoomLimits.MaxTableDepth)
            throw new ArgumentException($"tables nested deeper than {RoomLimits.MaxTableDepth}");
        int count = table?.Count ?? 0;
        if (count > RoomLimits.MaxTableEntries)
            throw new ArgumentException($"a table of {count} entries is over the cap of {RoomLimits.MaxTableEntries}");
        writer.WriteUInt16((ushort)count);
        if (table is null) return;
        foreach (DictionaryEntry entry in table)
        {
            if (entry.Key is not string key) throw new ArgumentException("table keys must be strings");
            writer.WriteString(key, RoomLimits.MaxKeyBytes);
            Write(writer, entry.Value, depth);
        }
    }

    private static object? Read(ref RoomReader reader, int depth)
    {
        byte tag = reader.ReadByte();
        return (RoomValueType)tag switch
        {
            RoomValueType.Null => null,
            RoomValueType.String => reader.ReadString(RoomLimits.MaxStringBytes),
            RoomValueType.Int32 => reader.ReadInt32(),
            RoomValueType.Float32 => reader.ReadFloat(),
            RoomValueType.Bool => reader.ReadBool(),
            RoomValueType.Vector2 => reader.ReadVector2(),
            RoomValueType.Vector3 => reader.ReadVector3(),
            RoomValueType.Quaternion => reader.ReadQuaternion(),
            RoomValueType.Bytes => reader.ReadBytes(RoomLimits.MaxBytesLength),
            RoomValueType.Table => ReadEntries(ref reader, depth + 1),
            _ => throw new RoomWireException($"unknown value type {tag}"),
        };
    }

    private static void Check(ref RoomReader reader, int depth)
    {
        byte tag = reader.ReadByte();
        switch ((RoomValueType)tag)
        {
            case RoomValueType.Null: break;
            case RoomValueType.String: reader.CheckString(RoomLimits.MaxStringBytes); break;
            case RoomValueType.Int32 or RoomValueType.Float32: reader.Skip(4); break;
            case RoomValueType.Bool: reader.ReadBool(); break;
            case RoomValueType.Vector2: reader.Skip(8); break;
            case RoomValueType.Vector3: reader.Skip(12); break;
            case RoomValueType.Quaternion: reader.Skip(16); break;
            case RoomValueType.Bytes: reader.SkipBytes(RoomLimits.MaxBytesLength); break;
            case RoomValueType.Table: CheckEntries(ref reader, depth + 1); break;
            default: throw new RoomWireException($"unknown value type {tag}");
        }
    }

    private static void CheckEntries(ref RoomReader reader, int depth)
    {
        if (depth > RoomLimits.MaxTableDepth)
            throw new RoomWireException($"tables nested deeper than {RoomLimits.MaxTableDepth}");
        int count = reader.ReadUInt16();
        if (count > RoomLimits.MaxTableEntries)
            throw new RoomWireException($"a table of {count} entries is over the cap of {RoomLimits.MaxTableEntries}");
        Span<Range> keys = stackalloc Range[count];
        var start = reader;
        for (int i = 0; i < count; i++)
        {
            int at = start.Remaining - reader.Remaining;
            var key = reader.CheckString(RoomLimits.MaxKeyBytes);
            keys[i] = new Range(at + 2, at + 2 + key.Length);
            for (int j = 0; j < i; j++)
            {
                if (start.Rest[keys[j]].SequenceEqual(key)) throw new RoomWireException("a table key appears twice");
            }
            Check(ref reader, depth);
        }
    }

    private static Dictionary<string, object?> ReadEntries(ref RoomReader reader, int depth)
    {
        if (depth > RoomLimits.MaxTableDepth)
            throw new RoomWireException($"tables nested deeper than {RoomLimits.MaxTableDepth}");
        int count = reader.ReadUInt16();
        if (count > RoomLimits.MaxTableEntries)
            throw new RoomWireException($"a table of {count} entries is over the cap of {RoomLimits.MaxTableEntries}");
        var table = new Dictionary<string, object?>(count);
        for (int i = 0; i < count; i++)
        {
            string key = reader.ReadString(RoomLimits.MaxKeyBytes);
            if (!table.TryAdd(key, Read(ref reader, depth)))
                throw new RoomWireException($"table key \"{key}\" appears twice");
        }
        return table;
    }
}
