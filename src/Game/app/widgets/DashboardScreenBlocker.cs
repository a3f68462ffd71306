using Engine;

namespace Game.App;

/// <summary>Covers the dashboard with its blocker for a moment, so a tap cannot reach two controls at once.</summary>
public sealed class DashboardScreenBlocker : Component
{
    public const float BlockSeconds = 0.3f;

    public GameObject? blockerObject;

    public void BlockScreen()
    {
        blockerObject?.SetActive(true);
        Invoke(nameof(UnBlockScreen), BlockSeconds);
    }

    public void UnBlockScreen() => blockerObject?.SetActive(false);
}
