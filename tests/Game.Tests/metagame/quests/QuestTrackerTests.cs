/*
 * Sends match events to a QuestTracker and reads either its Tally or, after a game-over event, the
 * counts written into a QuestDataContainer. Day builds the quests, the container and the tracker
 * together, and Bat and Bowl set the local player's side before they send outcomes one by one. The
 * shell and profile that decide whether a match counts are reached through the static MatchLinks,
 * so the constructor installs them and Dispose resets them. A tally of -1 means that the kind has
 * counted nothing since the last reset.
 */
using Engine;
using Game.Core;
using Game.Field;
using Game.Metagame.Quests;
using Protocol.Quests;
using static Protocol.Quests.QuestObjectiveId;

namespace Game.Tests.Metagame.Quests;

/// <summary>Delivery sequences of a random online match go in; the match tally and the daily quests come out.</summary>
public sealed class QuestTrackerTests : IDisposable
{
    private const int Out = QuestTracker.Out;
    private readonly GameHost _host = new();
    private readonly LocalMatchShell _shell = new() { IsSinglePlayer = false };
    /// <summary>
    /// Step 5 stands for a finished onboarding; the cool-down test uses step 2 for a player still
    /// inside it, whose matches are counted differently.
    /// </summary>
    private readonly LocalOnlineProfile _profile = new() { CompletedMvpOnboardingStep = 5 };
    private QuestTracker _tracker = null!;
    private QuestDataContainer _quests = null!;
    private int _bowler;

    public QuestTrackerTests()
    {
        MatchLinks.Shell = _shell;
        MatchLinks.Profile = _profile;
        _profile.IsSeasonCooldown = false;
        Day([HIT_CONSECUTIVE_FOURS, CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER, WIN_CONSECUTIVE_MATCHES, SCORE_TOTAL_OF_RUN_IN_AN_OVER], [4, 8, 3, 12]);
    }

    public void Dispose()
    {
        QuestTest.questListSet = QuestTest.FromCatalog();
        MatchLinks.Reset();
        _host.Dispose();
    }

    /// <summary>
    /// Calling this again in a test replaces the tracker and container made by the constructor, so
    /// later reads of _quests see only the new quests.
    /// </summary>
    private void Day(QuestObjectiveId[] objectives, int[] targets, int[]? counts = null)
    {
        QuestMessages.UseCalendar(objectives.Zip(targets, (o, t) => (o, t, 20)).ToArray());
        _quests = QuestMessages.Container(QuestMessages.Message(counts: counts));
        _tracker = new GameObject("Quests").AddComponent<QuestTracker>();
        _tracker.Quests = _quests;
        // The lambda reads the field at each call, so a test can change the bowler between
        // deliveries: 0 counts as fast, 1 as spin and 2 as neither.
        _tracker.BowlerKind = () => _bowler;
    }

    private void Bat(params int[] outcomes)
    {
        // The side must be set before the events go out, because the same outcome means different
        // things: Out is a wicket taken only when the local player bowls.
        _shell.IsLocalPlayerBatting = true;
        foreach (var o in outcomes) VexaEventHandler.TriggerEvent(EventID.EVENT_QUEST_TRIGGER, o);
    }

    private void Bowl(params int[] outcomes)
    {
        _shell.IsLocalPlayerBatting = false;
        foreach (var o in outcomes) VexaEventHandler.TriggerEvent(EventID.EVENT_QUEST_TRIGGER, o);
    }

    /// <summary>
    /// Consecutive kinds keep the longest run, not the current one: 4, 4, 1, 4 gives 2. Other kinds
    /// add up, so 4, 6, 2 gives 12 runs. Out counts as a dot ball, yet it breaks a run of dot
    /// balls, so 0, 0, Out, 0 gives 2. A scoreless ball sets the run total to 0, which differs from
    /// the -1 of a kind that was not touched.
    /// </summary>
    public static TheoryData<bool, int, int[], QuestObjectiveId, int> Sequences => new()
    {
        // batting, bowler kind, outcomes, kind, tally
        { true, 0, [4], HIT_CONSECUTIVE_FOURS, 1 },
        { true, 0, [4, 4, 4, 4], HIT_CONSECUTIVE_FOURS, 4 },
        { true, 0, [4, 4, 1, 4], HIT_CONSECUTIVE_FOURS, 2 },
        { true, 0, [4, 4, 6, 4], HIT_CONSECUTIVE_FOURS, 2 },
        { true, 0, [4, 6, 4, 6], HIT_CONSECUTIVE_BOUNDARIES, 4 },
        { true, 0, [6, 6, 0, 6], HIT_CONSECUTIVE_SIXES, 2 },
        { true, 1, [4, 6, 2], SCORE_TOTAL_OF_RUN_SPINNER, 12 },
        { true, 0, [4, 6, 2], SCORE_TOTAL_OF_RUN_FASTBOWLER, 12 },
        { true, 0, [4, 6, 2, Out], SCORE_TOTAL_OF_RUN, 12 },
        { true, 0, [0], SCORE_TOTAL_OF_RUN, 0 },
        { true, 0, [4, 6, 6], HIT_BOUNDARIES, 3 },
        { true, 2, [4, 6, 6], HIT_BOUNDARIES_FASTBOWLER, -1 },
        { true, 2, [4, 4], HIT_CONSECUTIVE_FOURS_SPINNER, -1 },
        { false, 0, [Out], TAKE_TOTAL_OF_WICKETS, 1 },
        { false, 0, [Out], BOWL_DOT_BALLS, 1 },
        { false, 1, [0, 0, Out, 0], BOWL_CONSECUTIVE_DOT_BALLS_SPINNER, 2 },
        { false, 0, [0, 0, 1, 0], BOWL_CONSECUTIVE_DOT_BALLS, 2 },
        { false, 0, [0, 0, 0, 4, 0], BOWL_CONSECUTIVE_DOT_BALLS_FASTBOWLER, 3 },
        { false, 1, [Out, Out], TAKE_TOTAL_OF_WICKETS_SPINNER, 2 },
        { false, 2, [Out, 0], BOWL_DOT_BALLS_FASTBOWLER, -1 },
        { false, 0, [6, 4], SCORE_TOTAL_OF_RUN, -1 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_delivery_sequence_gives_its_tally(bool batting, int bowler, int[] outcomes, QuestObjectiveId kind, int expected)
    {
        _bowler = bowler;
        if (batting) Bat(outcomes);
        else Bowl(outcomes);

        Assert.Equal(expected, _tracker.Tally[kind]);
    }

    [Fact]
    public void A_new_record_run_against_one_bowler_kind_breaks_the_other_kinds_run()
    {
        _bowler = 0;
        Bat(6);
        _bowler = 1;
        Bat(6); // a new longest spin run: the fast run breaks
        _bowler = 0;
        Bat(6, 6);

        // The fast tally is 2 and not 3, because the spin six broke the run that the first fast
        // six had begun.
        Assert.Equal((2, 1), (_tracker.Tally[HIT_CONSECUTIVE_SIXES_FASTBOWLER], _tracker.Tally[HIT_CONSECUTIVE_SIXES_SPINNER]));
    }

    [Theory]
    [InlineData(12, 12)]
    [InlineData(11, -1)]
    public void An_over_reaching_the_runs_target_counts_the_target(int runs, int expected)
    {
        VexaEventHandler.TriggerEvent(EventID.EVENT_QUEST_END_OF_INNINGS, new QuestCallbackData(SCORE_TOTAL_OF_RUN_IN_AN_OVER, runs));
        Assert.Equal(expected, _tracker.Tally[SCORE_TOTAL_OF_RUN_IN_AN_OVER]);
    }

    [Theory]
    [InlineData(7, 8)]
    [InlineData(8, -1)] // conceding exactly the target does not count
    public void An_over_conceding_fewer_than_the_target_counts_the_target(int conceded, int expected)
    {
        // The target from the constructor's Day is 8, and the tally takes that 8 rather than the 7
        // runs conceded.
        VexaEventHandler.TriggerEvent(EventID.EVENT_QUEST_END_OF_INNINGS, new QuestCallbackData(CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER, conceded));
        Assert.Equal(expected, _tracker.Tally[CONCEDE_FEWER_THAN_RUNS_IN_AN_OVER]);
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Single_player_friend_matches_and_the_cool_down_count_nothing(bool single, bool friend, bool cooldown)
    {
        (_shell.IsSinglePlayer, _shell.IsPlayWithFriend, _profile.IsSeasonCooldown) = (single, friend, cooldown);
        // In a match that counts, these two fours would give 2; -1 shows that they were not
        // tallied.
        Bat(4, 4);
        Assert.Equal(-1, _tracker.Tally[HIT_FOURS]);
    }

    [Fact]
    public void The_write_back_completes_a_run_quest_only_at_its_target_and_then_resets_the_tally()
    {
        Bat(4, 4, 4);
        GameOver(GameResult.DRAW);
        // A run of 3 against a target of 4 writes nothing, not a partial 3, and the next match has
        // to build its own run from the start.
        Assert.Equal(0, _quests.GetDailyQuestList()[0].CurrentCount);

        Bat(4, 4, 4, 4);
        GameOver(GameResult.DRAW);
        Assert.Equal(4, _quests.GetDailyQuestList()[0].CurrentCount);
        Assert.Equal(-1, _tracker.Tally[HIT_FOURS]);
    }

    [Fact]
    public void Wins_build_the_streak_quest_and_a_loss_resets_it()
    {
        GameOver(GameResult.WIN);
        GameOver(GameResult.WIN);
        Assert.Equal(2, _quests.GetDailyQuestList()[2].CurrentCount);

        // An abandoned match neither adds to the winning streak nor breaks it, so the 2 stays
        // until the loss sets it to 0.
        GameOver(GameResult.ABANDON);
        Assert.Equal(2, _quests.GetDailyQuestList()[2].CurrentCount);

        GameOver(GameResult.LOSS);
        Assert.Equal(0, _quests.GetDailyQuestList()[2].CurrentCount);
    }

    [Fact]
    public void A_collected_streak_quest_keeps_its_count_after_a_loss()
    {
        Day([WIN_CONSECUTIVE_MATCHES, COMPLETE_MATCHES, WIN_MATCHES, HIT_SIXES], [3, 2, 1, 3], counts: [3, 0, 0, 0]);
        // The quest starts at 3 of 3, and this flag is what shields it: an uncollected streak goes
        // back to 0 on a loss.
        _quests.changeIsRewardCollectedOf(_quests.GetDailyQuestList()[0].QuestNumber, true);

        GameOver(GameResult.LOSS);

        Assert.Equal([3, 1, 0, 0], _quests.GetDailyQuestList().Select(q => q.CurrentCount));
    }

    [Theory]
    [InlineData(GameResult.WIN, 5, new[] { 0, 0, 0, 0 })] // a cool-down win after the onboarding counts nothing
    [InlineData(GameResult.WIN, 2, new[] { 0, 1, 0, 0 })]
    [InlineData(GameResult.LOSS, 5, new[] { 0, 1, 0, 0 })]
    public void In_the_cool_down_only_completed_matches_count(GameResult result, int onboardingStep, int[] counts)
    {
        Day([WIN_CONSECUTIVE_MATCHES, COMPLETE_MATCHES, WIN_MATCHES, HIT_SIXES], [3, 2, 1, 3], counts: [1, 0, 0, 0]);
        (_profile.IsSeasonCooldown, _profile.CompletedMvpOnboardingStep) = (true, onboardingStep);

        GameOver(result);

        // The streak quest starts at 1 and must stay there whatever the result, so the first
        // expected entry is replaced by 1 and the 0 in the test data is ignored.
        Assert.Equal(counts.Select((c, i) => i == 0 ? 1 : c), _quests.GetDailyQuestList().Select(q => q.CurrentCount));
    }

    [Fact]
    public void Analytics_codes_carry_the_difficulty_letter()
    {
        // An index past the three known difficulties gives an empty code instead of an exception.
        Assert.Equal(["e", "m", "h", ""], new[] { 0, 1, 2, 3 }.Select(QuestTracker.GetDifficultyCode));
    }

    private static void GameOver(GameResult result) =>
        VexaEventHandler.TriggerEvent(EventID.EVENT_GAME_OVER, EventPayload.Table(("gameResult", result)));
}
