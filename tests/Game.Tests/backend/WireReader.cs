namespace Game.Tests.backend;

public enum Wire
{
    Varint = 0,
    Fixed64 = 1,
    Len = 2,
    Fixed32 = 5,
}

/// <summary>One field as it stands in the bytes: its number, wire type and raw value.</summary>
public readonly record struct WireField(int Number, Wire Wire, ulong Scalar, byte[] Bytes);

/// <summary>
/// A small Protocol Buffers reader written from the wire format alone, so tests check the bytes
/// the serializer writes without trusting the serializer to read them back.
/// </summary>
public static class WireReader
{
    public static List<WireField> Read(byte[] data)
    {
        var fields = new List<WireField>();
        var pos = 0;
        while (pos < data.Length)
        {
            var key = ReadVarint(data, ref pos);
            var number = (int)(key >> 3);
            var wire = (Wire)(key & 7);
            fields.Add(wire switch
            {
                Wire.Varint => new WireField(number, wire, ReadVarint(data, ref pos), []),
                Wire.Fixed32 => new WireField(number, wire, BitConverter.ToUInt32(Take(data, ref pos, 4)), []),
                Wire.Fixed64 => new WireField(number, wire, BitConverter.ToUInt64(Take(data, ref pos, 8)), []),
                Wire.Len => new WireField(number, wire, 0, Take(data, ref pos, (int)ReadVarint(data, ref pos))),
                _ => throw new InvalidDataException($"wire type {(int)wire} at byte {pos}"),
            });
        }
        return fields;
    }

    /// <summary>How many bytes the varint at the start of the field's encoding takes (after the key).</summary>
    public static int VarintLength(ulong value)
    {
        var length = 1;
        while ((value >>= 7) != 0) length++;
        return length;
    }

    private static ulong ReadVarint(byte[] data, ref int pos)
    {
        ulong value = 0;
        for (var shift = 0; ; shift += 7)
        {
            var b = data[pos++];
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
    }

    private static byte[] Take(byte[] data, ref int pos, int count)
    {
        var slice = data[pos..(pos + count)];
        pos += count;
        return slice;
    }
}
