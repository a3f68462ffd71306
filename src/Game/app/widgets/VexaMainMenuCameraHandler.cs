/*
 * Listens to the scene manager from Awake to OnDestroy and compares scene names with a fixed list.
 * The subscription does not follow enabling and disabling, because the handler switches off its
 * own object and must still hear the unload that switches it on again.
 */
using Engine;

namespace Game.App;

/// <summary>Hides the menu camera's object while a match or tutorial scene is loaded, and shows it again after.</summary>
public sealed class VexaMainMenuCameraHandler : Component
{
    public static readonly IReadOnlyList<string> MatchScenes =
        [VexalineStrings.VorizozUdaScene, VexalineStrings.OnboardingBowlingScene, VexalineStrings.OnboardingScene, VexalineStrings.VorizozUdaSinglePlayerScene];

    private SceneManager? _scenes;

    protected override void Awake()
    {
        _scenes = World.Current.Scenes;
        _scenes.SceneLoaded += OnSceneLoaded;
        _scenes.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        // Still null if Awake never ran, when there is nothing to unsubscribe.
        if (_scenes is null) return;
        _scenes.SceneLoaded -= OnSceneLoaded;
        _scenes.SceneUnloaded -= OnSceneUnloaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (MatchScenes.Contains(scene.Name)) GameObject.SetActive(false);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        if (MatchScenes.Contains(scene.Name)) GameObject.SetActive(true);
    }
}
