using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;

namespace Game.Tests.Match;

/// <summary>The single-player match started on its own, as the desktop program's scene option starts it.</summary>
public sealed class StandAloneMatchTests : IDisposable
{
    private readonly GameHost _game = new();

    public StandAloneMatchTests()
    {
        // What a fresh program has: no game mode at all and the first level selected (a level left
        // selected by an earlier test, the bowling tutorial's, would send the release to the tutorial).
        GlobalVariables.SetGameMode(GameMode.None);
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        ScoreTracker.ResetClassState();
        MatchLinks.Reset();
        GameScenes.Register(_game.Host.World, outsideServices: false);
    }

    public void Dispose()
    {
        MatchLinks.Reset();
        _game.Dispose();
    }

    [Fact]
    public void The_bowler_runs_in_and_releases_the_first_ball()
    {
        using var events = EventRecorder.Start();
        _game.Host.World.Scenes.LoadScene(MatchScene.Name);

        Assert.True(_game.Host.RunUntil(() => events.Count(EventID.EVENT_BOWLER_AT_RELEASE_FRAME) > 0, 900),
            "no release in 15 s; events: " + string.Join(", ", events.Events.Select(e => e.Id).Distinct()));
        Assert.Equal(1, events.Count(EventID.EVENT_BOTH_READY_DELIVERY));
    }
}
