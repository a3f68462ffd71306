using System.Globalization;
using Cricket.Server.Grains.Leaderboards;
using Cricket.Server.Grains.Players;
using Cricket.Server.Matches;
using VexalineApiInternal.Models;
using VexalineApiInternal.Utils;

namespace Cricket.Server.Gateway.Operations;

/// <summary>The signed-in player's own record: information, trophies, leaderboards, team and game over.</summary>
public static class PlayerOperations
{
    /// <summary>How often a game-over report looks again for the record it waits for.</summary>
    private static readonly TimeSpan RecordPoll = TimeSpan.FromMilliseconds(100);

    public static void Register(GatewayOperations table, TimeSpan matchRecordWait)
    {
        table.Add(ApiEventID.PLAYER_INFORMATION, signedIn: true, Information);
        table.Add(ApiEventID.LEADERBOARD, signedIn: true, Leaderboard);
        table.Add(ApiEventID.REQUEST_TOP_10_LEADERBOARD, signedIn: false, TopTen);
        table.Add(ApiEventID.UPDATE_TEAM_CONFIGURATION, signedIn: true, async call =>
        {
            await Player(call).StoreTeam(call.Request.Message ?? []);
            return call.Text("team configuration updated");
        });
        table.Add<RequestGameOver>(ApiEventID.REQUEST_GAME_OVER, signedIn: true, (call, report) => GameOver(call, report, matchRecordWait));
        table.Add(ApiEventID.GET_NAME, signedIn: true, async call => await Player(call).Get() is { } record
            ? call.Record(Name(record))
            : call.Refuse(GatewayRefusals.NoAccount));
        table.Add<NameRequest>(ApiEventID.UPDATE_NAME, signedIn: true, Rename);
    }

    private static IPlayerGrain Player(GatewayCall call) => call.Grain<IPlayerGrain>(call.Rid);

    private static async Task<byte[]> Information(GatewayCall call)
    {
        if (await Player(call).Information(call.Clock.GetUtcNow().ToUnixTimeSeconds()) is not { } shown) return call.Refuse(GatewayRefusals.NoAccount);
        var (news, record) = shown;
        return call.Record(new ProtoPlayerInformationResponse
        {
            CurrentServerTime = call.Clock.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture),
            Trophies = record.Trophies,
            HighestTrophy = record.HighestTrophies,
            Resources = new ProtoResources { Coins = record.Coins, Gems = record.Gems },
            UserInfo = new ProtoUserInfo { name = record.Name, country = record.Country, numberOfTimeNameModified = record.NameChanges },
            RefferalCode = record.ReferralCode,
            RefferalCodeStats = Referrals.ReferralOperations.Stats(record),
            protoBigLeaderboardInfo = await Leaderboard(call, record, record.League.League, fresh: false),
            seasonInfo = Season(record.League),
            leaguePromotionRewardInfo = new LeaguePromotionRewardInfo { promotedLeague = news.PromotedLeague, promotionRewardId = Id(news.PromotionRewardId), top10RewardId = Id(news.Top10RewardId) },
            QuestInfo = Quests(record),
        });
    }

    private static async Task<byte[]> Rename(GatewayCall call, NameRequest ask)
    {
        if (PlayerNames.Accept(ask.Name) is not { } name) return call.Refuse(GatewayRefusals.BadName);
        if (await Player(call).Get() is null) return call.Refuse(GatewayRefusals.NoAccount);
        return call.Record(Name(await Player(call).Rename(name)));
    }

    private static ProtoName Name(PlayerRecord record) => new() { Name = record.Name, numberOfTimeNameModified = record.NameChanges };

    /// <summary>
    /// A game-over report names no match: it is matched to the player's latest recorded match not
    /// reported yet, waiting a while for the record of a match that has just ended. The record
    /// decides what is paid; the report's own figures are only compared with it.
    /// </summary>
    private static async Task<byte[]> GameOver(GatewayCall call, RequestGameOver report, TimeSpan wait)
    {
        if (await Player(call).Get() is null) return call.Refuse(GatewayRefusals.NoAccount);
        var settled = await Settle(call, report.rewardTrophy, wait);
        var record = settled.Record;
        return call.Record(new ResponseGameOver { PrototQuestInfo = Quests(record), totalTrophies = record.Trophies, leaderboardInfo = await Leaderboard(call, record, record.League.League, fresh: true) });
    }

    private static async Task<MatchSettlement> Settle(GatewayCall call, int claimed, TimeSpan wait)
    {
        // The wait runs on the real clock: the record comes from the room server's real time.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var now = call.Clock.GetUtcNow();
            // The break as the league calendar stands, which never runs behind a moment it answered.
            var inBreak = SeasonSchedule.InBreak(await call.Grain<ISeasonCalendarGrain>(0).Current());
            var report = new GameOverReport(now.ToUnixTimeSeconds(), inBreak, claimed, LastTry: waited.Elapsed >= wait);
            var settled = await Player(call).SettleMatch(report);
            if (settled.MatchId is not null || report.LastTry) return settled;
            await Task.Delay(RecordPoll);
        }
    }

    public static PrototQuestInfo Quests(PlayerRecord record) =>
        NetworkSerializer.TryDecode<PrototQuestInfo>(record.Quests, out _) ?? new PrototQuestInfo();

    /// <summary>The calendar with the player's own league and last played moments.</summary>
    private static ProtoSeasonInfo Season(LeagueRecord league)
    {
        var info = SeasonSchedule.Info(league.CalendarIndex);
        info.CurrentPlayerLeague = league.League;
        info.LastTimePlayedSeasonId = league.LastPlayedSeason;
        info.LastTimePlayedWeekId = league.LastPlayedWeek;
        return info;
    }

    private static string Id(int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>A board's standings: from the board itself after a change of the player's, else from a reader's recent copy.</summary>
    private static Task<IReadOnlyList<LeaderRow>> Standings(GatewayCall call, long board, bool fresh) => fresh
        ? call.Grain<ILeaderboardGrain>(board).Top(LeaderboardGrain.Kept)
        : call.Grain<ILeaderboardReaderGrain>(board).Top(LeaderboardGrain.Kept);

    /// <summary>The asked league's board (the player's own when the request names none) of the player's season.</summary>
    private static async Task<byte[]> Leaderboard(GatewayCall call)
    {
        if (await Player(call).Get() is null) return call.Refuse(GatewayRefusals.NoAccount);
        var record = await Player(call).Standing();
        var asked = int.TryParse(call.Decode<ProtoRequestLeaderboardInfo>()?.LeagueId, NumberStyles.None, CultureInfo.InvariantCulture, out var league) && league <= LeagueRules.TopLeague
            ? league : record.League.League;
        return call.Record(await Leaderboard(call, record, asked, fresh: false));
    }

    /// <summary>The season's ten best: of the running season, or in the break of the season just played.</summary>
    private static async Task<byte[]> TopTen(GatewayCall call)
    {
        var season = SeasonSchedule.StandingsSeason(await call.Grain<ISeasonCalendarGrain>(0).Current());
        return call.Record(new Top10LeaderboardProto { TopRanks = LeagueBoard.Rows(await Standings(call, LeagueBoards.Season(season), fresh: false), 0, LeagueBoard.TopRows) });
    }

    /// <summary>A league board of the player's season, with the player's own row and the rows around it when it is the player's league.</summary>
    private static async Task<ProtoBigLeaderboardInfo> Leaderboard(GatewayCall call, PlayerRecord record, int league, bool fresh) =>
        LeagueBoard.Build(await Standings(call, LeagueBoards.League(record.League.Season, league), fresh),
            league == record.League.League ? new LeaderRow(call.Rid, record.Name, record.Country, record.Trophies) : null, league);
}
