/*
 * Holds the statistics counters of the game-over report and moves them to and from wire records.
 * AssignStatsRequestToServer, the inherited setters or the constructor fill the counters;
 * GetUpdatePlayerStatsAsAStruct then packs them, and UpdatePlayerResponseStats copies values back
 * from a received record. The setters end in Apply, which here replaces the old text, so repeating
 * a call does not add up. Fill before packing, because unset counters are passed on as null.
 */
using System.Globalization;

/// <summary>
/// The player's 24 career and season statistics counters as decimal texts, as they are reported
/// to the master server in the game-over report. Career value first, season value second.
/// </summary>
public class RequestUpdatePlayerStats : PlayerStatsCounters
{
    /// <summary>
    /// Starts with the counters null, to be filled by AssignStatsRequestToServer or the setters.
    /// </summary>
    public RequestUpdatePlayerStats() { }

    /// <summary>
    /// Only forwards to the base constructor by position, so both parameter lists and the base call
    /// must keep the same order.
    /// </summary>
    public RequestUpdatePlayerStats(string? batting_Runs, string? season_Batting_Runs, string? batting_SixCount, string? season_Batting_SixCount, string? batting_FourCount, string? season_Batting_FourCount, string? batting_BoundaryCount, string? season_Batting_BoundaryCount, string? batting_OneRunCount, string? season_Batting_OneRunCount, string? batting_WicketsCount, string? season_Batting_WicketsCount, string? bowling_Runs, string? season_Bowling_Runs, string? matches_Completed, string? season_matches_Completed, string? matches_Win, string? season_Matches_Win, string? matches_Loss, string? season_Matches_Loss, string? toss_win, string? toss_loss, string? season_toss_win, string? season_toss_loss)
        : base(batting_Runs, season_Batting_Runs, batting_SixCount, season_Batting_SixCount, batting_FourCount, season_Batting_FourCount, batting_BoundaryCount, season_Batting_BoundaryCount, batting_OneRunCount, season_Batting_OneRunCount, batting_WicketsCount, season_Batting_WicketsCount, bowling_Runs, season_Bowling_Runs, matches_Completed, season_matches_Completed, matches_Win, season_Matches_Win, matches_Loss, season_Matches_Loss, toss_win, toss_loss, season_toss_win, season_toss_loss)
    {
    }

    /// <summary>Stores each argument in the counter it is named after; the match and toss counters come in a different order than the fields.</summary>
    public void AssignStatsRequestToServer(int batting_runs, int seasonBattingRuns, int batting_sixCount, int seasonBatting_sixCount, int batting_fourCount, int seasonBattingFourCount, int batting_boundaryCount, int seasonBatting_boundaryCount, int batting_oneRunCount, int seasonBatting_oneRunCount, int batting_wicketsCount, int seasonBatting_wicketCount, int bowling_runs, int seasonBowling_runs, int matches_win, int seasonMatches_win, int matches_loss, int seasonMatches_loss, int matches_completed, int seasonMatches_completed, int tossWin, int seasonTossWin, int tossLoss, int seasonTossLoss)
    {
        // Overwrites the counters with totals instead of adding: a stored "40" and an argument of
        // 7 leave "7". Since the arguments are ints, no counter is null after this method.
        batting_Runs = Text(batting_runs);
        season_Batting_Runs = Text(seasonBattingRuns);
        batting_SixCount = Text(batting_sixCount);
        season_Batting_SixCount = Text(seasonBatting_sixCount);
        batting_FourCount = Text(batting_fourCount);
        season_Batting_FourCount = Text(seasonBattingFourCount);
        batting_BoundaryCount = Text(batting_boundaryCount);
        season_Batting_BoundaryCount = Text(seasonBatting_boundaryCount);
        batting_OneRunCount = Text(batting_oneRunCount);
        season_Batting_OneRunCount = Text(seasonBatting_oneRunCount);
        batting_WicketsCount = Text(batting_wicketsCount);
        season_Batting_WicketsCount = Text(seasonBatting_wicketCount);
        bowling_Runs = Text(bowling_runs);
        season_Bowling_Runs = Text(seasonBowling_runs);
        // The parameters run win, loss, completed, whereas the fields start with completed;
        // assigning by name puts each number in its place whatever the order.
        matches_Win = Text(matches_win);
        season_Matches_Win = Text(seasonMatches_win);
        matches_Loss = Text(matches_loss);
        season_Matches_Loss = Text(seasonMatches_loss);
        matches_Completed = Text(matches_completed);
        season_matches_Completed = Text(seasonMatches_completed);
        // Parameters pair career with season here, while the fields pair win with loss. Final
        // arguments 3, 1, 2, 0 give toss_win "3", season_toss_win "1", toss_loss "2" and
        // season_toss_loss "0".
        toss_win = Text(tossWin);
        season_toss_win = Text(seasonTossWin);
        toss_loss = Text(tossLoss);
        season_toss_loss = Text(seasonTossLoss);
    }

    /// <summary>The wire record of the counters, counter n in field n.</summary>
    public ProtoUpdatePlayerStats GetUpdatePlayerStatsAsAStruct()
    {
        // Passes the texts by position in field order, so the toss values go as win, loss, season
        // win, season loss. The record is built from the values at this moment; setting a counter
        // later does not change it.
        return new ProtoUpdatePlayerStats(batting_Runs, season_Batting_Runs, batting_SixCount, season_Batting_SixCount, batting_FourCount, season_Batting_FourCount, batting_BoundaryCount, season_Batting_BoundaryCount, batting_OneRunCount, season_Batting_OneRunCount, batting_WicketsCount, season_Batting_WicketsCount, bowling_Runs, season_Bowling_Runs, matches_Completed, season_matches_Completed, matches_Win, season_Matches_Win, matches_Loss, season_Matches_Loss, toss_win, toss_loss, season_toss_win, season_toss_loss);
    }

    /// <summary>Takes counters 1 to 20 from the server; the toss counters keep their values.</summary>
    public void UpdatePlayerResponseStats(ReqUpdatePlayerStatsProto response)
    {
        // Copies the text as received, without Apply or parsing. A field missing from the response
        // is null and replaces the stored counter with null, and a null response throws here
        // before any counter changes.
        batting_Runs = response.batting_Runs;
        season_Batting_Runs = response.season_Batting_Runs;
        batting_SixCount = response.batting_SixCount;
        season_Batting_SixCount = response.season_Batting_SixCount;
        batting_FourCount = response.batting_FourCount;
        season_Batting_FourCount = response.season_Batting_FourCount;
        batting_BoundaryCount = response.batting_BoundaryCount;
        season_Batting_BoundaryCount = response.season_Batting_BoundaryCount;
        batting_OneRunCount = response.batting_OneRunCount;
        season_Batting_OneRunCount = response.season_Batting_OneRunCount;
        batting_WicketsCount = response.batting_WicketsCount;
        season_Batting_WicketsCount = response.season_Batting_WicketsCount;
        bowling_Runs = response.bowling_Runs;
        season_Bowling_Runs = response.season_Bowling_Runs;
        matches_Completed = response.matches_Completed;
        season_matches_Completed = response.season_matches_Completed;
        matches_Win = response.matches_Win;
        season_Matches_Win = response.season_Matches_Win;
        matches_Loss = response.matches_Loss;
        // The copy ends here because the response has toss outcome texts, not the four separate
        // win and loss counters kept by this class.
        season_Matches_Loss = response.season_Matches_Loss;
    }

    /// <summary>Kept for callers that reset the statistics holder; the counters stay as they are.</summary>
    public void Reset() { }

    /// <summary>A setter stores its number as the counter's text.</summary>
    protected override string Apply(string? current, int value) => Text(value);

    /// <summary>
    /// The invariant culture keeps the text the same on every device: 1250 becomes "1250" with no
    /// group separator, and -3 becomes "-3" whatever minus sign the local culture uses.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
