using System.Text.Json.Nodes;

namespace Engine;

/// <summary>One argument of an outside-service call: its name, its value and the value's type.</summary>
public sealed record ServiceArgument(string Name, object? Value)
{
    public const string HiddenType = "hidden";

    private bool _hidden;

    /// <summary>"text", "int", "long", "bool", "float", "double", "none", or "hidden" for a withheld value.</summary>
    public string Type => _hidden ? HiddenType : TypeOf(Value);

    /// <summary>
    /// A value that must never be written out (an e-mail, a name, a key): the journal keeps only
    /// whether it was present.
    /// </summary>
    public static ServiceArgument Hidden(string name, string? value) => new(name, !string.IsNullOrEmpty(value)) { _hidden = true };

    private static string TypeOf(object? value) => value switch
    {
        null => "none",
        string => "text",
        int => "int",
        long => "long",
        bool => "bool",
        float => "float",
        double => "double",
        _ => value.GetType().Name,
    };
}

/// <summary>One call made to an outside service, numbered in the order the calls were made.</summary>
public sealed record ServiceCall(long Sequence, float GameTime, string Service, string Operation, IReadOnlyList<ServiceArgument> Arguments)
{
    public ServiceArgument? Argument(string name) => Arguments.FirstOrDefault(a => a.Name == name);
}

/// <summary>
/// The record of everything the game asked of the outside services (analytics, ads, links,
/// notifications, remote configuration). The local service layers append to it; tests read it;
/// a run started with a journal file also gets one JSON line per call, with credentials masked
/// (<see cref="SecretText"/>): the calls kept in memory keep their values.
/// </summary>
public sealed class ServiceJournal : IDisposable
{
    private readonly World _world;
    private readonly List<ServiceCall> _calls = new();
    private readonly object _gate = new();
    private TextWriter? _writer;

    private ServiceJournal(World world) => _world = world;

    public static ServiceJournal Of(World world) => world.GetSystem(w => new ServiceJournal(w));

    public static ServiceJournal Current => Of(World.Current);

    /// <summary>Also appends every call to the file (created with its folder when missing).</summary>
    public static ServiceJournal InstallFile(World world, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var journal = Of(world);
        lock (journal._gate)
        {
            journal._writer?.Dispose();
            journal._writer = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        return journal;
    }

    public IReadOnlyList<ServiceCall> Calls
    {
        get { lock (_gate) return _calls.ToList(); }
    }

    public IEnumerable<ServiceCall> CallsTo(string service, string operation) =>
        Calls.Where(c => c.Service == service && c.Operation == operation);

    public ServiceCall Record(string service, string operation, IReadOnlyList<ServiceArgument> arguments)
    {
        lock (_gate)
        {
            var call = new ServiceCall(_calls.Count + 1, _world.Time.TimeSinceStart, service, operation, arguments.ToArray());
            _calls.Add(call);
            _writer?.WriteLine(SecretText.Masked(ToJson(call)));
            return call;
        }
    }

    public ServiceCall Record(string service, string operation, params ServiceArgument[] arguments) =>
        Record(service, operation, (IReadOnlyList<ServiceArgument>)arguments);

    public void Clear()
    {
        lock (_gate) _calls.Clear();
    }

    private static string ToJson(ServiceCall call)
    {
        var arguments = new JsonArray();
        foreach (var a in call.Arguments)
            arguments.Add(new JsonObject { ["name"] = a.Name, ["type"] = a.Type, ["value"] = EventTrace.ToNode(a.Value) });
        return new JsonObject
        {
            ["seq"] = call.Sequence,
            ["time"] = call.GameTime,
            ["service"] = call.Service,
            ["operation"] = call.Operation,
            ["arguments"] = arguments,
        }.ToJsonString();
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
