namespace Engine;

/// <summary>
/// The points of a frame where engine systems (physics, tweens, animation, UI, drawing) hook in.
/// A frame runs: Input → fixed steps (FixedUpdate, then <see cref="PhysicsStep"/>) → Update →
/// coroutine and awaitable continuations → <see cref="Tweens"/> → <see cref="Animation"/> →
/// LateUpdate → <see cref="Audio"/> → <see cref="Render"/> → end-of-frame continuations → destroy queue.
/// </summary>
public enum FramePhase
{
    Input,
    PhysicsStep,
    Tweens,
    Animation,
    Audio,
    Render,
}
