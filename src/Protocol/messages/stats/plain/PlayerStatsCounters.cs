/// <summary>
/// The player's 24 career and season statistics counters as decimal texts (none until set), with
/// one getter and one setter each. The two records built on it differ only in what a setter does
/// with its number: the local statistics add it to the counter, the report to the server stores it.
/// </summary>
public abstract class PlayerStatsCounters
{
    /// <summary>
    /// Up to season_Matches_Loss each career field is followed by its season twin. The two are
    /// separate texts, so changing one leaves the other alone, and null means not set, which
    /// differs from "0".
    /// </summary>
    public string? batting_Runs;
    public string? season_Batting_Runs;
    public string? batting_SixCount;
    public string? season_Batting_SixCount;
    public string? batting_FourCount;
    public string? season_Batting_FourCount;
    /// <summary>
    /// Kept as a counter of its own, not worked out from the sixes and fours: changing those leaves
    /// this text as it was.
    /// </summary>
    public string? batting_BoundaryCount;
    public string? season_Batting_BoundaryCount;
    public string? batting_OneRunCount;
    public string? season_Batting_OneRunCount;
    public string? batting_WicketsCount;
    public string? season_Batting_WicketsCount;
    public string? bowling_Runs;
    public string? season_Bowling_Runs;
    public string? matches_Completed;
    /// <summary>
    /// Spelled with a small m, unlike season_Matches_Win and season_Matches_Loss; C# names are
    /// case-sensitive, so the spelling must match exactly.
    /// </summary>
    public string? season_matches_Completed;
    public string? matches_Win;
    public string? season_Matches_Win;
    public string? matches_Loss;
    public string? season_Matches_Loss;
    /// <summary>
    /// The career and season alternation ends here: the order is career win, career loss, season
    /// win, season loss. Positional lists such as the constructor and All depend on it.
    /// </summary>
    public string? toss_win;
    public string? toss_loss;
    public string? season_toss_win;
    public string? season_toss_loss;

    /// <summary>
    /// Leaves the counters null, so the first setter call hands null to Apply as the current text;
    /// an override that reads that text must cope with null.
    /// </summary>
    protected PlayerStatsCounters() { }

    /// <summary>
    /// Takes the texts in field order. The compiler cannot tell two swapped strings apart, and a
    /// swap shows up only as values in the wrong counters. The texts are stored directly, without
    /// Apply and without parsing, so null or non-numeric text is kept as given.
    /// </summary>
    protected PlayerStatsCounters(string? batting_Runs, string? season_Batting_Runs, string? batting_SixCount, string? season_Batting_SixCount, string? batting_FourCount, string? season_Batting_FourCount, string? batting_BoundaryCount, string? season_Batting_BoundaryCount, string? batting_OneRunCount, string? season_Batting_OneRunCount, string? batting_WicketsCount, string? season_Batting_WicketsCount, string? bowling_Runs, string? season_Bowling_Runs, string? matches_Completed, string? season_matches_Completed, string? matches_Win, string? season_Matches_Win, string? matches_Loss, string? season_Matches_Loss, string? toss_win, string? toss_loss, string? season_toss_win, string? season_toss_loss)
    {
        // Parameter and field share a name, so the qualifier is what makes this a store into the
        // field.
        this.batting_Runs = batting_Runs;
        this.season_Batting_Runs = season_Batting_Runs;
        this.batting_SixCount = batting_SixCount;
        this.season_Batting_SixCount = season_Batting_SixCount;
        this.batting_FourCount = batting_FourCount;
        this.season_Batting_FourCount = season_Batting_FourCount;
        this.batting_BoundaryCount = batting_BoundaryCount;
        this.season_Batting_BoundaryCount = season_Batting_BoundaryCount;
        this.batting_OneRunCount = batting_OneRunCount;
        this.season_Batting_OneRunCount = season_Batting_OneRunCount;
        this.batting_WicketsCount = batting_WicketsCount;
        this.season_Batting_WicketsCount = season_Batting_WicketsCount;
        this.bowling_Runs = bowling_Runs;
        this.season_Bowling_Runs = season_Bowling_Runs;
        this.matches_Completed = matches_Completed;
        this.season_matches_Completed = season_matches_Completed;
        this.matches_Win = matches_Win;
        this.season_Matches_Win = season_Matches_Win;
        this.matches_Loss = matches_Loss;
        this.season_Matches_Loss = season_Matches_Loss;
        // The last four follow the toss order: with "3", "2", "1", "0" as final arguments,
        // toss_win is "3", toss_loss "2", season_toss_win "1" and season_toss_loss "0".
        this.toss_win = toss_win;
        this.toss_loss = toss_loss;
        this.season_toss_win = season_toss_win;
        this.season_toss_loss = season_toss_loss;
    }

    /// <summary>
    /// The getters return the stored text unparsed, so a caller that needs a number must parse it
    /// and handle null for a counter not yet set.
    /// </summary>
    public string? GetBattingRuns() => batting_Runs;
    public string? GetSeasonBattingRuns() => season_Batting_Runs;
    public string? GetBattingSixCount() => batting_SixCount;
    public string? GetSeasonBattingSixCount() => season_Batting_SixCount;
    public string? GetBattingFourCount() => batting_FourCount;
    public string? GetSeasonBattingFourCount() => season_Batting_FourCount;
    public string? GetBattingBoundaryCount() => batting_BoundaryCount;
    public string? GetSeasonBattingBoundaryCount() => season_Batting_BoundaryCount;
    public string? GetBattingOneRunCount() => batting_OneRunCount;
    public string? GetSeasonBattingOneRunCount() => season_Batting_OneRunCount;
    /// <summary>
    /// Spelled differently from its setter, but reads the same field that SetBattingWicketsCount
    /// writes; the season pair differs in the same way.
    /// </summary>
    public string? GetBattingsWicketCount() => batting_WicketsCount;
    public string? GetSeasonBattingsWicketCount() => season_Batting_WicketsCount;
    public string? GetBowlingRuns() => bowling_Runs;
    public string? GetSeasonBowlingRuns() => season_Bowling_Runs;
    public string? GetMatchesCompleted() => matches_Completed;
    public string? GetSeasonMatchesCompleted() => season_matches_Completed;
    public string? GetMatchesWin() => matches_Win;
    public string? GetSeasonMatchesWin() => season_Matches_Win;
    public string? GetMatchesLoss() => matches_Loss;
    public string? GetSeasonMatchesLoss() => season_Matches_Loss;
    public string? GetTossWin() => toss_win;
    /// <summary>
    /// Reads the career loss; the season loss sits two fields further on, not next to it.
    /// </summary>
    public string? GetTossLoss() => toss_loss;
    public string? GetSeasonTossWin() => season_toss_win;
    public string? GetSeasonTossLoss() => season_toss_loss;

    /// <summary>
    /// Each setter reads its counter, passes the text and n to Apply, and stores what comes back.
    /// With "12" stored and n = 5, an override that adds gives "17", while the one in
    /// RequestUpdatePlayerStats gives "5". Whether n is a difference or a total thus depends on the
    /// subclass.
    /// </summary>
    public void SetBattingRuns(int n) => batting_Runs = Apply(batting_Runs, n);
    /// <summary>
    /// Season counters are not fed by the career setters; a run that counts for both needs both
    /// calls.
    /// </summary>
    public void SetSeasonBattingRuns(int n) => season_Batting_Runs = Apply(season_Batting_Runs, n);
    public void SetBattingSixCount(int n) => batting_SixCount = Apply(batting_SixCount, n);
    public void SetSeasonBattingSixCount(int n) => season_Batting_SixCount = Apply(season_Batting_SixCount, n);
    public void SetBattingFourCount(int n) => batting_FourCount = Apply(batting_FourCount, n);
    public void SetSeasonBattingFourCount(int n) => season_Batting_FourCount = Apply(season_Batting_FourCount, n);
    public void SetBattingBoundaryCount(int n) => batting_BoundaryCount = Apply(batting_BoundaryCount, n);
    public void SetSeasonBattingBoundaryCount(int n) => season_Batting_BoundaryCount = Apply(season_Batting_BoundaryCount, n);
    public void SetBattingOneRunCount(int n) => batting_OneRunCount = Apply(batting_OneRunCount, n);
    public void SetSeasonBattingOneRunCount(int n) => season_Batting_OneRunCount = Apply(season_Batting_OneRunCount, n);
    public void SetBattingWicketsCount(int n) => batting_WicketsCount = Apply(batting_WicketsCount, n);
    public void SetSeasonBattingWicketsCount(int n) => season_Batting_WicketsCount = Apply(season_Batting_WicketsCount, n);
    public void SetBowlingRuns(int n) => bowling_Runs = Apply(bowling_Runs, n);
    public void SetSeasonBowlingRuns(int n) => season_Bowling_Runs = Apply(season_Bowling_Runs, n);
    /// <summary>
    /// Completed matches are not derived from wins and losses, so SetMatchesWin and SetMatchesLoss
    /// leave this counter unchanged and it needs its own call.
    /// </summary>
    public void SetMatchesCompleted(int n) => matches_Completed = Apply(matches_Completed, n);
    public void SetSeasonMatchesCompleted(int n) => season_matches_Completed = Apply(season_matches_Completed, n);
    public void SetMatchesWin(int n) => matches_Win = Apply(matches_Win, n);
    public void SetSeasonMatchesWin(int n) => season_Matches_Win = Apply(season_Matches_Win, n);
    public void SetMatchesLoss(int n) => matches_Loss = Apply(matches_Loss, n);
    public void SetSeasonMatchesLoss(int n) => season_Matches_Loss = Apply(season_Matches_Loss, n);
    /// <summary>
    /// Win and loss are counted apart, so a toss touches one of the two career counters, and its
    /// season counterpart only through a further call.
    /// </summary>
    public void SetTossWin(int n) => toss_win = Apply(toss_win, n);
    public void SetTossLoss(int n) => toss_loss = Apply(toss_loss, n);
    public void SetSeasonTossWin(int n) => season_toss_win = Apply(season_toss_win, n);
    public void SetSeasonTossLoss(int n) => season_toss_loss = Apply(season_toss_loss, n);

    /// <summary>The 24 texts in field order.</summary>
    public IReadOnlyList<string?> All() => [batting_Runs, season_Batting_Runs, batting_SixCount, season_Batting_SixCount, batting_FourCount, season_Batting_FourCount, batting_BoundaryCount, season_Batting_BoundaryCount, batting_OneRunCount, season_Batting_OneRunCount, batting_WicketsCount, season_Batting_WicketsCount, bowling_Runs, season_Bowling_Runs, matches_Completed, season_matches_Completed, matches_Win, season_Matches_Win, matches_Loss, season_Matches_Loss, toss_win, toss_loss, season_toss_win, season_toss_loss];

    /// <summary>The counter's new text when its setter is given <paramref name="value"/>.</summary>
    protected abstract string Apply(string? current, int value);
}
