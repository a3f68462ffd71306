using System.Collections;
using Engine;
using Game.App;

namespace Vexaline.Qz;

/// <summary>
/// In the career map's scene: puts the game into single-player mode when the scene opens, preloads
/// the default jersey and hides the start-up loading screen a second after it starts, unless the
/// player arrives from the first-time onboarding, whose story start hides it itself.
/// </summary>
public sealed class MainMenuStarter : Component
{
    public const float HideLoadingDelay = 1f;

    public static MainMenuStarter? instance { get; private set; }

    protected override void Awake()
    {
        instance = this;
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        JerseyCollectionManager.UpdateJersey(0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // Any entry but the first-time onboarding's hides the screen, also before the onboarding is
    // marked done: nothing else would take the loading screen away then.
    protected override void Start()
    {
        if (!GlobalVariables.IsPlayerComingFromFirstTimeOnboarding) StartCoroutine(HideLoadingScreen());
    }

    private static IEnumerator HideLoadingScreen()
    {
        yield return new WaitForSeconds(HideLoadingDelay);
        LoadingScreenUi.Instance?.DisableLoadingScreen();
    }
}
