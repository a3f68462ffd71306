using System.Globalization;
using System.Text;
using Engine;

namespace Game.App;

/// <summary>
/// A remaining time that counts down once a second, written as context, start character,
/// prefix, the coloured parts and the end character. The largest part shown carries the whole
/// remaining time (hours without days count past 23), and the timer stops on the zero text.
/// </summary>
public sealed class Countdown : CountdownBase
{
    public const string OpenColour = "<color=#FFDA19>";
    public const string CloseColour = "</color>";

    public string prefix = "";

    public void StartTimer(TimeSpan timeLeft_, string context_, string prefix_, char startWith_, char endsWith_)
    {
        if (timerText is null) return;
        timeLeft = timeLeft_;
        context = context_;
        prefix = prefix_;
        startWith = startWith_;
        endsWith = endsWith_;
        UpdateTimer();
    }

    public void UpdateTimer()
    {
        CancelInvoke(nameof(StartCountdownBySecond));
        if (timeLeft <= TimeSpan.Zero) return;
        StartCountdownBySecond();
        TickEverySecond();
    }

    public void UpdateTimerText()
    {
        if (timerText is null) return;
        timerText.Value = new StringBuilder().Append(context).Append(startWith).Append(prefix).Append(OpenColour)
            .Append(Parts()).Append(CloseColour).Append(endsWith).ToString();
    }

    protected override void WriteText() => UpdateTimerText();

    // A run-out countdown shows the zero text.
    protected override void OnRunOut()
    {
        timeLeft = TimeSpan.Zero;
        UpdateTimerText();
    }

    // Each shown part takes what the larger shown parts left; a hidden part flows into the next one.
    private string Parts()
    {
        var remaining = (long)Math.Floor(timeLeft.TotalSeconds);
        var text = new StringBuilder();
        foreach (var (shown, unit, format) in new[] { (inDays, 86400L, "{0}D"), (inHour, 3600L, ":{0}H"), (inMinutes, 60L, ":{0}M"), (inSecond, 1L, ":{0}S") })
        {
            if (!shown) continue;
            var value = remaining / unit;
            remaining -= value * unit;
            text.AppendFormat(CultureInfo.InvariantCulture, format, value);
        }
        return text.ToString();
    }
}
