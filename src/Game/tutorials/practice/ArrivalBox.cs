using System.Numerics;

namespace Game.Tutorials.Practice;

/// <summary>
/// A box by centre and size. It contains a point that lies within centre ± size / 2 on every
/// axis, borders included; the halves are taken in single precision, so a border the walk box
/// clamps to (z = 0.45) is met exactly.
/// </summary>
public readonly record struct ArrivalBox(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size * 0.5f;
    public Vector3 Max => Center + Size * 0.5f;

    public bool Contains(Vector3 p)
    {
        var (min, max) = (Min, Max);
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }
}
