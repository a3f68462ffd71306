using Cricket.Server.Quests;
using Protocol.Matches;
using Protocol.Quests;
using Rooms.Server;
using VexalineApiInternal.Models;

namespace Server.Tests;

/// <summary>Today's quests moved by a recorded match's overs, as the game ends its overs.</summary>
public sealed class MatchQuestsTests
{
    /// <summary>Set 2, day 3: the easy batting quest is "score 12 runs in an over".</summary>
    private static PrototQuestInfo Day()
    {
        var quest = QuestCatalog.Day(2, 3)![0];
        Assert.Equal(((int)QuestObjectiveId.SCORE_TOTAL_OF_RUN_IN_AN_OVER, 12), (quest.ObjectiveId, quest.TargetCount));
        return new PrototQuestInfo { dailyQuest = new DailyQuest { setId = 2, dayId = 3, questListProto = QuestBook.DailyList(2, 3) } };
    }

    private static MatchRecord Match(int[] first, int[] chase) => new()
    {
        MatchId = "m", RoomName = "r", NamedRoom = false, Players = ["1", "2"],
        Innings = [new InningsRecord("1", 0, first), new InningsRecord("2", 0, chase)],
        Ending = MatchEnding.Played, Winner = null, StartedAt = DateTimeOffset.UnixEpoch, EndedAt = DateTimeOffset.UnixEpoch,
    };

    private static readonly int[] Singles = Enumerable.Repeat(1, OnlineMatchFormat.Shipped.Balls).ToArray();

    public static TheoryData<string, int[], int[], int> Overs => new()
    {
        // player, first innings (player 1), chase (player 2), the over quest's count
        { "1", [6, 6, 0, 0, 0, 0, .. Enumerable.Repeat(0, 6)], [10, 10, 10], 12 },  // an over of 12 runs ended
        { "2", Singles, [6, 6, 0, 0, 0, 0, 10, 10, 10], 12 },                        // 12 in the chase's first over, short of 13
        { "2", Singles, [6, 6, 0, 0, 0, 1], 0 },                                     // the sixth ball reached the target: no over ended
        { "1", [6, 6, 10, 10, 10], [0], 0 },                                         // all out on the fifth ball: no over ended
        { "1", Singles, [6, 6, 0, 0, 0, 0], 0 },                                     // the other side's overs count only for it
    };

    [Theory, MemberData(nameof(Overs))]
    public void An_over_counts_when_the_game_ends_it(string player, int[] first, int[] chase, int count)
    {
        var moved = MatchQuests.Apply(Day(), Match(first, chase), player, seasonBreak: false);

        Assert.Equal(count, moved.dailyQuest.questListProto[0].currentCount);
    }
}
