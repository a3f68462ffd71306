using System.Buffers;
using Cricket.Server.Hosting;

namespace Cricket.Server.Gateway;

/// <summary>
/// The bytes of the message being read, in a pooled array that grows from 4 KB up to the cap.
/// Past the cap the rest of the message is read into the same space and dropped, and the
/// message counts as overflowed: memory per connection never passes the cap.
/// </summary>
public sealed class MessageBuffer : IDisposable
{
    private const int FirstSize = 4 * 1024;
    private byte[] _bytes = ArrayPool<byte>.Shared.Rent(FirstSize);
    private int _length;

    public bool Overflowed { get; private set; }

    private int Capacity => Math.Min(_bytes.Length, ServerOptions.MaxMessageBytes);

    public Memory<byte> Space()
    {
        if (Overflowed) return _bytes;
        if (_length == Capacity) Grow();
        return Overflowed ? _bytes : _bytes.AsMemory(_length, Capacity - _length);
    }

    public void Advance(int count)
    {
        if (!Overflowed) _length += count;
    }

    public byte[] ToArray() => _bytes.AsSpan(0, _length).ToArray();

    /// <summary>Ready for the next message; a grown array goes back to the pool.</summary>
    public void Clear()
    {
        _length = 0;
        Overflowed = false;
        if (_bytes.Length <= FirstSize) return;
        ArrayPool<byte>.Shared.Return(_bytes);
        _bytes = ArrayPool<byte>.Shared.Rent(FirstSize);
    }

    public void Dispose() => ArrayPool<byte>.Shared.Return(_bytes);

    private void Grow()
    {
        if (_length >= ServerOptions.MaxMessageBytes)
        {
            Overflowed = true;
            return;
        }
        var bigger = ArrayPool<byte>.Shared.Rent(Math.Min(ServerOptions.MaxMessageBytes, _bytes.Length * 2));
        _bytes.AsSpan(0, _length).CopyTo(bigger);
        ArrayPool<byte>.Shared.Return(_bytes);
        _bytes = bigger;
    }
}
