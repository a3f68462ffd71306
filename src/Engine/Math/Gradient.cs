namespace Engine;

/// <summary>Colour keys at times 0..1, blended linearly; before the first key and after the last the end keys hold.</summary>
public sealed class Gradient(params (float Time, Color Color)[] keys)
{
    private readonly (float Time, Color Color)[] _keys = [.. keys.OrderBy(k => k.Time)];

    public Color Evaluate(float t)
    {
        if (_keys.Length == 0) return Color.White;
        if (t <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].Time) continue;
            var (t0, c0) = _keys[i - 1];
            var (t1, c1) = _keys[i];
            return Color.Lerp(c0, c1, t1 == t0 ? 1f : (t - t0) / (t1 - t0));
        }
        return _keys[^1].Color;
    }
}
