using System.Numerics;
using Engine;
using Game.App;
using Game.Career;

namespace Game.Tutorials;

/// <summary>
/// Builds the story intro of the onboarding scene in code: the sky with its clouds and the academy,
/// the close-up, the name entry, empty roots for the coach's stages, the skip button, and the
/// story's bars, dialogue panel and reward popup shared with the career map.
/// </summary>
public static class StoryIntroLayout
{
    private static readonly Color Sky = new(0.45f, 0.7f, 0.95f);

    public static StoryModeUIController Build(RectTransform canvas)
    {
        var root = RectTransform.Create("StoryModeUI", canvas);
        root.Stretch();
        root.GameObject.SetActive(false);
        var c = root.GameObject.AddComponent<StoryModeUIController>();
        c.EnglishWillowBatImg = Game.Presentation.Art.UiKit.BatIcon; // the promised bat, not a coin
        BuildStage1(root, c);
        BuildStage3(root, c);
        c.stage5 = Stage(root, "Stage5").GameObject;
        c.stage6 = Stage(root, "Stage6").GameObject;
        c.stage7 = Stage(root, "Stage7").GameObject;
        c.storyModeBlackBar = StoryOverlayLayout.BuildBars(root, StoryOverlayLayout.OnboardingBarReach);
        c.storyModeDialogueController = StoryOverlayLayout.BuildDialogue(root);
        c.stage4 = BuildNameEntry(root, c);
        c.rewardPopup = StoryOverlayLayout.BuildRewardPopup(root);
        var skip = UiFactory.AddButton(root, "SkipButton", "SKIP", new Vector2(820f, 470f), new Vector2(200f, 80f));
        skip.OnClick.AddListener(() => c.SkipClick(c.stage1.ActiveSelf ? 1 : 3));
        c.skipButton = skip.GameObject;
        foreach (var go in new[] { c.stage1, c.stage3, c.stage4, c.stage5, c.stage6, c.stage7, c.skipButton }) go.SetActive(false);
        root.GameObject.SetActive(true);
        return c;
    }

    private static void BuildStage1(RectTransform root, StoryModeUIController c)
    {
        var stage = Stage(root, "Stage1");
        UiFactory.AddFullScreenImage(stage, "Sky", Sky);
        c.stage1AcademyImg = StoryOverlayLayout.AcademyPicture(stage, "AcademyImg", AcademyArt.Standing, new Vector2(0f, -200f), 900f);
        c.cloudLeft = UiFactory.AddPicture(stage, "CloudLeft", CloudArt.Cloud, new Vector2(-300f, 80f), new Vector2(1400f, 700f)).RectTransform;
        c.cloudRight = UiFactory.AddPicture(stage, "CloudRight", CloudArt.Cloud, new Vector2(300f, 160f), new Vector2(1400f, 700f)).RectTransform;
        c.cloudLeftEndPosition = Marker(stage, "CloudLeftEnd", -1500f);
        c.cloudRightEndPosition = Marker(stage, "CloudRightEnd", 1500f);
        c.stage1 = stage.GameObject;
    }

    private static void BuildStage3(RectTransform root, StoryModeUIController c)
    {
        var stage = Stage(root, "Stage3");
        UiFactory.AddFullScreenImage(stage, "Ground", new Color(0.3f, 0.55f, 0.25f));
        c.stage3AcademyImg = StoryOverlayLayout.AcademyPicture(stage, "AcademyImg", AcademyArt.Standing, new Vector2(0f, -300f), 1400f);
        c.stage3 = stage.GameObject;
    }

    // The popup stores the typed name first; the story then moves on only once a name is stored. It
    // lies over the dialogue panels, whose tap-outside cover still takes touches after the line
    // that asks for the name.
    private static GameObject BuildNameEntry(RectTransform root, StoryModeUIController c)
    {
        var stage = Stage(root, "Stage4");
        var popup = EnterPlayerNamePopup.Template.Instantiate(stage.Transform);
        var continueButton = popup.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "ContinueButton");
        continueButton.OnClick.AddListener(c.OnEnterNameContunieClicked);
        return stage.GameObject;
    }

    private static RectTransform Stage(RectTransform root, string name)
    {
        var stage = RectTransform.Create(name, root);
        stage.Stretch();
        return stage;
    }

    private static RectTransform Marker(RectTransform parent, string name, float x)
    {
        var marker = RectTransform.Create(name, parent);
        marker.AnchoredPosition = new Vector2(x, 0f);
        return marker;
    }
}
