using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>
/// Writes one JSON line per recorded event — {"frame","time","name","payload"} — and the world's
/// scene loads and unloads. The game's event bus reports every raise through <see cref="Emit"/>;
/// a run started with a trace file gets a record of what happened, in order.
/// </summary>
public sealed class EventTrace : IDisposable
{
    public const string SceneLoadedName = "SceneLoaded";
    public const string SceneUnloadedName = "SceneUnloaded";

    private static readonly JsonSerializerOptions PayloadOptions = new() { IncludeFields = true };

    private readonly World _world;
    private readonly TextWriter _writer;
    private readonly object _gate = new();

    private EventTrace(World world, TextWriter writer)
    {
        _world = world;
        _writer = writer;
        world.Scenes.SceneLoaded += OnSceneLoaded;
        world.Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    /// <summary>Starts tracing the world into the writer; the world keeps the trace as a system.</summary>
    public static EventTrace Install(World world, TextWriter writer) => world.GetSystem(w => new EventTrace(w, writer));

    /// <summary>Appends to the file (created with its folder when missing), flushing every line.</summary>
    public static EventTrace InstallFile(World world, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var writer = new StreamWriter(path, append: true) { AutoFlush = true };
        return Install(world, writer);
    }

    /// <summary>Whether the current world has a trace, so a payload raised now is written.</summary>
    public static bool IsRecording => World.HasCurrent && World.Current.FindSystem<EventTrace>() is not null;

    /// <summary>Records into the current world's trace, if it has one.</summary>
    public static void Emit(string name, object? payload = null)
    {
        if (World.HasCurrent) World.Current.FindSystem<EventTrace>()?.Record(name, payload);
    }

    public void Record(string name, object? payload)
    {
        var line = new JsonObject
        {
            ["frame"] = _world.Time.FrameCount,
            ["time"] = _world.Time.TimeSinceStart,
            ["name"] = name,
            ["payload"] = ToNode(payload),
        };
        var text = line.ToJsonString();
        lock (_gate) _writer.WriteLine(text);
    }

    /// <summary>
    /// Plain values and records serialise as they are; an engine object is written by type and
    /// name; anything that will not serialise is written as its text, so a trace never throws.
    /// </summary>
    internal static JsonNode? ToNode(object? payload)
    {
        switch (payload)
        {
            case null: return null;
            case Component c: return new JsonObject { ["type"] = c.GetType().Name, ["object"] = c.IsDestroyed ? null : c.GameObject?.Name };
            case GameObject go: return new JsonObject { ["type"] = nameof(GameObject), ["object"] = go.IsDestroyed ? null : go.Name };
        }
        try { return JsonSerializer.SerializeToNode(payload, payload.GetType(), PayloadOptions); }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException or ArgumentException)
        {
            return JsonValue.Create(payload.ToString());
        }
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) =>
        Record(SceneLoadedName, new Dictionary<string, string> { ["scene"] = scene.Name, ["mode"] = mode.ToString() });

    private void OnSceneUnloaded(Scene scene) => Record(SceneUnloadedName, new Dictionary<string, string> { ["scene"] = scene.Name });

    public void Dispose()
    {
        _world.Scenes.SceneLoaded -= OnSceneLoaded;
        _world.Scenes.SceneUnloaded -= OnSceneUnloaded;
        lock (_gate) _writer.Dispose();
    }
}
