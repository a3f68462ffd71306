using System.Globalization;
using Engine;
using Game.App;
using Game.Field;
using Game.Metagame.Quests;
using Game.Tests.App;
using Game.Tests.backend.server;
using Protocol.Quests;
using Vexaline;
using VexaMasterClient.NetworkManager;
using VexalineApiInternal.Models;
using Xunit;
using State = Game.Metagame.Quests.QuestItem_NewAsset.QuestItemState;

namespace Game.Tests.Multiplayer;

/// <summary>
/// A random online match played headless against a scripted opponent, by a player signed in to the
/// real master server over loopback: the server counts the match's quest progress from its record
/// of the match, the quest panel's claim is paid once, and a second claim of the same quest is
/// refused by the server.
/// </summary>
[Collection("master server client")]
public sealed class OnlineQuestServerTests : IAsyncLifetime
{
    private const string RoomName = "room-quest-tests";
    private readonly EmbeddedServer _server = new();
    private OnlineMatchRig _rig = null!;
    private int _port;
    private bool _realTime = true;

    public async Task InitializeAsync()
    {
        _port = await _server.StartAsync();
        _rig = new OnlineMatchRig(new Server { Ip = "127.0.0.1", port = (ushort)_port });
        // Replies arrive on the thread pool: while the game waits for the server, frames take real time.
        _rig.Host.BeforeFrame += _ => { if (_realTime) Thread.Sleep(3); };
    }

    public async Task DisposeAsync()
    {
        _rig.Dispose();
        MasterServerSettings.Gateway = () => null;
        ApiConfig.SetRelationshipId(0);
        ApiConfig.SetPlayerId("");
        await _server.DisposeAsync();
    }

    /// <summary>Today's quests on the calendar's first day whose match quest is "complete matches", that quest one match short.</summary>
    private static (PrototQuestInfo State, QuestDefinition Quest) Today()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var (day, week) = (now - now % 86_400, now - now % (7 * 86_400));
        var (setId, dayId) = (from s in Enumerable.Range(0, QuestCatalog.Sets) from d in Enumerable.Range(0, QuestCatalog.Days)
                              where QuestCatalog.Day(s, d)![3].ObjectiveId == (int)QuestObjectiveId.COMPLETE_MATCHES select (s, d)).First();
        var quest = QuestCatalog.Day(setId, dayId)![3];
        var list = Cricket.Server.Quests.QuestBook.DailyList(setId, dayId);
        list[3].currentCount = quest.TargetCount - 1;
        string Text(long t) => t.ToString(CultureInfo.InvariantCulture);
        return (new PrototQuestInfo
        {
            dailyStreak = 1,
            dailyQuest = new DailyQuest { setId = setId, dayId = dayId, dailyStartTime = Text(day), dailyEndTime = Text(day + 86_400), questListProto = list },
            weeklyQuest = new WeeklyQuest
            {
                weeklyStartTime = Text(week), weeklyEndTime = Text(week + 7 * 86_400),
                questListProto = [new QuestProto { questNumber = QuestCatalog.WeeklyQuestNumber, targetCount = QuestCatalog.WeeklyTarget }],
            },
        }, quest);
    }

    private async Task<PrototQuestInfo> ServerQuests(int rid) => VexaNetSerializer.GetProtoBufStruct<PrototQuestInfo>((await _server.Player(rid)).Quests)!;

    private bool Pump(Func<bool> condition, float seconds)
    {
        _realTime = true;
        return _rig.RunUntil(condition, seconds);
    }

    [Fact]
    public async Task A_random_match_moves_a_quest_on_the_server_whose_claim_pays_once()
    {
        var (quests, quest) = Today();
        var account = await _server.AddAccount(DeviceIdentity.Of(_rig.Host.World).UniqueIdentifier, r =>
        {
            r.Quests = VexaNetSerializer.GetProtobufByte(quests);
            r.Trophies = 50;
        });
        // The twin's room server hands its record to the cluster as the real one does; the test stands
        // in for matchmaking, so the record is of a random join's room, not of the room joined by name.
        _rig.Twin.Matches.MatchEnded += record => Cricket.Server.Matches.MatchBook.StoreAsync(_server.Grains, record with { NamedRoom = false }).GetAwaiter().GetResult();
        _rig.StartMatch(RoomName);
        Assert.True(Pump(() => VexaDataCache.Insatnce?.GetQuestDataContainer().TodaysDefinitions().Count == 4, 10f), "no quests from the server:\n" + string.Join("\n", _rig.LogSink.Messages.Where(m => m.Contains("Sign", StringComparison.OrdinalIgnoreCase) || m.Contains("Quest") || m.Contains("server", StringComparison.OrdinalIgnoreCase)).Take(40)));
        // A random opponent, as the matchmaking would have found: the quests count.
        GlobalVariables.IsPlayWithFriend = false;
        _realTime = false;
        Assert.True(_rig.RunUntil(() => _rig.Host.Find<GameOverMultiplayerUi>() is not null, 600f), "no result screen:\n" + _rig.Tail());

        // The server pays the recorded result, and nothing in the season's break.
        var award = Cricket.Server.Grains.Leaderboards.SeasonSchedule.At(DateTimeOffset.UtcNow).IsSeasonCooldownTimeEnabled ? 0
            : GameOverTracker.gameResult == GameResult.WIN ? 2 : 1;
        Assert.True(Pump(() => ServerQuests(account.Rid).Result.dailyQuest.questListProto[3].currentCount == quest.TargetCount, 10f),
            "the match's progress did not reach the server:\n" + _rig.Tail());
        Assert.Equal(50 + award, (await _server.Player(account.Rid)).Trophies);
        // The reply's league board waits for the league panel, with the player's new total.
        Assert.True(Pump(() => LeagueClock.Container().GetLeaderBoardAfterGameOver()?.TopRanks.Count > 0, 5f));
        Assert.Equal(50 + award, VexaDataCache.Insatnce!.trophies);

        var panel = QuestPanelTemplate.BuildPanel(UiFactory.CreateCanvas("Dashboard", 50), System.Numerics.Vector2.Zero);
        var row = panel.questItems[3];
        Assert.True(Pump(() => row.State == State.Collectable, 5f));
        row.collectButton!.OnClick.Invoke();
        var paid = 50 + award + quest.RewardPoints;
        Assert.True(Pump(() => VexaDataCache.Insatnce!.trophies == paid, 10f), "the claim was not paid:\n" + _rig.Tail());
        Assert.Equal(paid, (await _server.Player(account.Rid)).Trophies);
        Assert.True((await ServerQuests(account.Rid)).dailyQuest.questListProto[3].isRewardCollected);

        // The same claim again, past the panel: the server refuses it and pays nothing.
        var (paidAgain, answered) = (false, false);
        QuestServerHandler.RequestClaimQuest(false, quest.QuestNumber, quest.TargetCount, quest.TargetCount, quest.RewardPoints,
            _ => paidAgain = true, _ => answered = true);
        Assert.True(Pump(() => answered, 10f));
        Assert.False(paidAgain);
        Assert.Equal(paid, (await _server.Player(account.Rid)).Trophies);
        Assert.Equal(State.Collected, row.State);
    }
}
