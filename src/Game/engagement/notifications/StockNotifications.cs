using Engine;
using Game.Core;

namespace Game.Engagement;

/// <summary>Writes the pause flag to the log at every pause and resume.</summary>
public sealed class StockNotifications : Component
{
    protected override void OnApplicationPause(bool paused) => VexalineUtils.Log("StockNotifications,OnApplicationPause " + paused);
}
