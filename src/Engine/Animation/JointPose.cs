using System.Numerics;

namespace Engine;

/// <summary>A joint's local rotation and, when the clip moves it, its local position.</summary>
public struct JointPose
{
    public Quaternion Rotation;
    public Vector3 Position;
    public bool HasPosition;

    public JointPose(Quaternion rotation)
    {
        Rotation = rotation;
        Position = default;
        HasPosition = false;
    }

    public JointPose(Quaternion rotation, Vector3 position)
    {
        Rotation = rotation;
        Position = position;
        HasPosition = true;
    }

    /// <summary>Interpolates towards another pose; a position only one side has is taken as it is.</summary>
    public static JointPose Lerp(JointPose a, JointPose b, float t)
    {
        var rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t);
        if (a.HasPosition && b.HasPosition) return new JointPose(rotation, Vector3.Lerp(a.Position, b.Position, t));
        if (a.HasPosition) return new JointPose(rotation, a.Position);
        if (b.HasPosition) return new JointPose(rotation, b.Position);
        return new JointPose(rotation);
    }
}
