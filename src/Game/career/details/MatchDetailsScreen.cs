/*
 * Builds the level details popup in code and hands its parts to MatchDetailsUi. Build first calls
 * Frame, which leaves the root inactive, then adds the component and fills its references, and
 * lastly calls Finish, which wires animation and buttons and activates the root. That order
 * matters because the component's OnEnable writes into the texts, objective lines and energy badge
 * straight away. The helpers create texts empty where their content depends on the level;
 * MatchDetailsUi and ObjectivesUi write them later.
 */
using System.Numerics;
using Engine;
using Game.Presentation.Art;
using Game.App;
using Vexaline.Qz;

namespace Game.Career;

/// <summary>The level details popup's template: a dimmed backdrop with the details panel over the map.</summary>
public static class MatchDetailsScreen
{
    public static readonly Color PanelColor = new(0.12f, 0.17f, 0.30f);

    public static readonly Prefab Template = new("Match_Details", Build);

    private static void Build(GameObject root)
    {
        var panel = Frame(root, new Color(0f, 0f, 0f, 0.6f));
        var details = root.AddComponent<MatchDetailsUi>();
        details.matchName = Line(panel, "MatchName", 52, 340);
        details.oversCompleted = Labelled(panel, "Overs", "OVERS", -300, 230);
        details.target = Labelled(panel, "Target", "TARGET", 0, 230);
        details.currentScore = Labelled(panel, "Score", "SCORE", 300, 230);
        // The value text's parent is the box made by Labelled, so hiding it takes the SCORE
        // caption away too.
        details.currentScorePanel = details.currentScore.Transform.Parent!.GameObject;
        details.matchObjective = Line(panel, "MatchObjective", 40, 130);
        // Objectives count from 0 and rewards from 1, so slot i holds objective i in one array and
        // the coins for i + 1 stars in the other; MatchDetailsUi indexes them that way.
        details.objectives = Enumerable.Range(0, 3).Select(n => Objective(panel, n)).ToArray();
        details.rewardsTexts = Enumerable.Range(1, 3).Select(stars => Reward(panel, stars)).ToArray();
        details.energyPanel = EnergyBadge(panel);
        Finish(root, panel, details.OnClickPlay, details.CloseMatchDetails);
    }

    /// <summary>
    /// A details popup's frame, left inactive so it fills itself when it is enabled: the full-screen
    /// backdrop that dims the map and swallows taps, and the panel.
    /// </summary>
    public static RectTransform Frame(GameObject root, Color backdrop)
    {
        var rect = root.AddComponent<RectTransform>();
        rect.Stretch();
        root.SetActive(false);
        // Finish fetches this group from the root for the backdrop fade and assumes it exists, so
        // a root that skips Frame needs its own.
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Blocker>().Color = backdrop;
        var panel = RectTransform.Create("Panel", rect);
        panel.SizeDelta = new Vector2(1100, 820);
        panel.GameObject.AddComponent<Image>().Color = PanelColor;
        return panel;
    }

    /// <summary>The popup's open and close animation and its play and close buttons; then the popup wakes.</summary>
    public static void Finish(GameObject root, RectTransform panel, Action play, Action close)
    {
        var animation = root.AddComponent<ScreenAnimation>();
        animation.screenPanelTransform = panel;
        animation.screenPanelCanvasGroup = panel.GameObject.AddComponent<CanvasGroup>();
        animation.screenBgCanvasGroup = root.GetComponent<CanvasGroup>()!;
        UiFactory.AddButton(panel, "PlayButton", "PLAY", new Vector2(140, -340), new Vector2(320, 100)).OnClick.AddListener(play);
        UiFactory.AddButton(panel, "CloseButton", "Close", new Vector2(-220, -340), new Vector2(240, 100)).OnClick.AddListener(close);
        // Must stay last: activation lets OnEnable run, and it uses references that have to be set
        // by then.
        root.SetActive(true);
    }

    private static Text Line(RectTransform panel, string name, float size, float y) =>
        UiFactory.AddText(panel, name, "", size, new Vector2(0, y), new Vector2(1040, 80));

    /// <summary>
    /// Returns the value text, not the caption; both sit in a box of their own, so the pair moves
    /// and hides together.
    /// </summary>
    private static Text Labelled(RectTransform panel, string name, string label, float x, float y)
    {
        var box = RectTransform.Create(name + "Panel", panel);
        box.AnchoredPosition = new Vector2(x, y);
        UiFactory.AddText(box, name + "Label", label, 34, new Vector2(0, 26), new Vector2(280, 44)).Color = new Color(0.7f, 0.75f, 0.85f);
        return UiFactory.AddText(box, name, "", 44, new Vector2(0, -22), new Vector2(280, 56));
    }

    /// <summary>
    /// Rows n = 0, 1, 2 sit at y 40, -30 and -100, the same heights Reward uses for 1, 2 and 3
    /// stars, so an objective lines up with its coins. Change the two formulas together.
    /// </summary>
    public static ObjectivesUi Objective(RectTransform panel, int n)
    {
        var line = RectTransform.Create("Objective" + n, panel);
        line.AnchoredPosition = new Vector2(-120, 40 - 70 * n);
        var objective = line.GameObject.AddComponent<ObjectivesUi>();
        var tick = RectTransform.Create("Tick", line);
        tick.AnchoredPosition = new Vector2(-260, 0);
        tick.SizeDelta = new Vector2(44, 44);
        objective.tickHolder = tick.GameObject.AddComponent<Image>();
        objective.objText = UiFactory.AddText(line, "ObjectiveText", "", 38, new Vector2(40, 0), new Vector2(540, 56), TextAnchor.MiddleLeft);
        return objective;
    }

    /// <summary>
    /// The icons are centred on x 235 at steps of 38: one star sits at 235, two at 216 and 254,
    /// three at 197, 235 and 273. Dividing by 2f keeps the half step that an even count needs.
    /// </summary>
    public static Text Reward(RectTransform panel, int stars)
    {
        var y = 40 - 70 * (stars - 1);
        for (var k = 0; k < stars; k++)
            UiFactory.AddPicture(panel, "RewardStar" + stars + "_" + k, UiKit.StarIcon, new Vector2(235 + (k - (stars - 1) / 2f) * 38f, y), new Vector2(42, 42));
        return UiFactory.AddText(panel, "Reward" + stars, "", 38, new Vector2(380, y), new Vector2(160, 56), TextAnchor.MiddleLeft);
    }

    /// <summary>
    /// The "-1" is fixed text matching the one life SpendEnergy takes; the badge is returned so
    /// that SetEnergy can hide it on free levels.
    /// </summary>
    public static GameObject EnergyBadge(RectTransform panel)
    {
        var badge = RectTransform.Create("EnergyPanel", panel);
        badge.AnchoredPosition = new Vector2(400, -340);
        badge.SizeDelta = new Vector2(140, 80);
        badge.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.55f, 0.95f);
        UiFactory.AddText(badge, "EnergyCost", "-1", 40, Vector2.Zero, new Vector2(140, 80));
        return badge.GameObject;
    }
}
