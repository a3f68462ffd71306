using Engine;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Career;

/// <summary>The screens the career map opens: its own empty base, the input blocker, the level details and the story overlay.</summary>
public static class CareerScreens
{
    public static void Register()
    {
        ScreenCatalogue.Register(Screen.CareerMapUi, new Prefab("CareerMapUi", root => root.AddComponent<RectTransform>().Stretch()));
        ScreenCatalogue.Register(Screen.BlockerScreen, new Prefab("BlockerScreen", root =>
        {
            root.AddComponent<RectTransform>().Stretch();
            root.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0f);
        }));
        ScreenCatalogue.Register(Screen.Match_Details, MatchDetailsScreen.Template);
        StoryOverlayLayout.Register();
        ScreenCatalogue.Register(Screen.BowlingTutorialMatch_Details, Game.Tutorials.Bowling.BowlingTutorialDetailsScreen.Template);
    }
}
