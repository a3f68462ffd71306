using Orleans.Concurrency;

namespace Cricket.Server.Grains.Players;

/// <summary>One player's record, keyed by relationship id; nobody else writes it.</summary>
[Alias("IPlayerGrain")]
public interface IPlayerGrain : IGrainWithIntegerKey
{
    /// <summary>
    /// Takes this relationship id for a new account: the record is written only where none is
    /// stored. True when the record is (now or already) the given player's; false when another
    /// account holds the id.
    /// </summary>
    [Alias("Create")]
    Task<bool> Create(string playerId, string email);

    /// <summary>Clears the record's e-mail address when it is <paramref name="email"/> (another account claimed it first).</summary>
    [Alias("DropEmail")]
    Task DropEmail(string email);

    /// <summary>The record, or none when no account has this id.</summary>
    [ReadOnly, Alias("Get")]
    Task<PlayerRecord?> Get();

    /// <summary>Replaces the whole record (operators' imports and test fixtures); the id stays the grain's.</summary>
    [Alias("Import")]
    Task Import(PlayerRecord record);

    /// <summary>Adds the trophies (a negative count adds none) and answers the new total.</summary>
    [Alias("AddTrophies")]
    Task<int> AddTrophies(int trophies);

    /// <summary>Stores a name the caller has checked against <see cref="PlayerNames"/>, counts the change and answers the record.</summary>
    [Alias("Rename")]
    Task<PlayerRecord> Rename(string name);

    [Alias("StoreTeam")]
    Task StoreTeam(byte[] configuration);

    /// <summary>Replaces the quest record and answers the record as stored.</summary>
    [Alias("StoreQuests")]
    Task<PlayerRecord> StoreQuests(byte[] quests);

    /// <summary>Turns the quest calendar to the day and week of now (UTC epoch seconds) and answers the record.</summary>
    [Alias("RollQuests")]
    Task<PlayerRecord> RollQuests(long now);

    /// <summary>Pays a finished quest once, by the server's own definition; answers the trophies paid, 0 for a refused claim.</summary>
    [Alias("ClaimQuest")]
    Task<int> ClaimQuest(bool weekly, int questNumber, long now);

    /// <summary>Records the friend whose referral code the player entered; false when the player had entered one before.</summary>
    [Alias("MarkReferredBy")]
    Task<bool> MarkReferredBy(int referrer);

    /// <summary>Counts a friend who entered the player's code, once per friend and up to the code's limit, and moves the week's "refer friends" quest; false for a friend not counted.</summary>
    [Alias("AddReferral")]
    Task<bool> AddReferral(int referee, long now);

    /// <summary>
    /// A recorded match of the player ended (<paramref name="opponent"/> the other account,
    /// <paramref name="played"/> when it was played to its end): it joins the player's
    /// unreported matches, once. Nothing happens for an id without an account.
    /// </summary>
    [Alias("MatchRecorded")]
    Task MatchRecorded(string matchId, int opponent, bool played, long now);

    /// <summary>
    /// Settles a game-over report with the latest recorded match not reported yet: pays its
    /// trophies and moves today's quests by the record, once; with no such match nothing changes.
    /// </summary>
    [Alias("SettleMatch")]
    Task<Matches.MatchSettlement> SettleMatch(Matches.GameOverReport report);

    /// <summary>Moves the league record to the calendar's moment and answers the record.</summary>
    [Alias("Standing")]
    Task<PlayerRecord> Standing();

    /// <summary>
    /// What the player information shows, in one call: the league reward not sent yet (−1 ids for
    /// none), cleared as it is taken so one reply carries it, and the record with its quests rolled
    /// to <paramref name="now"/> (as <see cref="RollQuests"/>); none when no account has this id.
    /// </summary>
    [Alias("Information")]
    Task<PlayerInformation?> Information(long now);

    /// <summary>A recorded random match of the player was played to its end: the player played in the calendar's moment.</summary>
    [Alias("LeagueMatchPlayed")]
    Task LeagueMatchPlayed();

    /// <summary>The calendar turned: the league record follows it without waiting for an answer.</summary>
    [OneWay, Alias("Nudge")]
    Task Nudge();
}
