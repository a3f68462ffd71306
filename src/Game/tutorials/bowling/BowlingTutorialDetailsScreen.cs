/*
 * Build lays out the popup's texts and slots under the given root and hands them to the
 * BowlingTutorialMatchDetailsUI it attaches. That component fills in what depends on the level and
 * the player each time it is enabled.
 */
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
        var panel = MatchDetailsScreen.Frame(root, new Color(0f, 0f, 0f, 0.25f));
        UiFactory.AddText(panel, "MatchName", Title, 52, new Vector2(0, 340), new Vector2(1040, 80));
        UiFactory.AddText(panel, "Lesson", Lesson, 36, new Vector2(0, 200), new Vector2(1040, 80));
        var details = root.AddComponent<BowlingTutorialMatchDetailsUI>();
        details.overlayImage = root.GetComponent<Blocker>();
        // Objectives are numbered from 0 but rewards from 1 star. ShowRewards fills rewardsTexts
        // by position, so entry 0 must stay the one-star text.
        details.objectives = Enumerable.Range(0, 3).Select(n => MatchDetailsScreen.Objective(panel, n)).ToArray();
        details.rewardsTexts = Enumerable.Range(1, 3).Select(stars => MatchDetailsScreen.Reward(panel, stars)).ToArray();
        details.energyPanel = MatchDetailsScreen.EnergyBadge(panel);
        MatchDetailsScreen.Finish(root, panel, details.OnClickPlay, details.CloseMatchDetails);
    }
}
