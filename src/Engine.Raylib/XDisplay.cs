using System.Runtime.InteropServices;

namespace Engine.RaylibHost;

/// <summary>
/// The window library does not stop when it cannot reach the X display: it goes on to set up
/// drawing with no context and the process dies with a segmentation fault inside the window's
/// opening. So before a window opens on Linux the display is tried first, and a display that does
/// not answer is one clear error. Without the X library (not an X desktop) nothing is checked.
/// </summary>
public static class XDisplay
{
    private const string Library = "libX11.so.6";

    [DllImport(Library, EntryPoint = "XOpenDisplay")]
    private static extern nint Open(string? name);

    [DllImport(Library, EntryPoint = "XCloseDisplay")]
    private static extern int Close(nint display);

    /// <summary>Whether the display (null: the one DISPLAY names) answers; true where it cannot be told.</summary>
    public static bool Answers(string? name = null)
    {
        using var held = TryHold(name, out var answers);
        return answers;
    }

    /// <summary>
    /// Opens a connection to the display DISPLAY names and keeps it until disposed, or fails with one
    /// line when the display does not answer. The window must open while it is held: an X server
    /// resets when its last client leaves (Xvfb does unless told -noreset), and a window asked for
    /// during that reset finds no display, so a probe closed before the window would cause the very
    /// crash it is there to prevent.
    /// </summary>
    public static IDisposable HoldOpen()
    {
        var held = TryHold(null, out var answers);
        if (!answers) throw new InvalidOperationException($"the window cannot open: the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not answer");
        return held;
    }

    private static Connection TryHold(string? name, out bool answers)
    {
        answers = true;
        if (!OperatingSystem.IsLinux()) return default;
        try
        {
            var display = Open(name);
            answers = display != 0;
            return new Connection(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return default;
        }
    }

    private readonly struct Connection(nint display) : IDisposable
    {
        public void Dispose()
        {
            if (display != 0) Close(display);
        }
    }
}
