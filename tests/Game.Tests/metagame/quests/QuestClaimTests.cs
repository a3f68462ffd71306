/*
 * Runs quest claims and the game-over report against a scripted server that answers only when the
 * test tells it to. The constructor installs a calendar, fills a container from one message and
 * wires QuestClaims to it; a test then calls Collect, chooses an answer with Pay, Refuse, Fail or
 * Replay, and checks the claims sent, the trophies added and the collected flags. The calendar and
 * the server are static state, so Dispose puts the regular ones back for other tests. The
 * game-over tests use a container inside a data cache, filled from the same quests.
 */
using Game.Core;
using Game.Field;
using Game.Metagame.Quests;
using Protocol.Quests;
using static Protocol.Quests.QuestObjectiveId;

namespace Game.Tests.Metagame.Quests;

/// <summary>Claims and the game-over report over a scripted master server.</summary>
public sealed class QuestClaimTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly ScriptedQuestServer _server = new();
    private readonly QuestDataContainer _quests;
    private readonly QuestClaims _claims;
    /// <summary>
    /// Holds the argument of each trophy-animation event, so an empty list proves that no payment
    /// was shown.
    /// </summary>
    private readonly List<object?> _flights = new();
    /// <summary>
    /// Changes only through the callback given to QuestClaims, so it is the sum of what claims have
    /// paid.
    /// </summary>
    private int _trophies;

    public QuestClaimTests()
    {
        // The calendar has to be installed before Message is called, because Message copies quest
        // numbers and targets from it.
        QuestMessages.UseCalendar([(HIT_FOURS, 3, 20), (HIT_SIXES, 3, 20), (WIN_MATCHES, 1, 30), (COMPLETE_MATCHES, 2, 10)]);
        // Against targets 3, 3, 1 and 2 these counts finish rows 0 and 2 and leave rows 1 and 3
        // open.
        var message = QuestMessages.Message(streak: 3, counts: [3, 1, 1, 0]);
        // Message leaves the weekly count at 0; raising it to the target of 3 makes the weekly
        // quest claimable.
        message.weeklyQuest.questListProto[0].currentCount = 3;
        _quests = QuestMessages.Container(message);
        _claims = new QuestClaims(() => _quests, n => _trophies += n);
        QuestServerHandler.Server = _server;
        VexaEventHandler.AddListener(EventID.EVENT_LEADERBOARD_SORTING_AFTER_TROPHIE_ANIMATION, _flights.Add);
    }

    public void Dispose()
    {
        QuestServerHandler.Server = new MasterQuestServer();
        QuestTest.questListSet = QuestTest.FromCatalog();
        _host.Dispose();
    }

    /// <summary>
    /// Returns today's calendar definition, not the progress, which is read through
    /// GetDailyQuestList.
    /// </summary>
    private QuestData Row(int i) => _quests.TodaysDefinitions()[i];

    [Fact]
    public void A_daily_claim_with_streak_3_and_reward_20_carries_60_and_adds_60_trophies_when_the_server_pays()
    {
        // True means only that the claim was sent; trophies stay at 0 until the server answers.
        Assert.True(_claims.Collect(false, Row(0), null));
        Assert.Equal(0, _trophies);

        _server.Pay(collected: true);

        var sent = Assert.Single(_server.Claims);
        // The claim carries the reward already multiplied by the streak: 20 * 3 = 60.
        Assert.Equal((false, Row(0).questNumber, 3, 3, 60), (sent.isItWeeklyQuest, sent.questNumber, sent.targetCount, sent.currentCount, sent.rewardedTrophies));
        Assert.Equal(60, _trophies);
        Assert.Equal(60, ((Dictionary<string, object>)_flights.Single()!)["rewardedTrophies"]);
        Assert.True(_quests.GetDailyQuestList()[0].IsRewardCollected);
    }

    [Fact]
    public void The_weekly_claim_pays_100_without_the_streak()
    {
        // The weekly claim names no quest row. The message's streak is 3 here too, yet the amount
        // stays 100.
        _claims.Collect(true, null, null);
        _server.Pay(collected: true);

        Assert.Equal((true, 100), (_server.Claims.Single().isItWeeklyQuest, _server.Claims.Single().rewardedTrophies));
        Assert.Equal(100, _trophies);
    }

    [Fact]
    public void A_doubled_tap_a_replayed_answer_and_a_tap_after_the_payment_pay_once()
    {
        _claims.Collect(false, Row(0), null);
        // The first claim is still unanswered, so a second tap is turned down and nothing more is
        // sent.
        Assert.False(_claims.Collect(false, Row(0), null));
        _server.Pay(collected: true);
        // The same answer arrives again and must not add another 60. The tap after it fails
        // because the quest is now marked collected.
        _server.Replay();
        Assert.False(_claims.Collect(false, Row(0), null));

        Assert.Single(_server.Claims);
        Assert.Equal(60, _trophies);
    }

    [Fact]
    public void A_refused_or_lost_claim_pays_nothing_and_follows_the_servers_flag()
    {
        _claims.Collect(false, Row(0), null);
        _server.Refuse(collected: false);
        Assert.False(_quests.GetDailyQuestList()[0].IsRewardCollected);

        // A refusal ends the pending claim, so the quest can be claimed again; the lost answer
        // below does the same.
        _claims.Collect(false, Row(0), null);
        _server.Fail();
        Assert.False(_quests.GetDailyQuestList()[0].IsRewardCollected);

        // The server paid before the answer was lost: the retry is refused and shows the quest collected.
        _claims.Collect(false, Row(0), null);
        _server.Refuse(collected: true);

        Assert.Equal(0, _trophies);
        Assert.Empty(_flights);
        Assert.True(_quests.GetDailyQuestList()[0].IsRewardCollected);
    }

    [Fact]
    public void An_unfinished_quest_sends_no_claim()
    {
        // Row 1 stands at 1 of 3, so the claim stops before it reaches the server.
        Assert.False(_claims.Collect(false, Row(1), null));
        Assert.Empty(_server.Claims);
    }

    [Fact]
    public void The_game_over_report_carries_the_written_progress_the_result_and_the_award()
    {
        var shell = new LocalMatchShell { RewardTrophy = 2, MultiplayerGameResult = "1" };
        // The report reads the match result and award through this static link, so it is set
        // before the request and reset after it.
        MatchLinks.Shell = shell;
        var host = new Engine.GameObject("Cache").AddComponent<Vexaline.VexaDataCache>();
        host.GetQuestDataContainer().QuestSystemInit(_quests.GetProtoQuest());
        // Raises the fourth quest from 0 to 2 in the cache's container only. The report below
        // shows 2, which proves it is built from that container and not from _quests.
        host.GetQuestDataContainer().GetDailyQuestList()[3].IncCurrentCount(2);

        QuestServerHandler.RequestGameOver();
        MatchLinks.Reset();

        // The server receives serialized data, so the report is decoded before its fields are
        // compared.
        var report = VexaNetSerializer.GetProtoBufStruct<RequestGameOver>(_server.Reports.Single())!;
        Assert.Equal(("1", 2), (report.isPlayerWinTheMatch, report.rewardTrophy));
        Assert.Equal([3, 1, 1, 2], report.prototQuestInfo!.dailyQuest.questListProto.Select(q => q.currentCount));
        Assert.True(Game.App.GlobalVariables.isGamePlayed);
    }

    /// <summary>
    /// Both parts are required: an empty own rank or an empty top list is enough to make the board
    /// invalid.
    /// </summary>
    [Theory]
    [InlineData("3", 1, true)]
    [InlineData("", 1, false)]
    [InlineData("3", 0, false)]
    public void A_game_over_board_needs_an_own_position_and_a_top_row(string rank, int topRows, bool valid) =>
        Assert.Equal(valid, QuestServerHandler.IsValidBoard(new ProtoBigLeaderboardInfo
        {
            MyRank = new ProtoLeaderboard { Rank = rank }, TopRanks = Enumerable.Range(0, topRows).Select(_ => new ProtoLeaderboard()).ToList(),
        }));

    [Theory]
    [InlineData("3", 2, 2)]
    [InlineData("", 2, null)]
    [InlineData("3", 0, null)]
    public void The_game_over_reply_hands_its_board_to_the_league_container_valid_or_not(string rank, int topRows, int? shownRows)
    {
        var cache = new Engine.GameObject("Cache").AddComponent<Vexaline.VexaDataCache>();
        cache.GetQuestDataContainer().QuestSystemInit(_quests.GetProtoQuest());
        var leagues = cache.GetLeaderBoardDataContainer();
        leagues.myLeaderboardLeague = LeaderboardLeague.League3;
        // The request goes out first, since the test answers it through the callback the scripted
        // server then holds.
        QuestServerHandler.RequestGameOver();

        _server.GameOverAnswer!(new ResponseGameOver { leaderboardInfo = new ProtoBigLeaderboardInfo
        {
            MyRank = new ProtoLeaderboard { Rank = rank, Trophies = "41" },
            TopRanks = Enumerable.Range(1, topRows).Select(i => new ProtoLeaderboard { Rank = i.ToString(), Name = "P" + i, Trophies = "50" }).ToList(),
        } });

        // An invalid board leaves null rather than an empty board, which is why the expected count
        // is nullable.
        Assert.Equal(shownRows, leagues.GetLeaderBoardAfterGameOver()?.TopRanks.Count);
        Assert.Equal(LeaderboardLeague.League3, leagues.myLeaderboardLeague);
        // With a valid board the own row's trophies, "41", also become the player's total in the
        // cache.
        if (shownRows is not null) Assert.Equal(41, cache.GetTrophies());
    }
}
