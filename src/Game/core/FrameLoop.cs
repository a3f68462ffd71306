namespace Game.Core;

/// <summary>
/// One run of a per-frame loop driven by <see cref="Engine.Component.StartCoroutineLoop"/>, with its
/// own counters, kept for a later run once it has ended: a component whose runs may overlap keeps a
/// few in a list and takes a free one with <see cref="Free{T}"/>, so a run starts without an
/// iterator or a coroutine of its own once the list has seen as many at once. A run stopped with its
/// object never ends, and is not handed out again.
/// </summary>
public abstract class FrameLoop
{
    protected FrameLoop() => Step = StepOnce;

    /// <summary>The step to start the loop with: the same delegate for every run of this object.</summary>
    public Func<bool> Step { get; }

    /// <summary>True from the run's first step to its end.</summary>
    public bool Running { get; private set; }

    /// <summary>One step of the run: its work of this frame; false when the run is over.</summary>
    protected abstract bool Next();

    /// <summary>A run of the list that is not running, or a new one added to it.</summary>
    public static T Free<T>(List<T> runs, Func<T> make) where T : FrameLoop
    {
        foreach (var run in runs)
            if (!run.Running) return run;
        var made = make();
        runs.Add(made);
        return made;
    }

    private bool StepOnce()
    {
        Running = true;
        if (Next()) return true;
        Running = false;
        return false;
    }
}
