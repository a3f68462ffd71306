using System.Runtime.InteropServices;

namespace Game.Core;

/// <summary>
/// A value boxed once for the event payloads that carry it: raised again with the same value, the
/// same box goes out instead of a new one each raise. A box is never changed, so a listener that
/// keeps the payload keeps the value it was raised with. Values are compared by their bytes, not
/// through the type's default comparer, which the runtime makes on its first use: at the second
/// raise, a delivery into the match.
/// </summary>
public struct BoxedValue<T> where T : unmanaged
{
    private object? _box;
    private T _value;

    public object Of(T value)
    {
        if (_box is null || !SameBytes(_value, value)) (_box, _value) = (value, value);
        return _box;
    }

    private static bool SameBytes(T a, T b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));
}
