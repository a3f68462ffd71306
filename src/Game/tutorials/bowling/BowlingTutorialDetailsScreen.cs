using System.Numerics;
using Engine;
using Game.App;
using Game.Career;
using Vexaline.Qz;

namespace Game.Tutorials.Bowling;

/// <summary>The bowling tutorial level's details popup: a dimmed backdrop, the lesson's title, the objectives, the coins and play.</summary>
public static class BowlingTutorialDetailsScreen
{
    public const string Title = "LEVEL 3: LEARN TO BOWL";
    public const string Lesson = "Pick a delivery, swipe to bowl and take 3 wickets";

    public static readonly Prefab Template = new("BowlingTutorialMatch_Details", Build);

    private static void Build(GameObject root)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.SetActive(false); // the popup fills itself when it is enabled
        var backgroundGroup = root.AddComponent<CanvasGroup>();
        var overlay = root.AddComponent<Blocker>();
        overlay.Color = new Color(0f, 0f, 0f, 0.25f);
        var panel = RectTransform.Create("Panel", rect);
        panel.SizeDelta = new Vector2(1100, 820);
        panel.GameObject.AddComponent<Image>().Color = MatchDetailsScreen.PanelColor;
        UiFactory.AddText(panel, "MatchName", Title, 52, new Vector2(0, 340), new Vector2(1040, 80));
        UiFactory.AddText(panel, "Lesson", Lesson, 36, new Vector2(0, 200), new Vector2(1040, 80));
        var details = root.AddComponent<BowlingTutorialMatchDetailsUI>();
        details.overlayImage = overlay;
        details.objectives = Enumerable.Range(0, 3).Select(n => MatchDetailsScreen.Objective(panel, n)).ToArray();
        details.rewardsTexts = Enumerable.Range(1, 3).Select(stars => MatchDetailsScreen.Reward(panel, stars)).ToArray();
        details.energyPanel = MatchDetailsScreen.EnergyBadge(panel);
        var animation = root.AddComponent<ScreenAnimation>();
        animation.screenPanelTransform = panel;
        animation.screenPanelCanvasGroup = panel.GameObject.AddComponent<CanvasGroup>();
        animation.screenBgCanvasGroup = backgroundGroup;
        UiFactory.AddButton(panel, "PlayButton", "PLAY", new Vector2(140, -340), new Vector2(320, 100)).OnClick.AddListener(details.OnClickPlay);
        UiFactory.AddButton(panel, "CloseButton", "Close", new Vector2(-220, -340), new Vector2(240, 100)).OnClick.AddListener(details.CloseMatchDetails);
        root.SetActive(true);
    }
}
