using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Opens the sound device when the machine has one. Without one (a server, Xvfb) the program
/// runs on silent; the audio system checks <see cref="IsReady"/> and uses its null output.
/// </summary>
public static class AudioDevice
{
    public static bool IsReady { get; private set; }

    public static void Start()
    {
        if (IsReady) return;
        try
        {
            AlsaErrors.Silence();
            OpenQuietly();
            IsReady = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            IsReady = false;
        }
        if (!IsReady) Log.Info("Audio: no sound device, running without sound");
    }

    /// <summary>
    /// A machine without a sound card is a normal place to run, so the library's warning about it is
    /// kept out of the console; our own line above says it in development runs.
    /// </summary>
    private static void OpenQuietly()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            RaylibTraceLevel.Restore();
        }
    }

    public static void Stop()
    {
        if (!IsReady) return;
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
