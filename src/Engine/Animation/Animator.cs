using System.Numerics;

namespace Engine;

/// <summary>
/// Plays a controller's state machines on the joints under its object. Each frame, in the
/// animation phase, every layer moves its states on by the scaled frame time times
/// <see cref="Speed"/>, takes a transition when one is ready, writes the blended pose to the
/// joint transforms found by name, runs the inverse-kinematics pass and then delivers the
/// animation events crossed. The object itself is never moved by a clip.
/// </summary>
public sealed class Animator : Component
{
    private readonly AnimatorParameters _parameters = new();
    private readonly List<LayerPlayback> _layers = new();
    private readonly Dictionary<string, JointBinding> _bindings = new();
    private readonly List<JointBinding> _rested = new();
    private Stack<JointBinding>? _spareBindings;
    private JointBinding?[] _slots = new JointBinding?[32];
    private readonly Dictionary<string, List<Action<AnimationEvent>>> _listeners = new();
    private readonly List<AnimationEvent> _crossed = new();
    private readonly Pose _pose;
    private readonly Pose _layerPose;
    private readonly Pose _scratch;
    private readonly IkGoal[] _goals = new IkGoal[4];
    /// <summary>The goals written since the pass last cleared them, by bit: most figures set none, most frames.</summary>
    private int _goalsWritten;
    private RuntimeAnimatorController? _controller;
    private float _speed = 1f;
    private int _applyStamp;
    private int _boundUnder = -1;
    private float _lookAtWeight;
    private Vector3 _lookAtPosition;
    private string _headJoint = HumanJoints.Head;
    private JointBinding? _head;

    public Animator()
    {
        _pose = new Pose { Fallback = RestPose };
        _layerPose = new Pose { Fallback = RestPose };
        _scratch = new Pose { Fallback = RestPose };
    }

    /// <summary>Largest turn of the head towards a look-at target, in degrees.</summary>
    public const float LookAtLimit = 80f;

    /// <summary>The controller or override played; assigning one starts every layer at its default state with default parameters.</summary>
    public RuntimeAnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebuild();
        }
    }

    /// <summary>Playback speed of every layer; values below zero hold the pose.</summary>
    public float Speed { get => _speed; set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : 0f; }

    public int LayerCount => _layers.Count;

    /// <summary>The name of the joint turned by look-at.</summary>
    public string HeadJoint
    {
        get => _headJoint;
        set
        {
            _headJoint = value;
            _head = null;
        }
    }

    /// <summary>A stable id of a parameter or state name (FNV-1a of its UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name) hash = (hash ^ c) * 16777619u;
        return unchecked((int)hash);
    }

    private MotionContext Context => new(_parameters, _controller!);

    private void Rebuild()
    {
        _layers.Clear();
        Rebind();
        _parameters.Reset(_controller?.Controller.Parameters ?? []);
        if (_controller is null) return;
        foreach (var layer in _controller.Controller.Layers) _layers.Add(new LayerPlayback(layer, RestPose));
    }

    /// <summary>Looks joints up again, after the rig under the animator changed; their placement then becomes their rest pose.</summary>
    public void Rebind()
    {
        _bindings.Clear();
        _rested.Clear();
        Array.Clear(_slots);
        _head = null;
        _boundUnder = -1;
    }

    // ---- Parameters ----

    public void SetFloat(string name, float value) => _parameters.Set(StringToHash(name), AnimatorParameterType.Float, value, name);
    public void SetFloat(int id, float value) => _parameters.Set(id, AnimatorParameterType.Float, value);
    public float GetFloat(string name) => _parameters.Get(StringToHash(name), AnimatorParameterType.Float, name);
    public float GetFloat(int id) => _parameters.Get(id, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => _parameters.Set(StringToHash(name), AnimatorParameterType.Int, value, name);
    public void SetInteger(int id, int value) => _parameters.Set(id, AnimatorParameterType.Int, value);
    public int GetInteger(string name) => (int)_parameters.Get(StringToHash(name), AnimatorParameterType.Int, name);
    public int GetInteger(int id) => (int)_parameters.Get(id, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => _parameters.Set(StringToHash(name), AnimatorParameterType.Bool, value ? 1f : 0f, name);
    public void SetBool(int id, bool value) => _parameters.Set(id, AnimatorParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => _parameters.Get(StringToHash(name), AnimatorParameterType.Bool, name) != 0f;
    public bool GetBool(int id) => _parameters.Get(id, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => _parameters.Set(StringToHash(name), AnimatorParameterType.Trigger, 1f, name);
    public void SetTrigger(int id) => _parameters.Set(id, AnimatorParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => _parameters.Set(StringToHash(name), AnimatorParameterType.Trigger, 0f, name);
    public void ResetTrigger(int id) => _parameters.Set(id, AnimatorParameterType.Trigger, 0f);
    public bool IsTriggerSet(string name) => _parameters.Get(StringToHash(name), AnimatorParameterType.Trigger, name) != 0f;

    public void ResetAllTriggers() => _parameters.ResetAllTriggers();

    // ---- States ----

    /// <summary>Starts a state at once, by name or "Layer.State" path; layer -1 takes the first layer that has it. Unknown states do nothing.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        if (TryFindState(stateName, layer, out var playback, out var state)) playback.Play(state, SafeTime(normalizedTime));
    }

    /// <summary>Fades from the current state into another over the given seconds.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedOffset = 0f)
    {
        if (TryFindState(stateName, layer, out var playback, out var state)) playback.CrossFade(state, seconds, SafeTime(normalizedOffset));
    }

    private static double SafeTime(float t) => float.IsFinite(t) ? Math.Max(0f, t) : 0d;

    private bool TryFindState(string stateName, int layer, out LayerPlayback playback, out AnimatorState state)
    {
        for (var i = 0; i < _layers.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var found = FindInLayer(_layers[i].Layer, stateName);
            if (found is null) continue;
            (playback, state) = (_layers[i], found);
            return true;
        }
        Log.Warning($"Animator: state '{stateName}' could not be found");
        (playback, state) = (null!, null!);
        return false;
    }

    private static AnimatorState? FindInLayer(AnimatorControllerLayer layer, string stateName)
    {
        var prefix = layer.Name + ".";
        var local = stateName.StartsWith(prefix, StringComparison.Ordinal) ? stateName[prefix.Length..] : stateName;
        return layer.FindState(local);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        var playback = _layers[layer];
        return playback.Current.Info(_controller is null ? 1f : playback.SpeedMultiplier(Context, playback.Current));
    }

    public bool IsInTransition(int layer) => _layers[layer].InTransition;

    /// <summary>The state fading in on a layer, when a transition runs.</summary>
    public AnimatorStateInfo? GetNextAnimatorStateInfo(int layer)
    {
        var next = _layers[layer].Next;
        return next?.Info(_layers[layer].SpeedMultiplier(Context, next));
    }

    /// <summary>Clips the current state of a layer plays (blend trees play several).</summary>
    public IReadOnlyList<WeightedClip> GetCurrentAnimatorClipInfo(int layer) => RefreshedClips(layer).Where(c => c.Weight > 0f).ToList();

    /// <summary>How many clips the layer's current state plays with a weight, counted without making their list.</summary>
    public int GetCurrentAnimatorClipInfoCount(int layer)
    {
        var clips = RefreshedClips(layer);
        var count = 0;
        for (var i = 0; i < clips.Count; i++)
            if (clips[i].Weight > 0f) count++;
        return count;
    }

    private IReadOnlyList<WeightedClip> RefreshedClips(int layer)
    {
        var current = _layers[layer].Current;
        if (_controller is not null && _layers[layer].HasState) current.Refresh(Context);
        return current.Clips;
    }

    public float GetLayerWeight(int layer) => _layers[layer].Weight;

    public void SetLayerWeight(int layer, float weight) => _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    // ---- Events ----

    /// <summary>Calls back for every event of that function name, besides the components' methods.</summary>
    public void AddEventListener(string functionName, Action<AnimationEvent> listener)
    {
        if (!_listeners.TryGetValue(functionName, out var list)) _listeners[functionName] = list = new List<Action<AnimationEvent>>();
        list.Add(listener);
    }

    public void RemoveEventListener(string functionName, Action<AnimationEvent> listener)
    {
        if (_listeners.TryGetValue(functionName, out var list)) list.Remove(listener);
    }

    // ---- Inverse kinematics (set from OnAnimatorIK) ----

    public void SetLookAtWeight(float weight) => _lookAtWeight = Math.Clamp(weight, 0f, 1f);
    public void SetLookAtPosition(Vector3 worldPosition) => _lookAtPosition = worldPosition;
    public void SetIKPosition(AvatarIKGoal goal, Vector3 worldPosition) => Goal(goal).Position = worldPosition;
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => Goal(goal).PositionWeight = Math.Clamp(weight, 0f, 1f);
    public void SetIKRotation(AvatarIKGoal goal, Quaternion worldRotation) => Goal(goal).Rotation = worldRotation;
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => Goal(goal).RotationWeight = Math.Clamp(weight, 0f, 1f);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _goals[(int)goal].Position;
    public float GetIKPositionWeight(AvatarIKGoal goal) => _goals[(int)goal].PositionWeight;

    /// <summary>The goal to write, marked written so the pass looks at it and clears it.</summary>
    private ref IkGoal Goal(AvatarIKGoal goal)
    {
        ref var g = ref _goals[(int)goal];
        _goalsWritten |= 1 << (int)goal;
        return ref g;
    }

    private struct IkGoal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }

    // ---- Frame ----

    protected internal override void OnEnable() => World.Current.GetSystem(AnimationSystem.Create).Register(this);

    protected internal override void OnDisable() => World.Current.GetSystem(AnimationSystem.Create).Unregister(this);

    /// <summary>One animation step of the given scaled seconds; the animation system calls it every frame.</summary>
    public void Evaluate(float deltaTime)
    {
        if (_controller is null || _layers.Count == 0) return;
        var context = Context;
        _parameters.MarkTested(_controller.Controller);
        var step = deltaTime * _speed;
        _crossed.Clear();
        foreach (var layer in _layers) layer.Advance(step, context, _crossed);
        BuildPose();
        ApplyPose();
        RunIkPass();
        DeliverEvents();
    }

    private void BuildPose()
    {
        // The first layer is the base whatever its weight; the others blend over it.
        _layers[0].Sample(_pose, _scratch);
        for (var i = 1; i < _layers.Count; i++)
        {
            var layer = _layers[i];
            if (layer.Weight <= 0f) continue;
            layer.Sample(_layerPose, _scratch);
            _pose.BlendToward(_layerPose, layer.Weight, layer.Layer.Mask);
        }
    }

    /// <summary>
    /// Writes the pose; joints the animator moved before that no clip animates now go back to
    /// their rest pose, so look-at and limb goals never pile up from frame to frame.
    /// </summary>
    private void ApplyPose()
    {
        var stamp = ++_applyStamp;
        DropDestroyedSlots();
        for (var i = 0; i < _pose.Count; i++)
        {
            var slot = _pose.SlotAt(i);
            var binding = slot < _slots.Length && _slots[slot] is { } kept ? kept : BindSlot(slot);
            binding.AppliedStamp = stamp;
            if (binding.Transform is not { } t) continue;
            ref readonly var pose = ref _pose.ValueOf(slot);
            t.LocalRotation = pose.Rotation;
            t.LocalPosition = pose.HasPosition ? pose.Position : binding.Rest.Position;
        }
        foreach (var binding in _rested)
        {
            if (binding.AppliedStamp == stamp || binding.Transform is not { } t) continue;
            t.LocalRotation = binding.Rest.Rotation;
            t.LocalPosition = binding.Rest.Position;
        }
    }

    /// <summary>
    /// Forgets the slots whose joint was destroyed, so they are looked up again. Objects are destroyed
    /// only as they leave the hierarchy, so while it stands unchanged every kept slot still holds.
    /// </summary>
    private void DropDestroyedSlots()
    {
        if (_boundUnder == Transform.HierarchyVersion) return;
        _boundUnder = Transform.HierarchyVersion;
        for (var i = 0; i < _slots.Length; i++)
            if (_slots[i]?.Transform is { GameObject.IsDestroyed: true }) _slots[i] = null;
    }

    /// <summary>
    /// Binds the joint in a slot of the animator's pose (a slot always holds the same joint name),
    /// kept by slot while its object stands.
    /// </summary>
    private JointBinding BindSlot(int slot)
    {
        var binding = Binding(_pose.NameOf(slot));
        if (slot >= _slots.Length) Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        _slots[slot] = binding;
        return binding;
    }

    /// <summary>The joint transform of that name under the animator's object, looked up once.</summary>
    public Transform? Bind(string joint) => Binding(joint).Transform;

    /// <summary>
    /// The joint of that name, looked up again when its object was destroyed; a joint found for the
    /// first time (or again) takes its placement then as its rest pose.
    /// </summary>
    private JointBinding Binding(string joint)
    {
        if (_bindings.TryGetValue(joint, out var binding) && (binding.Transform is null || !binding.Transform.GameObject.IsDestroyed)) return binding;
        if (binding is null) _bindings[joint] = binding = NewBinding();
        var found = FindDescendant(Transform, joint);
        binding.Transform = found;
        if (found is null) return binding;
        if (!binding.HasRest) _rested.Add(binding);
        binding.HasRest = true;
        binding.Rest = new JointPose(found.LocalRotation, found.LocalPosition);
        return binding;
    }

    /// <summary>
    /// A binding from those made for every object under the animator's when it first binds one, so
    /// a joint first asked for late in a match (a blend's rest pose of a joint no clip moved before)
    /// allocates nothing then; past them, a new one.
    /// </summary>
    private JointBinding NewBinding()
    {
        if (_spareBindings is null) ReserveBindings();
        return _spareBindings!.TryPop(out var spare) ? spare : new JointBinding();
    }

    private void ReserveBindings()
    {
        var joints = CountDescendants(Transform);
        _spareBindings = new Stack<JointBinding>(joints);
        for (var i = 0; i < joints; i++) _spareBindings.Push(new JointBinding());
        _bindings.EnsureCapacity(joints);
        _rested.Capacity = Math.Max(_rested.Capacity, joints);
    }

    private static int CountDescendants(Transform parent)
    {
        var count = 0;
        foreach (var child in parent.Children) count += 1 + CountDescendants(child);
        return count;
    }

    private JointPose? RestPose(string joint) => Binding(joint) is { Transform: not null } binding ? binding.Rest : null;

    /// <summary>A joint looked up by name, its rest pose, and the last pose write that set it.</summary>
    private sealed class JointBinding
    {
        public Transform? Transform;
        public JointPose Rest;
        public bool HasRest;
        public int AppliedStamp;
    }

    private static Transform? FindDescendant(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name && !child.GameObject.IsDestroyed) return child;
            var deeper = FindDescendant(child, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    private void RunIkPass()
    {
        _lookAtWeight = 0f;
        if (_goalsWritten != 0)
        {
            Array.Clear(_goals);
            _goalsWritten = 0;
        }
        if ((GameObject.Overrides & ComponentOverrides.AnimatorIK) != 0) CallIkHandlers();
        ApplyLookAt();
        for (var i = 0; i < _goals.Length; i++)
            if ((_goalsWritten & (1 << i)) != 0) ApplyGoal((AvatarIKGoal)i, _goals[i]);
    }

    private void CallIkHandlers()
    {
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if ((components[i].Overrides & ComponentOverrides.AnimatorIK) == 0 || !components[i].IsActiveAndEnabled) continue;
            var handler = (IAnimatorIKHandler)components[i];
            try { handler.OnAnimatorIK(0); }
            catch (Exception e) { Log.Exception(e, $"{handler.GetType().Name} on '{GameObject.Name}'"); }
        }
    }

    private void ApplyLookAt()
    {
        if (_lookAtWeight <= 0f) return;
        if (_head is null || _head.Transform is { GameObject.IsDestroyed: true }) _head = Binding(_headJoint);
        var head = _head.Transform;
        if (head is null) return;
        var (position, above) = ChainPlacement(head);
        var rotation = above * head.LocalRotation;
        var wanted = _lookAtPosition - position;
        if (wanted.LengthSquared() < 1e-8f) return;
        if (LookTurn(Vector3.Transform(Vector3.UnitZ, rotation), wanted, _lookAtWeight) is { } turn)
            head.LocalRotation = Quaternion.Inverse(above) * (turn * rotation);
    }

    /// <summary>
    /// The turn that brings the head's forward towards the target: about the axis across both, by
    /// the angle between them up to <see cref="LookAtLimit"/>, times the weight; none when the
    /// head already looks there. Worked out at once from the angle, not by limiting and then
    /// weighting a full turn, which takes three more inverse cosines and six sines.
    /// </summary>
    private static Quaternion? LookTurn(Vector3 forward, Vector3 wanted, float weight)
    {
        if (forward.LengthSquared() < 1e-12f) return null;
        var a = Vector3.Normalize(forward);
        var b = Vector3.Normalize(wanted);
        var dot = Vector3.Dot(a, b);
        if (dot > 0.999999f) return null;
        var axis = dot < -0.999999f ? Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a) : Vector3.Cross(a, b);
        var angle = MathF.Min(MathF.Acos(MathF.Max(dot, -1f)), LookAtLimit * MathX.Deg2Rad) * weight;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }

    /// <summary>
    /// Where a joint stands in the world and how its parent is turned, carried up the parents'
    /// local placements in one walk (scale, turn, then offset, as the world matrices compose
    /// them): the look-at needs neither a matrix nor the kept world turns of the neck and spine,
    /// which nothing else in a frame without drawing asks for.
    /// </summary>
    private static (Vector3 Position, Quaternion ParentRotation) ChainPlacement(Transform joint)
    {
        var position = joint.LocalPosition;
        var rotation = Quaternion.Identity;
        for (var t = joint.Parent; t is not null; t = t.Parent)
        {
            var turn = t.LocalRotation;
            position = t.LocalScale * position;
            // Most joints and holders of a figure stand unturned: an unturned step changes nothing but a zero's sign.
            if (!MathX.SameBits(turn, Quaternion.Identity))
            {
                position = Vector3.Transform(position, turn);
                rotation = turn * rotation;
            }
            position += t.LocalPosition;
        }
        return (position, rotation);
    }

    private void ApplyGoal(AvatarIKGoal goal, IkGoal g)
    {
        if (g.PositionWeight <= 0f && g.RotationWeight <= 0f) return;
        var (upperName, lowerName, endName) = HumanJoints.Chain(goal);
        var (upper, lower, end) = (Bind(upperName), Bind(lowerName), Bind(endName));
        if (upper is null || lower is null || end is null) return;
        TwoBoneIk.Apply(upper, lower, end, g.Position, g.PositionWeight);
        if (g.RotationWeight > 0f) end.Rotation = Quaternion.Slerp(end.Rotation, g.Rotation, g.RotationWeight);
    }

    private void DeliverEvents()
    {
        foreach (var e in _crossed)
        {
            var delivered = AnimationEventDispatcher.Deliver(GameObject, e) | NotifyListeners(e);
            if (!delivered && Log.DevelopmentMode) Log.Warning($"AnimationEvent '{e.FunctionName}' on clip '{e.Clip.Name}' has no receiver");
        }
        _crossed.Clear();
    }

    /// <summary>Calls the listeners for the event's name, over a copy so a listener may add or remove others.</summary>
    private bool NotifyListeners(AnimationEvent e)
    {
        if (!_listeners.TryGetValue(e.FunctionName, out var list) || list.Count == 0) return false;
        var listeners = SnapshotBuffer<Action<AnimationEvent>>.Rent(list);
        try
        {
            foreach (var listener in listeners)
            {
                try { listener(e); }
                catch (Exception ex) { Log.Exception(ex, $"{GetType().Name} on '{GameObject?.Name}'"); }
            }
        }
        finally { SnapshotBuffer<Action<AnimationEvent>>.Return(listeners); }
        return true;
    }
}
