using Engine;
using Game.App;
using Game.Career;
using Vexaline;

namespace Showcase;

/// <summary>
/// The career story overlay for looking at it in the window: the end of the fourth level types its
/// coach line; the second scene opens the tenth level's reward popup on its own.
/// </summary>
public static class StoryDemoScene
{
    public const string DialogueName = "storydialoguedemo";
    public const string RewardName = "storyrewarddemo";
    private const int DialogueLevel = 3;
    private const int RewardLevel = 9;

    public static void Register(World world)
    {
        world.Scenes.Register(DialogueName, _ => Build().AddComponent<DialogueDriver>());
        world.Scenes.Register(RewardName, _ => Build().AddComponent<RewardDriver>());
    }

    private static GameObject Build()
    {
        new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>().BackgroundColor = new Color(0.18f, 0.32f, 0.5f);
        var story = StoryOverlayLayout.Build(UiFactory.CreateCanvas("Canvas", 0));
        return story.GameObject;
    }

    private sealed class DialogueDriver : Component
    {
        protected override void Start()
        {
            GlobalVariables.HighestUnlockedLevelIndex = DialogueLevel + 1;
            GetComponent<CareerMapStoryModeUI>()!.EndLevelStoryMode(DialogueLevel, null);
        }
    }

    private sealed class RewardDriver : Component
    {
        protected override void Start()
        {
            GlobalVariables.HighestUnlockedLevelIndex = RewardLevel + 1;
            GetComponent<CareerMapStoryModeUI>()!.ShowReward(RewardLevel, () => { });
        }
    }
}
