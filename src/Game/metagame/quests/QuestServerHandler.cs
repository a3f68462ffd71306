using System.Text.Json;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;

namespace Game.Metagame.Quests;

/// <summary>
/// The quest claim and the game-over report to the master server. A claim is the server's to
/// decide: its callback runs only when the server paid, and the quest's collected flag follows
/// the server's answer. The game-over report carries the match's quest progress, result and
/// trophies, and its reply's league board becomes the board the league panel shows after the match.
/// </summary>
public static class QuestServerHandler
{
    public static IQuestServer Server { get; set; } = new MasterQuestServer();

    private static QuestDataContainer? Quests => Vexaline.VexaDataCache.Insatnce?.GetQuestDataContainer();

    /// <summary>Sends the claim; <paramref name="paid"/> gets the rewarded trophies when the server paid, and the server's quest state always comes back in <paramref name="answered"/>.</summary>
    public static void RequestClaimQuest(bool isWeeklyQuest, int questNumber, int targetCount, int currentCount, int rewardedtTrophies,
        Action<int> paid, Action<PrototQuestInfo?>? answered = null)
    {
        var request = new RequestClaimQuest(isWeeklyQuest, questNumber, targetCount, currentCount, rewardedtTrophies);
        var done = false;
        Server.RequestClaimQuest(request, reply =>
        {
            // A replayed answer pays nothing more.
            if (done) return;
            done = true;
            if (reply is null)
            {
                Log.Info("RequestClaimQuest Message Received failure");
                answered?.Invoke(null);
                return;
            }
            Log.Info($"RequestClaimQuest {reply.IsClaimQuestSuccessfull} {JsonSerializer.Serialize(reply.prototQuestInfo)} {rewardedtTrophies}");
            if (reply.IsClaimQuestSuccessfull) paid(rewardedtTrophies);
            answered?.Invoke(reply.prototQuestInfo);
        });
    }

    /// <summary>Stores and reports the quest progress the match wrote, with the result and the trophy award.</summary>
    public static void RequestGameOver()
    {
        if (Quests is not { } quests) return;
        PlayerPrefWrapper.SetSecurePlayerPrefsAsJson(PlayerPrefWrapper.PlayerPrefKeys.OldQuestProgressionInfo, quests.GetQuestInfoContainer());
        var message = quests.GetProtoQuest();
        CopyDailyProgress(quests.GetDailyQuestList(), message.dailyQuest.questListProto);
        GlobalVariables.isGamePlayed = true;
        var report = new RequestGameOver
        {
            protoUpdatePlayerStats = Vexaline.VexaDataCache.Insatnce?.GetStatsDataContainer().reqplayerResponseStats?.GetUpdatePlayerStatsAsAStruct(),
            prototQuestInfo = message,
            isPlayerWinTheMatch = MatchLinks.Shell.MultiplayerGameResult,
            rewardTrophy = MatchLinks.Shell.RewardTrophy,
        };
        Server.RequestGameOver(VexaNetSerializer.GetProtobufByte(report), OnGameOverReply);
        Log.Info("RequestGameOver : " + GlobalVariables.isGamePlayed);
    }

    private static void CopyDailyProgress(Quest[] daily, List<QuestProto> sent)
    {
        for (var i = 0; i < Math.Min(daily.Length, sent.Count); i++)
        {
            sent[i].currentCount = daily[i].CurrentCount;
            sent[i].isRewardCollected = daily[i].IsRewardCollected;
        }
    }

    private static void OnGameOverReply(ResponseGameOver? reply)
    {
        if (reply is null)
        {
            Log.Info("RequestGameOver failure");
            return;
        }
        var board = reply.leaderboardInfo ?? new ProtoBigLeaderboardInfo();
        Log.Info($"RequestGameOver my rank {JsonSerializer.Serialize(board.MyRank)}");
        foreach (var row in board.TopRanks) Log.Info($"RequestGameOver top {JsonSerializer.Serialize(row)}");
        foreach (var row in board.ArroundMeRank) Log.Info($"RequestGameOver around {JsonSerializer.Serialize(row)}");
        var leagues = LeagueClock.Container();
        leagues.SetLeagueLeaderboardAfterGameOver(IsValidBoard(board), board, leagues.myLeaderboardLeague, true);
        Log.Info("RequestGameOver is done");
    }

    /// <summary>A usable board: the player's own position and at least one top row.</summary>
    public static bool IsValidBoard(ProtoBigLeaderboardInfo board) => !string.IsNullOrEmpty(board.MyRank?.Rank) && board.TopRanks.Count > 0;
}
