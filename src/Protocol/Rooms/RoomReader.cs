using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Protocol.Rooms;

/// <summary>
/// Reads one room message written by <see cref="RoomWriter"/>. Every read checks the bytes left
/// and the caps, and throws <see cref="RoomWireException"/> on anything short, long or malformed.
/// </summary>
public ref struct RoomReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    private int _position;

    public readonly int Remaining => _data.Length - _position;

    /// <summary>The bytes not read yet.</summary>
    public readonly ReadOnlySpan<byte> Rest => _data[_position..];

    /// <summary>A reader at the same place, for reading a part twice (check it, then relay it).</summary>
    public readonly RoomReader Clone() => this;

    public byte ReadByte() => Take(1)[0];

    public bool ReadBool() => ReadByte() switch
    {
        0 => false,
        1 => true,
        var b => throw new RoomWireException($"bool byte {b}"),
    };

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public long ReadInt64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float ReadFloat() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double ReadDouble() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    public Vector2 ReadVector2() => new(ReadFloat(), ReadFloat());

    public Vector3 ReadVector3() => new(ReadFloat(), ReadFloat(), ReadFloat());

    public Quaternion ReadQuaternion() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    public string ReadString(int maxBytes)
    {
        int count = ReadUInt16();
        if (count > maxBytes) throw new RoomWireException($"text of {count} bytes is over the cap of {maxBytes}");
        try
        {
            return StrictUtf8.GetString(Take(count));
        }
        catch (DecoderFallbackException)
        {
            throw new RoomWireException("text is not valid UTF-8");
        }
    }

    /// <summary>Checks a string as <see cref="ReadString"/> would, without making it; gives its UTF-8 bytes.</summary>
    public ReadOnlySpan<byte> CheckString(int maxBytes)
    {
        int count = ReadUInt16();
        if (count > maxBytes) throw new RoomWireException($"text of {count} bytes is over the cap of {maxBytes}");
        var bytes = Take(count);
        if (!System.Text.Unicode.Utf8.IsValid(bytes)) throw new RoomWireException("text is not valid UTF-8");
        return bytes;
    }

    /// <summary>Skips a byte array as <see cref="ReadBytes"/> would read it.</summary>
    public void SkipBytes(int maxBytes)
    {
        int count = ReadUInt16();
        if (count > maxBytes) throw new RoomWireException($"{count} bytes are over the cap of {maxBytes}");
        Take(count);
    }

    public void Skip(int count) => Take(count);

    public byte[] ReadBytes(int maxBytes)
    {
        int count = ReadUInt16();
        if (count > maxBytes) throw new RoomWireException($"{count} bytes are over the cap of {maxBytes}");
        return Take(count).ToArray();
    }

    /// <summary>Fails when bytes are left over: a well-formed message is read to its end.</summary>
    public readonly void ExpectEnd()
    {
        if (Remaining != 0) throw new RoomWireException($"{Remaining} bytes left over");
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining) throw new RoomWireException("message is truncated");
        var span = _data.Slice(_position, count);
        _position += count;
        return span;
    }

    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
}
