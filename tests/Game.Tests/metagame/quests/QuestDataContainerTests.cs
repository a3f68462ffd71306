/*
 * Feeds server quest messages into QuestDataContainer and checks what it keeps, looks up and logs.
 * The constructor installs a calendar of one set with three days, and a test picks a day through
 * the message's dayId; Dispose restores the catalog calendar because questListSet is static. Bad
 * input is expected to be logged while set-up continues, so those tests check both the log and the
 * state that remains.
 */
using Game.Core;
using Game.Metagame.Quests;
using Protocol.Quests;
using static Protocol.Quests.QuestObjectiveId;

namespace Game.Tests.Metagame.Quests;

public sealed class QuestDataContainerTests : IDisposable
{
    private readonly GameHost _host = new();

    /// <summary>
    /// Each quest gets target 3 and reward 20. Day 0 has five quests, with HIT_FOURS at positions 0
    /// and 3 and a fifth beyond the four that are read; day 1 has exactly four; day 2 has only two.
    /// </summary>
    public QuestDataContainerTests() => QuestMessages.UseCalendar(
        QuestMessages.Day(HIT_FOURS, CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER_SPINNER, SCORE_TOTAL_OF_RUN_IN_AN_OVER, HIT_FOURS, SCORE_TOTAL_OF_RUN_IN_AN_OVER),
        QuestMessages.Day(COMPLETE_MATCHES, WIN_MATCHES, HIT_SIXES, BOWL_DOT_BALLS),
        QuestMessages.Day(COMPLETE_MATCHES, WIN_MATCHES));

    /// <summary>
    /// Joins the whole log, so a test can search for a fragment without knowing which entry holds
    /// it.
    /// </summary>
    private string LogText => string.Join("\n", _host.Log.Messages);

    public void Dispose()
    {
        QuestTest.questListSet = QuestTest.FromCatalog();
        _host.Dispose();
    }

    /// <summary>
    /// Texts are compared exactly, including their spelling and trailing spaces. Values 0, 6, 35,
    /// 37, 39 and -1 share the "none" texts and the code "q0_", so a number without texts does not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(1, "Seasoned", "Complete [ ] matches", "q33_")]
    [InlineData(7, "Unplayable ", "Bowl [ ] dot balls", "q24_ ")]
    [InlineData(11, "Deciever", "Bowl [ ] dot balls using spinner", "q25_")]
    [InlineData(26, "Spinner's Doom", "Hit [ ] fours against spinners", "q15_")]
    [InlineData(30, "6s in a row", "Hit [ ] consectutive sixes", "q8_")]
    [InlineData(34, "Run Rate King", "Score a total of [ ] runs in a over", "q2_")]
    [InlineData(38, "Make Friends", "Refer [ ] Friends", "w1")]
    [InlineData(6, "none", "none", "q0_")]
    [InlineData(35, "none", "none", "q0_")]
    [InlineData(37, "none", "none", "q0_")]
    [InlineData(0, "none", "none", "q0_")]
    [InlineData(39, "none", "none", "q0_")]
    [InlineData(-1, "none", "none", "q0_")]
    public void The_text_table_gives_each_kind_its_three_texts(int value, string title, string description, string code)
    {
        var id = (QuestObjectiveId)value;
        Assert.Equal((title, description, code),
            (QuestDataContainer.GetQuestObjectiveTitle(id), QuestDataContainer.GetQuestObjectiveDescription(id), QuestDataContainer.GetAnalyticsQuestString(id)));
    }

    [Fact]
    public void Every_kind_has_a_placeholder_or_none_and_descriptions_take_the_target()
    {
        foreach (var id in Enum.GetValues<QuestObjectiveId>().Where(i => i != NONE))
            Assert.True(QuestObjectiveTexts.Description(id).Contains("[ ]", StringComparison.Ordinal) || QuestObjectiveTexts.Description(id) == "none", id.ToString());
        // The target replaces the placeholder, while a kind without a description stays "none" and
        // takes no number.
        Assert.Equal(("Hit 5 fours", "none"), (QuestObjectiveTexts.Description(HIT_FOURS, 5), QuestObjectiveTexts.Description(LOST_MATCH, 5)));
    }

    [Fact]
    public void A_good_message_fills_the_days_quests_the_week_the_times_and_the_stored_copy()
    {
        var container = QuestMessages.Container(QuestMessages.Message(dayId: 1, streak: 3, counts: [1, 0, 2, 3]));

        var daily = container.GetQuestInfoContainer().dailyQuest;
        Assert.Equal((QuestMessages.DayStart, QuestMessages.DayStart + 86_400, 0, 1, 3), (daily.DailyQuestStartTime, daily.DailyQuestEndTime, daily.SetId, daily.DayId, daily.Streak));
        // The calendar numbers its quests day * 10 + position + 1, so day 1 holds 11 to 14; the
        // counts come from the message in the same order.
        Assert.Equal([(11, 1), (12, 0), (13, 2), (14, 3)], daily.QuestList.Select(q => (q.QuestNumber, q.CurrentCount)));
        Assert.Equal([COMPLETE_MATCHES, WIN_MATCHES, HIT_SIXES, BOWL_DOT_BALLS], container.TodaysDefinitions().Select(d => d.ObjectiveId));
        Assert.Equal((1, 3), (container.GetWeeklyQuest().QuestNumber, container.GetWeeklyQuest().TargetCount));
        // The set-up also writes the quests to the player preferences, and the copy must carry the
        // same counts.
        var stored = PlayerPrefWrapper.GetSecurePlayerPrefsAsJson<QuestInfoContainer>(PlayerPrefWrapper.PlayerPrefKeys.OldQuestProgressionInfo);
        Assert.Equal([1, 0, 2, 3], stored!.dailyQuest.QuestList.Select(q => q.CurrentCount));
        Assert.Contains("Quest Info Parsed", LogText);
    }

    [Theory]
    [InlineData(3, 1, "the server sent 3 daily quests, 4 are needed")]
    [InlineData(4, 0, "the server sent 0 weekly quests, 1 are needed")]
    public void A_short_list_is_logged_and_the_slots_it_has_are_kept(int daily, int weekly, string message)
    {
        var container = QuestMessages.Container(QuestMessages.Message(dailyQuests: daily, weeklyQuests: weekly, counts: [1, 1, 1, 1]));

        Assert.Contains(QuestDataContainer.NotRetrieved + message, LogText);
        // The list keeps four slots however many quests arrive. A slot the server did not fill has
        // quest number 0, which is how the next check counts the filled ones.
        Assert.Equal(4, container.GetDailyQuestList().Length);
        Assert.Equal(daily, container.GetDailyQuestList().Count(q => q.QuestNumber != 0));
        Assert.NotNull(PlayerPrefWrapper.GetSecurePlayerPrefsAsJson<QuestInfoContainer>(PlayerPrefWrapper.PlayerPrefKeys.OldQuestProgressionInfo));
    }

    /// <summary>
    /// The calendar has only set 0 with days 0 to 2, so set 1, set -1 and day 3 fall outside it.
    /// Day 2 exists but has fewer than four quests and is treated the same way.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 3)]
    [InlineData(0, 2)] // a day of two quests
    public void A_set_or_day_outside_the_calendar_leaves_no_definitions_and_no_crash(int setId, int dayId)
    {
        var container = QuestMessages.Container(QuestMessages.Message(setId: setId, dayId: dayId));

        Assert.Empty(container.TodaysDefinitions());
        // With no definitions to search, both lookups return -1 in place of a target.
        Assert.Equal((-1, -1), (container.Get_Score_Total_Runs_In_Over_Quest(), container.Get_Concede_Feweer_Runs_Quest()));
        Assert.Contains("is not in the calendar", LogText);
    }

    [Fact]
    public void Unparsable_times_are_logged_and_the_set_up_goes_on()
    {
        var message = QuestMessages.Message();
        // Only the end time is garbled. The definitions are still loaded: four of the five quests
        // on day 0.
        message.dailyQuest.dailyEndTime = "soon";

        var container = QuestMessages.Container(message);

        Assert.Contains(QuestDataContainer.NotRetrieved, LogText);
        Assert.Equal(4, container.TodaysDefinitions().Count);
    }

    [Fact]
    public void Lookups_read_only_the_first_four_definitions_and_increments_stop_at_the_target()
    {
        var container = QuestMessages.Container(QuestMessages.Message(counts: [2, 0, 0, 0]));
        var reports = new List<(float, int)>();

        // 2 + 5 would pass the target, so the count stops at 3 and the reported progress is 1.
        container.VerifyQuestCallback(HIT_FOURS, 5, (p, i) => reports.Add((p, i)));
        // A quest already at its target still reports, again for index 0. The second HIT_FOURS at
        // index 3 receives nothing.
        container.VerifyQuestCallback(HIT_FOURS, 1, (p, i) => reports.Add((p, i)));
        // Day 0 has no HIT_SIXES quest, so the callback is not called and only two reports are
        // collected.
        container.VerifyQuestCallback(HIT_SIXES, 1, (p, i) => reports.Add((p, i)));
        container.changeIsRewardCollectedOf(container.GetDailyQuestList()[0].QuestNumber, true);

        Assert.Equal([(1f, 0), (1f, 0)], reports);
        Assert.Equal((3, 0), (container.GetDailyQuestList()[0].CurrentCount, container.GetDailyQuestList()[3].CurrentCount));
        // These are the targets of the matching quests, not their positions, which are 2 and 1.
        Assert.Equal((3, 3), (container.Get_Score_Total_Runs_In_Over_Quest(), container.Get_Concede_Feweer_Runs_Quest()));
        Assert.True(container.GetDailyQuestList()[0].IsRewardCollected);
        // With target and count both 0 the progress is 1, a full bar, where a plain division would
        // give NaN.
        Assert.Equal(1f, new Quest(1, 0, 0, false).getProgress());
    }
}
