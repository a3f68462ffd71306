using Desktop;
using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;

namespace Bench;

/// <summary>
/// The single-player match scene on the headless host, run by its game cycle: the
/// innings opens and each delivery follows the end of the last. Counts the deliveries bowled.
/// The level is a whole 50-over innings: nobody bats, so its target is out of reach and wickets
/// never end it before the last ball (without a level the first ball reaches a target of 0 and
/// every later ball ends the match again).
/// </summary>
public sealed class HeadlessMatch : IDisposable
{
    public HeadlessMatch()
    {
        Log.Sink = new CapturingLogSink();
        VexaEventHandler.CleanUpTable();
        GlobalVariables.CurrentSelectedLevelIndex = 0;
        // The level-details popup sets the mode when a player starts a level; without it nobody bowls.
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        MatchLinks.Career = new LocalCareer().AddLevel(WholeInnings);
        Host = new HeadlessHost(new PlatformServices { Random = new SeededRandom(7), PersistentDataPath = DataFolder.Create("match") }, DesktopProgram.FixedFrameTime, 1280, 720);
        VexaEventHandler.AddListener(EventID.EVENT_OUTCOME_UPDATE, _ => Deliveries++);
        VexaEventHandler.AddListener(EventID.EVENT_END_OF_INNINGS, _ => InningsEnded = true);
        // Without the career map and its screens the game cycle can wait on a screen after a
        // delivery; the bench then starts the next ball itself, as the match demo used to.
        VexaEventHandler.AddListener(EventID.EVENT_END_OF_DELIVERY, _ => _nextBallAt = Host!.World.Time.TimeSinceStart + NextBallDelay);
        VexaEventHandler.AddListener(EventID.EVENT_BOTH_READY_DELIVERY, _ => _nextBallAt = null);
        Host.World.Scenes.Register(MatchScene.Name, MatchScene.Build);
        Host.World.Scenes.LoadSceneAsync(MatchScene.Name);
        Host.BeforeFrame += _ => StartNextBallWhenDue();
        Host.Step();
    }

    private static readonly LevelRules WholeInnings = new()
    {
        maxOvers = InningsBench.Overs,
        maxWickets = InningsBench.Overs * InningsBench.BallsPerOver,
        star1_matchObjectiveValue = InningsBench.Overs * InningsBench.BallsPerOver * 6 + 1,
    };

    private const float NextBallDelay = 2f;
    private float? _nextBallAt;

    private void StartNextBallWhenDue()
    {
        if (_nextBallAt is not { } due || Host.World.Time.TimeSinceStart < due) return;
        _nextBallAt = null;
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
    }

    public HeadlessHost Host { get; }

    /// <summary>Deliveries that reached an outcome.</summary>
    public int Deliveries { get; private set; }

    /// <summary>Whether the score keeper has ended the innings.</summary>
    public bool InningsEnded { get; private set; }

    public void Dispose()
    {
        Host.Dispose();
        VexaEventHandler.CleanUpTable();
        MatchLinks.Reset();
    }
}
