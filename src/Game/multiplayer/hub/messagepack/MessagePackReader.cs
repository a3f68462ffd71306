/*
 * Decodes MessagePack through a single cursor, _position, that the reads move forward. A typed
 * read takes the type byte with ReadCode, picks the length or number format from it, and fetches
 * the remaining bytes through Take, which holds the bounds check for them. The reader is a class,
 * so formatters handed the same instance continue where the last one stopped. A failed read does
 * not put the cursor back, so reading on after an exception may start in the middle of a value.
 */
using System.Buffers.Binary;
using System.Text;

namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>
/// Reads MessagePack values from a byte buffer, front to back. Anything that is not the value
/// asked for, or runs past the end of the buffer, fails with a
/// <see cref="MessagePackSerializationException"/>; nothing is allocated for a length the buffer
/// cannot hold.
/// </summary>
public sealed class MessagePackReader(ReadOnlyMemory<byte> buffer)
{
    /// <summary>
    /// Index of the next unread byte; it stays between 0 and the buffer's length because PeekCode
    /// and Take check before it moves.
    /// </summary>
    private int _position;

    public int Consumed => _position;

    public bool End => _position >= buffer.Length;

    /// <summary>Consumes a nil and says so; any other value is left to read.</summary>
    public bool TryReadNil()
    {
        // At the end of the buffer PeekCode throws, so missing data is not taken for nil.
        if (PeekCode() != MessagePackCode.Nil) return false;
        _position++;
        return true;
    }

    public bool ReadBoolean() => ReadCode() switch
    {
        MessagePackCode.False => false,
        MessagePackCode.True => true,
        var code => throw Unexpected(code, "a bool"),
    };

    public int ReadInt32()
    {
        var value = ReadInt64();
        // The value decides, not its encoding: 5 written as an Int64 is accepted, while 4294967295
        // written as a UInt32 is refused.
        if (value is < int.MinValue or > int.MaxValue) throw new MessagePackSerializationException($"The integer {value} does not fit a 32-bit int");
        return (int)value;
    }

    public long ReadInt64()
    {
        var code = ReadCode();
        if (code <= MessagePackCode.MaxPositiveFixInt) return code;
        // The cast reads the byte as two's complement: 0xe0 gives -32 and 0xff gives -1.
        if (code >= MessagePackCode.MinNegativeFixInt) return (sbyte)code;
        // ReadBig returns unsigned bits, so the signed codes are first cast to their own width to
        // restore the sign: an Int8 byte 0xff arrives as 255 and becomes -1.
        return code switch
        {
            MessagePackCode.UInt8 => (long)ReadBig(1),
            MessagePackCode.UInt16 => (long)ReadBig(2),
            MessagePackCode.UInt32 => (long)ReadBig(4),
            MessagePackCode.UInt64 => ReadUInt64AsInt64(),
            MessagePackCode.Int8 => (sbyte)ReadBig(1),
            MessagePackCode.Int16 => (short)ReadBig(2),
            MessagePackCode.Int32 => (int)ReadBig(4),
            MessagePackCode.Int64 => (long)ReadBig(8),
            _ => throw Unexpected(code, "an integer"),
        };
    }

    /// <summary>A str, or none for nil.</summary>
    public string? ReadString()
    {
        if (TryReadNil()) return null;
        var code = ReadCode();
        var length = code switch
        {
            >= MessagePackCode.MinFixStr and <= MessagePackCode.MaxFixStr => code & 0x1f,
            MessagePackCode.Str8 => ReadLength(1),
            MessagePackCode.Str16 => ReadLength(2),
            MessagePackCode.Str32 => ReadLength(4),
            _ => throw Unexpected(code, "a str"),
        };
        // The length counts UTF-8 bytes, not characters. Malformed bytes do not throw here:
        // Encoding.UTF8 replaces them with U+FFFD.
        return Encoding.UTF8.GetString(Take(length).Span);
    }

    /// <summary>A bin, or none for nil.</summary>
    public byte[]? ReadBytes()
    {
        if (TryReadNil()) return null;
        var code = ReadCode();
        var length = code switch
        {
            MessagePackCode.Bin8 => ReadLength(1),
            MessagePackCode.Bin16 => ReadLength(2),
            MessagePackCode.Bin32 => ReadLength(4),
            _ => throw Unexpected(code, "a bin"),
        };
        // Copies, so the result does not share memory with the buffer, unlike the slice from
        // ReadRaw.
        return Take(length).ToArray();
    }

    /// <summary>
    /// Returns only the element count and leaves the elements to be read. The count is not checked
    /// against the data left, so a caller should not allocate by it; nil is refused, so test for it
    /// first with TryReadNil.
    /// </summary>
    public int ReadArrayHeader()
    {
        var code = ReadCode();
        return code switch
        {
            >= MessagePackCode.MinFixArray and <= MessagePackCode.MaxFixArray => code & 0x0f,
            MessagePackCode.Array16 => ReadLength(2),
            MessagePackCode.Array32 => ReadLength(4),
            _ => throw Unexpected(code, "an array"),
        };
    }

    /// <summary>The bytes of the next value, whole, without decoding it.</summary>
    public ReadOnlyMemory<byte> ReadRaw()
    {
        var start = _position;
        Skip();
        return buffer[start.._position];
    }

    /// <summary>Steps over the next value with everything nested in it (iteratively: depth costs no stack).</summary>
    public void Skip()
    {
        // Counts the values still to step over. For [1, [2, 3]] it goes 1, 2, 1, 2, 1, 0: a
        // container adds its children and each value takes one off. It is a long because a Map32
        // can add nearly twice int.MaxValue.
        long pending = 1;
        while (pending-- > 0) pending += SkipOne();
    }

    /// <summary>Steps over one value's own bytes and returns how many values are nested in it.</summary>
    private long SkipOne()
    {
        var code = ReadCode();
        switch (code)
        {
            case <= MessagePackCode.MaxPositiveFixInt or >= MessagePackCode.MinNegativeFixInt:
            case MessagePackCode.Nil or MessagePackCode.False or MessagePackCode.True:
                return 0;
            // A map's count is in pairs, so 0x82 leaves 4 values to step over: two keys and two
            // values.
            case >= MessagePackCode.MinFixMap and <= MessagePackCode.MaxFixMap: return 2L * (code & 0x0f);
            case >= MessagePackCode.MinFixArray and <= MessagePackCode.MaxFixArray: return code & 0x0f;
            case >= MessagePackCode.MinFixStr and <= MessagePackCode.MaxFixStr: Take(code & 0x1f); return 0;
            case MessagePackCode.Bin8 or MessagePackCode.Str8: Take(ReadLength(1)); return 0;
            case MessagePackCode.Bin16 or MessagePackCode.Str16: Take(ReadLength(2)); return 0;
            case MessagePackCode.Bin32 or MessagePackCode.Str32: Take(ReadLength(4)); return 0;
            // The length of an ext leaves out its type byte, hence the extra 1.
            case MessagePackCode.Ext8: Take(ReadLength(1) + 1); return 0;
            case MessagePackCode.Ext16: Take(ReadLength(2) + 1); return 0;
            // Added as a long, since a length of int.MaxValue plus 1 would overflow an int.
            case MessagePackCode.Ext32: Take(ReadLength(4) + 1L); return 0;
            // For 0xd6 the shift is 2, so 4 data bytes and the type byte are taken, 5 in all.
            case >= MessagePackCode.FixExt1 and <= MessagePackCode.FixExt16: Take((1 << (code - MessagePackCode.FixExt1)) + 1); return 0;
            case MessagePackCode.UInt8 or MessagePackCode.Int8: Take(1); return 0;
            case MessagePackCode.UInt16 or MessagePackCode.Int16: Take(2); return 0;
            case MessagePackCode.UInt32 or MessagePackCode.Int32 or MessagePackCode.Float32: Take(4); return 0;
            case MessagePackCode.UInt64 or MessagePackCode.Int64 or MessagePackCode.Float64: Take(8); return 0;
            case MessagePackCode.Array16: return ReadLength(2);
            case MessagePackCode.Array32: return ReadLength(4);
            case MessagePackCode.Map16: return 2L * ReadLength(2);
            case MessagePackCode.Map32: return 2L * ReadLength(4);
            default: throw Unexpected(code, "a MessagePack value");
        }
    }

    private long ReadUInt64AsInt64()
    {
        var value = ReadBig(8);
        if (value > long.MaxValue) throw new MessagePackSerializationException($"The integer {value} does not fit a 64-bit int");
        return (long)value;
    }

    private int ReadLength(int size)
    {
        var length = ReadBig(size);
        // A four-byte length can reach 4294967295; refusing what exceeds int keeps the cast from
        // giving a negative count, which Take's check would let through.
        if (length > int.MaxValue) throw new MessagePackSerializationException($"The length {length} is too large");
        return (int)length;
    }

    /// <summary>
    /// Reads an unsigned big-endian number, the byte order of MessagePack. The size must be 1, 2, 4
    /// or 8, as any other falls into the 8-byte case.
    /// </summary>
    private ulong ReadBig(int size)
    {
        var bytes = Take(size).Span;
        return size switch
        {
            1 => bytes[0],
            2 => BinaryPrimitives.ReadUInt16BigEndian(bytes),
            4 => BinaryPrimitives.ReadUInt32BigEndian(bytes),
            _ => BinaryPrimitives.ReadUInt64BigEndian(bytes),
        };
    }

    private byte PeekCode()
    {
        if (End) throw Truncated();
        return buffer.Span[_position];
    }

    private byte ReadCode()
    {
        var code = PeekCode();
        _position++;
        return code;
    }

    private ReadOnlyMemory<byte> Take(long count)
    {
        // Compared as a long with the bytes left, before narrowing, so the casts below cannot lose
        // anything. It throws before the cursor moves; a count of 0 is fine even at the end.
        if (count > buffer.Length - _position) throw Truncated();
        var taken = buffer.Slice(_position, (int)count);
        _position += (int)count;
        return taken;
    }

    private MessagePackSerializationException Truncated() =>
        new($"The MessagePack data ends early, at byte {_position} of {buffer.Length}");

    /// <summary>
    /// Call it only after ReadCode, which has already stepped past the code; the 1 taken off points
    /// the message back at it.
    /// </summary>
    private MessagePackSerializationException Unexpected(byte code, string expected) =>
        new($"Unexpected MessagePack code 0x{code:X2} at byte {_position - 1} where {expected} was expected");
}
