using System.Text.Json;
using Engine;
using Game.Core;
using Game.Field;
using Vexaline;
using VexaMasterClient.NetworkManager;
using VexaMasterClient.Warpper;

namespace Game.Metagame;

/// <summary>
/// Keeps the player's statistics of online play: each toss and each finished online match advance
/// the counters of the data cache. After a match the counters go to the master server, whose
/// answer replaces them; at sign-in the server's figures are loaded, so they outlive the run.
/// </summary>
public sealed class StatsManager : Component
{
    public const int StoreDelayMs = 500;
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    public static StatsManager? Instance { get; private set; }

    /// <summary>The counters of the data cache; a stand-alone set while no cache exists.</summary>
    public static StatsDataContainer Container => VexaDataCache.Insatnce?.GetStatsDataContainer() ?? Standalone;

    private static StatsDataContainer Standalone = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable()
    {
        VexaEventHandler.AddListener(EventID.EVENT_GAME_OVER, OnGameOver);
        VexaEventHandler.AddListener(EventID.EVENT_TOSS_WIN, AssignTossInfoReponseStats);
    }

    protected override void OnDisable()
    {
        VexaEventHandler.RemoveListener(EventID.EVENT_GAME_OVER, OnGameOver);
        VexaEventHandler.RemoveListener(EventID.EVENT_TOSS_WIN, AssignTossInfoReponseStats);
    }

    /// <summary>The online match's end: the trophy award is set, then the match is counted.</summary>
    private void OnGameOver(object? args)
    {
        HandlerAtGameOver.AssignDataInSync(args);
        _ = StoreData(args);
    }

    public void AssignTossInfoReponseStats(object? args)
    {
        if (args is bool won) Container.playerResponseStats.SetTossData(won);
        else VexalineUtils.LogError("StatsManager, toss result rejected: " + args);
    }

    /// <summary>Adds one finished match to the counters and sends them to the server.</summary>
    public async Task StoreData(object? args)
    {
        if (ReadMatch(args) is not { } match)
        {
            VexalineUtils.LogError("StatsManager, StoreData, game-over table rejected: " + args);
            return;
        }
        VexalineUtils.Log("Start Storing stats");
        var container = Container;
        var stats = container.playerResponseStats;
        VexalineUtils.Log("bowling runs + season bolwing runs " + stats.GetBowlingRuns() + " " + stats.GetSeasonBowlingRuns());
        stats.AssignResponseMatchData(match.Batting_Runs, match.Batting_SixCount, match.Batting_FourCount, match.Batting_BoundaryCount,
            match.Batting_OneRunCount, match.Batting_WicketsCount, match.Bowling_Runs, match.Matches_Win, match.Matches_Loss, match.matches_Completed);
        stats.FillRequest(container.reqplayerResponseStats);
        await Awaitable.WaitForSecondsRealtimeAsync(StoreDelayMs / 1000f);
        VexalineUtils.Log($"StatsManager ->,StoreData-> ,TemporaryMatchData =>{JsonSerializer.Serialize(match, Fields)}");
        VexalineUtils.Log($"StatsManager -> ,StoreData ->LocalDataThatWillGoToServer(responseStats) =>{JsonSerializer.Serialize(stats, Fields)}");
        VexalineUtils.Log($"StatsManager -> ,StoreData ->DataGoingToServer(RequestStats) =>{JsonSerializer.Serialize(container.reqplayerResponseStats, Fields)}");
        match.ResetMatchVars();
        UpdateStatsToServer(VexaNetSerializer.GetProtobufByte(container.reqplayerResponseStats.GetUpdatePlayerStatsAsAStruct()));
    }

    /// <summary>The match's figures from the game-over table; none when an entry is missing or of another type.</summary>
    public static MatchData? ReadMatch(object? args)
    {
        if (args is not IReadOnlyDictionary<string, object> table
            || table.GetValueOrDefault("localPlayerBowlData") is not IEnumerable<string> balls
            || table.GetValueOrDefault("localPlayerRuns") is not int runs
            || table.GetValueOrDefault("localPlayerWicketTaken") is not int wickets
            || table.GetValueOrDefault("localPlayerRunGiven") is not int given
            || table.GetValueOrDefault("gameResult") is not GameResult result) return null;
        var list = balls.ToList();
        int sixes = list.Count(b => b == "6"), fours = list.Count(b => b == "4"), singles = list.Count(b => b == "1");
        var won = result == GameResult.WIN;
        return new MatchData(runs, sixes, fours, fours + sixes, singles, wickets, given, 1, won ? 1 : 0, won ? 0 : 1);
    }

    public static void UpdateStatsToServer(byte[] message)
    {
        if (VexalineApiWrapper.Instance?.API is not { } api) return;
        api.PlayerInformation.RequestUpdatePlayerStats(message).OnReceiveByteResponse((ok, reply, error, _) =>
        {
            VexalineUtils.Log("PlayerStats2 RequestUpdatePlayerStats OnResponse :" + (reply?.Length ?? 0) + " " + ok + " " + error);
            if (ok && reply is { Length: > 0 }) HandlePlayerStatsRequest(reply);
        });
    }

    /// <summary>The server's counters replace the local ones; a reply that does not decode changes nothing.</summary>
    public static void HandlePlayerStatsRequest(byte[] messageByte)
    {
        if (VexaNetSerializer.GetProtoBufStruct<ProtoRespPlayerStats>(messageByte) is not { } reply)
        {
            VexalineUtils.LogError("PlayerStats2 HandlePlayerStatsRequest failled:");
            return;
        }
        Container.playerResponseStats.UpdatePlayerResponseStats(reply);
    }

    /// <summary>Asks the server for the player's counters; called once the sign-in has the player's information.</summary>
    public static void RequestFromServer()
    {
        if (VexalineApiWrapper.Instance?.API is not { } api) return;
        api.PlayerInformation.RequestPlayerStats().OnReceiveByteResponse((ok, reply, _, _) =>
        {
            if (ok && VexaNetSerializer.GetProtoBufStruct<ProtoRespPlayerStats>(reply) is { } stats) InitPlayerResponseStats(stats);
            else VexalineUtils.LogError("PlayerStats2 RequestPlayerStats failed; the counters stay as they are");
        });
    }

    /// <summary>The secure preference of the older local record: the player's id followed by this.</summary>
    public const string StoredStatsKey = "playerStatsNew";

    public static void InitPlayerResponseStats(ProtoRespPlayerStats respPlayerStatsnew)
    {
        ReadStoredStats();
        Container.playerResponseStats.UpdatePlayerResponseStats(respPlayerStatsnew);
        SaveStatsInPlayerPrefs();
        VexalineUtils.Log($"Received from MasterServer PlayerStats   :{JsonSerializer.Serialize(respPlayerStatsnew)}");
    }

    /// <summary>Writes its log line only: the older local record is no longer stored.</summary>
    public static void SaveStatsInPlayerPrefs() =>
        VexalineUtils.Log("PlayerStats2,SaveStatsInPlayerPrefs   :" + JsonSerializer.Serialize(new PlayerStatsStoreInPrefs(), Fields));

    // The older record is read as it always was, and a damaged one is passed over; its figures are not used.
    private static void ReadStoredStats()
    {
        var stored = PlayerPrefWrapper.GetSecurePlayerPrefsString((VexaDataCache.Insatnce?.GetRid() ?? "") + StoredStatsKey, "");
        if (string.IsNullOrWhiteSpace(stored)) return;
        try
        {
            JsonSerializer.Deserialize<PlayerStatsStoreInPrefs>(stored, Fields);
        }
        catch (JsonException e)
        {
            VexalineUtils.Log("PlayerStats2 the stored record does not read: " + e.Message);
        }
    }
}
