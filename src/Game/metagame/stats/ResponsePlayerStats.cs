using System.Globalization;
using Game.Core;

namespace Game.Metagame;

/// <summary>
/// The player's 24 career and season counters of online play, each a decimal text (none until
/// set, read as 0). Each setter adds to the counter's value; text that does not parse counts as 0,
/// and the sum is written back as a valid number.
/// </summary>
public sealed class ResponsePlayerStats
{
    public string? batting_Runs;
    public string? season_Batting_Runs;
    public string? batting_SixCount;
    public string? season_Batting_SixCount;
    public string? batting_FourCount;
    public string? season_Batting_FourCount;
    public string? batting_BoundaryCount;
    public string? season_Batting_BoundaryCount;
    public string? batting_OneRunCount;
    public string? season_Batting_OneRunCount;
    public string? batting_WicketsCount;
    public string? season_Batting_WicketsCount;
    public string? bowling_Runs;
    public string? season_Bowling_Runs;
    public string? matches_Completed;
    public string? season_matches_Completed;
    public string? matches_Win;
    public string? season_Matches_Win;
    public string? matches_Loss;
    public string? season_Matches_Loss;
    public string? toss_win;
    public string? toss_loss;
    public string? season_toss_win;
    public string? season_toss_loss;

    public ResponsePlayerStats() { }

    public ResponsePlayerStats(string? batting_Runs, string? season_Batting_Runs, string? batting_SixCount, string? season_Batting_SixCount, string? batting_FourCount, string? season_Batting_FourCount, string? batting_BoundaryCount, string? season_Batting_BoundaryCount, string? batting_OneRunCount, string? season_Batting_OneRunCount, string? batting_WicketsCount, string? season_Batting_WicketsCount, string? bowling_Runs, string? season_Bowling_Runs, string? matches_Completed, string? season_matches_Completed, string? matches_Win, string? season_Matches_Win, string? matches_Loss, string? season_Matches_Loss, string? toss_win, string? toss_loss, string? season_toss_win, string? season_toss_loss)
    {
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
        this.toss_win = toss_win;
        this.toss_loss = toss_loss;
        this.season_toss_win = season_toss_win;
        this.season_toss_loss = season_toss_loss;
    }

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
    public string? GetTossLoss() => toss_loss;
    public string? GetSeasonTossWin() => season_toss_win;
    public string? GetSeasonTossLoss() => season_toss_loss;

    public void SetBattingRuns(int n) => batting_Runs = Add(batting_Runs, n);
    public void SetSeasonBattingRuns(int n) => season_Batting_Runs = Add(season_Batting_Runs, n);
    public void SetBattingSixCount(int n) => batting_SixCount = Add(batting_SixCount, n);
    public void SetSeasonBattingSixCount(int n) => season_Batting_SixCount = Add(season_Batting_SixCount, n);
    public void SetBattingFourCount(int n) => batting_FourCount = Add(batting_FourCount, n);
    public void SetSeasonBattingFourCount(int n) => season_Batting_FourCount = Add(season_Batting_FourCount, n);
    public void SetBattingBoundaryCount(int n) => batting_BoundaryCount = Add(batting_BoundaryCount, n);
    public void SetSeasonBattingBoundaryCount(int n) => season_Batting_BoundaryCount = Add(season_Batting_BoundaryCount, n);
    public void SetBattingOneRunCount(int n) => batting_OneRunCount = Add(batting_OneRunCount, n);
    public void SetSeasonBattingOneRunCount(int n) => season_Batting_OneRunCount = Add(season_Batting_OneRunCount, n);
    public void SetBattingWicketsCount(int n) => batting_WicketsCount = Add(batting_WicketsCount, n);
    public void SetSeasonBattingWicketsCount(int n) => season_Batting_WicketsCount = Add(season_Batting_WicketsCount, n);
    public void SetBowlingRuns(int n) => bowling_Runs = Add(bowling_Runs, n);
    public void SetSeasonBowlingRuns(int n) => season_Bowling_Runs = Add(season_Bowling_Runs, n);
    public void SetMatchesCompleted(int n) => matches_Completed = Add(matches_Completed, n);
    public void SetSeasonMatchesCompleted(int n) => season_matches_Completed = Add(season_matches_Completed, n);
    public void SetMatchesWin(int n) => matches_Win = Add(matches_Win, n);
    public void SetSeasonMatchesWin(int n) => season_Matches_Win = Add(season_Matches_Win, n);
    public void SetMatchesLoss(int n) => matches_Loss = Add(matches_Loss, n);
    public void SetSeasonMatchesLoss(int n) => season_Matches_Loss = Add(season_Matches_Loss, n);
    public void SetTossWin(int n) => toss_win = Add(toss_win, n);
    public void SetTossLoss(int n) => toss_loss = Add(toss_loss, n);
    public void SetSeasonTossWin(int n) => season_toss_win = Add(season_toss_win, n);
    public void SetSeasonTossLoss(int n) => season_toss_loss = Add(season_toss_loss, n);

    /// <summary>Takes all 24 counters from the server's reply.</summary>
    public void UpdatePlayerResponseStats(ProtoRespPlayerStats respPlayerStats)
    {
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
        toss_win = respPlayerStats.TossWin;
        toss_loss = respPlayerStats.TossLoss;
        season_toss_win = respPlayerStats.SeasonTossWin;
        season_toss_loss = respPlayerStats.SeasonTossLoss;
    }

    /// <summary>Adds one match's figures to both the career and the season counters.</summary>
    public void AssignResponseMatchData(int batting_runs, int batting_sixCount, int batting_fourCount, int batting_boundarycount, int batting_oneRunCount, int batting_wicketsCount, int bowling_runs, int matches_win, int matches_loss, int matches_completed)
    {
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

    /// <summary>The 24 texts in field order.</summary>
    public IReadOnlyList<string?> All() => [batting_Runs, season_Batting_Runs, batting_SixCount, season_Batting_SixCount, batting_FourCount, season_Batting_FourCount, batting_BoundaryCount, season_Batting_BoundaryCount, batting_OneRunCount, season_Batting_OneRunCount, batting_WicketsCount, season_Batting_WicketsCount, bowling_Runs, season_Bowling_Runs, matches_Completed, season_matches_Completed, matches_Win, season_Matches_Win, matches_Loss, season_Matches_Loss, toss_win, toss_loss, season_toss_win, season_toss_loss];

    private static int N(string? text) => text.ToInt(0);

    private static string Add(string? text, int n) => (N(text) + n).ToString(CultureInfo.InvariantCulture);
}
