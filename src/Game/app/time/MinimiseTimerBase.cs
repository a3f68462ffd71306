using Engine;
using Game.Core;

namespace Game.App;

/// <summary>
/// What both minimise trackers share: the one instance of each, and the bookkeeping of a period
/// away from the app, opened when it goes to the background and closed when it has the focus again.
/// </summary>
public abstract class MinimiseTimerBase<TSelf> : Component where TSelf : MinimiseTimerBase<TSelf>
{
    public static TSelf? instance { get; private set; }

    public DateTime lastMinimize;
    public double minimizedSeconds;
    public double currentMinimizeSeconds;
    public bool isPaused;

    protected override void Awake() => instance = (TSelf)this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (!pause) return;
        lastMinimize = Platform.LocalNow;
        currentMinimizeSeconds = 0;
        isPaused = true;
        VexaEventHandler.TriggerEvent(EventID.GAME_MINIMISED, null);
    }

    /// <summary>Closes the open period with the seconds it lasted; false when none was open.</summary>
    protected bool EndPeriod(out double away)
    {
        away = 0;
        if (!isPaused) return false;
        away = (Platform.LocalNow - lastMinimize).TotalSeconds;
        isPaused = false;
        minimizedSeconds += away;
        currentMinimizeSeconds = away;
        return true;
    }
}
