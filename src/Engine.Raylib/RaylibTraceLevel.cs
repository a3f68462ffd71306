using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>The library's own log level for this run, kept so a quiet call can put it back.</summary>
internal static class RaylibTraceLevel
{
    private static TraceLogLevel _level = TraceLogLevel.Warning;

    public static void Set(bool development)
    {
        _level = development ? TraceLogLevel.Info : TraceLogLevel.Warning;
        Raylib.SetTraceLogLevel(_level);
    }

    public static void Restore() => Raylib.SetTraceLogLevel(_level);
}
