using System.Runtime.ExceptionServices;

namespace Engine.RaylibHost;

/// <summary>
/// Start-up work run on a worker thread while the main thread opens the window (which takes
/// about as long as the whole of a bare window's start), then waited for. The worker posts what
/// it awaits to the world's main loop, as the main thread would; a failure is raised again on
/// the main thread when the work is waited for.
/// </summary>
internal sealed class WindowOpeningWork
{
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;

    private WindowOpeningWork(World world, Action work)
    {
        _thread = new Thread(() => Run(world, work)) { IsBackground = true, Name = "Start-up beside the window" };
    }

    /// <summary>Starts the work, or nothing when there is none.</summary>
    public static WindowOpeningWork? Start(World world, Action? work)
    {
        if (work is null) return null;
        var started = new WindowOpeningWork(world, work);
        started._thread.Start();
        return started;
    }

    /// <summary>Waits for the work to end; its failure, if any, is thrown here.</summary>
    public void Finish()
    {
        _thread.Join();
        _failure?.Throw();
    }

    private void Run(World world, Action work)
    {
        SynchronizationContext.SetSynchronizationContext(world.SynchronizationContext);
        try { work(); }
        catch (Exception e) { _failure = ExceptionDispatchInfo.Capture(e); }
    }
}
