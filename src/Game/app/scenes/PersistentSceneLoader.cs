using System.Collections;
using Engine;

namespace Game.App;

/// <summary>
/// In the init scene: once the settings are copied, loads the scene of the app-wide managers, or
/// restarts the start-up flow when those managers are already there. A settings copy that failed
/// is shown to the player instead of waiting for ever.
/// </summary>
public sealed class PersistentSceneLoader : Component
{
    /// <summary>Shows why start-up cannot go on; set by the scene that holds the loader.</summary>
    public Text? errorText;

    protected override void Start() => StartCoroutine(LoadPersistentScene());

    private IEnumerator LoadPersistentScene()
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitUntil(() => ProjectSetting.IsProjectSettingInitialized() || ProjectSetting.InitializationError is not null);
        if (!ProjectSetting.IsProjectSettingInitialized())
        {
            ShowStartupError(ProjectSetting.InitializationError!);
            yield break;
        }
        if (PersistentSceneManager.Instance is null)
        {
            yield return World.Current.Scenes.LoadSceneAsync(VexalineStrings.PersistentManagersScene, LoadSceneMode.Additive);
            yield break;
        }
        AccountLoginManager.Instance?.InitOnRestartApp();
    }

    private void ShowStartupError(string message)
    {
        Log.Error("PersistentSceneLoader,LoadPersistentScene : start-up stopped: " + message);
        if (errorText is null) return;
        errorText.Value = message;
        errorText.GameObject.SetActive(true);
    }
}
