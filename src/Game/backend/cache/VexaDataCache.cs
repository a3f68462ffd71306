using Engine;

namespace Vexaline;

/// <summary>
/// The client's store of the player's account state that features read: ids, name, coins and
/// gems, trophies, country, and the league records of the last player-information reply.
/// Filled by the sign-in and player-information replies; the last cache to wake is the instance.
/// </summary>
public sealed class VexaDataCache : Component
{
    public const string UserNameKey = "UserName";
    private const int GuestNumberMin = 10000;
    private const int GuestNumberMax = 999999;

    public static VexaDataCache? Insatnce { get; private set; }

    /// <summary>The platform's id of this installation; the host sets it at start-up.</summary>
    public static Func<string?> DeviceUniqueIdentifier { get; set; } = () => DeviceIdentity.DeviceUniqueIdentifier;

    public int rid;
    public string? userName;
    public int numberOfTimeNameModified;
    public string? deviceid, mailid, playerid;
    public long coins, gems;
    public int trophies, highestTrophiesCount;
    public string? countryName;
    public int trophiesWonInLastMatch;
    public SeasonInfo seasonInfo = new();
    public LeaderBoardDataContainer leaderBoardDataContainer;
    public ProtoBigLeaderboardInfo myLeague = new();
    public LeaguePromotionRewardInfo leaguePromotionRewardInfo = new();
    private readonly Inventory inventory = new();
    private readonly Game.Metagame.StatsDataContainer statsDataContainer = new();
    private readonly Game.Metagame.Quests.QuestDataContainer questDataContainer = new();
    private readonly Game.Metagame.Referrals.ReferralSystemDataContainer referralSystemDataContainer = new();
    public Game.Field.TeamConfigurationDataContainer teamConfigurationDataContainer;
    private Game.Career.ModeProgressionContainer? modeProgressionContainer;
    private readonly Game.Multiplayer.MatchmakingContainer matchMakingInfo = new();

    public VexaDataCache()
    {
        teamConfigurationDataContainer = new Game.Field.TeamConfigurationDataContainer(new Game.Field.InventoryTeamConfigurationServer(), () => GetRid() ?? "");
        leaderBoardDataContainer = NewLeaderboardContainer();
    }

    /// <summary>Becomes the instance and installs its mode progression, read from the stored onboarding step.</summary>
    protected override void Awake()
    {
        Insatnce = this;
        inventory.LoadStored();
        Game.Career.ModeProgressionContainer.Current = GetModeProgressionContainer();
    }

    // A destroyed cache (its world shut down) must not keep answering for the next one.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Insatnce, this)) Insatnce = null;
        if (ReferenceEquals(Game.Career.ModeProgressionContainer.Current, modeProgressionContainer)) Game.Career.ModeProgressionContainer.Current = null;
    }

    /// <summary>First frame: the team configuration is checked (repaired and sent when it breaks the ring limits).</summary>
    protected override void Start() => teamConfigurationDataContainer.TeamConfigurationInit();

    /// <summary>The public player id: the relationship id in decimal once signed in, none before.</summary>
    public string? GetRid() => rid > 0 ? rid.ToString(System.Globalization.CultureInfo.InvariantCulture) : null;
    public string? GetDeviceId() => deviceid;
    public string? GetPlayerId() => playerid;
    public string? GetMailid() => mailid;
    public string? GetCountryName() => countryName;
    public long GetCoins() => coins;
    public long GetGems() => gems;
    public int GetTrophies() => trophies;
    public int GetTrophiesWonInLastMatch() => trophiesWonInLastMatch;
    public SeasonInfo GetSeasonInfo() => seasonInfo;
    public LeaderBoardDataContainer GetLeaderBoardDataContainer() => leaderBoardDataContainer;
    public LeaguePromotionRewardInfo GetLeaguePromotionRewardInfo() => leaguePromotionRewardInfo;
    public Inventory GetInventory() => inventory;
    public Game.Metagame.StatsDataContainer GetStatsDataContainer() => statsDataContainer;
    public Game.Metagame.ResponsePlayerStats GetResponsePlayerStats() => statsDataContainer.playerResponseStats;
    public RequestUpdatePlayerStats GetPlayerRequestStats() => statsDataContainer.reqplayerResponseStats;
    public Game.Metagame.Quests.QuestDataContainer GetQuestDataContainer() => questDataContainer;
    public Game.Metagame.Referrals.ReferralSystemDataContainer GetReferralSystemDataContainer() => referralSystemDataContainer;
    public Game.Field.TeamConfigurationDataContainer GetTeamConfigurationDataContainer() => teamConfigurationDataContainer;
    public Game.Multiplayer.MatchmakingContainer GetMatchMakingInfo() => matchMakingInfo;

    /// <summary>
    /// Records the opponent found by matchmaking, replacing the last match's. The opponent's
    /// trophies and team come from the properties it published in the room.
    /// </summary>
    public void SetMatchMakingInfo(string? opponentId, string? opponentName, bool isMaster, Game.Field.TeamConfiguration? opponentTeamConfiguration,
        string? opponentJerseyId, string opponentTrophy = "") =>
        matchMakingInfo.Init("", "", "", opponentId, opponentName, "", opponentTrophy, isMaster, opponentTeamConfiguration, opponentJerseyId, null);

    public Game.Career.ModeProgressionContainer GetModeProgressionContainer() => modeProgressionContainer ??= new();

    /// <summary>Applies an owned-jersey list from the server to the inventory.</summary>
    public void SetInventory(List<int> jerseyIds, int selectedId) => inventory.SetAllJersey(jerseyIds, selectedId);

    /// <summary>The stored name; on first use a new guest name, stored at once so every later run keeps it.</summary>
    public string GetName()
    {
        if (StoredName() is { } stored) return stored;
        var name = "Guest_" + Platform.Random.Range(GuestNumberMin, GuestNumberMax).ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetName(name);
        return name;
    }

    /// <summary>The stored name, or none before the player has one; unlike <see cref="GetName"/> it stores nothing.</summary>
    public string? StoredName()
    {
        var store = PreferenceStore.Current;
        return store.HasKey(UserNameKey) ? store.GetString(UserNameKey, userName ?? "") : null;
    }

    /// <summary>Stores and saves the name; a missing name keeps the stored one.</summary>
    public void SetName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return;
        var store = PreferenceStore.Current;
        store.SetString(UserNameKey, name);
        store.Save();
    }

    public void AssignUserInfo(protoResponseAuth auth)
    {
        rid = auth.Rid;
        playerid = auth.PlayerId;
        mailid = auth.MailId;
        deviceid = DeviceUniqueIdentifier() ?? auth.Deviceid;
        MoveDeviceKeysToRid();
    }

    /// <summary>
    /// Earlier builds prefixed per-player preference keys with the device id; they move to the
    /// relationship id at the first sign-in, so the device id is kept under no player-facing name.
    /// </summary>
    private void MoveDeviceKeysToRid()
    {
        if (string.IsNullOrEmpty(deviceid) || GetRid() is not { } player) return;
        var store = PreferenceStore.Current;
        var moved = store.Keys.Where(k => k.StartsWith(deviceid, StringComparison.Ordinal)).ToList();
        foreach (var key in moved) store.MoveKey(key, player + key[deviceid.Length..]);
        if (moved.Count > 0) store.Save();
    }

    public void AssignUserInfo(ProtoPlayerInformationResponse info)
    {
        trophies = info.Trophies;
        highestTrophiesCount = info.HighestTrophy;
        countryName = info.UserInfo.country;
        SetName(info.UserInfo.name);
        numberOfTimeNameModified = info.UserInfo.numberOfTimeNameModified;
        coins = info.Resources.Coins;
        gems = info.Resources.Gems;
        seasonInfo = SeasonInfo.From(info.seasonInfo);
        AssignLeaderboardInfo(info.protoBigLeaderboardInfo);
        leaguePromotionRewardInfo = info.leaguePromotionRewardInfo ?? new();
        questDataContainer.QuestSystemInit(info.QuestInfo);
        referralSystemDataContainer.ReferralSystemInit(info.RefferalCode, info.RefferalCodeStats, info.OldRefferalCodeStats);
        teamConfigurationDataContainer.CheckTeamConfigurationWithLocal();
    }

    /// <summary>
    /// Replaces the leaderboard container and fills the player's own league from the reply; its
    /// trophy count overrides the one the same reply set just before.
    /// </summary>
    public void AssignLeaderboardInfo(ProtoBigLeaderboardInfo? league)
    {
        league ??= new();
        leaderBoardDataContainer = NewLeaderboardContainer();
        Log.Info("VexaServerData DATA SET AssignLeaderboardInfo " + league.TopRanks.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        myLeague = league;
        leaderBoardDataContainer.SetLeagueLeaderboard(league, seasonInfo.GetCurrentPlayerLeague(), true);
    }

    private LeaderBoardDataContainer NewLeaderboardContainer() => new(count => trophies = count);
}
