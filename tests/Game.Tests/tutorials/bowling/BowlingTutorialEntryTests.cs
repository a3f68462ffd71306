/*
 * Checks two ways into the tutorial on a GameHost: how strongly the details popup dims its
 * overlay, and when the coach popup disables the career map's scroll list. Each test instance gets
 * its own host, and Dispose also zeroes the static level indexes, because those outlive the host.
 */
using Engine;
using Game.App;
using Game.Tutorials.Bowling;

namespace Game.Tests.Tutorials.Bowling;

/// <summary>The way into the bowling tutorial: the level's details popup and the career map's coach popup.</summary>
public sealed class BowlingTutorialEntryTests : IDisposable
{
    private readonly GameHost _game = new();

    public void Dispose()
    {
        _game.Dispose();
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        GlobalVariables.HighestUnlockedLevelIndex = 0;
    }

    [Theory]
    [InlineData(2, 0.75f)] // the newest level: three times the asset's 0.25, every time it opens
    [InlineData(5, 0.25f)] // a level already won: the asset's alpha
    public void The_details_overlay_is_dimmed_from_the_assets_alpha_each_time_it_opens(int highestUnlocked, float alpha)
    {
        GlobalVariables.CurrentSelectedLevelIndex = 2;
        GlobalVariables.HighestUnlockedLevelIndex = highestUnlocked;
        var popup = BowlingTutorialDetailsScreen.Template.Instantiate(UiFactory.CreateCanvas("Canvas", 0).Transform);
        var details = popup.GetComponent<BowlingTutorialMatchDetailsUI>()!;
        // Opening three times shows that the alpha starts from a fixed base: 0.25 × 3 gives 0.75
        // on each open, while multiplying the current colour again would give 2.25 on the second.
        for (var open = 0; open < 3; open++)
        {
            popup.SetActive(false);
            popup.SetActive(true);
            Assert.Equal(alpha, details.overlayImage!.Color.A, 3);
        }
        Assert.False(details.energyPanel!.ActiveSelf);
    }

    [Fact]
    public void The_coach_popup_holds_the_map_still_from_a_second_after_it_shows_until_it_closes()
    {
        var map = RectTransform.Create("Map").GameObject.AddComponent<SnapScrollList>();
        var coach = new GameObject("CoachPopup");
        coach.AddComponent<BowlingTutorialCareermapCoachDrona>();
        _game.Host.RunFor(0.9f);
        // At 0.9 s the one-second delay is still running; the next 0.2 s brings the total to 1.1
        // s, just past it.
        Assert.True(map.Enabled);
        _game.Host.RunFor(0.2f);
        Assert.False(map.Enabled);
        coach.SetActive(false);
        Assert.True(map.Enabled);
    }
}
