using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>Local placements of named joints: what a clip produces and the animator applies.</summary>
public sealed class Pose
{
    private readonly Dictionary<string, JointPose> _joints = new();

    public IReadOnlyDictionary<string, JointPose> Joints => _joints;

    /// <summary>The same joints, enumerable without allocating, for the animator's frame.</summary>
    internal Dictionary<string, JointPose> JointMap => _joints;

    /// <summary>Where a joint this pose lacks stands when another pose is blended in (the rig's rest pose).</summary>
    public Func<string, JointPose?>? Fallback { get; set; }

    public int Count => _joints.Count;

    public void Clear() => _joints.Clear();

    public void Set(string joint, JointPose pose) => _joints[joint] = pose;

    public void SetRotation(string joint, Quaternion rotation) => Entry(joint).Rotation = rotation;

    /// <summary>Rotation from Euler degrees (Z, then X, then Y).</summary>
    public void SetRotation(string joint, float x, float y, float z) => SetRotation(joint, MathX.Euler(x, y, z));

    public void SetPosition(string joint, Vector3 position)
    {
        ref var pose = ref Entry(joint);
        pose.Position = position;
        pose.HasPosition = true;
    }

    /// <summary>The joint's placement to write into, an unturned one without a position when the pose lacks it.</summary>
    private ref JointPose Entry(string joint)
    {
        ref var pose = ref CollectionsMarshal.GetValueRefOrAddDefault(_joints, joint, out var exists);
        if (!exists) pose = new JointPose(Quaternion.Identity);
        return ref pose;
    }

    public bool TryGet(string joint, out JointPose pose) => _joints.TryGetValue(joint, out pose);

    public void CopyFrom(Pose other)
    {
        _joints.Clear();
        foreach (var (name, pose) in other._joints) _joints[name] = pose;
    }

    /// <summary>
    /// Moves this pose towards another by t (0 keeps this, 1 gives the other). Joints only the
    /// other pose has are blended from the <see cref="Fallback"/>, or taken as they are without one.
    /// With a mask, only the joints it names are touched.
    /// </summary>
    public void BlendToward(Pose other, float t, HashSet<string>? mask = null)
    {
        if (t <= 0f) return;
        foreach (var (name, target) in other._joints)
        {
            if (mask is not null && !mask.Contains(name)) continue;
            ref var current = ref CollectionsMarshal.GetValueRefOrAddDefault(_joints, name, out var exists);
            if (exists) current = JointPose.Lerp(current, target, t);
            else current = Fallback?.Invoke(name) is { } rest ? JointPose.Lerp(rest, target, t) : target;
        }
    }
}
