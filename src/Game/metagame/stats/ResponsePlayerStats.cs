/*
 * Holds the running totals that the statistics screen shows and the update request carries. Values
 * change in two ways: UpdatePlayerResponseStats overwrites them with the server's figures, while
 * AssignResponseMatchData and SetTossData add to them through the setters, whose arithmetic is in
 * Apply. After a match, StatsManager first adds the figures, then calls FillRequest to copy the
 * new totals into the request, and later lets the server's reply overwrite them. Career and season
 * counters are separate texts, so each addition has to be made to both.
 */
using System.Globalization;
using Game.Core;

namespace Game.Metagame;

/// <summary>
/// The player's 24 career and season counters of online play, each a decimal text (none until
/// set, read as 0). Each setter adds to the counter's value; text that does not parse counts as 0,
/// and the sum is written back as a valid number.
/// </summary>
public sealed class ResponsePlayerStats : PlayerStatsCounters
{
    /// <summary>
    /// Leaves the counters unset, as StatsDataContainer needs before the first server reply; a
    /// match added in that state counts from 0.
    /// </summary>
    public ResponsePlayerStats() { }

    /// <summary>
    /// The order is career then season for each counter except the tosses, which come as career
    /// win, career loss, season win, season loss. The parameters are all strings, so swapped
    /// arguments still compile.
    /// </summary>
    public ResponsePlayerStats(string? batting_Runs, string? season_Batting_Runs, string? batting_SixCount, string? season_Batting_SixCount, string? batting_FourCount, string? season_Batting_FourCount, string? batting_BoundaryCount, string? season_Batting_BoundaryCount, string? batting_OneRunCount, string? season_Batting_OneRunCount, string? batting_WicketsCount, string? season_Batting_WicketsCount, string? bowling_Runs, string? season_Bowling_Runs, string? matches_Completed, string? season_matches_Completed, string? matches_Win, string? season_Matches_Win, string? matches_Loss, string? season_Matches_Loss, string? toss_win, string? toss_loss, string? season_toss_win, string? season_toss_loss)
        : base(batting_Runs, season_Batting_Runs, batting_SixCount, season_Batting_SixCount, batting_FourCount, season_Batting_FourCount, batting_BoundaryCount, season_Batting_BoundaryCount, batting_OneRunCount, season_Batting_OneRunCount, batting_WicketsCount, season_Batting_WicketsCount, bowling_Runs, season_Bowling_Runs, matches_Completed, season_matches_Completed, matches_Win, season_Matches_Win, matches_Loss, season_Matches_Loss, toss_win, toss_loss, season_toss_win, season_toss_loss)
    {
    }

    /// <summary>Takes all 24 counters from the server's reply.</summary>
    public void UpdatePlayerResponseStats(ProtoRespPlayerStats respPlayerStats)
    {
        // These are plain assignments because the reply holds totals, not increments. With "120"
        // stored and "150" received the counter becomes "150"; going through the adding setters
        // would give 270. Local additions that the server's figures do not include are lost here.
        batting_Runs = respPlayerStats.batting_Runs;
        season_Batting_Runs = respPlayerStats.season_Batting_Runs;
        batting_SixCount = respPlayerStats.batting_SixCount;
        season_Batting_SixCount = respPlayerStats.season_Batting_SixCount;
        batting_FourCount = respPlayerStats.batting_FourCount;
        season_Batting_FourCount = respPlayerStats.season_Batting_FourCount;
        batting_BoundaryCount = respPlayerStats.batting_BoundaryCount;
        season_Batting_BoundaryCount = respPlayerStats.season_Batting_BoundaryCount;
        batting_OneRunCount = respPlayerStats.batting_OneRunCount;
        season_Batting_OneRunCount = respPlayerStats.season_Batting_OneRunCount;
        batting_WicketsCount = respPlayerStats.batting_WicketsCount;
        season_Batting_WicketsCount = respPlayerStats.season_Batting_WicketsCount;
        bowling_Runs = respPlayerStats.bowling_Runs;
        season_Bowling_Runs = respPlayerStats.season_Bowling_Runs;
        matches_Completed = respPlayerStats.matches_Completed;
        season_matches_Completed = respPlayerStats.season_matches_Completed;
        matches_Win = respPlayerStats.matches_Win;
        season_Matches_Win = respPlayerStats.season_Matches_Win;
        matches_Loss = respPlayerStats.matches_Loss;
        season_Matches_Loss = respPlayerStats.season_Matches_Loss;
        // The reply names its toss members differently from its other counters, so these four
        // lines do not follow the same-name pattern above.
        toss_win = respPlayerStats.TossWin;
        toss_loss = respPlayerStats.TossLoss;
        season_toss_win = respPlayerStats.SeasonTossWin;
        season_toss_loss = respPlayerStats.SeasonTossLoss;
    }

    /// <summary>Adds one match's figures to both the career and the season counters.</summary>
    public void AssignResponseMatchData(int batting_runs, int batting_sixCount, int batting_fourCount, int batting_boundarycount, int batting_oneRunCount, int batting_wicketsCount, int bowling_runs, int matches_win, int matches_loss, int matches_completed)
    {
        // Each figure is passed twice, once for the career and once for the season: 30 runs turn
        // "100" and "20" into "130" and "50". Calling this twice for one match counts it twice. It
        // must run before FillRequest, otherwise the request carries the totals from before the
        // match.
        SetBattingRuns(batting_runs);
        SetSeasonBattingRuns(batting_runs);
        SetBattingSixCount(batting_sixCount);
        SetSeasonBattingSixCount(batting_sixCount);
        SetBattingFourCount(batting_fourCount);
        SetSeasonBattingFourCount(batting_fourCount);
        SetBattingBoundaryCount(batting_boundarycount);
        SetSeasonBattingBoundaryCount(batting_boundarycount);
        SetBattingOneRunCount(batting_oneRunCount);
        SetSeasonBattingOneRunCount(batting_oneRunCount);
        SetBattingWicketsCount(batting_wicketsCount);
        SetSeasonBattingWicketsCount(batting_wicketsCount);
        SetBowlingRuns(bowling_runs);
        SetSeasonBowlingRuns(bowling_runs);
        // Wins and losses come before completed matches in this parameter list, unlike in
        // MatchData's constructor. All are ints, so the compiler does not notice a swap.
        SetMatchesWin(matches_win);
        SetSeasonMatchesWin(matches_win);
        SetMatchesLoss(matches_loss);
        SetSeasonMatchesLoss(matches_loss);
        SetMatchesCompleted(matches_completed);
        SetSeasonMatchesCompleted(matches_completed);
    }

    /// <summary>One toss: won adds to the career and season toss wins, lost to the toss losses.</summary>
    public void SetTossData(bool status)
    {
        // Nothing is sent from here. The toss reaches the server with the request of the next
        // stored match, and a server reply applied before then replaces the count.
        if (status)
        {
            SetTossWin(1);
            SetSeasonTossWin(1);
        }
        else
        {
            SetTossLoss(1);
            SetSeasonTossLoss(1);
        }
    }

    /// <summary>The counters as the update request carries them: each parsed, career and season.</summary>
    public void FillRequest(RequestUpdatePlayerStats request) =>
        request.AssignStatsRequestToServer(N(batting_Runs), N(season_Batting_Runs), N(batting_SixCount), N(season_Batting_SixCount),
            N(batting_FourCount), N(season_Batting_FourCount), N(batting_BoundaryCount), N(season_Batting_BoundaryCount),
            N(batting_OneRunCount), N(season_Batting_OneRunCount), N(batting_WicketsCount), N(season_Batting_WicketsCount),
            N(bowling_Runs), N(season_Bowling_Runs), N(matches_Win), N(season_Matches_Win), N(matches_Loss), N(season_Matches_Loss),
            N(matches_Completed), N(season_matches_Completed), N(toss_win), N(season_toss_win), N(toss_loss), N(season_toss_loss));

    /// <summary>A setter adds its number to the counter.</summary>
    protected override string Apply(string? current, int value) => (N(current) + value).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shared by Apply and FillRequest, so a sum and a request read the same text alike. Adding 6
    /// to "42" gives "48"; adding 6 to an unset or unreadable counter gives "6", which replaces the
    /// bad text.
    /// </summary>
    private static int N(string? text) => text.ToInt(0);
}
