using Engine;
using Game.App;

namespace Game.Match;

/// <summary>
/// A menu scene stays loaded under a match: the career map under the single-player match, the
/// online dashboard under an online one. While the match runs, the menu's cameras and canvases
/// are put away so only the match is drawn and only its UI takes taps. When the match leaves,
/// the map is loaded afresh: its start runs again, which derives the newly unlocked level from the
/// saved stars, lays out the icons and plays the level's end sequence. The dashboard, which the
/// way home from an online result returns to as it stands, gets back what was put away.
/// </summary>
public sealed class MenuSceneUnderMatch : Component
{
    private readonly List<GameObject> _putAway = [];
    private bool _quitting;

    protected override void Start()
    {
        var map = MapScene();
        if ((map ?? DashboardScene()) is not { } menu) return;
        // The map goes whole; of the dashboard only what draws, so its flows under way keep running.
        foreach (var root in menu.RootObjects.Where(r => r.ActiveSelf && (map is not null || Draws(r))))
        {
            root.SetActive(false);
            _putAway.Add(root);
        }
    }

    private static bool Draws(GameObject root) => root.GetComponent<Camera>() is not null || root.GetComponent<Canvas>() is not null;

    protected override void OnApplicationQuit() => _quitting = true;

    protected override void OnDestroy()
    {
        if (_quitting || PersistentSceneManager.Instance is not { } scenes) return;
        if (MapScene() is not null)
        {
            scenes.UnloadScene(VexalineStrings.SagaMapScene);
            scenes.LoadSceneAdditive(VexalineStrings.SagaMapScene);
            return;
        }
        foreach (var root in _putAway.Where(r => !r.IsDestroyed)) root.SetActive(true);
    }

    private static Scene? DashboardScene() => World.Current.Scenes.GetSceneByName(VexalineStrings.MainMenuScene);

    private static Scene? MapScene() => World.Current.Scenes.GetSceneByName(VexalineStrings.SagaMapScene);
}
