/*
 * Gives other code one registered access point to the dashboard canvas, which Awake looks up on
 * the same object before the other methods can use it.
 */
using Engine;
using Game.Presentation.Stadium;

namespace Game.Presentation.Scenery;

/// <summary>The multiplayer dashboard's canvas: a switch to overlay drawing, its lights on, and a camera refresh.</summary>
public sealed class MultiplayerDashboardCanvas : Component
{
    private static readonly InstanceSlot<MultiplayerDashboardCanvas> Slot = new();

    public Canvas? mainCanvas;

    public static MultiplayerDashboardCanvas? Instance => Slot.Get();

    protected override void Awake()
    {
        Slot.Set(this);
        mainCanvas = GetComponent<Canvas>();
    }

    public void ChangeCameraToOverlay()
    {
        if (mainCanvas != null) mainCanvas.RenderMode = RenderMode.ScreenSpaceOverlay;
    }

    public void Enablelight() => GetComponent<LightSwitch>()?.EnableLight();

    public void ResetCameraOrthograpic()
    {
        var camera = mainCanvas?.WorldCamera;
        if (camera == null) return;
        // Off and straight on again within one call, which leaves the camera enabled even if it
        // was disabled before.
        camera.Enabled = false;
        camera.Enabled = true;
        Log.Info("Updated the camera");
    }
}
