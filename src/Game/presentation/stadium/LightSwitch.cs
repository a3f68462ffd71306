using Engine;

namespace Game.Presentation.Stadium;

/// <summary>
/// Keeps the lights found when it started switched on only while the scene that was active then
/// is the active scene: a dashboard that stays loaded under a match lends the match none of its light.
/// </summary>
public sealed class LightSwitch : Component
{
    public string dashboardScene = "";
    public Light[] lights = [];

    protected override void Start()
    {
        dashboardScene = World.Current.Scenes.ActiveScene.Name;
        lights = [.. World.Current.FindObjectsOfType<Light>(false).Where(l => l.IsActiveAndEnabled)];
    }

    protected override void OnEnable() => World.Current.Scenes.ActiveSceneChanged += HandleActiveSceneChange;

    protected override void OnDisable() => World.Current.Scenes.ActiveSceneChanged -= HandleActiveSceneChange;

    public void EnableLight() => ToggleLighting(true);

    public void HandleActiveSceneChange(Scene previous, Scene next)
    {
        if (dashboardScene.Length == 0) return;
        ToggleLighting(string.Equals(next.Name, dashboardScene, StringComparison.Ordinal));
    }

    public void ToggleLighting(bool turnOn)
    {
        foreach (var light in lights)
            if (light != null) light.Enabled = turnOn;
    }
}
