/// <summary>
/// Holds one player's statistics as 22 nullable strings, with no parsing or range check, so numbers
/// such as averages and rates travel as text. An instance is filled either through the long
/// constructor or by creating an empty one and assigning its public fields. A value nobody sets
/// stays null, which differs from the text "0".
/// </summary>
public class RespPlayerStats
{
    public RespPlayerStats() { }

    /// <summary>
    /// Arguments are matched by position and share one type, so swapping two, such as t_Wins and
    /// t_Loses, still compiles.
    /// </summary>
    public RespPlayerStats(string? tm_Played, string? h_Score, string? t_Runs, string? t_Wickets, string? win_Streak, string? curwin_Streak, string? t_Ducks, string? t_4s, string? t_6s, string? t_30s, string? t_50s, string? t_100s, string? t_Average, string? t_StrikeRate, string? t_Maidens, string? t_Hattrick, string? teco_Rate, string? t_Wins, string? t_Loses, string? tballs_Faced, string? truns_Given, string? tballs_Bowled)
    {
        this.tm_Played = tm_Played;
        this.h_Score = h_Score;
        this.t_Runs = t_Runs;
        this.t_Wickets = t_Wickets;
        this.win_Streak = win_Streak;
        this.curwin_Streak = curwin_Streak;
        this.t_Ducks = t_Ducks;
        this.t_4s = t_4s;
        this.t_6s = t_6s;
        this.t_30s = t_30s;
        this.t_50s = t_50s;
        this.t_100s = t_100s;
        this.t_Average = t_Average;
        this.t_StrikeRate = t_StrikeRate;
        this.t_Maidens = t_Maidens;
        this.t_Hattrick = t_Hattrick;
        this.teco_Rate = teco_Rate;
        this.t_Wins = t_Wins;
        this.t_Loses = t_Loses;
        this.tballs_Faced = tballs_Faced;
        this.truns_Given = truns_Given;
        this.tballs_Bowled = tballs_Bowled;
    }

    /// <summary>
    /// These are fields, not properties; System.Text.Json, for one, skips fields unless told to
    /// include them.
    /// </summary>
    public string? tm_Played;
    public string? h_Score;
    public string? t_Runs;
    public string? t_Wickets;
    public string? win_Streak;
    public string? curwin_Streak;
    public string? t_Ducks;
    public string? t_4s;
    public string? t_6s;
    public string? t_30s;
    public string? t_50s;
    public string? t_100s;
    public string? t_Average;
    public string? t_StrikeRate;
    public string? t_Maidens;
    public string? t_Hattrick;
    public string? teco_Rate;
    public string? t_Wins;
    public string? t_Loses;
    public string? tballs_Faced;
    public string? truns_Given;
    public string? tballs_Bowled;
}
