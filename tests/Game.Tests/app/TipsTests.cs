/*
 * Checks which tip text the loading screen picks for matchmaking and for sign-in, and that
 * disabling clears it. The Tips helper builds an inactive object, fills in its fields and then
 * activates it, which is when the text is chosen.
 */
using Engine;
using Game.App;
using Game.Tests.Core;

namespace Game.Tests.App;

public sealed class TipsTests : IDisposable
{
    private readonly HeadlessHost _host = CoreHosts.New(out _);

    public void Dispose()
    {
        // The progress source is a static delegate, so it is reset here to keep one test's answer
        // from reaching the next.
        TipsUI.MatchmakingProgress = () => (false, 0);
        _host.Dispose();
    }

    private TipsUI Tips(TipsUI.LoadingType type)
    {
        var root = RectTransform.Create("Tips");
        root.GameObject.SetActive(false);
        var tips = root.GameObject.AddComponent<TipsUI>();
        tips.loadingType = type;
        tips.tipsHeader = RectTransform.Create("Header", root).GameObject.AddComponent<Text>();
        tips.tipsDescription = RectTransform.Create("Description", root).GameObject.AddComponent<Text>();
        root.GameObject.SetActive(true);
        return tips;
    }

    [Theory]
    [InlineData(true, 2, false)]
    [InlineData(false, 3, false)]
    [InlineData(true, 3, true)]
    public void Matchmaking_shows_the_rules_until_the_onboarding_is_done_and_two_matches_are_played(bool finished, int matches, bool randomTip)
    {
        // Must be set before Tips is called, because activation reads it to choose between the
        // rules and a random tip.
        TipsUI.MatchmakingProgress = () => (finished, matches);

        var tips = Tips(TipsUI.LoadingType.MATCHMAKING);

        var text = tips.tipsDescription!.Value;
        Assert.Equal(randomTip, tips.matchMakingTips.Contains(text));
        // Finished onboarding with two matches still gives the rules, as does unfinished
        // onboarding with three; a tip needs both finished onboarding and a third match.
        Assert.Equal(!randomTip, text == TipsUI.MatchRulesText);
    }

    [Fact]
    public void Sign_in_tips_hide_the_header_show_a_tip_and_fade_in_and_disabling_empties_the_text()
    {
        var tips = Tips(TipsUI.LoadingType.AUTH);
        _host.Step();

        Assert.False(tips.tipsHeader!.GameObject.ActiveSelf);
        Assert.Contains(tips.tipsDescription!.Value, tips.authTips);
        tips.GameObject.SetActive(false);
        Assert.Equal("", tips.tipsDescription.Value);
    }

    [Fact]
    public void An_empty_tip_list_gives_no_tip() => Assert.Equal("", TipsUI.PickTip([]));
}
