using Engine;

namespace Game.App;

/// <summary>
/// What the countdowns share: the remaining time, the parts to show and the text around them, and
/// the tick once a second that stops when the time has run out. Each writes its own text and
/// decides what a run-out countdown shows.
/// </summary>
public abstract class CountdownBase : Component
{
    public Text? timerText;
    public bool inDays, inHour, inMinutes, inSecond;
    public TimeSpan timeLeft;
    public TimeSpan oneSecond = TimeSpan.FromSeconds(1);
    public string context = "";
    public char startWith = ' ';
    public char endsWith = ' ';

    public void StartCountdownBySecond()
    {
        timeLeft -= oneSecond;
        if (timeLeft > TimeSpan.Zero)
        {
            WriteText();
            return;
        }
        CancelInvoke(nameof(StartCountdownBySecond));
        OnRunOut();
    }

    /// <summary>Ticks once a second from a second on, while time is left; an earlier tick stops.</summary>
    protected void TickEverySecond()
    {
        CancelInvoke(nameof(StartCountdownBySecond));
        if (timeLeft > TimeSpan.Zero) InvokeRepeating(nameof(StartCountdownBySecond), 1f, 1f);
    }

    protected abstract void WriteText();

    /// <summary>The last tick took the time to zero or past it.</summary>
    protected abstract void OnRunOut();

    protected override void OnDisable() => CancelInvoke(nameof(StartCountdownBySecond));
}
