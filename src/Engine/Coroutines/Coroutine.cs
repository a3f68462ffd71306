using System.Collections;

namespace Engine;

/// <summary>A running coroutine. Yielding it from another coroutine waits for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsFinished { get; internal set; }

    internal object? Waiting { get; set; }
    internal int ResumeFrame { get; set; }
    internal double ResumeAt { get; set; }
    internal long WaitStarted { get; set; }
}
