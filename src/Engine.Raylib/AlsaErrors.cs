using System.Runtime.InteropServices;

namespace Engine.RaylibHost;

/// <summary>
/// The Linux sound library writes every failed device probe straight to the error output (some
/// thirty lines on a machine without a sound card). Its error handler is process-wide, so one
/// handler that drops the lines, set before the sound device is opened, keeps the console to the
/// program's own lines. Elsewhere, or without the library, nothing happens.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";
    private static bool _silenced;

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux()) return;
        _silenced = true;
        try
        {
            SetHandler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No sound library: nothing will write those lines either.
        }
    }

    // The library calls this with further variadic arguments after the format; they are not read.
    [UnmanagedCallersOnly]
    private static void Drop(nint file, int line, nint function, int error, nint format) { }
}
