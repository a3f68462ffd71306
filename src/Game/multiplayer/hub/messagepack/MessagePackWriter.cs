using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Game.Multiplayer.Hub.MessagePack;

/// <summary>
/// Writes MessagePack values into a growing buffer. Integers take the shortest form that holds
/// them; a missing text, byte string or array is written as nil.
/// </summary>
public sealed class MessagePackWriter
{
    private readonly ArrayBufferWriter<byte> _buffer = new();

    public byte[] ToArray() => _buffer.WrittenSpan.ToArray();

    public void WriteNil() => WriteByte(MessagePackCode.Nil);

    public void Write(bool value) => WriteByte(value ? MessagePackCode.True : MessagePackCode.False);

    public void Write(long value)
    {
        if (value >= 0) WriteUnsigned((ulong)value);
        else WriteNegative(value);
    }

    public void Write(string? value)
    {
        if (value is null)
        {
            WriteNil();
            return;
        }
        var bytes = Encoding.UTF8.GetBytes(value);
        WriteHeader(bytes.Length, MessagePackCode.MinFixStr, 31, MessagePackCode.Str8, MessagePackCode.Str16, MessagePackCode.Str32);
        WriteRaw(bytes);
    }

    public void Write(byte[]? value)
    {
        if (value is null)
        {
            WriteNil();
            return;
        }
        WriteHeader(value.Length, 0, -1, MessagePackCode.Bin8, MessagePackCode.Bin16, MessagePackCode.Bin32);
        WriteRaw(value);
    }

    public void WriteArrayHeader(int count) =>
        WriteHeader(count, MessagePackCode.MinFixArray, 15, 0, MessagePackCode.Array16, MessagePackCode.Array32);

    /// <summary>Copies bytes that already hold MessagePack values (a payload inside a frame).</summary>
    public void WriteRaw(ReadOnlySpan<byte> bytes) => _buffer.Write(bytes);

    private void WriteUnsigned(ulong value)
    {
        if (value <= MessagePackCode.MaxPositiveFixInt) WriteByte((byte)value);
        else if (value <= byte.MaxValue) WriteCoded(MessagePackCode.UInt8, value, 1);
        else if (value <= ushort.MaxValue) WriteCoded(MessagePackCode.UInt16, value, 2);
        else if (value <= uint.MaxValue) WriteCoded(MessagePackCode.UInt32, value, 4);
        else WriteCoded(MessagePackCode.UInt64, value, 8);
    }

    private void WriteNegative(long value)
    {
        if (value >= -32) WriteByte((byte)(sbyte)value);
        else if (value >= sbyte.MinValue) WriteCoded(MessagePackCode.Int8, (ulong)value, 1);
        else if (value >= short.MinValue) WriteCoded(MessagePackCode.Int16, (ulong)value, 2);
        else if (value >= int.MinValue) WriteCoded(MessagePackCode.Int32, (ulong)value, 4);
        else WriteCoded(MessagePackCode.Int64, (ulong)value, 8);
    }

    /// <summary>A length header: the fix form up to <paramref name="fixMax"/> (none when negative), else 8, 16 or 32 bits.</summary>
    private void WriteHeader(int length, byte fixCode, int fixMax, byte code8, byte code16, byte code32)
    {
        if (length <= fixMax) WriteByte((byte)(fixCode | length));
        else if (code8 != 0 && length <= byte.MaxValue) WriteCoded(code8, (ulong)length, 1);
        else if (length <= ushort.MaxValue) WriteCoded(code16, (ulong)length, 2);
        else WriteCoded(code32, (ulong)length, 4);
    }

    /// <summary>A type byte followed by the low <paramref name="size"/> bytes of the value, big-endian.</summary>
    private void WriteCoded(byte code, ulong value, int size)
    {
        Span<byte> bytes = stackalloc byte[9];
        bytes[0] = code;
        BinaryPrimitives.WriteUInt64BigEndian(bytes[1..], value << (8 * (8 - size)));
        _buffer.Write(bytes[..(1 + size)]);
    }

    private void WriteByte(byte value) => _buffer.Write([value]);
}
