/*
 * Runs one animator layer with two StatePlayback objects that swap roles when a fade ends. Each
 * frame Advance must come before Sample: it refreshes and moves the playing states, then either
 * carries the fade on or looks for a transition to take. Sample turns the result into a pose. Play
 * and CrossFade change state from outside, and a transition goes through the same CrossFade.
 */
namespace Engine;

/// <summary>A layer at run time: the current state, and the state fading in while a transition runs.</summary>
internal sealed class LayerPlayback
{
    private readonly Pose _nextPose = new();
    private StatePlayback _current = new();
    private StatePlayback _next = new();
    private float _fadeElapsed;
    private float _fadeDuration;
    /// <summary>
    /// The inputs under which no transition was ready. The initial null state matches no running
    /// state, so the first check is made.
    /// </summary>
    private (AnimatorState? State, int Parameters, int Transitions) _quietUnder;

    public LayerPlayback(AnimatorControllerLayer layer, Func<string, JointPose?> restPose)
    {
        // BlendToward reads the fallback of the pose being moved, so this one serves blends into
        // _nextPose; the pose passed to Sample needs its own.
        _nextPose.Fallback = restPose;
        Layer = layer;
        Weight = layer.DefaultWeight;
        if (layer.DefaultState is not null) _current.Begin(layer.DefaultState, 0d);
    }

    public AnimatorControllerLayer Layer { get; }

    public float Weight { get; set; }

    public bool HasState => Layer.DefaultState is not null;

    public bool InTransition { get; private set; }

    public StatePlayback Current => _current;

    /// <summary>
    /// Hidden outside a fade, because after the swap _next still holds the state that faded out.
    /// </summary>
    public StatePlayback? Next => InTransition ? _next : null;

    public void Play(AnimatorState state, double normalizedTime)
    {
        InTransition = false;
        _current.Begin(state, normalizedTime);
    }

    /// <summary>
    /// During a running fade this replaces the incoming state and restarts the blend from zero,
    /// with _current still the outgoing side.
    /// </summary>
    public void CrossFade(AnimatorState state, float seconds, double normalizedOffset)
    {
        if (seconds <= 0f) { Play(state, normalizedOffset); return; }
        _next.Begin(state, normalizedOffset);
        _fadeElapsed = 0f;
        _fadeDuration = seconds;
        InTransition = true;
    }

    public void Advance(float seconds, MotionContext context, List<AnimationEvent> crossed)
    {
        if (!HasState) return;
        _current.Refresh(context);
        _current.Advance(seconds, SpeedOf(_current.State, context), crossed);
        // Transitions are not tested during a fade, nor in the step that ends it.
        if (InTransition) AdvanceFade(seconds, context, crossed);
        else TakeTransition(context);
    }

    private void AdvanceFade(float seconds, MotionContext context, List<AnimationEvent> crossed)
    {
        _next.Refresh(context);
        _next.Advance(seconds, SpeedOf(_next.State, context), crossed);
        // With a duration of 0.25 and steps of 0.1, Sample blends by 0.4, then 0.8; the third step
        // reaches 0.3 and swaps, so the new state plays alone.
        _fadeElapsed += seconds;
        if (_fadeElapsed < _fadeDuration) return;
        (_current, _next) = (_next, _current);
        InTransition = false;
    }

    /// <summary>
    /// Takes the first transition ready. When none is and none waits on an exit time, nothing can
    /// be ready until the state, a tested parameter or a transition changes, so the check is skipped till then.
    /// </summary>
    private void TakeTransition(MotionContext context)
    {
        var inputs = (_current.State, context.Parameters.TestedVersion, AnimatorStateTransition.EditVersion);
        if (_quietUnder == inputs) return;
        // Transitions from any state win over the state's own, and within a list the earlier one
        // wins.
        var chosen = FirstReady(Layer.AnyStateTransitions, context, fromAnyState: true)
                     ?? FirstReady(_current.State.Transitions, context, fromAnyState: false);
        if (chosen is null)
        {
            // An exit time can come due through playback alone, which changes none of the three
            // inputs, so such a list has to be tested again each step.
            if (!AnyExitTime(Layer.AnyStateTransitions) && !AnyExitTime(_current.State.Transitions)) _quietUnder = inputs;
            return;
        }
        chosen.ConsumeTriggers(context.Parameters);
        // A duration of zero starts the state in _current and not in _next, hence the choice
        // below. The refresh is needed now because Sample runs before the next Advance.
        CrossFade(chosen.Destination, chosen.Duration, chosen.Offset);
        (InTransition ? _next : _current).Refresh(context);
    }

    private static bool AnyExitTime(IReadOnlyList<AnimatorStateTransition> transitions)
    {
        for (var i = 0; i < transitions.Count; i++)
            if (transitions[i].HasExitTime) return true;
        return false;
    }

    private AnimatorStateTransition? FirstReady(IReadOnlyList<AnimatorStateTransition> transitions, MotionContext context, bool fromAnyState)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            // Without this, an any-state transition whose conditions stay true would keep
            // restarting the state it leads to.
            if (fromAnyState && !t.CanTransitionToSelf && ReferenceEquals(t.Destination, _current.State)) continue;
            if (t.CanFire(context.Parameters, _current.NormalizedTime)) return t;
        }
        return null;
    }

    private static float SpeedOf(AnimatorState state, MotionContext context) =>
        state.SpeedParameter is null ? 1f : context.Parameters.GetFloat(state.SpeedParameter);

    /// <summary>
    /// The layer's pose this frame: the current state, blended towards the incoming one during a
    /// fade. Both play the clips <see cref="Advance"/> read for them this frame.
    /// </summary>
    public void Sample(Pose into, Pose scratch)
    {
        // Clearing drops the joints left in the pose from an earlier frame.
        if (!HasState) { into.Clear(); return; }
        _current.Sample(into, scratch);
        if (!InTransition) return;
        _next.Sample(_nextPose, scratch);
        // CrossFade starts a fade only for a duration above zero, so the division is defined.
        into.BlendToward(_nextPose, Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f));
    }

    public float SpeedMultiplier(MotionContext context, StatePlayback playback) => SpeedOf(playback.State, context);
}
