using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Local placements of named joints: what a clip produces and the animator applies. A pose is
/// cleared and written again every frame with the same few joint names, so every name it has
/// held keeps a slot (found by reference first, the way clips pass their name constants), and
/// clearing only forgets which slots are set. Joints enumerate in the order they were first set
/// after the last clear.
/// </summary>
public sealed class Pose
{
    private string[] _names = new string[16];
    private JointPose[] _values = new JointPose[16];
    private int[] _setIn = new int[16];
    private int[] _order = new int[16];
    private int _slots;
    private int _count;
    private int _generation = 1;
    private JointView? _view;

    /// <summary>The joints set, as a read-only map by name.</summary>
    public IReadOnlyDictionary<string, JointPose> Joints => _view ??= new JointView(this);

    /// <summary>Where a joint this pose lacks stands when another pose is blended in (the rig's rest pose).</summary>
    public Func<string, JointPose?>? Fallback { get; set; }

    public int Count => _count;

    public void Clear()
    {
        _count = 0;
        if (++_generation != int.MaxValue) return;
        Array.Clear(_setIn);
        _generation = 1;
    }

    /// <summary>The slot of the joint set in the given place of this frame's order; a slot always stands for the same name.</summary>
    internal int SlotAt(int index) => _order[index];

    internal string NameOf(int slot) => _names[slot];

    internal ref readonly JointPose ValueOf(int slot) => ref _values[slot];

    public void Set(string joint, JointPose pose) => Entry(joint, out _) = pose;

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
        ref var pose = ref Entry(joint, out var exists);
        if (!exists) pose = new JointPose(Quaternion.Identity);
        return ref pose;
    }

    /// <summary>The joint's slot, marked set (and put in order) when it was not.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ref JointPose Entry(string joint, out bool exists)
    {
        // The slot set in this place of the order last frame is tried here, without a call: it is the common case.
        var next = _count < _slots ? _order[_count] : -1;
        var slot = next >= 0 && ReferenceEquals(_names[next], joint) ? next : SlotOf(joint);
        exists = _setIn[slot] == _generation;
        if (!exists)
        {
            _setIn[slot] = _generation;
            _order[_count++] = slot;
        }
        return ref _values[slot];
    }

    private int SlotOf(string joint)
    {
        ArgumentNullException.ThrowIfNull(joint);
        var found = Find(joint);
        if (found >= 0) return found;
        if (_slots == _names.Length) Grow();
        _names[_slots] = joint;
        _setIn[_slots] = 0;
        return _slots++;
    }

    /// <summary>
    /// The slot holding that name, or −1; the same string object is looked for before an equal one.
    /// A clip writes its joints in the same order every frame, so the slot set in this place of the
    /// order last frame, and the one set just now, are tried first.
    /// </summary>
    private int Find(string joint)
    {
        if (_count < _slots && ReferenceEquals(_names[_order[_count]], joint)) return _order[_count];
        if (_count > 0 && ReferenceEquals(_names[_order[_count - 1]], joint)) return _order[_count - 1];
        for (var i = 0; i < _slots; i++)
            if (ReferenceEquals(_names[i], joint)) return i;
        for (var i = 0; i < _slots; i++)
            if (string.Equals(_names[i], joint, StringComparison.Ordinal)) return i;
        return -1;
    }

    private void Grow()
    {
        var size = _names.Length * 2;
        Array.Resize(ref _names, size);
        Array.Resize(ref _values, size);
        Array.Resize(ref _setIn, size);
        Array.Resize(ref _order, size);
    }

    public bool TryGet(string joint, out JointPose pose)
    {
        var slot = joint is null ? -1 : Find(joint);
        var set = slot >= 0 && _setIn[slot] == _generation;
        pose = set ? _values[slot] : default;
        return set;
    }

    public void CopyFrom(Pose other)
    {
        Clear();
        for (var i = 0; i < other._count; i++)
        {
            var slot = other._order[i];
            Set(other._names[slot], other._values[slot]);
        }
    }

    /// <summary>
    /// Moves this pose towards another by t (0 keeps this, 1 gives the other). Joints only the
    /// other pose has are blended from the <see cref="Fallback"/>, or taken as they are without one.
    /// With a mask, only the joints it names are touched.
    /// </summary>
    public void BlendToward(Pose other, float t, HashSet<string>? mask = null)
    {
        if (t <= 0f) return;
        for (var i = 0; i < other._count; i++)
        {
            var slot = other._order[i];
            var name = other._names[slot];
            if (mask is not null && !mask.Contains(name)) continue;
            var target = other._values[slot];
            ref var current = ref Entry(name, out var exists);
            if (exists) current = JointPose.Lerp(current, target, t);
            else current = Fallback?.Invoke(name) is { } rest ? JointPose.Lerp(rest, target, t) : target;
        }
    }

    /// <summary>The set joints seen as a dictionary, in the pose's order.</summary>
    private sealed class JointView(Pose pose) : IReadOnlyDictionary<string, JointPose>
    {
        public JointPose this[string key] => pose.TryGet(key, out var value) ? value : throw new KeyNotFoundException($"The pose does not set joint '{key}'");

        public IEnumerable<string> Keys => this.Select(p => p.Key);

        public IEnumerable<JointPose> Values => this.Select(p => p.Value);

        public int Count => pose._count;

        public bool ContainsKey(string key) => pose.TryGet(key, out _);

        public bool TryGetValue(string key, [MaybeNullWhen(false)] out JointPose value) => pose.TryGet(key, out value);

        public IEnumerator<KeyValuePair<string, JointPose>> GetEnumerator()
        {
            var generation = pose._generation;
            for (var i = 0; i < pose._count; i++)
            {
                if (pose._generation != generation) throw new InvalidOperationException("The pose changed while it was enumerated");
                var slot = pose._order[i];
                yield return new KeyValuePair<string, JointPose>(pose._names[slot], pose._values[slot]);
            }
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
