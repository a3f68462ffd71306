using Engine;

namespace Desktop;

/// <summary>The scenes the program can start in, by name; the game's own scenes join here.</summary>
public static class StartScenes
{
    public const string Default = DemoScene.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(DemoScene.Name, DemoScene.Build);
        scenes.Register(UiDemoScene.Name, UiDemoScene.Build);
        scenes.Register(Game.Match.MatchScene.Name, MatchDemo.Build);
        scenes.Register(AssetDemoScene.Name, AssetDemoScene.Build);
        scenes.Register(CharacterDemoScene.Name, CharacterDemoScene.Build);
    }
}
