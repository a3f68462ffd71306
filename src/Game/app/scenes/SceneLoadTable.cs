namespace Game.App;

/// <summary>Which scene a newly loaded scene replaces, given the scene that was current before it.</summary>
public static class SceneLoadTable
{
    private static readonly HashSet<string> DashboardReplaces =
    [
        VexalineStrings.VorizozUdaScene, VexalineStrings.VorizozUdaSinglePlayerScene, VexalineStrings.SagaMapScene,
        VexalineStrings.OnboardingScene, VexalineStrings.OnboardingBowlingScene,
    ];

    private static readonly HashSet<string> CareerMapReplaces =
    [
        VexalineStrings.VorizozUdaSinglePlayerScene, VexalineStrings.OnboardingScene, VexalineStrings.OnboardingBowlingScene,
    ];

    /// <summary>
    /// The scenes to unload when <paramref name="loaded"/> arrives with <paramref name="current"/>
    /// current. The init scene's own sweep of every other scene is not listed here.
    /// </summary>
    public static IReadOnlyList<string> ScenesToUnload(string loaded, string current, Func<string, bool> isLoaded) => loaded switch
    {
        VexalineStrings.OnboardingBowlingScene => current == VexalineStrings.SagaMapScene ? [VexalineStrings.SagaMapScene] : [],
        VexalineStrings.MainMenuScene => DashboardReplaces.Contains(current) ? [current] : [VexalineStrings.InitScene],
        VexalineStrings.SagaMapScene => CareerMapReplaces.Contains(current) ? [current]
            : current == VexalineStrings.MainMenuScene && isLoaded(VexalineStrings.MainMenuScene) ? [VexalineStrings.MainMenuScene]
            : [VexalineStrings.InitScene],
        VexalineStrings.VorizozUdaScene => current == VexalineStrings.OnboardingScene ? [VexalineStrings.OnboardingScene] : [],
        VexalineStrings.OnboardingScene => [VexalineStrings.SagaMapScene],
        _ => [],
    };

    public static bool IsMadeActive(string loaded) => loaded is VexalineStrings.OnboardingBowlingScene or VexalineStrings.MainMenuScene
        or VexalineStrings.SagaMapScene or VexalineStrings.VorizozUdaScene or VexalineStrings.VorizozUdaSinglePlayerScene
        or VexalineStrings.OnboardingScene;
}
