/*
 * Stores the keys of one joint and writes its interpolated placement into a Pose. The Rotation and
 * Position methods return the curve for chaining and go through Insert, which keeps each list
 * sorted with no two keys at the same time; Locate relies on both. Sample looks up the two tracks
 * separately, so their key times need not match. Interpolation is read while sampling, so changing
 * it also affects keys already added.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Keyframes of one joint over a clip, at normalized times 0 to 1: rotations (authored in Euler
/// degrees) and optionally positions. Between keys the curve is linear or cubic; outside the
/// first and last key it holds their values.
/// </summary>
public sealed class JointCurve
{
    private readonly List<(float Time, Quaternion Value)> _rotations = new();
    private readonly List<(float Time, Vector3 Value)> _positions = new();

    public JointCurve(string joint, Interpolation interpolation)
    {
        Joint = joint;
        Interpolation = interpolation;
    }

    public string Joint { get; }

    public Interpolation Interpolation { get; set; }

    public bool HasPositions => _positions.Count > 0;

    public JointCurve Rotation(float normalizedTime, float x, float y, float z) => Rotation(normalizedTime, MathX.Euler(x, y, z));

    public JointCurve Rotation(float normalizedTime, Quaternion value)
    {
        Insert(_rotations, (normalizedTime, Quaternion.Normalize(value)));
        return this;
    }

    public JointCurve Position(float normalizedTime, Vector3 value)
    {
        Insert(_positions, (normalizedTime, value));
        return this;
    }

    public JointCurve Position(float normalizedTime, float x, float y, float z) => Position(normalizedTime, new Vector3(x, y, z));

    /// <summary>
    /// Keys may arrive in any order: adding 0, 1 and 0.5 stores 0, 0.5, 1. A key at a time already
    /// present replaces the old one.
    /// </summary>
    private static void Insert<T>(List<(float Time, T Value)> keys, (float Time, T Value) key)
    {
        // NaN compares false with every time, so it would land at the end and break the order.
        if (!float.IsFinite(key.Time)) throw new ArgumentOutOfRangeException(nameof(key), "Key time must be finite");
        var i = keys.FindIndex(k => k.Time >= key.Time);
        if (i < 0) keys.Add(key);
        else if (keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
    }

    internal void Sample(float t, Pose into)
    {
        // A curve without keys leaves the joint out of the pose, and the methods below can count
        // on at least one key.
        if (_rotations.Count == 0 && _positions.Count == 0) return;
        var rotation = _rotations.Count == 0 ? Quaternion.Identity : SampleRotation(t);
        into.Set(Joint, _positions.Count == 0 ? new JointPose(rotation) : new JointPose(rotation, SamplePosition(t)));
    }

    private Quaternion SampleRotation(float t)
    {
        var (i, u) = Locate(_rotations, t);
        // Also covers the last key, where i + 1 would run past the list.
        if (u <= 0f) return _rotations[i].Value;
        var a = _rotations[i].Value;
        // q and -q are the same rotation, but the spline blends raw components, so each neighbour
        // is flipped to the sign of the key beside it; otherwise the joint could swing the long
        // way round.
        var b = Aligned(a, _rotations[i + 1].Value);
        if (Interpolation == Interpolation.Linear) return Quaternion.Slerp(a, b, u);
        // At either end of the list the end key stands in for the missing outer neighbour.
        var before = Aligned(a, _rotations[Math.Max(i - 1, 0)].Value);
        var after = Aligned(b, _rotations[Math.Min(i + 2, _rotations.Count - 1)].Value);
        var v = CatmullRom(ToVector(before), ToVector(a), ToVector(b), ToVector(after), u);
        // Blending the components separately does not keep unit length.
        return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    private Vector3 SamplePosition(float t)
    {
        var (i, u) = Locate(_positions, t);
        if (u <= 0f) return _positions[i].Value;
        var a = _positions[i].Value;
        var b = _positions[i + 1].Value;
        if (Interpolation == Interpolation.Linear) return Vector3.Lerp(a, b, u);
        var before = _positions[Math.Max(i - 1, 0)].Value;
        var after = _positions[Math.Min(i + 2, _positions.Count - 1)].Value;
        var v = CatmullRom(new Vector4(before, 0), new Vector4(a, 0), new Vector4(b, 0), new Vector4(after, 0), u);
        return new Vector3(v.X, v.Y, v.Z);
    }

    /// <summary>The key at or before t and how far t is towards the next one (0 when holding).</summary>
    private static (int Index, float Fraction) Locate<T>(List<(float Time, T Value)> keys, float t)
    {
        if (t <= keys[0].Time) return (0, 0f);
        // With keys at 0, 0.5 and 1, t = 0.75 skips the first span and gives (1, 0.5), while t = 1
        // falls through to (2, 0). Distinct times keep the divisor above zero.
        for (var i = 0; i < keys.Count - 1; i++)
        {
            if (t >= keys[i + 1].Time) continue;
            return (i, (t - keys[i].Time) / (keys[i + 1].Time - keys[i].Time));
        }
        return (keys.Count - 1, 0f);
    }

    private static Quaternion Aligned(Quaternion reference, Quaternion q) => Quaternion.Dot(reference, q) < 0f ? -q : q;

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>
    /// Gives p1 at u = 0 and p2 at u = 1; p0 and p3 only shape the slopes. It can pass beyond the
    /// keys: values 0, 1, 1, 0 give 1.125 at u = 0.5.
    /// </summary>
    private static Vector4 CatmullRom(Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
