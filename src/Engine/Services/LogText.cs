using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>The level a <see cref="LogText{TLevel}"/> is built for, known to its type.</summary>
public interface ILogLevel
{
    static abstract LogLevel Level { get; }
}

public readonly struct InfoLevel : ILogLevel
{
    public static LogLevel Level => LogLevel.Info;
}

public readonly struct WarningLevel : ILogLevel
{
    public static LogLevel Level => LogLevel.Warning;
}

/// <summary>
/// The text of an interpolated log line, built only when a line of its level is written: otherwise
/// the compiler skips every hole, so a line nobody reads costs no string and no boxing.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogText<TLevel> where TLevel : ILogLevel
{
    private DefaultInterpolatedStringHandler _inner;

    public LogText(int literalLength, int formattedCount, out bool enabled)
    {
        enabled = Log.Writes(TLevel.Level);
        Enabled = enabled;
        _inner = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public bool Enabled { get; }

    public void AppendLiteral(string value) => _inner.AppendLiteral(value);

    public void AppendFormatted<T>(T value) => _inner.AppendFormatted(value);

    public void AppendFormatted<T>(T value, string? format) => _inner.AppendFormatted(value, format);

    public void AppendFormatted(string? value) => _inner.AppendFormatted(value);

    public string ToStringAndClear() => _inner.ToStringAndClear();
}
