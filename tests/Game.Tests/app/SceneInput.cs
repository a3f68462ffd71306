using Engine;
using Game.Career;

namespace Game.Tests.App;

/// <summary>What a test of the game's real scenes does as a player: find what is on screen and tap it.</summary>
internal static class SceneInput
{
    /// <summary>A click on the middle of the rectangle, then one frame for the press to be handled.</summary>
    public static void Tap(this HeadlessHost host, RectTransform target)
    {
        var at = target.ScreenCenter;
        host.Click(at.X, at.Y);
        host.Step();
    }

    /// <summary>A tap on the rectangle of the component's object.</summary>
    public static void Tap(this HeadlessHost host, Component target) => host.Tap(target.GetComponent<RectTransform>()!);

    /// <summary>The career map's icon of the level, on whichever page it is.</summary>
    public static LevelIconUi LevelIcon(this HeadlessHost host, int levelIndex) =>
        host.World.FindObjectsOfType<LevelIconUi>(false).Single(i => i.levelIndex == levelIndex);

    /// <summary>The first active component of the type in the loaded scenes.</summary>
    public static T? Find<T>(this HeadlessHost host) where T : Component => host.World.FindObjectsOfType<T>(false).FirstOrDefault();

    /// <summary>The rectangle of the only active object of that name.</summary>
    public static RectTransform Named(this HeadlessHost host, string name) =>
        host.World.AllObjects(false).Single(g => g.Name == name).GetComponent<RectTransform>()!;
}
