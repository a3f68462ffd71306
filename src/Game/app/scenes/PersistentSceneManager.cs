using Engine;
using Game.Core;
using Vexaline;

namespace Game.App;

/// <summary>
/// Loads every scene after start-up additively by name, makes each newly loaded scene the active
/// one and unloads the scene it replaces by a fixed table, so callers only ask for loads.
/// </summary>
public sealed class PersistentSceneManager : Component
{
    public static PersistentSceneManager? Instance { get; private set; }

    private string currentSceneName = "";
    private AsyncOperation? multiplayerGameSceneAsync;

    private static SceneManager Scenes => World.Current.Scenes;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        Scenes.SceneLoaded += OnSceneLoaded;
        Scenes.SceneUnloaded += OnSceneUnloaded;
    }

    protected override void OnDisable()
    {
        Scenes.SceneLoaded -= OnSceneLoaded;
        Scenes.SceneUnloaded -= OnSceneUnloaded;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void LoadMainMenu(string sceneName)
    {
        if (Scenes.IsLoaded(sceneName)) return;
        LoadSceneAdditive(sceneName);
        if (sceneName == VexalineStrings.MainMenuScene) GlobalVariables.IsPlayerComingFromAuthScreen = true;
    }

    public void LoadSceneAdditive(string sceneName) => LoadSceneAdditiveAsync(sceneName);

    public AsyncOperation LoadSceneAdditiveAsync(string sceneName) => Scenes.LoadSceneAsync(sceneName, LoadSceneMode.Additive);

    /// <summary>Keeps the pending online match load and holds its activation back until the pre-match flow releases it.</summary>
    public void SetMultiplayerGameSceneAsync(AsyncOperation? pending)
    {
        multiplayerGameSceneAsync = pending;
        if (pending is not null) pending.AllowSceneActivation = false;
    }

    public AsyncOperation? GetMultiplayerGameSceneAsync() => multiplayerGameSceneAsync;

    public void LoadBowlingTutoial() => LoadSceneAdditive(VexalineStrings.SagaMapScene);

    public void UnloadScene(string sceneName)
    {
        LoadingScreenUi.Instance?.ShowLoadingScreen(sceneName);
        Log.Info("UnloadScene: " + sceneName);
        if (Scenes.IsLoaded(sceneName)) Scenes.UnloadSceneAsync(sceneName);
    }

    public void UnloadInitSceneIfAvailable()
    {
        if (IsItInitScene()) UnloadScene(VexalineStrings.InitScene);
    }

    public void UnloadAllActiveSceneOnLoadInitScene()
    {
        foreach (var name in GetAllActiveSceneName())
            if (name != VexalineStrings.PersistentManagersScene && name != VexalineStrings.InitScene) UnloadScene(name);
    }

    public List<string> GetAllActiveSceneName() => Scenes.LoadedScenes.Select(s => s.Name).ToList();

    public string GetCurrentSceneName() => currentSceneName;

    public bool IsItSagaMapScene() => currentSceneName == VexalineStrings.SagaMapScene;

    public bool IsItMainMenuScene() => currentSceneName == VexalineStrings.MainMenuScene;

    public bool IsItInitScene() => Scenes.IsLoaded(VexalineStrings.InitScene);

    /// <summary>
    /// Starts the app over: a fresh init scene replaces the old one, and the registered singletons
    /// go. The init scene's arrival then unloads every other scene but this one's.
    /// </summary>
    public void RestartApp()
    {
        UnloadInitSceneIfAvailable();
        LoadSceneAdditive(VexalineStrings.InitScene);
        VexaSingletonHnadler.ReleaseAllSingleTon();
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var loaded = scene.Name;
        var unload = SceneLoadTable.ScenesToUnload(loaded, currentSceneName, Scenes.IsLoaded);
        if (SceneLoadTable.IsMadeActive(loaded)) Scenes.SetActiveScene(scene);
        foreach (var name in unload) UnloadScene(name);
        if (loaded == VexalineStrings.InitScene) UnloadAllActiveSceneOnLoadInitScene();
        currentSceneName = loaded;
    }

    // A match scene sits over a menu scene: the career map when it is there, else the online
    // dashboard; with neither loaded, the career map is loaded so the player lands somewhere.
    private void OnSceneUnloaded(Scene scene)
    {
        if (scene.Name is VexalineStrings.VorizozUdaSinglePlayerScene or VexalineStrings.VorizozUdaScene) ReturnToMenuScene();
        Log.Info("PersistentSceneManager, OnSceneUnloaded, Scene name: " + scene.Name);
    }

    private void ReturnToMenuScene()
    {
        var menu = Scenes.GetSceneByName(VexalineStrings.SagaMapScene) ?? Scenes.GetSceneByName(VexalineStrings.MainMenuScene);
        if (menu is null)
        {
            Log.Info("PersistentSceneManager,OnSceneUnloaded : no menu scene is loaded; loading " + VexalineStrings.SagaMapScene);
            LoadSceneAdditive(VexalineStrings.SagaMapScene);
            return;
        }
        currentSceneName = menu.Name;
        Scenes.SetActiveScene(menu);
    }
}
