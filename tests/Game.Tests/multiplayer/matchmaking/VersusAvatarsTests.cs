/*
 * Checks the small visual parts of the versus screen and the container of the opponent's data.
 * Each visual test makes its own GameHost, builds the component in that world and moves time on by
 * steps, so durations are counted in frames of the host and not in real time. The dots and the
 * coin are sampled after every frame, because their tests are about the course of the animation as
 * well as its end. The container test needs no host, as it only reads back what Init stored.
 */
using Engine;
using Game.Field;
using Game.Multiplayer;
using Xunit;

namespace Game.Tests.Multiplayer;

/// <summary>The versus avatars' result animations and confetti, and the searching dots on the stepped clock.</summary>
public sealed class VersusAvatarsTests
{
    [Theory]
    [InlineData(GameResult.WIN, "victory", "defeat", true, false)]
    [InlineData(GameResult.LOSS, "defeat", "victory", false, true)]
    [InlineData(GameResult.ABANDON, "defeat", "victory", false, true)]
    [InlineData(GameResult.DRAW, "idle", "idle", false, false)]
    public void The_result_picks_each_avatars_animation_and_the_confetti(GameResult result, string mine, string theirs, bool myConfetti, bool opponentConfetti)
    {
        using var game = new GameHost();
        var avatars = Anim_manager.Create(MatchmakingUI.AvatarPosition);
        // The first number drawn has to go to the player's own avatar and the second to the
        // opponent's, which the last two assertions tell apart as 2 and 1. A third draw would
        // throw on the empty queue.
        var draws = new Queue<int>([2, 1]);
        avatars.DrawVariant = draws.Dequeue;
        avatars.LoadAnimation(result);
        avatars.SetConfitte(result);
        Assert.Equal((mine, theirs), (avatars.myResult, avatars.opponentResult));
        Assert.Equal((myConfetti, opponentConfetti), (avatars.myConfitte!.ActiveSelf, avatars.opponentConfitte!.ActiveSelf));
        // A draw leaves both avatars idle, so no variant number is checked for it.
        if (result == GameResult.DRAW) return;
        Assert.Equal(2, avatars._myanim.GetInteger(mine));
        Assert.Equal(1, avatars.oppAnim.GetInteger(theirs));
    }

    [Fact]
    public void The_avatars_go_when_the_online_match_scene_loads()
    {
        using var game = new GameHost();
        var avatars = Anim_manager.Create(MatchmakingUI.AvatarPosition);
        game.Host.World.Scenes.Register(Game.App.VexalineStrings.VorizozUdaScene, _ => { });
        game.Host.Step();
        // An additive load leaves the scenes already loaded in place, so the avatars have to go by
        // their own reaction to the load.
        game.Host.World.Scenes.LoadSceneAsync(Game.App.VexalineStrings.VorizozUdaScene, LoadSceneMode.Additive);
        game.Host.Step(3);
        Assert.True(avatars.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_dots_light_one_by_one_on_a_cycle_of_1_2_seconds_and_stay_lit_once_found()
    {
        using var game = new GameHost();
        var text = new GameObject("Searching").AddComponent<Text>();
        // The object stays inactive while the component is added and wired, so that its activation
        // finds the text and the dots already set.
        text.GameObject.SetActive(false);
        var blinking = text.GameObject.AddComponent<SearchBlinkingUI>();
        blinking.infoSeassching = text;
        blinking.dots = [.. Enumerable.Range(0, 3).Select(i => new GameObject("Dot" + i))];
        foreach (var dot in blinking.dots) dot.SetActive(false);
        text.GameObject.SetActive(true);
        game.Host.Step();
        game.RunInFrame(blinking.StartDotsAnimation);
        var lit = new List<int>();
        for (var frame = 0; frame < 2.5f / game.Host.FrameTime; frame++)
        {
            game.Host.Step();
            var count = blinking.dots.Count(d => d.ActiveSelf);
            // Only changes of the count are kept, so the list does not depend on the frame rate.
            // The 2.5 s hold two cycles of 1.2 s and the first 0.1 s of a third, which gives 0 to
            // 3 twice and a last 0.
            if (lit.Count == 0 || lit[^1] != count) lit.Add(count);
        }
        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3, 0], lit);

        blinking.MatchFound();
        // This is longer than one cycle of 1.2 s, which gives a cycle that was still running time
        // to put the dots out again.
        game.Host.RunFor(1.5f);
        Assert.Equal(SearchBlinkingUI.OpponentFound, text.Value);
        Assert.All(blinking.dots, d => Assert.True(d.ActiveSelf));
        Assert.False(blinking.canPlay);
        blinking.StopDelayDots();
        Assert.False(blinking.canPlay);
    }

    [Fact]
    public void A_second_match_replaces_every_field_of_the_first()
    {
        var container = new MatchmakingContainer();
        Assert.Null(container.GetOpponentName());
        Assert.False(container.GetIsPlayerWonTheToss());
        container.Init("", "", "", "11", "First", "", "120", true, TeamConfiguration.CreateDefault(), "4", null);
        // The second match brings an empty trophy count, a lost toss, no team and jersey -1, so a
        // value left over from the first would show in the assertions.
        container.Init("", "", "", "12", "Second", "", "", false, null, "-1", null);
        Assert.Equal(("12", "Second", "", false, "-1"), (container.GetOpponentRid(), container.GetOpponentName(), container.GetOpponentTrophy(),
            container.GetIsPlayerWonTheToss(), container.GetOpponentJerseyId()));
        Assert.Null(container.GetOpponentTeamConfiguration());
    }

    [Fact]
    public void The_toss_coin_turns_over_showing_both_faces_and_settles_whole_on_heads()
    {
        using var game = new GameHost();
        var coin = new GameObject("Coin").AddComponent<Image>();
        coin.GameObject.SetActive(false);
        var flip = coin.GameObject.AddComponent<TossCoinFlip>();
        (flip.coin, flip.heads, flip.tails) = (coin, MatchmakingArt.CoinHeads, MatchmakingArt.CoinTails);
        coin.GameObject.SetActive(true);
        var faces = new HashSet<Sprite?>();
        var narrowest = 1f;
        // Runs 0.2 s past the flip's duration, so that the assertions on the final face and scale
        // see the coin at rest.
        for (var frame = 0; frame < (TossCoinFlip.Duration + 0.2f) / game.Host.FrameTime; frame++)
        {
            game.Host.Step();
            faces.Add(coin.Sprite);
            narrowest = MathF.Min(narrowest, coin.Transform.LocalScale.X);
        }
        // The set holds each distinct sprite once, and a missing sprite would count as one more,
        // so exactly two means both faces and nothing else.
        Assert.Equal(2, faces.Count);
        Assert.True(narrowest < 0.2f, $"narrowest {narrowest}");
        Assert.Same(MatchmakingArt.CoinHeads, coin.Sprite);
        Assert.Equal(1f, coin.Transform.LocalScale.X);
    }
}
