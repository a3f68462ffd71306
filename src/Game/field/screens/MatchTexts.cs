using System.Globalization;

namespace Game.Field;

/// <summary>The figures and lines the match screens write, in the game's own formats.</summary>
public static class MatchTexts
{
    public const string Highlight = "<color=#FFDA19>";

    /// <summary>A ball's outcome as a slot shows it: "W" for a wicket, else the runs.</summary>
    public static string Ball(int outcome) => outcome == ScoreTracker.OUT ? "W" : outcome.ToString();

    /// <summary>A ball of an outcome list as text: "W" for "10", anything else as it is.</summary>
    public static string Ball(string outcome) => outcome == "10" ? "W" : outcome;

    /// <summary>Objective 0 is the win; objectives 1 and 2 are the two- and three-star ball limits.</summary>
    public static string Objective(int objectiveNumber, int? ballLimit) =>
        objectiveNumber == 0 ? "Win the match" : "Win in " + (ballLimit?.ToString(CultureInfo.InvariantCulture) ?? "") + " balls";

    public static string Score(int runs, int wickets) => string.Format("{0}/{1}", runs, wickets);

    public static string OverBreakObjective(int runsNeeded, int ballsLeft) =>
        " " + Highlight + runsNeeded + " RUNS </color=#FFDA19> from " + Highlight + ballsLeft + " BALLS  </color=#FFDA19>";

    public static string SaveWicketObjective(int runsNeeded, int ballsLeft) =>
        Highlight + runsNeeded + " RUNS </color>TO WIN FROM " + Highlight + ballsLeft + " BALLS </color>";

    /// <summary>
    /// The result screen's overs: with at most one ball of the current over done only the whole
    /// overs show, "{0}({1})", else "{0}.{1}({2})".
    /// </summary>
    public static string ResultOvers(int overs, int ballsInOver, int maxOvers) =>
        ballsInOver <= 1 ? string.Format("{0}({1})", overs, maxOvers) : string.Format("{0}.{1}({2})", overs, ballsInOver, maxOvers);

    public static string Countdown(int seconds) => string.Format(Highlight + "{0}</color> sec remaining", seconds);
}
