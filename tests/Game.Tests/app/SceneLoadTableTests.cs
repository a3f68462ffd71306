/*
 * Checks the rules that decide, from scene names alone, which scenes to unload after a load and
 * whether the loaded scene becomes active. ScenesToUnload gets the new scene, the current one and
 * a callback telling whether a scene is loaded, so no engine host is needed.
 */
using Game.App;

namespace Game.Tests.App;

public sealed class SceneLoadTableTests
{
    /// <summary>
    /// Columns are loaded scene, current scene, whether the dashboard is loaded, and expected
    /// unloads. With 2_MainMenu replacing 5_MultiplayerDashboard, a loaded dashboard is unloaded,
    /// otherwise 0_InitScene is.
    /// </summary>
    public static TheoryData<string, string, bool, string[]> Cases => new()
    {
        { "7_BowlingTutorial", "2_MainMenu", true, ["2_MainMenu"] },
        { "7_BowlingTutorial", "5_MultiplayerDashboard", true, [] },
        { "5_MultiplayerDashboard", "2_MainMenu", true, ["2_MainMenu"] },
        { "5_MultiplayerDashboard", "3_VorizozUda_Multiplayer", true, ["3_VorizozUda_Multiplayer"] },
        { "5_MultiplayerDashboard", "1_PersistentManagers", true, ["0_InitScene"] },
        { "2_MainMenu", "1_PersistentManagers", true, ["0_InitScene"] },
        { "2_MainMenu", "4_Onboarding", true, ["4_Onboarding"] },
        { "2_MainMenu", "5_MultiplayerDashboard", true, ["5_MultiplayerDashboard"] },
        { "2_MainMenu", "5_MultiplayerDashboard", false, ["0_InitScene"] },
        { "3_VorizozUda_Multiplayer", "4_Onboarding", true, ["4_Onboarding"] },
        { "3_VorizozUda_Multiplayer", "5_MultiplayerDashboard", true, [] },
        { "3_VorizozUda", "2_MainMenu", true, [] },
        { "4_Onboarding", "0_InitScene", true, ["2_MainMenu"] },
        { "1_PersistentManagers", "", true, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_loaded_scene_unloads_the_scene_it_replaces(string loaded, string current, bool dashboardLoaded, string[] unloaded) =>
        Assert.Equal(unloaded, SceneLoadTable.ScenesToUnload(loaded, current, name => name != "5_MultiplayerDashboard" || dashboardLoaded));

    [Theory]
    [InlineData("0_InitScene", false)]
    [InlineData("1_PersistentManagers", false)]
    [InlineData("3_VorizozUda", true)]
    [InlineData("7_BowlingTutorial", true)]
    public void Menus_matches_and_tutorials_become_the_active_scene(string loaded, bool active) =>
        Assert.Equal(active, SceneLoadTable.IsMadeActive(loaded));
}
