namespace Engine.RaylibHost;

/// <summary>How the window host runs: window, frame pacing, and the scripted-run switches.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Cricket";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Waits for the display's refresh; off for benchmarks.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>When set, every frame is this long in game time (scripted runs repeat exactly).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>When false, the window's keyboard, mouse, minimise and focus do not reach the game.</summary>
    public bool UseWindowInput { get; init; } = true;

    /// <summary>Frame number (from 1) and PNG path of each screenshot to write.</summary>
    public IReadOnlyList<(int Frame, string Path)> Screenshots { get; init; } = [];

    /// <summary>Beside each screenshot, a text file listing the texts on screen that overlap another text or a button.</summary>
    public bool ReportOverlaps { get; init; }

    /// <summary>Closes cleanly after this many frames.</summary>
    public int? ExitAfterFrames { get; init; }

    public bool Development { get; init; }

    /// <summary>
    /// Start-up work that needs neither the window nor GL (registering and asking for the first
    /// scene, reading data): run on a worker thread while the window opens, and finished before the
    /// host touches the world again, so the world is never used by two threads at once. A run in
    /// real time without screenshots then ticks its first frames on that thread until the window is open.
    /// </summary>
    public Action? BesideWindowOpening { get; init; }
}
