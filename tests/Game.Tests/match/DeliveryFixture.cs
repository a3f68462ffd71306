using Engine;
using Game.Match;

namespace Game.Tests.Match;

/// <summary>A headless match scene with every bus event recorded with its time.</summary>
public sealed class DeliveryFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public MatchScene.Parts Parts { get; }
    public List<(MatchEventId Id, object? Arg, float Time)> Events { get; } = new();

    public DeliveryFixture(int level = 0)
    {
        MatchEventBus.CleanUpTable();
        MatchGlobals.Reset();
        AllDeliveries3.Clear();
        MatchGlobals.CurrentSelectedLevelIndex = level;
        Log.Sink = new CapturingLogSink();
        Host = new HeadlessHost(new PlatformServices { Random = new SeededRandom(7), PersistentDataPath = Path.GetTempPath() });
        foreach (var id in Enum.GetValues<MatchEventId>())
            MatchEventBus.AddListener(id, arg => Events.Add((id, arg, Time.TimeSinceStart)));
        Parts = MatchScene.BuildParts();
        Host.Step();
    }

    public float TimeOf(MatchEventId id) => Events.First(e => e.Id == id).Time;

    public void BothReady() => MatchEventBus.TriggerEvent(MatchEventId.EVENT_BOTH_READY_DELIVERY);

    public void Dispose()
    {
        Host.Dispose();
        MatchEventBus.CleanUpTable();
    }
}
