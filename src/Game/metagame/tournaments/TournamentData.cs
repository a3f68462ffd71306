using Game.App;

namespace Game.Metagame;

/// <summary>
/// The tournaments of the career, in career order (an entry's id is its position), with the
/// caption of each of the five steps and the step names the progress analytics send.
/// </summary>
public sealed class TournamentData
{
    public const int LevelsPerTournament = 5;

    public List<TournamentStats> TournamentDetails = new();
    public List<string> tournamentLevelProgress = new();
    public List<string> tournamentLevelProgressAnalytics = new();

    private static readonly (string Shown, string Analytics)[] Tournaments =
    [
        ("BRONZE CUP", "bronze_cup"),
        ("SILVER CUP", "silver_cup"),
        ("GOLD CUP", "gold_cup"),
        ("CHAMPIONS CUP", "champions_cup"),
    ];

    private static readonly (string Shown, string Analytics)[] Steps =
    [
        ("LEAGUE MATCH 1", "league_match_1"),
        ("LEAGUE MATCH 2", "league_match_2"),
        ("QUARTER FINAL", "quarter_final"),
        ("SEMI FINAL", "semi_final"),
        ("FINAL", "final"),
    ];

    /// <summary>The career's four tournaments of five levels from the first tournament level to the last level.</summary>
    public static TournamentData CreateDefault()
    {
        var data = new TournamentData();
        for (var id = 0; id < Tournaments.Length; id++)
        {
            var first = GlobalVariables.FirstTournamentStartingLevelIndex + id * LevelsPerTournament;
            data.TournamentDetails.Add(new TournamentStats
            {
                tournamentId = id,
                initialLevel = first,
                finaleLevel = first + LevelsPerTournament - 1,
                tournamentNames = Tournaments[id].Shown,
                _tournamentNames = Tournaments[id].Analytics,
            });
        }
        foreach (var (shown, analytics) in Steps)
        {
            data.tournamentLevelProgress.Add(shown);
            data.tournamentLevelProgressAnalytics.Add(analytics);
        }
        return data;
    }

    /// <summary>A level's position 0..4 inside its tournament of five that starts at a multiple of 5.</summary>
    public static int Step(int levelIndex)
    {
        var s = levelIndex % 10;
        return s >= LevelsPerTournament ? s - LevelsPerTournament : s;
    }
}
