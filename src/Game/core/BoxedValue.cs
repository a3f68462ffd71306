namespace Game.Core;

/// <summary>
/// A value boxed once for the event payloads that carry it: raised again with the same value, the
/// same box goes out instead of a new one each raise. A box is never changed, so a listener that
/// keeps the payload keeps the value it was raised with.
/// </summary>
public struct BoxedValue<T> where T : struct
{
    private object? _box;
    private T _value;

    public object Of(T value)
    {
        if (_box is null || !EqualityComparer<T>.Default.Equals(_value, value)) (_box, _value) = (value, value);
        return _box;
    }
}
