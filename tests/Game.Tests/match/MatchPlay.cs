using Engine;
using Game.Career;
using Game.Field;
using Game.Tests.App;

namespace Game.Tests.Match;

/// <summary>What a player does on the match scene between the balls, while someone else bats.</summary>
internal static class MatchPlay
{
    public const int BallsPerOver = 6;

    /// <summary>Game time allowed for one ball, the watchdog's limits and the screens between balls included.</summary>
    public const float BallLimitSeconds = 30f;

    /// <summary>
    /// Runs the match, answering its screens as a player would — continue at an over break; save
    /// the wicket or accept defeat — until the result screen is up. Returns the wickets bought back.
    /// </summary>
    /// <param name="atOverBreak">Called when an over break's Continue can be pressed, before it is.</param>
    public static int PlayToResult(HeadlessHost host, int matchBalls, bool saveWickets, Func<string> describeFailure, Action? atOverBreak = null)
    {
        var saved = 0;
        var frames = (int)(matchBalls * BallLimitSeconds * 60);
        for (var frame = 0; frame < frames; frame++)
        {
            if (host.Find<GameOverUi>() is not null) return saved;
            if (Button("ContinueButton", host.Find<OverchangePauseUi>()) is { } next)
            {
                atOverBreak?.Invoke();
                host.Tap(next);
            }
            else if (Button(saveWickets ? "CoinButton" : "DefeatButton", UndecidedSaveWicket(host)) is { } choice)
            {
                host.Tap(choice);
                if (saveWickets) saved++;
            }
            else host.Step();
        }
        Assert.Fail("no result within the time limit:\n" + describeFailure());
        return saved;
    }

    /// <summary>The balls of the whole innings: the level's overs, from the first ball.</summary>
    public static int MatchBalls(LevelDef level) => level.maxOvers * BallsPerOver;

    /// <summary>The save-wicket screen while its umpire is still checking, before the player's choice shows.</summary>
    private static SaveWicketUi? UndecidedSaveWicket(HeadlessHost host) =>
        host.Find<SaveWicketUi>() is { Umpire: SaveWicketUi.UmpireTypes.Checking } ui ? ui : null;

    /// <summary>The screen's button once the screen is up and its button can be pressed.</summary>
    private static RectTransform? Button(string name, Component? screen)
    {
        var button = screen?.GameObject.GetComponentsInChildren<Button>(false).FirstOrDefault(b => b.GameObject.Name == name);
        return button is { Interactable: true } ? button.GameObject.GetComponent<RectTransform>() : null;
    }
}
