/*
 * Fills the world's scene registry with the demos, pairing each name with the method that builds
 * the scene. Registering builds nothing by itself; a builder gets its scene when the registry
 * calls it. Some demo classes are handed over here as a name and a builder, while others add their
 * own entries through a Register method.
 */
using Engine;

namespace Showcase;

/// <summary>The demo scenes, by name, beside the game's own: each shows one part of the game on its own.</summary>
public static class ShowcaseScenes
{
    public static void Register(World world)
    {
        world.Scenes.Register(DemoScene.Name, DemoScene.Build);
        world.Scenes.Register(UiDemoScene.Name, UiDemoScene.Build);
        world.Scenes.Register(FieldingDemo.SceneName, FieldingDemo.Build);
        world.Scenes.Register(HitDemo.SceneName, HitDemo.Build);
        world.Scenes.Register(PracticeDemo.SceneName, PracticeDemo.Build);
        world.Scenes.Register(AssetDemoScene.Name, AssetDemoScene.Build);
        world.Scenes.Register(CharacterDemoScene.Name, CharacterDemoScene.Build);
        world.Scenes.Register(TransitionDemoScene.Name, TransitionDemoScene.Build);
        world.Scenes.Register(TopBarDemoScene.Name, TopBarDemoScene.Build);
        world.Scenes.Register(TopBarDemoScene.SettingsName, TopBarDemoScene.BuildWithSettings);
        // These classes register themselves, which lets one call add several scenes, as
        // StoryDemoScene does, or wrap a builder that takes no scene, as QuestDemoScene does.
        MetagameDemoScene.Register(world);
        LeagueDemoScene.Register(world);
        DashboardDemoScene.Register(world);
        QuestDemoScene.Register(world);
        MetagameScreensDemo.Register(world);
        StoryDemoScene.Register(world);
        world.Scenes.Register(PresentationDemo.SceneName, PresentationDemo.Build);
        world.Scenes.Register(PresentationDemo.MenuSceneName, PresentationDemo.BuildMenu);
        world.Scenes.Register(MatchScreensDemo.Name, MatchScreensDemo.Build);
        world.Scenes.Register(MatchmakingDemo.Name, MatchmakingDemo.Build);
        world.Scenes.Register(FieldSetupDemo.Name, FieldSetupDemo.Build);
        world.Scenes.Register(OnboardingDemo.SceneName, OnboardingDemo.Build);
    }
}
