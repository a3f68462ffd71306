using System.Globalization;
using Engine;

/// <summary>
/// The countdown screen to a new season: 48 hours on the device clock from the first time it
/// opened on this installation (the start is kept under "countDownTimer" and never cleared), shown
/// as days, hours and minutes, or "New Season !" once <see cref="TimerReady"/> finds it run out.
/// </summary>
public sealed class CountdownToSeason : Component
{
    public const string PreferenceKey = "countDownTimer";
    public const string ReadyText = "New Season !";

    public float hours = 3_600_000f;
    public int hourCount = 48;
    public float newSeasonCountdown;
    public ulong lastTimerState;
    public Text? minuteTimer;

    protected override void OnEnable()
    {
        newSeasonCountdown = hours * hourCount;
        var store = PreferenceStore.Current;
        if (store.HasKey(PreferenceKey) && ulong.TryParse(store.GetString(PreferenceKey), NumberStyles.None, CultureInfo.InvariantCulture, out var start)) lastTimerState = start;
        else CountDownChecker();
    }

    protected override void Update() => setTimer();

    /// <summary>Starts the countdown now: the device's local time in ticks, kept as decimal text.</summary>
    public void CountDownChecker()
    {
        lastTimerState = NowTicks();
        var store = PreferenceStore.Current;
        store.SetString(PreferenceKey, lastTimerState.ToString(CultureInfo.InvariantCulture));
        store.Save();
    }

    public void setTimer()
    {
        if (minuteTimer is not null) minuteTimer.Value = Text(Remaining());
    }

    public bool TimerReady()
    {
        if (Remaining() >= 0f) return false;
        if (minuteTimer is not null) minuteTimer.Value = ReadyText;
        return true;
    }

    public void CloseButton() => Destroy(GameObject);

    /// <summary>Seconds left; negative once the countdown has run out.</summary>
    public float Remaining()
    {
        var elapsed = (long)((NowTicks() - (double)lastTimerState) / 10_000d);
        return (newSeasonCountdown - elapsed) / 1_000f;
    }

    /// <summary>The countdown's text for <paramref name="remaining"/> seconds, as days, hours and two-digit minutes (1D1H01M).</summary>
    public static string Text(float remaining)
    {
        var s = (int)remaining;
        var minutes = (int)((remaining - s / 3600 * 3600) / 60);
        return (s / 86_400).ToString(CultureInfo.InvariantCulture) + "D" + (s % 86_400 / 3600).ToString(CultureInfo.InvariantCulture) + "H"
            + minutes.ToString("00", CultureInfo.InvariantCulture) + "M";
    }

    private static ulong NowTicks() => (ulong)Platform.LocalNow.Ticks;
}
