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
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            var display = Open(name);
            if (display == 0) return false;
            Close(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    public static void EnsureAnswers()
    {
        if (!Answers()) throw new InvalidOperationException($"the window cannot open: the X display '{Environment.GetEnvironmentVariable("DISPLAY")}' does not answer");
    }
}
