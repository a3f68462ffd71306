using System.Globalization;
using Cricket.Server.Grains.Leaderboards;
using Cricket.Server.Grains.Players;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Cricket.Server.Gateway.Operations;

/// <summary>The signed-in player's own record: information, trophies, leaderboards, team, game over and quests.</summary>
public static class PlayerOperations
{
    private const int TopRows = 10;

    public static void Register(GatewayOperations table)
    {
        table.Add(ApiEventID.PLAYER_INFORMATION, signedIn: true, Information);
        table.Add(ApiEventID.LEADERBOARD, signedIn: true, async call => call.Record(await Leaderboard(call, fresh: false)));
        table.Add(ApiEventID.REQUEST_TOP_10_LEADERBOARD, signedIn: false, async call => call.Record(new Top10LeaderboardProto { TopRanks = Rows(await Top(call, fresh: false)) }));
        table.Add<TrophyRequest>(ApiEventID.REQUEST_ADD_TROPHIES, signedIn: true, async (call, ask) =>
            call.Record(new ProtoTrophy { Trophy = await Player(call).AddTrophies(ask.Trophy) }));
        table.Add(ApiEventID.UPDATE_TEAM_CONFIGURATION, signedIn: true, async call =>
        {
            await Player(call).StoreTeam(call.Request.Message ?? []);
            return call.Text("team configuration updated");
        });
        table.Add<RequestGameOver>(ApiEventID.REQUEST_GAME_OVER, signedIn: true, GameOver);
        table.Add(ApiEventID.CLAIM_QUEST_INFO, signedIn: true, async call => await Player(call).Get() is { } record
            ? call.Record(new ResponseClaimQuest { IsClaimQuestSuccessfull = true, prototQuestInfo = Quests(record) })
            : call.Refuse(GatewayRefusals.NoAccount));
    }

    private static IPlayerGrain Player(GatewayCall call) => call.Grains.GetGrain<IPlayerGrain>(call.Rid);

    private static async Task<byte[]> Information(GatewayCall call)
    {
        if (await Player(call).Get() is not { } record) return call.Refuse(GatewayRefusals.NoAccount);
        return call.Record(new ProtoPlayerInformationResponse
        {
            CurrentServerTime = call.Clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture),
            Trophies = record.Trophies,
            HighestTrophy = record.HighestTrophies,
            Resources = new ProtoResources { Coins = record.Coins, Gems = record.Gems },
            UserInfo = new ProtoUserInfo { name = record.Name, country = record.Country },
            RefferalCode = record.ReferralCode,
            protoBigLeaderboardInfo = await Leaderboard(call, fresh: false),
            seasonInfo = new ProtoSeasonInfo { CurrentPlayerLeague = 1, CurrentWeek = 1, CurrentSeasonId = 1 },
            QuestInfo = Quests(record),
        });
    }

    private static async Task<byte[]> GameOver(GatewayCall call, RequestGameOver report)
    {
        var quests = report.prototQuestInfo is { } sent ? NetworkSerializer.GetProtobufByte(sent) : null;
        var record = await Player(call).GameOver(report.rewardTrophy, quests);
        return call.Record(new ResponseGameOver { PrototQuestInfo = Quests(record), totalTrophies = record.Trophies, leaderboardInfo = await Leaderboard(call, fresh: true) });
    }

    private static PrototQuestInfo Quests(PlayerRecord record) =>
        NetworkSerializer.TryDecode<PrototQuestInfo>(record.Quests, out _) ?? new PrototQuestInfo();

    /// <summary>The top rows: from the board itself after a change of the player's, else from a reader's recent copy.</summary>
    private static Task<IReadOnlyList<LeaderRow>> Top(GatewayCall call, bool fresh) => fresh
        ? call.Grains.GetGrain<ILeaderboardGrain>(0).Top(TopRows)
        : call.Grains.GetGrain<ILeaderboardReaderGrain>(0).Top(TopRows);

    /// <summary>The league board: the top rows, and the player's own row when it is among them.</summary>
    private static async Task<ProtoBigLeaderboardInfo> Leaderboard(GatewayCall call, bool fresh)
    {
        var ranks = Rows(await Top(call, fresh));
        var mine = call.Rid.ToString(CultureInfo.InvariantCulture);
        return new ProtoBigLeaderboardInfo { LeagueId = 1, TopRanks = ranks, MyRank = ranks.FirstOrDefault(r => call.Rid != 0 && r.Rid == mine) ?? new() };
    }

    private static List<ProtoLeaderboard> Rows(IReadOnlyList<LeaderRow> rows) =>
        rows.Select((row, i) => new ProtoLeaderboard
        {
            Rid = row.Rid.ToString(CultureInfo.InvariantCulture),
            Rank = (i + 1).ToString(CultureInfo.InvariantCulture),
            Name = row.Name, Country = row.Country, Trophies = row.Trophies.ToString(CultureInfo.InvariantCulture),
        }).ToList();
}
