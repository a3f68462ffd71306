namespace Engine;

/// <summary>
/// A way out of a state (or out of any state): it is taken when every condition holds and, with
/// an exit time, once the source's normalized time has reached it. The destination fades in over
/// <see cref="Duration"/> seconds, starting at <see cref="Offset"/> of its length.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    private bool _canTransitionToSelf;

    internal AnimatorStateTransition(AnimatorState destination)
    {
        Destination = destination;
        EditVersion++;
    }

    /// <summary>Changes whenever any transition is made or changed in a way that decides when it fires.</summary>
    internal static int EditVersion { get; private set; }

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    public float ExitTime { get; private set; }

    public float Duration { get; set; }

    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether it may restart the state already playing.</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set
        {
            _canTransitionToSelf = value;
            EditVersion++;
        }
    }

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        EditVersion++;
        return this;
    }

    /// <summary>Shorthand for a trigger or a true bool.</summary>
    public AnimatorStateTransition When(string parameter) => When(AnimatorConditionMode.If, parameter);

    public AnimatorStateTransition AfterExitTime(float normalizedExitTime)
    {
        if (!(normalizedExitTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(normalizedExitTime));
        HasExitTime = true;
        ExitTime = normalizedExitTime;
        EditVersion++;
        return this;
    }

    public AnimatorStateTransition FadeOver(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    internal bool IsValid => HasExitTime || _conditions.Count > 0;

    internal bool CanFire(AnimatorParameters parameters, double sourceNormalizedTime)
    {
        if (!IsValid || (HasExitTime && sourceNormalizedTime < ExitTime)) return false;
        foreach (var c in _conditions)
            if (!c.Holds(parameters)) return false;
        return true;
    }

    /// <summary>Triggers this transition tested are used up when it is taken.</summary>
    internal void ConsumeTriggers(AnimatorParameters parameters)
    {
        foreach (var c in _conditions) parameters.ConsumeTrigger(c.ParameterId);
    }
}
