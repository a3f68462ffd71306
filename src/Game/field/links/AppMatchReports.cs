using Game.Engagement;
using Game.Metagame;

namespace Game.Field;

/// <summary>
/// The match flow's reports in the running game: the analytics manager's match records and the
/// user properties' stored match counts, each found when the call is made.
/// </summary>
public sealed class AppMatchReports : IMatchReports
{
    private readonly MissingManagerWarning _missing = new(nameof(AppMatchReports));

    private AllAnalyticsManager? Analytics(string call) => _missing.Check(AllAnalyticsManager.instance, call);

    private UserProperties? Counters(string call) => _missing.Check(UserProperties.Instance, call);

    public void UpdateInningsEndReason(InningsEndReason reason, bool force) =>
        Analytics(nameof(UpdateInningsEndReason))?.UpdateInningsEndReason(reason, force);

    public void UpdateMatchEndEventOutcome(int outcome, bool isWicketOut) =>
        Analytics(nameof(UpdateMatchEndEventOutcome))?.UpdateMatchEndEventOutcome(outcome, isWicketOut);

    public void RecordMatchCompleted(int levelNumber, int win, int stars) =>
        Analytics(nameof(RecordMatchCompleted))?.RecordMatchCompleted(levelNumber, win, stars);

    public void RecordMultiplayerMatchCompleted(GameResult result) =>
        Analytics(nameof(RecordMultiplayerMatchCompleted))?.RecordMultiplayerMatchCompleted(result);

    public void UpdateMatchCount(bool won) => Counters(nameof(UpdateMatchCount))?.UpdateMatchCount(won);

    public void UpdateMultiplayerMatchCount(bool won) => Counters(nameof(UpdateMultiplayerMatchCount))?.UpdateMultiplayerMatchCount(won);

    /// <summary>
    /// Hands nothing on: the statistics service hears the same game-over table on the event bus and
    /// counts it itself (<see cref="StatsManager"/>), so passing it here as well would count the
    /// online match twice.
    /// </summary>
    public void StoreData(Dictionary<string, object> gameOverData) { }
}
