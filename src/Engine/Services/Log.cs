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

    /// <summary>Whether lines of the level are written at all; text for the others need not be built.</summary>
    bool Writes(LogLevel level) => true;
}

/// <summary>
/// Writes to standard output and standard error. Without <see cref="ShowInfo"/> only warnings and
/// errors reach the console: a player's run is not buried in trace lines.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public bool ShowInfo { get; init; } = true;

    public bool Writes(LogLevel level) => level != LogLevel.Info || ShowInfo;

    public void Write(LogLevel level, string message)
    {
        if (!Writes(level)) return;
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
/// silences the engine's own diagnostics without touching the game's lines. No line shows a
/// withheld credential (<see cref="SecretText"/>).
/// </summary>
public static class Log
{
    public static ILogSink Sink { get; set; } = new ConsoleLogSink();

    public static bool DevelopmentMode { get; set; }

    public static bool EngineLoggingEnabled { get; set; } = true;

    /// <summary>Whether a line of the level would be written: warnings only in development mode, and only what the sink writes.</summary>
    public static bool Writes(LogLevel level) => (level != LogLevel.Warning || DevelopmentMode) && Sink.Writes(level);

    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>An interpolated line whose text is built only when it is written.</summary>
    public static void Info(ref LogText<InfoLevel> text)
    {
        if (text.Enabled) Write(LogLevel.Info, text.ToStringAndClear());
    }

    public static void Warning(string message)
    {
        if (DevelopmentMode) Write(LogLevel.Warning, message);
    }

    /// <summary>An interpolated warning whose text is built only when it is written.</summary>
    public static void Warning(ref LogText<WarningLevel> text)
    {
        if (text.Enabled) Write(LogLevel.Warning, text.ToStringAndClear());
    }

    /// <summary>A warning that is written in every build.</summary>
    public static void WarningAlways(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) => Write(LogLevel.Error, $"{context}: {e}");

    internal static void Engine(string message)
    {
        if (EngineLoggingEnabled) Write(LogLevel.Info, message);
    }

    /// <summary>Every line reaches the sink with its credentials masked (<see cref="SecretText"/>).</summary>
    private static void Write(LogLevel level, string message) => Sink.Write(level, SecretText.Masked(message));
}
