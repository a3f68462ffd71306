namespace Engine;

/// <summary>
/// A state machine. Layers above the first override the joints they animate by their weight,
/// limited to the joints of their mask when it is set.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();

    internal AnimatorControllerLayer(string name) => Name = name;

    public string Name { get; }

    public float DefaultWeight { get; set; } = 1f;

    /// <summary>Joint names this layer may move; null for all.</summary>
    public HashSet<string>? Mask { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyState;

    /// <summary>The state the layer starts in: the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion = null)
    {
        if (FindState(name) is not null) throw new ArgumentException($"State '{name}' already exists in layer '{Name}'", nameof(name));
        var state = new AnimatorState(this, name, motion);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    public AnimatorState? FindState(int nameOrPathHash) => _states.Find(s => s.NameHash == nameOrPathHash || s.FullPathHash == nameOrPathHash);
}
