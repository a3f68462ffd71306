/*
 * Checks how a match gets its result and what follows from it: stars, saved progress, trophies,
 * the game-over announcement and the screens for absent players. The tests raise delivery, innings
 * and connection events through MatchFlowFixture or call GameOverTracker and HandlerAtGameOver
 * directly, and they step no frames, so what they assert must happen within those calls.
 * GameOverTracker's result is static and is read after the event that settles it.
 */
using Game.Engagement;
using Game.Core;
using Game.Field;
using static Game.Tests.Field.MatchFlowFixture;

namespace Game.Tests.Field;

public sealed class GameOverTests
{
    /// <summary>
    /// Fewer balls earn more stars and both limits are inclusive: 8 balls still earn three, 12
    /// still earn two, and 13 earn the one star of a plain win.
    /// </summary>
    [Theory]
    [InlineData(8, 3)]
    [InlineData(9, 2)]
    [InlineData(12, 2)]
    [InlineData(13, 1)]
    public void Stars_by_balls_faced_against_the_objectives(int balls, int stars) =>
        Assert.Equal(stars, GameOverTracker.StarsFor(balls, secondObjective: 12, thirdObjective: 8));

    [Fact]
    public void Single_player_win_stores_better_stars_once_and_records_the_match()
    {
        using var f = new MatchFlowFixture(new LevelRules { maxOvers = 2, star1_matchObjectiveValue = 6 });
        // Two stars are stored beforehand, so the three from a win on the first ball count as an
        // improvement and cause exactly one save.
        f.Career.UpdateObjectiveStatus(0, 2);
        f.AddMatchFlow();
        Play(6);
        var tracker = GameOverTracker.Instance!;
        Assert.Equal(GameResult.WIN, GameOverTracker.gameResult);
        Assert.True(f.Shell.HasGameEnded);
        Assert.Equal((3, 3, 1), (tracker.currentGameStarCount, f.Career.GetStarsAchieved(0), f.Career.Saves));
        Assert.Equal(["UpdateMatchCount True", "RecordMatchCompleted 1 1 3"], f.Services.Calls.Where(c => c.Contains("MatchCo") || c.Contains("MatchCount")));
        // The six settles the result at once, but the announcement waits for the end of the
        // delivery.
        Assert.Equal(0, f.Recorder.Count(EventID.EVENT_ANNOUNCE_GAME_OVER));
        EndOfDelivery();
        Assert.Equal([GameResult.WIN], f.Recorder.PayloadsOf(EventID.EVENT_ANNOUNCE_GAME_OVER).Cast<GameResult>());
    }

    [Fact]
    public void A_worse_win_leaves_the_stored_stars()
    {
        // Five overs leave room to win after more than 12 balls, the fixture's limit for two
        // stars. The win then earns one star, and the stored three stay without a save.
        using var f = new MatchFlowFixture(new LevelRules { maxOvers = 5, star1_matchObjectiveValue = 1 });
        f.Career.UpdateObjectiveStatus(0, 3);
        f.AddMatchFlow();
        Play(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1);
        Assert.Equal((1, 3, 0), (GameOverTracker.Instance!.currentGameStarCount, f.Career.GetStarsAchieved(0), f.Career.Saves));
    }

    [Fact]
    public void Single_player_short_of_the_target_when_the_balls_run_out_is_a_loss_never_a_draw()
    {
        using var f = new MatchFlowFixture(new LevelRules { maxOvers = 1, star1_matchObjectiveValue = 30 });
        f.AddMatchFlow();
        // The runs come to 29 (24 + 4 + 1), one short of 30. That is the score that would be a tie
        // in an online chase, but here it must be a loss.
        Play(6, 6, 6, 6, 4, 1);
        Assert.Equal(29, ScoreTracker.interimTeamRuns);
        Assert.Equal(GameResult.LOSS, GameOverTracker.gameResult);
        Assert.Contains("UpdateMatchCount False", f.Services.Calls);
    }

    [Fact]
    public void Online_tie_is_a_draw_with_a_trophy_and_counts_as_a_lost_match()
    {
        using var f = new MatchFlowFixture(online: true);
        f.AddMatchFlow();
        (ScoreTracker.currentInnings, ScoreTracker.target, ScoreTracker.interimTeamRuns) = (0, 61, 60);
        VexaEventHandler.TriggerEvent(EventID.EVENT_END_OF_INNINGS, null);
        Assert.Equal(GameResult.DRAW, GameOverTracker.gameResult);
        Assert.Equal(["UpdateMultiplayerMatchCount False", "RecordMultiplayerMatchCompleted DRAW", "UpdateInningsEndReason nil True"], f.Services.Calls);
        HandlerAtGameOver.AssignDataInSync(EventPayload.Table(("gameResult", GameOverTracker.gameResult)));
        Assert.Equal((1, "1"), (f.Shell.RewardTrophy, f.Shell.MultiplayerGameResult));
    }

    [Theory]
    [InlineData(GameResult.WIN, 2, "1")]
    [InlineData(GameResult.DRAW, 1, "1")]
    [InlineData(GameResult.LOSS, 0, "0")]
    [InlineData(GameResult.ABANDON, 0, "0")]
    public void Trophy_award_by_result_and_none_with_a_friend(GameResult result, int trophies, string text)
    {
        using var f = new MatchFlowFixture(online: true);
        HandlerAtGameOver.CalculateReward(result);
        Assert.Equal((trophies, text), (f.Shell.RewardTrophy, f.Shell.MultiplayerGameResult));
        // A friend's match after it: the earlier award is not reported again.
        f.Shell.IsPlayWithFriend = true;
        HandlerAtGameOver.AssignDataInSync(EventPayload.Table(("gameResult", result)));
        Assert.Equal(0, f.Shell.RewardTrophy);
        Assert.Contains("StoreData " + result, f.Services.Calls);
    }

    [Fact]
    public void Forced_end_announces_once_and_opens_the_online_result()
    {
        using var f = new MatchFlowFixture(online: true);
        f.AddMatchFlow();
        GameOverTracker.Instance!.ForceEndGame(GameResult.WIN);
        // The first result stands: neither a second forced end nor the late delivery end may
        // announce again or change WIN to LOSS.
        GameOverTracker.Instance!.ForceEndGame(GameResult.LOSS);
        EndOfDelivery(); // the delivery in play when the match was ended
        Assert.Equal([GameResult.WIN], f.Recorder.PayloadsOf(EventID.EVENT_ANNOUNCE_GAME_OVER).Cast<GameResult>());
        Assert.Equal(MatchScreen.GameOver, f.Shell.ScreenIds.Last());
        Assert.Contains("LeaveRoom", f.Services.Calls);
        Assert.True(ScoreTracker.localPlayer.ContainsKey("R"));
    }

    [Fact]
    public void Absences_open_the_popup_until_the_limit_then_end_the_match()
    {
        using var f = new MatchFlowFixture(online: true);
        f.AddMatchFlow();
        // One absence opens the popup. The player's own drop while the opponent is away and the
        // opponent's second absence each reach the limit, hence two limit events although the
        // opponent came back in between.
        VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_OPPONENT_LEFT_ROOM, null);
        Assert.Equal(MatchScreen.DisconnectionPopup, f.Shell.ScreenIds.Last());
        Assert.True(GameOverTracker.Instance!.pHasOpponentLeft);
        VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_DISCONNECTED, null);   // opponent already gone
        VexaEventHandler.TriggerEvent(EventID.EVENT_OPPONENT_JOINED, null);
        VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_OPPONENT_LEFT_ROOM, null);   // second absence
        Assert.Equal(2, f.Recorder.Count(EventID.EVENT_GAMEOVER_On_RECONNECT_COUNT_REACHED_MAX_LIMIT));
        // With this flag set, a disconnection is reported as both players having left.
        f.Shell.BothPlayersLeft = true;
        VexaEventHandler.TriggerEvent(EventID.EVENT_PHOTON_DISCONNECTED, null);
        Assert.Equal(1, f.Recorder.Count(EventID.EVENT_ON_BOTH_PLAYERS_LEFT));
    }
}
