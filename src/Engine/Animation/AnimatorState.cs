namespace Engine;

/// <summary>
/// A state of a layer: a motion played at a speed (times an optional float parameter). A state
/// with no motion lasts <see cref="EmptyLength"/> seconds, so every state has a finite length.
/// </summary>
public sealed class AnimatorState
{
    public const float EmptyLength = 1f;

    private readonly List<AnimatorStateTransition> _transitions = new();
    private Motion? _motion;

    internal AnimatorState(AnimatorControllerLayer layer, string name, Motion? motion)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
        FullPath = $"{layer.Name}.{name}";
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(FullPath);
    }

    public AnimatorControllerLayer Layer { get; }

    public string Name { get; }

    /// <summary>"Layer name.State name", as in "Base Layer.Idle".</summary>
    public string FullPath { get; }

    public int NameHash { get; }

    public int FullPathHash { get; }

    public Motion? Motion
    {
        get => _motion;
        set
        {
            _motion = value;
            Engine.Motion.Edited();
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Float parameter that multiplies the speed, when set.</summary>
    public string? SpeedParameter { get; set; }

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }
}
