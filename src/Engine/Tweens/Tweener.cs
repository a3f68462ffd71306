namespace Engine;

/// <summary>Tweens one value from its current (or a given) start to an end through a getter and setter.</summary>
public sealed class Tweener<T> : Tween
{
    private TweenAccess<T> _value;
    private Func<T, T, float, T> _lerp = null!;
    private Func<T, T> _snap = null!;
    private T _from = default!;
    private bool _fromGiven;

    private Tweener()
    {
    }

    /// <summary>Makes a tweener with nothing set yet, when the pool has none to reuse.</summary>
    internal static readonly Func<Tweener<T>> Blank = static () => new Tweener<T>();

    /// <summary>Sets what a new or reused tweener tweens.</summary>
    internal Tweener<T> Set(TweenAccess<T> value, T end, float duration, Func<T, T, float, T> lerp, Func<T, T> snap)
    {
        (_value, End, Duration, _lerp, _snap) = (value, end, duration, lerp, snap);
        (_from, _fromGiven, Snapping) = (default!, false, false);
        return this;
    }

    public T End { get; private set; } = default!;
    public bool Snapping { get; internal set; }

    internal override bool CanRecycle => true;

    /// <summary>Starts from this value instead of the property's value when the tween begins.</summary>
    public Tweener<T> From(T from)
    {
        _from = from;
        _fromGiven = true;
        return this;
    }

    protected override void OnFirstStart()
    {
        if (!_fromGiven) _from = _value.Get();
    }

    protected override void Apply(float eased, float raw)
    {
        var value = _lerp(_from, End, eased);
        _value.Set(Snapping ? _snap(value) : value);
    }

    protected override void ReleaseValue() => (_value, _from, End) = (default, default!, default!);
}
