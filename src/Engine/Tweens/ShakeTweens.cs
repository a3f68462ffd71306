using System.Numerics;

namespace Engine;

/// <summary>
/// Punch: the value springs out by <c>strength</c> and oscillates back to where it started,
/// <c>vibrato</c> swings over the duration; <c>elasticity</c> (0..1) is how far each back-swing
/// goes past the start. The amplitude decays linearly to zero, so the tween ends at the start value.
/// </summary>
public sealed class PunchTween : Tween
{
    private TweenAccess<Vector3> _value;
    private Vector3 _strength;
    private int _vibrato;
    private float _elasticity;
    private Vector3 _origin;

    private PunchTween()
    {
    }

    /// <summary>Makes a punch with nothing set yet, when the pool has none to reuse.</summary>
    internal static readonly Func<PunchTween> Blank = static () => new PunchTween();

    /// <summary>Sets what a new or reused punch does.</summary>
    internal PunchTween Set(TweenAccess<Vector3> value, Vector3 strength, float duration, int vibrato, float elasticity)
    {
        _value = value;
        _strength = strength;
        Duration = duration;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Ease = Ease.Linear;
        return this;
    }

    internal override bool CanRecycle => true;

    protected override void ReleaseValue() => _value = default;

    protected override void OnFirstStart() => _origin = _value.Get();

    protected override void Apply(float eased, float raw)
    {
        var wave = MathF.Sin(eased * _vibrato * MathF.PI);
        if (wave < 0f) wave *= _elasticity;
        _value.Set(_origin + _strength * wave * (1f - eased));
    }
}

/// <summary>
/// Shake: the value jumps <c>vibrato</c> times per second to a random offset within
/// <c>strength</c> (each new direction turned at most <c>randomness</c> degrees from the opposite
/// of the last), shrinking to nothing when fading out, and ends at the start value.
/// Offsets come from the platform random source, so tests with a seeded source repeat.
/// </summary>
public sealed class ShakeTween : Tween
{
    private TweenAccess<Vector3> _value;
    private Vector3 _strength;
    private int _vibrato;
    private float _randomness;
    private bool _snapping;
    private bool _fadeOut;
    private Vector3 _origin;
    private Vector3 _offset;
    private float _angle;
    private int _step;

    private ShakeTween()
    {
    }

    /// <summary>Makes a shake with nothing set yet, when the pool has none to reuse.</summary>
    internal static readonly Func<ShakeTween> Blank = static () => new ShakeTween();

    /// <summary>Sets what a new or reused shake does.</summary>
    internal ShakeTween Set(TweenAccess<Vector3> value, Vector3 strength, float duration, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        _value = value;
        _strength = strength;
        Duration = duration;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        Ease = Ease.Linear;
        (_offset, _step) = (Vector3.Zero, -1);
        return this;
    }

    internal override bool CanRecycle => true;

    protected override void ReleaseValue() => _value = default;

    protected override void OnFirstStart()
    {
        _origin = _value.Get();
        _angle = NextRandom() * 360f;
    }

    private float NextRandom() => World.HasCurrent ? World.Current.Services.Random.Range(0f, 1f) : 0.5f;

    protected override void Apply(float eased, float raw)
    {
        if (eased >= 1f) { _value.Set(_origin); return; }
        var step = (int)(eased * Duration * _vibrato);
        if (step != _step)
        {
            _step = step;
            _angle += 180f + (NextRandom() * 2f - 1f) * _randomness;
            var radians = _angle * MathF.PI / 180f;
            var fade = _fadeOut ? 1f - eased : 1f;
            _offset = new Vector3(MathF.Cos(radians), MathF.Sin(radians), NextRandom() * 2f - 1f) * _strength * fade;
        }
        var value = _origin + _offset;
        _value.Set(_snapping ? new Vector3(MathF.Round(value.X), MathF.Round(value.Y), MathF.Round(value.Z)) : value);
    }
}
