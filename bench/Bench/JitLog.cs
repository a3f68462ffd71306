using System.Diagnostics.Tracing;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// Which methods the runtime compiled in a start-up child, for finding code the precompiled images
/// miss: with STARTUP_JIT_LOG=FILE the child writes one tab-separated line per compiled method
/// (milliseconds since the process started, the compile's length, the thread, the tier, the
/// method), in the order the compiles ended; with STARTUP_COMPILES_LIST=FILE it also adds to that
/// file the list the program ships for <see cref="Desktop.StartupCompiles"/>: the methods compiled
/// for the first time that the runtime's start-up profile cannot replay (those of generic types over at
/// least one value type, and non-generic ones whose precompiled code was turned down), each once.
/// Not installed in a measured run.
/// </summary>
public sealed partial class JitLog : EventListener
{
    private const string RuntimeProvider = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const long QuickJitted = 3;
    private readonly Func<DateTime, double> _msSinceStart;
    private readonly Dictionary<long, DateTime> _started = new();
    private readonly List<string> _lines = new();
    private readonly List<(string Type, string Method, string Signature)> _firstCompiles = new();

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
        if (tier == QuickJitted) _firstCompiles.Add(($"{Payload(e, "MethodNamespace")}", $"{Payload(e, "MethodName")}", $"{Payload(e, "MethodSignature")}"));
    }

    /// <summary>A type of this bench, or one over its types: the program has none of them.</summary>
    private static bool IsBenchs(Type type) =>
        type.Assembly == typeof(JitLog).Assembly || (type.IsGenericType && type.GetGenericArguments().Any(IsBenchs)) || (type.IsArray && IsBenchs(type.GetElementType()!));

    /// <summary>An assembly name's version, culture and key: the list names assemblies by their simple names.</summary>
    [GeneratedRegex(@", Version=[^,\]]+, Culture=[^,\]]+, PublicKeyToken=[^,\]]+")]
    private static partial Regex AssemblyDetails();

    private static object? Payload(EventWrittenEventArgs e, string name)
    {
        var i = e.PayloadNames!.IndexOf(name);
        return i >= 0 ? e.Payload![i] : null;
    }

    /// <summary>Writes the lines so far to the file the environment named, and the list when it asks for one.</summary>
    public void Write()
    {
        lock (_lines)
        {
            File.WriteAllLines(Environment.GetEnvironmentVariable("STARTUP_JIT_LOG")!, _lines);
            // Each road's child adds its own to what the file holds, so one bench run lists both roads.
            if (Environment.GetEnvironmentVariable("STARTUP_COMPILES_LIST") is { Length: > 0 } list)
            {
                var held = File.Exists(list) ? File.ReadAllLines(list) : [];
                File.WriteAllLines(list, held.Concat(_firstCompiles.Select(ListLine).OfType<string>()).Distinct());
            }
        }
    }

    /// <summary>The shipped list's line for a compiled method, or none when the runtime's profile covers it or its type is not found.</summary>
    private static string? ListLine((string Type, string Method, string Signature) compiled)
    {
        if (compiled.Signature.StartsWith("generic ", StringComparison.Ordinal) || compiled.Signature.Contains(" generic ", StringComparison.Ordinal) || compiled.Type.StartsWith("dynamicClass", StringComparison.Ordinal)) return null;
        var at = 0;
        var type = RuntimeTypeName.Parse(compiled.Type, ref at);
        if (type is null || (type.IsGenericType && type.GetGenericArguments().All(a => a == typeof(object))) || IsBenchs(type)) return null;
        var shortName = AssemblyDetails().Replace(type.AssemblyQualifiedName!, "");
        return $"{shortName}\t{compiled.Method}\t{RuntimeTypeName.ParameterCount(compiled.Signature)}";
    }
}
