using System.Globalization;
using Engine;
using Game.Core;
using Game.Engagement;
using Protocol.Quests;

namespace Game.Metagame.Quests;

/// <summary>
/// The player's quests as the server last sent them, with the progress the match tracker wrote
/// since; today's definitions come from <see cref="QuestTest.questListSet"/>. Empty until the first
/// set-up; a server message that does not fit the calendar leaves no definitions and no quests.
/// </summary>
public sealed class QuestDataContainer
{
    public const string NotRetrieved = "Quest Info cannot be retrieved";
    private static readonly DailyQuestData NoDefinitions = new([]);

    private QuestInfoContainer questInfo = new();
    private DailyQuestData currentQuest = NoDefinitions;
    private PrototQuestInfo PrototQuest = new();
    private int lastTimePlayedDailyStreak;

    public QuestInfoContainer GetQuestInfoContainer() => questInfo;
    public DailyQuestData GetCurrentQuestList() => currentQuest;
    public int GetLastTimePlayedDailyStreak() => lastTimePlayedDailyStreak;
    public PrototQuestInfo GetProtoQuest() => PrototQuest;
    public Quest[] GetDailyQuestList() => questInfo.dailyQuest.QuestList;
    public Quest GetWeeklyQuest() => questInfo.weeklyQuest.QuestList[0];

    /// <summary>Today's definitions as far as the day has them, at most four: the rows the panel and the tracker use.</summary>
    public IReadOnlyList<QuestData> TodaysDefinitions() => currentQuest.questData.Take(DailyQuest.Slots).ToList();

    /// <summary>
    /// Builds the quest state from the server's message. A set or day outside the calendar, or a
    /// day with fewer than four definitions, is logged and leaves no definitions; times that do not
    /// parse or lists that are short are logged and the rest of the set-up still runs.
    /// </summary>
    public void QuestSystemInit(PrototQuestInfo info)
    {
        PrototQuest = info;
        questInfo = new QuestInfoContainer();
        var setId = info.dailyQuest.setId;
        var dayId = info.dailyQuest.dayId;
        Log.Info("Quest set " + Text(setId + 1) + " day " + Text(dayId + 1));
        currentQuest = Definitions(setId, dayId);
        try
        {
            InitDailyQuest(info);
            InitWeeklyQuest(info);
            Log.Info($"{System.Text.Json.JsonSerializer.Serialize(questInfo)}");
            Log.Info("Quest Info Parsed");
        }
        catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidDataException)
        {
            Log.WarningAlways(NotRetrieved + e.Message);
        }
        lastTimePlayedDailyStreak = info.lastTimePlayedDailyStreak;
        VerifyOldQuestProgressionData();
        PlayerPrefWrapper.SetSecurePlayerPrefsAsJson(PlayerPrefWrapper.PlayerPrefKeys.OldQuestProgressionInfo, questInfo);
    }

    private static DailyQuestData Definitions(int setId, int dayId)
    {
        var day = QuestTest.questListSet.Day(setId, dayId);
        if (day is not null && day.questData.Count >= DailyQuest.Slots) return day;
        Log.WarningAlways(NotRetrieved + "the quest set " + Text(setId) + " or day " + Text(dayId) + " is not in the calendar");
        return NoDefinitions;
    }

    private void InitDailyQuest(PrototQuestInfo info)
    {
        var daily = questInfo.dailyQuest;
        daily.DailyQuestStartTime = ParseTime(info.dailyQuest.dailyStartTime);
        daily.DailyQuestEndTime = ParseTime(info.dailyQuest.dailyEndTime);
        daily.DayId = info.dailyQuest.dayId;
        daily.SetId = info.dailyQuest.setId;
        daily.Streak = info.dailyStreak;
        FillSlots(daily.QuestList, info.dailyQuest.questListProto, "daily");
    }

    private void InitWeeklyQuest(PrototQuestInfo info)
    {
        var weekly = questInfo.weeklyQuest;
        weekly.WeeklyQuestStartTime = ParseTime(info.weeklyQuest.weeklyStartTime);
        weekly.WeeklyQuestEndTime = ParseTime(info.weeklyQuest.weeklyEndTime);
        FillSlots(weekly.QuestList, info.weeklyQuest.questListProto, "weekly");
    }

    /// <summary>Fills the slots the server's list has; a short list leaves the others empty and then reports itself.</summary>
    private static void FillSlots(Quest[] slots, List<QuestProto> sent, string which)
    {
        for (var i = 0; i < Math.Min(slots.Length, sent.Count); i++)
            slots[i] = new Quest(sent[i].questNumber, sent[i].targetCount, sent[i].currentCount, sent[i].isRewardCollected);
        if (sent.Count < slots.Length)
            throw new InvalidDataException("the server sent " + Text(sent.Count) + " " + which + " quests, " + Text(slots.Length) + " are needed");
    }

    // Epoch seconds as 64-bit numbers: 32-bit times would stop every set-up in 2038.
    private static long ParseTime(string? text) => long.Parse(text ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>When the stored copy is of another day, its progress is reported once against that day's definitions.</summary>
    private void VerifyOldQuestProgressionData()
    {
        var old = PlayerPrefWrapper.GetSecurePlayerPrefsAsJson<QuestInfoContainer>(PlayerPrefWrapper.PlayerPrefKeys.OldQuestProgressionInfo);
        if (old?.dailyQuest?.QuestList is not { Length: > 0 } list || old.dailyQuest.DayId == questInfo.dailyQuest.DayId) return;
        var day = QuestTest.questListSet.Day(old.dailyQuest.SetId, old.dailyQuest.DayId);
        if (day is null) return;
        AllAnalyticsManager.instance?.RecordDailyQuestProgression(list, day.questData);
    }

    public void UpdateQuestClaimWeeklyQuest() => GetWeeklyQuest().IsRewardCollected = true;

    /// <summary>Marks the first daily quest with that number; none matching changes nothing.</summary>
    public void changeIsRewardCollectedOf(int questNumber, bool toFlag)
    {
        var quest = GetDailyQuestList().FirstOrDefault(q => q.QuestNumber == questNumber);
        if (quest is not null) quest.IsRewardCollected = toFlag;
    }

    /// <summary>Advances the first of today's quests with that objective and reports its progress and row; the report comes also for a finished quest.</summary>
    public void VerifyQuestCallback(QuestObjectiveId id, int incCurrentCount, Action<float, int> callback)
    {
        var row = FirstRow(o => o == id);
        if (row < 0) return;
        var quest = GetDailyQuestList()[row];
        quest.IncCurrentCount(incCurrentCount);
        callback(quest.getProgress(), row);
    }

    /// <summary>The row of the first of today's four definitions whose objective fits, or -1.</summary>
    public int FirstRow(Func<QuestObjectiveId, bool> fits)
    {
        var definitions = TodaysDefinitions();
        for (var i = 0; i < definitions.Count; i++)
            if (fits(definitions[i].ObjectiveId)) return i;
        return -1;
    }

    public int Get_Concede_Feweer_Runs_Quest() => TargetOfFirst(o => o is QuestObjectiveId.CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER
        or QuestObjectiveId.CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER_FASTBOWLER or QuestObjectiveId.CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER_SPINNER);

    public int Get_Score_Total_Runs_In_Over_Quest() => TargetOfFirst(o => o == QuestObjectiveId.SCORE_TOTAL_OF_RUN_IN_AN_OVER);

    private int TargetOfFirst(Func<QuestObjectiveId, bool> fits)
    {
        var row = FirstRow(fits);
        return row < 0 ? -1 : TodaysDefinitions()[row].TargetCount;
    }

    public static string GetQuestObjectiveDescription(QuestObjectiveId id) => QuestObjectiveTexts.Description(id);
    public static string GetQuestObjectiveTitle(QuestObjectiveId id) => QuestObjectiveTexts.Title(id);
    public static string GetAnalyticsQuestString(QuestObjectiveId id) => QuestObjectiveTexts.AnalyticsCode(id);

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
