using System.Diagnostics.Tracing;
using System.Globalization;

namespace Bench;

/// <summary>
/// Which methods the runtime compiled in a start-up child or during the timed innings, for finding
/// code the precompiled images miss and hot code still waiting for its optimised recompile: with
/// STARTUP_JIT_LOG=FILE one tab-separated line per compiled method (milliseconds since the process
/// or the timed innings started, the compile's length, the thread, the tier — 3 a first quick
/// compile, 4 the optimised recompile of a hot method —, the method), in the order the compiles
/// ended. Not installed in a measured run.
/// </summary>
public sealed class JitLog : EventListener
{
    private const string RuntimeProvider = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private readonly Func<DateTime, double> _msSinceStart;
    private readonly Dictionary<long, DateTime> _started = new();
    private readonly List<string> _lines = new();

    private JitLog(Func<DateTime, double> msSinceStart) => _msSinceStart = msSinceStart;

    /// <summary>The log the environment asks for, or none.</summary>
    public static JitLog? FromEnvironment(Func<DateTime, double> msSinceStart) =>
        Environment.GetEnvironmentVariable("STARTUP_JIT_LOG") is { Length: > 0 } ? new JitLog(msSinceStart) : null;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeProvider) EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        lock (_lines)
        {
            if (e.EventName == "MethodJittingStarted_V1") _started[e.OSThreadId] = e.TimeStamp;
            else if (e.EventName == "MethodLoadVerbose_V1" || e.EventName == "MethodLoadVerbose_V2") Ended(e);
        }
    }

    private void Ended(EventWrittenEventArgs e)
    {
        var at = _msSinceStart(e.TimeStamp);
        var length = _started.Remove(e.OSThreadId, out var start) ? (e.TimeStamp - start).TotalMilliseconds : double.NaN;
        var name = $"{Payload(e, "MethodNamespace")}::{Payload(e, "MethodName")} {Payload(e, "MethodSignature")}";
        var flags = Convert.ToInt64(Payload(e, "MethodFlags"), CultureInfo.InvariantCulture);
        var tier = (flags >> 7) & 7;
        _lines.Add(string.Create(CultureInfo.InvariantCulture, $"{at:F1}\t{length:F2}\t{e.OSThreadId}\t{tier}\t{name}"));
    }

    private static object? Payload(EventWrittenEventArgs e, string name)
    {
        var i = e.PayloadNames!.IndexOf(name);
        return i >= 0 ? e.Payload![i] : null;
    }

    /// <summary>Forgets the compiles so far: the log starts again from here.</summary>
    public void Clear()
    {
        lock (_lines)
        {
            _lines.Clear();
            _started.Clear();
        }
    }

    /// <summary>Writes the lines so far to the file the environment named.</summary>
    public void Write()
    {
        lock (_lines) File.WriteAllLines(Environment.GetEnvironmentVariable("STARTUP_JIT_LOG")!, _lines);
    }
}
