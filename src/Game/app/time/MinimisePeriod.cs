using Engine;
using Game.Core;

namespace Game.App;

/// <summary>The bookkeeping both minimise trackers share: opening a period away and closing it.</summary>
public static class MinimisePeriod
{
    public static void Begin(ref DateTime lastMinimize, ref double currentMinimizeSeconds, ref bool isPaused)
    {
        lastMinimize = Platform.LocalNow;
        currentMinimizeSeconds = 0;
        isPaused = true;
        VexaEventHandler.TriggerEvent(EventID.GAME_MINIMISED, null);
    }

    /// <summary>Closes the open period; false when none was open.</summary>
    public static bool End(DateTime lastMinimize, ref double minimizedSeconds, ref double currentMinimizeSeconds, ref bool isPaused, out double away)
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
