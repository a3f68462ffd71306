using Engine;

namespace Game.Engagement;

/// <summary>
/// Where analytics reads the game's state that other subsystems own: the coin store, the lives
/// service, the career records, the match score keeper, the server's player data and the
/// account. Each source answers "absent" until its owner is wired in at start-up, and the events
/// then carry the defaults the catalogue gives for missing sources.
/// </summary>
public sealed class AnalyticsSources
{
    public static AnalyticsSources Current => World.Current.GetSystem(_ => new AnalyticsSources());

    /// <summary>The coin balance; none while the coin store or its inventory is not loaded.</summary>
    public Func<int?> CoinBalance { get; set; } = () => null;

    /// <summary>The current lives; none while the lives service does not exist.</summary>
    public Func<int?> CurrentLives { get; set; } = () => null;

    /// <summary>Whether lives can refill (below the maximum, energy not unlimited); false while the lives service does not exist.</summary>
    public Func<bool> CanRefillLives { get; set; } = () => false;

    /// <summary>Seconds until the lives are full again; 0 when full.</summary>
    public Func<double> FullRefillSecondsLeft { get; set; } = () => 0;

    /// <summary>Stars achieved per career level, index 0 first; none before the player data is loaded.</summary>
    public Func<IReadOnlyList<int>?> LevelStars { get; set; } = () => null;

    /// <summary>The starting score of a career level's definition, by 0-based index.</summary>
    public Func<int, int> LevelStartingScore { get; set; } = _ => 0;

    /// <summary>The score keeper's counters of the match that just ended.</summary>
    public Func<MatchScoreSnapshot> Score { get; set; } = () => new MatchScoreSnapshot();

    /// <summary>The opponent of the last matchmaking; none before matchmaking.</summary>
    public Func<OpponentSnapshot?> Opponent { get; set; } = () => null;

    /// <summary>The player's server data (rid, trophies, season); none before the data cache exists.</summary>
    public Func<PlayerServerSnapshot?> PlayerServerData { get; set; } = () => null;

    /// <summary>The player's match totals; none while the user-counter component does not exist.</summary>
    public Func<IUserCounters?> Counters { get; set; } = () => null;

    /// <summary>The games-service account: signed in, and its e-mail when signed in.</summary>
    public Func<(bool SignedIn, string Email)> GamesServiceAccount { get; set; } = () => (false, "");

    /// <summary>The analytics code of a quest objective (the meta-game's table).</summary>
    public Func<int, string> QuestAnalyticsCode { get; set; } = _ => "";
}

/// <summary>The score keeper's counters that the match-end events report.</summary>
public sealed record MatchScoreSnapshot
{
    public int connection_Count { get; init; }
    public int miss_Count { get; init; }
    public int totalBallsFaced { get; init; }
    public int totalBallsFacedLocalPlayer { get; init; }
    public int out_Count { get; init; }
    public int four_Count { get; init; }
    public int six_Count { get; init; }
    public float joystickMovementDownTimer { get; init; }
    public int joystickMovementDownCount { get; init; }
    public int interimTeamRuns { get; init; }
    public int totalBallsDelivered { get; init; }
    public int local_runs { get; init; }
    public int opponent_runs { get; init; }
    public int wickets_taken { get; init; }
}

/// <summary>The matchmaking result's opponent: the rid, and the match info when the server sent it.</summary>
public sealed record OpponentSnapshot(string OpponentRid, int? MatchesWon, int? CurrentTrophies, int? CurrentLeague);

/// <summary>The player data cache's values that the user properties report.</summary>
public sealed record PlayerServerSnapshot(string Rid, int Trophies, int CurrentSeasonId, int CurrentWeek);

/// <summary>
/// The player's match totals, owned by the meta-game's user-counter component; analytics adds a
/// started match and won trophies through it.
/// </summary>
public interface IUserCounters
{
    int totalMatchesStarted { get; }
    int totalMatchesWon { get; }
    int totalMatchesLost { get; }
    int totalMultiplayerMatchesStarted { get; }
    int totalMultiplayerMatchesWon { get; }
    int totalMultiplayerMatchesLost { get; }
    int totalTrophies { get; }

    void UpdateTotalMatchesStarted();

    void UpdateTotalTrophies(int trophies);
}
