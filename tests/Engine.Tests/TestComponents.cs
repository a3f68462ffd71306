/*
 * Gives the tests a component that logs its lifecycle and a factory for headless hosts with
 * repeatable services. Tests pass one list to several recorders to see the order of calls across
 * objects.
 */
using Engine;

namespace Engine.Tests;

/// <summary>Records its lifecycle calls into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();
    /// <summary>
    /// Prefixes each entry, so recorders that share a journal need labels of their own to be told
    /// apart.
    /// </summary>
    public string Label { get; set; } = "r";

    private void Add(string what) => Journal.Add($"{Label}.{what}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}

public static class Hosts
{
    public static HeadlessHost New(CapturingLogSink? log = null)
    {
        // Set before the host is built, so messages from its construction reach the sink too.
        Log.Sink = log ?? new CapturingLogSink();
        return new HeadlessHost(new PlatformServices
        {
            Random = new SeededRandom(1),
            Reachability = new FixedReachability(NetworkReachability.ViaLocalAreaNetwork),
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N")),
        });
    }
}
