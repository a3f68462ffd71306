/*
 * Animators register from OnEnable and leave in OnDisable; Step evaluates a copy of the list, so
 * animation events may enable or disable animators meanwhile, and one added then waits for the
 * next step.
 */
namespace Engine;

/// <summary>Steps every enabled animator of a world in the animation phase of the frame.</summary>
internal sealed class AnimationSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _buffer = new Animator[16];

    private AnimationSystem(World world) => world.AddPhaseHandler(FramePhase.Animation, Step);

    public static AnimationSystem Create(World world) => new(world);

    public void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    public void Unregister(Animator animator) => _animators.Remove(animator);

    private void Step()
    {
        var n = _animators.Count;
        // At least doubles, so 17 animators get 32 slots, and later frames reuse the array.
        if (_buffer.Length < n) _buffer = new Animator[Math.Max(n, _buffer.Length * 2)];
        _animators.CopyTo(_buffer);
        var dt = World.Current.Time.DeltaTime;
        for (var i = 0; i < n; i++)
        {
            var animator = _buffer[i];
            // Emptied as it is read, so the kept buffer does not keep a removed animator alive.
            _buffer[i] = null!;
            // An animator disabled earlier in this step is still in the copy.
            if (!animator.IsActiveAndEnabled) continue;
            try { animator.Evaluate(dt); }
            catch (Exception e) { Log.Exception(e, $"Animator on '{animator.GameObject.Name}'"); }
        }
    }
}
