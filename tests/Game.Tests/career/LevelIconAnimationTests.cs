using System.Numerics;
using Engine;
using Game.Career;
using Game.App;

namespace Game.Tests.Career;

/// <summary>
/// The icons' win sequence on a stepped clock: the won level's stars, the ball's run to the
/// level just unlocked and its glow-in, over icons built the way the map scene builds them.
/// </summary>
public sealed class LevelIconAnimationTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly RectTransform _page;

    public LevelIconAnimationTests()
    {
        _page = RectTransform.Create("Page", UiFactory.CreateCanvas("Canvas", 0));
        GlobalVariables.HighestUnlockedLevelIndex = 6;
        GlobalVariables.LastWonLevelIndex = -1;
    }

    public void Dispose()
    {
        GlobalVariables.LastWonLevelIndex = -1;
        _game.Dispose();
    }

    [Fact]
    public void A_frontier_win_slides_the_stars_in_then_runs_the_ball_and_glows_the_next_level_in()
    {
        GlobalVariables.LastWonLevelIndex = 5;
        var won = Icon(5, place: 0, stars: 2);
        var next = Icon(6, place: 1, stars: 0);
        var holderStart = won.startHolder.AnchoredPosition.Y;

        _game.Host.RunFor(0.9f);
        Assert.Equal(holderStart, won.startHolder.AnchoredPosition.Y);
        Assert.Equal(LevelIconUi.ActiveColor, won.centralIcon.Color);
        Assert.Equal(LevelIconUi.LockedColor, next.centralIcon.Color);
        Assert.False(next.levelNumber.GameObject.ActiveSelf);

        _game.Host.RunFor(0.7f); // 1.6 s: the holder has arrived, the stars have not begun
        Assert.Equal(won.startHolderEndPos.AnchoredPosition.Y, won.startHolder.AnchoredPosition.Y, 0.01f);
        Assert.Equal(LevelIconUi.UnlockedColor, won.centralIcon.Color);
        Assert.All(won.stars[..2], s => Assert.Equal(0f, s.Color.A));

        _game.Host.RunFor(0.25f); // 1.85 s: the first star is fading in, the second waits its turn
        Assert.InRange(won.stars[0].Color.A, 0.1f, 0.99f);
        Assert.Equal(0f, won.stars[1].Color.A);
        Assert.False(next.ball.GameObject.ActiveSelf);

        _game.Host.RunFor(0.75f); // 2.6 s: both stars are in and the ball has set off
        Assert.All(won.stars[..2], s => Assert.Equal(1f, s.Color.A));
        Assert.True(next.ball.GameObject.ActiveSelf);

        var nearest = float.MaxValue;
        var midpoint = Flat(next.vectorPath1[^1]);
        Assert.True(_game.Host.RunUntil(() =>
        {
            nearest = Math.Min(nearest, Vector2.Distance(next.ball.RectTransform.AnchoredPosition, midpoint));
            return !next.ball.GameObject.ActiveSelf;
        }, 120), "the ball never arrived");
        Assert.True(nearest < 12f, $"the ball missed the way-point by {nearest}");
        Assert.Equal(LevelIconState.JustUnlocked, next.state);
        Assert.True(next.inActiveGlow.GameObject.ActiveSelf);
        Assert.Equal(5, GlobalVariables.LastWonLevelIndex);

        _game.Host.RunFor(1.5f); // glow in, pulse on, glow out, number in
        Assert.Equal(-1, GlobalVariables.LastWonLevelIndex);
        Assert.False(next.inActiveGlow.GameObject.ActiveSelf);
        Assert.True(next.activeGlow1.GameObject.ActiveSelf);
        Assert.Equal(1f, next.levelNumber.Color.A);
    }

    [Fact]
    public void Without_a_fresh_win_every_icon_shows_its_final_state_at_once()
    {
        var won = Icon(5, place: 0, stars: 3);
        var frontier = Icon(6, place: 1, stars: 0);
        var locked = Icon(7, place: 2, stars: 0);
        _game.Host.Step();

        Assert.Equal(won.startHolderEndPos.AnchoredPosition.Y, won.startHolder.AnchoredPosition.Y);
        Assert.All(won.stars, s => Assert.Equal((1f, Vector3.One), (s.Color.A, s.Transform.LocalScale)));
        Assert.Equal(LevelIconUi.UnlockedColor, won.centralIcon.Color);
        Assert.Equal((LevelIconState.Active, true), (frontier.state, frontier.activeGlow1.GameObject.ActiveSelf));
        Assert.False(frontier.ball.GameObject.ActiveSelf);
        Assert.Equal((true, false, false), (locked.isLocked, locked.levelNumber.GameObject.ActiveSelf, locked.startHolder.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_pulse_rings_grow_and_fade_one_after_the_other_and_repeat()
    {
        var frontier = Icon(6, place: 1, stars: 0);
        _game.Host.RunFor(0.5f);
        Assert.InRange(frontier.activeGlow1.Transform.LocalScale.X, 1.2f, 1.99f);
        Assert.Equal(1f, frontier.activeGlow2.Transform.LocalScale.X);
        _game.Host.RunFor(0.8f); // 1.3 s: ring 1 has faded out, ring 2 is most of the way
        Assert.Equal((2f, 0f), (frontier.activeGlow1.Transform.LocalScale.X, frontier.activeGlow1CanvasGroup.Alpha));
        Assert.InRange(frontier.activeGlow2.Transform.LocalScale.X, 1.6f, 1.99f);
        _game.Host.RunFor(0.4f); // 1.7 s: the pair has started over
        Assert.InRange(frontier.activeGlow1.Transform.LocalScale.X, 1.05f, 1.5f);
        Assert.Equal((1f, 1f), (frontier.activeGlow2.Transform.LocalScale.X, frontier.activeGlow2CanvasGroup.Alpha));
    }

    [Theory]
    [InlineData(0, 0.8f)] // first on its page: the ball comes in from the edge
    [InlineData(1, 2.5f)]
    [InlineData(2, 2.5f)]
    public void The_ball_sets_off_later_where_the_stars_are_on_show(int place, float delay)
    {
        GlobalVariables.LastWonLevelIndex = 5;
        var next = Icon(6, place, stars: 0);
        _game.Host.RunFor(delay - 0.05f);
        Assert.False(next.ball.GameObject.ActiveSelf);
        _game.Host.RunFor(0.1f);
        Assert.True(next.ball.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(-1, 5, false)]
    [InlineData(49, 49, false)] // the last level has no icon after it
    [InlineData(2, 5, false)]   // an older level won again while a gap stays open
    public void Only_the_just_unlocked_frontier_icon_spends_the_last_win(int lastWon, int highest, bool byIcon) =>
        Assert.Equal(byIcon, LevelIconRules.AnIconClearsLastWin(lastWon, highest, 50));

    private LevelIconUi Icon(int index, int place, int stars)
    {
        var icon = CareerMapScene.BuildIcon(_page, index, place);
        icon.UpdateLevelIcon(index, new LevelDef(), stars, (_, _) => { }, isTournament: false);
        return icon;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
