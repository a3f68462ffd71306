using System.Globalization;
using Engine;

namespace Game.Metagame.Quests;

/// <summary>
/// A quest countdown: context, start character, the days, hours and minutes parts joined by
/// colons, end character; a part that is switched off leaves its place empty between the colons.
/// It ticks once a second while time is left and keeps its last text when it runs out.
/// </summary>
public sealed class CountdownQuest : Component
{
    public Text? timerText;
    public bool inDays, inHour, inMinutes, inSecond;
    public TimeSpan timeLeft;
    public TimeSpan oneSecond = TimeSpan.FromSeconds(1);
    public string context = "";
    public char startWith = ' ';
    public char endsWith = ' ';

    public void StartTimer(TimeSpan timeLeft_, string context_, char startWith_, char endsWith_)
    {
        if (timerText is null) return;
        (timeLeft, context, startWith, endsWith) = (timeLeft_, context_, startWith_, endsWith_);
        WriteText();
        CancelInvoke(nameof(StartCountdownBySecond));
        if (timeLeft > TimeSpan.Zero) InvokeRepeating(nameof(StartCountdownBySecond), 1f, 1f);
    }

    public void StartCountdownBySecond()
    {
        timeLeft -= oneSecond;
        if (timeLeft <= TimeSpan.Zero) CancelInvoke(nameof(StartCountdownBySecond));
        else WriteText();
    }

    public string GetDay() => Part(inDays, timeLeft.Days, "D");
    public string GetHour() => Part(inHour, timeLeft.Hours, "H");
    public string GetMinutes() => Part(inMinutes, timeLeft.Minutes, "M");
    public string GetSeconds() => Part(inSecond, timeLeft.Seconds, "S");

    protected override void OnDisable() => CancelInvoke(nameof(StartCountdownBySecond));

    private void WriteText()
    {
        if (timerText is not null) timerText.Value = context + startWith + GetDay() + ":" + GetHour() + ":" + GetMinutes() + endsWith;
    }

    // A span already run out reads as zero, never as negative parts.
    private static string Part(bool shown, int value, string unit) =>
        shown ? Math.Max(0, value).ToString(CultureInfo.InvariantCulture) + unit : "";
}
