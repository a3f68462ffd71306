using System.Globalization;
using Game.App;
using Game.Field;

namespace Game.Career;

/// <summary>The texts of the level details popup, built from a level's definition.</summary>
public static class MatchDetailsText
{
    public const string Highlight = "#FFDA19";
    public const string TournamentCountry = "INDIA";

    public static string GetMatchTypeInString(int category) => category switch
    {
        1 => "T20",
        2 => "Test",
        _ => "ODI",
    };

    public static string Title(LevelDef level, string storyTitle) =>
        level.levelNumber > VexalineConfig.STORY_MODE_END_LEVEL
            ? string.Format(CultureInfo.InvariantCulture, "Level {0} - {1} Series, {2}", level.levelNumber, GetMatchTypeInString((int)level.matchCategory), TournamentCountry)
            : string.Format(CultureInfo.InvariantCulture, "Level {0} - {1}", level.levelNumber, storyTitle);

    public static string Overs(LevelDef level) => Num(level.oversComplete) + "(" + Num(level.maxOvers) + ")";

    public static string Score(LevelDef level) => Num(level.currentScore) + "/" + Num(level.wicketsLost);

    /// <summary>Runs and balls still needed; the balls count what is left of the innings, stray balls of an over included.</summary>
    public static string Required(LevelDef level)
    {
        var perOver = VexalineConfig.MAX_BALLS_PER_OVER;
        var balls = level.maxOvers * perOver - level.BallsDone(perOver);
        return "YOU REQUIRE <color=" + Highlight + ">" + Num(level.star1_matchObjectiveValue - level.currentScore)
            + " RUNS </color> FROM <color=" + Highlight + ">" + Num(balls) + " BALLS  </color>";
    }

    /// <summary>Objective 0 is the win; objectives 1 and 2 are the two- and three-star ball limits.</summary>
    public static string Objective(int objectiveNumber, int? ballLimit) => MatchTexts.Objective(objectiveNumber, ballLimit);

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}
