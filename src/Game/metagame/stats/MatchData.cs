/*
 * Carries one match's figures from StatsManager.ReadMatch, which builds it, to StoreData, which
 * adds them to the counters, logs them and then zeroes them.
 */
namespace Game.Metagame;

/// <summary>One finished online match's figures, as the statistics add them.</summary>
public sealed class MatchData(int battingRuns, int battingSixCount, int battingFourCount, int battingBoundaryCount, int battingOneRunCount,
    int battingWicketsCount, int bowlingRuns, int matchesCompleted, int matchesWin, int matchesLoss)
{
    public int Batting_Runs = battingRuns;
    public int Batting_SixCount = battingSixCount;
    public int Batting_FourCount = battingFourCount;
    /// <summary>
    /// ReadMatch passes fours plus sixes here: 3 fours and 2 sixes give 5.
    /// </summary>
    public int Batting_BoundaryCount = battingBoundaryCount;
    public int Batting_OneRunCount = battingOneRunCount;
    /// <summary>
    /// ReadMatch fills this from localPlayerWicketTaken, so it holds wickets taken, despite the
    /// batting prefix.
    /// </summary>
    public int Batting_WicketsCount = battingWicketsCount;
    public int Bowling_Runs = bowlingRuns;
    public int matches_Completed = matchesCompleted;
    public int Matches_Win = matchesWin;
    public int Matches_Loss = matchesLoss;

    /// <summary>
    /// StoreData calls this after the figures were added and logged; the counters hold their own
    /// sums and are not affected.
    /// </summary>
    public void ResetMatchVars() =>
        (Batting_Runs, Batting_SixCount, Batting_FourCount, Batting_BoundaryCount, Batting_OneRunCount, Batting_WicketsCount,
            Bowling_Runs, matches_Completed, Matches_Win, Matches_Loss) = (0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
}
