using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;

namespace Game.Tests.Match;

/// <summary>A headless match scene with every bus event recorded with its time.</summary>
public sealed class DeliveryFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public MatchScene.Parts Parts { get; }
    public List<(EventID Id, object? Arg, float Time)> Events { get; } = new();

    public DeliveryFixture(int level = 0, IRandomSource? random = null)
    {
        VexaEventHandler.CleanUpTable();
        ResetMatchGlobals(level);
        AllDeliveries3.Clear();
        Log.Sink = new CapturingLogSink();
        Host = new HeadlessHost(new PlatformServices { Random = random ?? new SeededRandom(7), PersistentDataPath = Path.GetTempPath() });
        foreach (var id in Enum.GetValues<EventID>())
            VexaEventHandler.AddListener(id, arg => Events.Add((id, arg, Time.TimeSinceStart)));
        Parts = MatchScene.BuildParts();
        Host.Step();
    }

    public float TimeOf(EventID id) => Events.First(e => e.Id == id).Time;

    public void BothReady() => VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);

    /// <summary>
    /// A single-player career match at the level, before the bowling tutorial is unlocked, with the
    /// score keeper's count at the first ball (the bowler picks each ball's key by it).
    /// </summary>
    public static void ResetMatchGlobals(int level)
    {
        ScoreTracker.ResetClassState();
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        GlobalVariables.isMultiplayerGame = false;
        GlobalVariables.CurrentSelectedLevelIndex = level;
        GlobalVariables.HighestUnlockedLevelIndex = 0;
        GlobalVariables.GlobalBowlerType = 0;
        GlobalVariables.isOnBoardingTutorial = false;
    }

    public void Dispose()
    {
        Host.Dispose();
        VexaEventHandler.CleanUpTable();
    }
}
