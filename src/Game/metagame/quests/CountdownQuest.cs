using System.Globalization;
using Engine;
using Game.App;

namespace Game.Metagame.Quests;

/// <summary>
/// A quest countdown: context, start character, the days, hours and minutes parts joined by
/// colons, end character; a part that is switched off leaves its place empty between the colons.
/// It ticks once a second while time is left and keeps its last text when it runs out.
/// </summary>
public sealed class CountdownQuest : CountdownBase
{
    public void StartTimer(TimeSpan timeLeft_, string context_, char startWith_, char endsWith_)
    {
        if (timerText is null) return;
        (timeLeft, context, startWith, endsWith) = (timeLeft_, context_, startWith_, endsWith_);
        WriteText();
        TickEverySecond();
    }

    public string GetDay() => Part(inDays, timeLeft.Days, "D");
    public string GetHour() => Part(inHour, timeLeft.Hours, "H");
    public string GetMinutes() => Part(inMinutes, timeLeft.Minutes, "M");
    public string GetSeconds() => Part(inSecond, timeLeft.Seconds, "S");

    // A run-out countdown keeps its last text.
    protected override void OnRunOut() { }

    protected override void WriteText()
    {
        if (timerText is not null) timerText.Value = context + startWith + GetDay() + ":" + GetHour() + ":" + GetMinutes() + endsWith;
    }

    // A span already run out reads as zero, never as negative parts.
    private static string Part(bool shown, int value, string unit) =>
        shown ? Math.Max(0, value).ToString(CultureInfo.InvariantCulture) + unit : "";
}
