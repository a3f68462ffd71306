using Game.App;
using Game.Core;

namespace Vexaline.Qz;

/// <summary>Reports going to the background and coming back on the event bus, with the total seconds away since it woke.</summary>
public sealed class MinimiseTimer : MinimiseTimerBase<MinimiseTimer>
{
    protected override void OnApplicationFocus(bool focus)
    {
        if (focus && EndPeriod(out _)) VexaEventHandler.TriggerEvent(EventID.GAME_MAXIMISED, minimizedSeconds);
    }
}
