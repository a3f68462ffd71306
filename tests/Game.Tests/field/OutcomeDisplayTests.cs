/*
 * Checks the badge that shows the outcome of a ball. One test wires an OutcomeDisplay by hand to
 * follow its text and timing, and the other opens the real match screens to check that their
 * templates wire it to a visible, tinted sprite. Both send an outcome through the fixture and step
 * the host before reading the badge.
 */
using Engine;
using Game.Field;
using Game.Presentation.Art;

namespace Game.Tests.Field;

public sealed class OutcomeDisplayTests
{
    [Theory]
    [InlineData(4, "4")]
    [InlineData(6, "6")]
    [InlineData(0, "0")]
    [InlineData(ScoreTracker.OUT, "OUT")]
    public void The_badge_writes_the_outcome_and_is_gone_before_the_next_ball(int outcome, string label)
    {
        using var f = new MatchFlowFixture();
        var canvas = UiFactoryCanvas();
        var badge = RectTransform.Create("Badge", canvas).GameObject.AddComponent<Image>();
        var text = RectTransform.Create("Label", badge.RectTransform).GameObject.AddComponent<Text>();
        var holder = RectTransform.Create("Holder", canvas).GameObject;
        holder.SetActive(false);   // the template wires the badge before the display first enables
        var display = holder.AddComponent<OutcomeDisplay>();
        (display.outcomeImage, display.outcomeLabel) = (badge, text);
        holder.SetActive(true);
        f.Game.Host.Step();
        // Nothing has been bowled yet, so the badge must start hidden.
        Assert.False(badge.GameObject.ActiveSelf);

        MatchFlowFixture.Outcome(outcome);
        f.Game.Host.Step();
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Equal(label, text.Value);
        // Runs just past the display time, so the badge has to hide by itself with no further ball
        // or event.
        f.Game.Host.RunFor(OutcomeDisplay.ShowSeconds + 0.1f);
        Assert.False(badge.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 6, "6")]
    [InlineData(true, 4, "4")]
    [InlineData(true, 6, "6")]
    [InlineData(true, ScoreTracker.OUT, "OUT")]
    [InlineData(true, 0, "0")]
    public void Each_match_screen_shows_the_outcome_on_the_kit_badge_not_a_blank_box(bool online, int outcome, string label)
    {
        using var f = new MatchFlowFixture(online: online, localBatting: false);
        var display = MatchFlowFixture.Open<OutcomeDisplay>(online ? OnlineMatchScreenTemplates.Hud : MatchScreenTemplates.SinglePlayerHud);
        f.Game.Host.Step();
        Assert.False(display.outcomeImage.GameObject.ActiveSelf);

        MatchFlowFixture.Outcome(outcome);
        f.Game.Host.Step();
        // Being active in the hierarchy also requires every parent to be active, which ActiveSelf
        // alone would not show.
        Assert.True(display.outcomeImage.GameObject.ActiveInHierarchy);
        Assert.Same(UiKit.BadgeIcon, display.outcomeImage.Sprite);
        // A plain white tint would mean the template left the image's colour unset for the badge.
        Assert.NotEqual(Color.White, display.outcomeImage.Color);
        Assert.Equal(label, display.outcomeLabel?.Value);
        Assert.True(display.outcomeLabel!.GameObject.ActiveInHierarchy);
    }

    private static RectTransform UiFactoryCanvas() => Game.App.UiFactory.CreateCanvas("Canvas", 0);
}
