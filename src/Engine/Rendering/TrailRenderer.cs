using System.Numerics;

namespace Engine;

/// <summary>
/// A trail behind a moving object: it drops a point whenever the object has moved
/// <see cref="MinVertexDistance"/> from the last one and keeps each point for <see cref="Time"/>
/// seconds of game time. Point 0 is the object itself, the last point the oldest.
/// </summary>
public sealed class TrailRenderer : StripRenderer
{
    private readonly List<(Vector3 Position, float Stamp)> _points = new();

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Time { get; set; } = 5f;

    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>While false, no new points are dropped; the old ones still fade out.</summary>
    public bool Emitting { get; set; } = true;

    public override int PointCount => _points.Count == 0 ? 0 : _points.Count + 1;

    public override Vector3 GetWorldPoint(int index) =>
        index == 0 ? Transform.Position : _points[_points.Count - index].Position;

    /// <summary>Forgets every point, for a ball that is put back without a streak.</summary>
    public void Clear() => _points.Clear();

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        var now = Engine.Time.TimeSinceStart;
        DropExpired(now);
        if (Emitting && MovedFarEnough()) _points.Add((Transform.Position, now));
    }

    private void DropExpired(float now)
    {
        var expired = 0;
        while (expired < _points.Count && now - _points[expired].Stamp > Time) expired++;
        _points.RemoveRange(0, expired);
    }

    private bool MovedFarEnough() =>
        _points.Count == 0 || Vector3.Distance(_points[^1].Position, Transform.Position) >= MinVertexDistance;
}
