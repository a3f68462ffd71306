using System.Globalization;

/// <summary>The league screens' fixed texts built from numbers.</summary>
public static class LeagueTexts
{
    public static string PanelCutOff(int cutOff) => "Current Promotion cutoff : " + Number(Math.Max(cutOff, 0));

    public static string MenuCutOff(int cutOff) => "Promotion cut off " + Number(Math.Max(cutOff, 0));

    public static string Qualification(int cutOff) => "Win at least " + Number(cutOff) + " trophies to qualify to the next league and win rewards";

    public static string League(SeasonInfo season) => "League " + Number(SeasonCalendar.LeagueNumber(season));

    /// <summary>The shown season (two blanks after the word, as laid out).</summary>
    public static string Season(int seasonId) => "Season  " + Number(seasonId + 1);

    /// <summary>
    /// The top-ten title for a season id counted from 0, shown from 1 as every other season text is:
    /// the season under way, or the coming one during the break, as the league panel names them.
    /// </summary>
    public static string Top10Title(int seasonId) => "Top 10 Player of Season " + Number(seasonId + 1);

    public static string RewardPreview(int league) => "League " + Number(league) + " Promotion Reward";

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
