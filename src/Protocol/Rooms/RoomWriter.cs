using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Protocol.Rooms;

/// <summary>
/// Builds one room message, little-endian, into a buffer it reuses. <see cref="Reset"/> starts the
/// next message; the buffer grows up to <see cref="RoomLimits.MaxMessageBytes"/> and no further.
/// </summary>
public sealed class RoomWriter
{
    private byte[] _buffer = new byte[256];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Span => _buffer.AsSpan(0, Length);

    public byte[] ToArray() => Span.ToArray();

    public RoomWriter Reset()
    {
        Length = 0;
        return this;
    }

    public void WriteByte(byte value) => Take(1)[0] = value;

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Take(2), value);

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);

    public void WriteInt64(long value) => BinaryPrimitives.WriteInt64LittleEndian(Take(8), value);

    public void WriteFloat(float value) => BinaryPrimitives.WriteSingleLittleEndian(Take(4), value);

    public void WriteDouble(double value) => BinaryPrimitives.WriteDoubleLittleEndian(Take(8), value);

    public void WriteVector2(Vector2 v)
    {
        WriteFloat(v.X);
        WriteFloat(v.Y);
    }

    public void WriteVector3(Vector3 v)
    {
        WriteFloat(v.X);
        WriteFloat(v.Y);
        WriteFloat(v.Z);
    }

    public void WriteQuaternion(Quaternion q)
    {
        WriteFloat(q.X);
        WriteFloat(q.Y);
        WriteFloat(q.Z);
        WriteFloat(q.W);
    }

    /// <summary>Bytes already encoded (content relayed as it came).</summary>
    public void WriteRaw(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Take(bytes.Length));

    /// <summary>A UTF-8 string with a 16-bit length; longer than <paramref name="maxBytes"/> is refused.</summary>
    public void WriteString(string value, int maxBytes)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        if (count > maxBytes) throw new ArgumentException($"text of {count} bytes is over the cap of {maxBytes}");
        WriteUInt16((ushort)count);
        Encoding.UTF8.GetBytes(value, Take(count));
    }

    /// <summary>A byte array with a 16-bit length; longer than <paramref name="maxBytes"/> is refused.</summary>
    public void WriteBytes(ReadOnlySpan<byte> value, int maxBytes)
    {
        if (value.Length > maxBytes) throw new ArgumentException($"{value.Length} bytes are over the cap of {maxBytes}");
        WriteUInt16((ushort)value.Length);
        value.CopyTo(Take(value.Length));
    }

    private Span<byte> Take(int count)
    {
        int end = Length + count;
        if (end > RoomLimits.MaxMessageBytes)
            throw new ArgumentException($"room message over {RoomLimits.MaxMessageBytes} bytes");
        if (end > _buffer.Length)
            Array.Resize(ref _buffer, Math.Min(RoomLimits.MaxMessageBytes, Math.Max(end, _buffer.Length * 2)));
        var span = _buffer.AsSpan(Length, count);
        Length = end;
        return span;
    }
}
