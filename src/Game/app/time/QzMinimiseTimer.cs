using Engine;
using Game.App;
using Game.Core;

namespace Vexaline.Qz;

/// <summary>Reports going to the background and coming back on the event bus, with the total seconds away since it woke.</summary>
public sealed class MinimiseTimer : Component
{
    public static MinimiseTimer? instance { get; private set; }

    public DateTime lastMinimize;
    public double minimizedSeconds;
    public double currentMinimizeSeconds;
    public bool isPaused;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) MinimisePeriod.Begin(ref lastMinimize, ref currentMinimizeSeconds, ref isPaused);
    }

    protected override void OnApplicationFocus(bool focus)
    {
        if (focus && MinimisePeriod.End(lastMinimize, ref minimizedSeconds, ref currentMinimizeSeconds, ref isPaused, out _))
            VexaEventHandler.TriggerEvent(EventID.GAME_MAXIMISED, minimizedSeconds);
    }
}
