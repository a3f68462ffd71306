namespace Engine;

/// <summary>Tweens one value from its current (or a given) start to an end through a getter and setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly TweenAccess<T> _value;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T> _snap;
    private T _from = default!;
    private bool _fromGiven;

    internal Tweener(TweenAccess<T> value, T end, float duration, Func<T, T, float, T> lerp, Func<T, T> snap)
    {
        _value = value;
        End = end;
        Duration = duration;
        _lerp = lerp;
        _snap = snap;
    }

    public T End { get; }
    public bool Snapping { get; internal set; }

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
}
