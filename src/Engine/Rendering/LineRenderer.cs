using System.Numerics;

namespace Engine;

/// <summary>A line through given points, in world space or in its object's local space.</summary>
public sealed class LineRenderer : StripRenderer
{
    private Vector3[] _positions = [];

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Resizing keeps the existing points; new ones start at the origin.</summary>
    public int PositionCount
    {
        get => _positions.Length;
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    public override int PointCount => _positions.Length;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions) => _positions = positions.ToArray();

    public override Vector3 GetWorldPoint(int index) =>
        UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);
}
