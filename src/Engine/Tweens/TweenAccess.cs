namespace Engine;

/// <summary>
/// How a tween reads and writes its value: either a getter and a setter that close over what they
/// change, or a target with two static accessors that take it, so a tween of a transform's position
/// needs no closure object and no delegate made per tween.
/// </summary>
public readonly struct TweenAccess<T>
{
    private readonly Func<T>? _get;
    private readonly Action<T>? _set;
    private readonly object? _target;
    private readonly Func<object, T>? _getOf;
    private readonly Action<object, T>? _setOf;

    private TweenAccess(Func<T>? get, Action<T>? set, object? target, Func<object, T>? getOf, Action<object, T>? setOf) =>
        (_get, _set, _target, _getOf, _setOf) = (get, set, target, getOf, setOf);

    public static TweenAccess<T> Of(Func<T> getter, Action<T> setter) => new(getter, setter, null, null, null);

    /// <summary>Reads and writes the value on the target; give static lambdas, which are made once.</summary>
    public static TweenAccess<T> On(object target, Func<object, T> getter, Action<object, T> setter) => new(null, null, target, getter, setter);

    public T Get() => _get is not null ? _get() : _getOf!(_target!);

    public void Set(T value)
    {
        if (_set is not null) _set(value);
        else _setOf!(_target!, value);
    }
}
