using Engine;
using Game.App;

namespace Game.Match;

/// <summary>
/// The career map stays loaded under the single-player match. While the match runs, the map's
/// camera and canvases are put away so only the match is drawn and only its UI takes taps. When
/// the match leaves, the map is loaded afresh: its start runs again, which derives the newly
/// unlocked level from the saved stars, lays out the icons and plays the level's end sequence.
/// </summary>
public sealed class MenuSceneUnderMatch : Component
{
    private bool _quitting;

    protected override void Start()
    {
        if (MapScene() is { } map) foreach (var root in map.RootObjects) root.SetActive(false);
    }

    protected override void OnApplicationQuit() => _quitting = true;

    protected override void OnDestroy()
    {
        if (_quitting || PersistentSceneManager.Instance is not { } scenes || MapScene() is null) return;
        scenes.UnloadScene(VexalineStrings.SagaMapScene);
        scenes.LoadSceneAdditive(VexalineStrings.SagaMapScene);
    }

    private static Scene? MapScene() => World.Current.Scenes.GetSceneByName(VexalineStrings.SagaMapScene);
}
