using System.Numerics;

namespace Engine;

/// <summary>
/// Moves a value along a Catmull-Rom curve from where it stands when the tween starts through
/// every waypoint. The curve is measured with <c>resolution</c> samples a segment and progress is
/// spread by distance, so the value travels at an even pace. Speed-based tweens take their
/// duration from the curve's length when they start.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly TweenAccess<Vector3> _value;
    private readonly Vector3[] _waypoints;
    private readonly int _resolution;
    private readonly float? _speed;
    private Vector3[] _points = [];
    private float[] _lengths = [];

    internal PathTween(TweenAccess<Vector3> value, Vector3[] waypoints, float durationOrSpeed, bool speedBased, int resolution)
    {
        _value = value;
        _waypoints = waypoints;
        _resolution = Math.Max(1, resolution);
        if (speedBased) _speed = durationOrSpeed;
        Duration = speedBased ? 0f : durationOrSpeed;
    }

    /// <summary>The curve's length, known once the tween has started.</summary>
    public float Length => _lengths.Length == 0 ? 0f : _lengths[^1];

    protected override void OnFirstStart()
    {
        _points = [_value.Get(), .. _waypoints];
        _lengths = MeasureSamples();
        if (_speed is { } speed) Duration = speed > 0f ? Length / speed : 0f;
    }

    protected override void Apply(float eased, float raw) => _value.Set(PointAtDistance(eased * Length));

    /// <summary>Cumulative length at each sample along the curve.</summary>
    private float[] MeasureSamples()
    {
        var count = (_points.Length - 1) * _resolution + 1;
        var lengths = new float[count];
        var last = _points[0];
        for (var i = 1; i < count; i++)
        {
            var here = Sample(i / (float)_resolution);
            lengths[i] = lengths[i - 1] + Vector3.Distance(last, here);
            last = here;
        }
        return lengths;
    }

    private Vector3 PointAtDistance(float distance)
    {
        if (_points.Length < 2) return _points.Length == 1 ? _points[0] : _value.Get();
        var i = Array.BinarySearch(_lengths, distance);
        if (i >= 0) return Sample(i / (float)_resolution);
        i = ~i;
        if (i >= _lengths.Length) return _points[^1];
        var span = _lengths[i] - _lengths[i - 1];
        var f = span <= 0f ? 0f : (distance - _lengths[i - 1]) / span;
        return Sample((i - 1 + f) / _resolution);
    }

    /// <summary>The curve at <paramref name="u"/> segments from the start; the ends repeat their neighbour's slope.</summary>
    private Vector3 Sample(float u)
    {
        var segment = Math.Min((int)u, _points.Length - 2);
        var t = u - segment;
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        var p0 = segment > 0 ? _points[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : p2 + (p2 - p1);
        return CatmullRom(p0, p1, p2, p3, t);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
