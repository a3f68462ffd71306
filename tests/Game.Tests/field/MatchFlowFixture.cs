using Engine;
using Game.Core;
using Game.Field;

namespace Game.Tests.Field;

/// <summary>
/// A headless match flow: fresh score-keeper state and stand-in neighbours, an event recorder,
/// and helpers that raise the match core's delivery events on the bus.
/// </summary>
public sealed class MatchFlowFixture : IDisposable
{
    public MatchFlowFixture(LevelRules? level = null, bool online = false, bool localBatting = true)
    {
        MatchLinks.Reset();
        ScoreTracker.ResetClassState();
        Shell.IsSinglePlayer = !online;
        Shell.IsLocalPlayerBatting = localBatting;
        Career.AddLevel(level ?? new LevelRules { maxWickets = 10, maxOvers = 2, star1_matchObjectiveValue = 100 }, second: 12, third: 8);
        Recorder = EventRecorder.Start();
    }

    public GameHost Game { get; } = new();
    public EventRecorder Recorder { get; }
    public LocalMatchShell Shell => (LocalMatchShell)MatchLinks.Shell;
    public LocalCareer Career => (LocalCareer)MatchLinks.Career;
    public RecordingMatchServices Services => (RecordingMatchServices)MatchLinks.Reports;

    /// <summary>Only the score keeper, enabled at once.</summary>
    public ScoreTracker AddScoreKeeper() => new GameObject("ScoreKeeper").AddComponent<ScoreTracker>();

    /// <summary>The whole match flow, built as a match scene builds it.</summary>
    public GameObject AddMatchFlow() => MatchFlowObjects.Create(online: !Shell.IsSinglePlayer);

    /// <summary>A screen made from its template on a fresh canvas, as the screen system would.</summary>
    public static T Open<T>(Prefab template) where T : Component =>
        template.Instantiate(global::Game.App.UiFactory.CreateCanvas("Canvas", 0).Transform).GetComponent<T>()!;

    /// <summary>A coin store holding only the coin balance.</summary>
    public static void SetCoins(int coins)
    {
        global::Game.Metagame.StoreManager.StoreInventory.Clear();
        global::Game.Metagame.StoreManager.StoreInventory[global::Game.Metagame.StoreManager.COINS_ITEM_ID] =
            new global::Game.Metagame.Currency(global::Game.Metagame.StoreManager.COINS_ITEM_ID, coins, global::Game.Metagame.Currency.DefaultMaxBalance);
    }

    public static void BothReady(object? payload = null) => VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, payload);

    public static void Outcome(int code) => VexaEventHandler.TriggerEvent(EventID.EVENT_OUTCOME_UPDATE, EventPayload.Table(("Outcome", code)));

    public static void EndOfDelivery() => VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_DELIVERY, null);

    /// <summary>Both-ready then the outcome, for each code in turn.</summary>
    public static void Play(params int[] outcomes)
    {
        foreach (var code in outcomes)
        {
            BothReady();
            Outcome(code);
        }
    }

    /// <summary>The ids recorded since the last clear, each outcome's own raise left out.</summary>
    public IReadOnlyList<EventID> Announcements() =>
        Recorder.Ids.Where(id => id is not (EventID.EVENT_OUTCOME_UPDATE or EventID.EVENT_BOTH_READY_DELIVERY)).ToList();

    public void Dispose()
    {
        Recorder.Dispose();
        Game.Dispose();
        ScoreTracker.ResetClassState();
        MatchLinks.Reset();
    }
}
