using Engine;
using Game.Core;
using Game.Field;
using Protocol.Quests;
using static Protocol.Quests.QuestObjectiveId;

namespace Game.Metagame.Quests;

/// <summary>
/// Tallies an online match's deliveries towards the quest objectives and writes the tally into
/// today's daily quests when the match ends (heard as the game-over event). It counts only in
/// random online matches: never single player, never play-with-friend, never in the season's
/// cool-down.
/// </summary>
public sealed class QuestTracker : EventListenerComponent
{
    public const int Out = MatchQuestCounter.Out;
    private const int OnboardingStepForCooldownWins = 3;

    public string questDataPath = "";
    private readonly MatchQuestCounter counter;
    private int completedQuest;
    private int win_consecutive_matches;

    /// <summary>The quest state written to; the data cache's unless a test gives its own.</summary>
    public QuestDataContainer? Quests { get; set; }

    /// <summary>The kind of the bowler of the current delivery: 0 fast, 1 spin.</summary>
    public Func<int> BowlerKind { get; set; } = () => App.GlobalVariables.GlobalBowlerType;

    public QuestTracker() => counter = new MatchQuestCounter(
        () => Container?.Get_Score_Total_Runs_In_Over_Quest() ?? -1,
        () => Container?.Get_Concede_Feweer_Runs_Quest() ?? -1);

    public QuestTally Tally => counter.Tally;

    private QuestDataContainer? Container => Quests ?? Vexaline.VexaDataCache.Insatnce?.GetQuestDataContainer();

    protected override void Start() => Log.Info("path to quest: " + questDataPath);

    protected override IEnumerable<(EventID Id, Callback Handler)> Handlers() =>
    [
        (EventID.EVENT_QUEST_TRIGGER, TriggerQuestOutcomeEvent),
        (EventID.EVENT_QUEST_END_OF_INNINGS, EventQuestEndOfInnings),
        (EventID.EVENT_GAME_OVER, OnGameOver),
    ];

    private static bool Counts => !MatchLinks.Shell.IsPlayWithFriend && !MatchLinks.Shell.IsSinglePlayer && !MatchLinks.Profile.IsSeasonCooldown;

    public void TriggerQuestOutcomeEvent(object? arg)
    {
        if (!Counts || arg is not int outcome) return;
        foreach (var (kind, count) in Map(outcome, MatchLinks.Shell.IsLocalPlayerBatting)) Handle(kind, count);
    }

    public void EventQuestEndOfInnings(object? arg)
    {
        if (Counts && arg is QuestCallbackData data) Handle(data.questObjectiveId, data.count);
    }

    /// <summary>The quest events of one delivery's outcome, seen from the local side.</summary>
    public static IEnumerable<(QuestObjectiveId, int)> Map(int outcome, bool batting) => MatchQuestCounter.Map(outcome, batting);

    private void Handle(QuestObjectiveId kind, int count) => counter.Handle(kind, count, MatchLinks.Shell.IsLocalPlayerBatting, BowlerKind());

    private void OnGameOver(object? arg)
    {
        if (arg is IDictionary<string, object> table && table.TryGetValue("gameResult", out var result) && result is GameResult gameResult)
            GameEndCallback(gameResult);
    }

    /// <summary>Counts the match result and writes the tally back into today's quests.</summary>
    public void GameEndCallback(GameResult result)
    {
        if (MatchLinks.Shell.IsPlayWithFriend)
        {
            foreach (var (kind, value) in Tally.Values) Log.Info("QuestTracker PrintAll " + kind + ": " + value);
            return;
        }
        if (MatchLinks.Profile.IsSeasonCooldown)
        {
            if (result is GameResult.LOSS or GameResult.DRAW || (result == GameResult.WIN && MatchLinks.Profile.CompletedMvpOnboardingStep < OnboardingStepForCooldownWins))
                CompleteMatch();
            return;
        }
        switch (result)
        {
            case GameResult.LOSS or GameResult.DRAW:
                win_consecutive_matches = 0;
                Tally.Add(WIN_CONSECUTIVE_MATCHES, 0);
                CompleteMatch();
                break;
            case GameResult.WIN:
                Tally.Add(WIN_MATCHES, 1);
                InitIfWinConsecutiveMatches();
                win_consecutive_matches++;
                Tally.Add(WIN_CONSECUTIVE_MATCHES, 0);
                CompleteMatch();
                break;
            default:
                FillDataContainer();
                break;
        }
    }

    private void CompleteMatch()
    {
        Tally.Add(COMPLETE_MATCHES, 1);
        FillDataContainer();
    }

    private void InitIfWinConsecutiveMatches()
    {
        if (Container is not { } quests) return;
        var definitions = quests.TodaysDefinitions();
        for (var i = 0; i < definitions.Count; i++)
            if (definitions[i].ObjectiveId == WIN_CONSECUTIVE_MATCHES) win_consecutive_matches = quests.GetDailyQuestList()[i].CurrentCount;
    }

    /// <summary>
    /// Writes every touched kind into the first of today's quests with that objective. The streak
    /// quest is written only when a match result touched it (a win or a loss), so an abandoned
    /// match or a cool-down win leaves the streak as it stands.
    /// </summary>
    private void FillDataContainer()
    {
        if (Container is { } quests)
            foreach (var (kind, value) in Tally.Values.Where(e => e.Value >= 0)) Write(quests, kind, value);
        Tally.Reset();
    }

    private void Write(QuestDataContainer quests, QuestObjectiveId kind, int value)
    {
        if (QuestTally.RunKinds.Contains(kind)) Log.Info("QuestTracker FillDataContainer consecutive " + kind + ": " + value);
        var row = quests.FirstRow(o => o == kind);
        if (row < 0) return;
        var quest = quests.GetDailyQuestList()[row];
        if (quest.IsRewardCollected) return;
        if (QuestTally.RunKinds.Contains(kind))
        {
            if (value >= quest.TargetCount) quest.CurrentCount = quest.TargetCount;
        }
        else if (kind == WIN_CONSECUTIVE_MATCHES) quest.CurrentCount = Math.Min(win_consecutive_matches, quest.TargetCount);
        else quest.IncCurrentCount(value);
    }

    public void TriggerAnalytics(QuestObjectiveId objId, int difficultyLevel, int trophies_won) =>
        Engagement.AllAnalyticsManager.instance?.CollectDailyQuest(QuestDataContainer.GetAnalyticsQuestString(objId) + GetDifficultyCode(difficultyLevel),
            completedQuest * 25, trophies_won);

    public void IncreamentCompletedQuest() => completedQuest++;

    public void ResetCompletedQuestProgress() => completedQuest = 0;

    public static string GetDifficultyCode(int level) => level switch { 0 => "e", 1 => "m", 2 => "h", _ => "" };
}
