namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>
/// Writes to standard output and standard error. Without <see cref="ShowInfo"/> only warnings and
/// errors reach the console: a player's run is not buried in trace lines.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public bool ShowInfo { get; init; } = true;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info && !ShowInfo) return;
        var writer = level == LogLevel.Info ? Console.Out : Console.Error;
        writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}");
    }
}

/// <summary>Keeps every line, for tests that assert on exact texts.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public IEnumerable<string> Messages => Lines.Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public bool Contains(string message) => Messages.Contains(message);

    public void Clear()
    {
        lock (_lines) _lines.Clear();
    }
}

/// <summary>
/// The log. Warnings are written only in development mode; <see cref="EngineLoggingEnabled"/>
/// silences the engine's own diagnostics without touching the game's lines.
/// </summary>
public static class Log
{
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    public static bool DevelopmentMode { get; set; }

    public static bool EngineLoggingEnabled { get; set; } = true;

    public static void Info(string message) => Sink.Write(LogLevel.Info, message);

    public static void Warning(string message)
    {
        if (DevelopmentMode) Sink.Write(LogLevel.Warning, message);
    }

    /// <summary>A warning that is written in every build.</summary>
    public static void WarningAlways(string message) => Sink.Write(LogLevel.Warning, message);

    public static void Error(string message) => Sink.Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) => Sink.Write(LogLevel.Error, $"{context}: {e}");

    internal static void Engine(string message)
    {
        if (EngineLoggingEnabled) Sink.Write(LogLevel.Info, message);
    }
}
