using Engine;
using Game.App;
using Game.Core;
using Game.Field;
using Game.Match;
using Desktop;

namespace Bench;

/// <summary>
/// A whole 50-over innings of the single-player match scene, run by its game cycle on any host and
/// batted by the program's auto-batter (the movement keys and the shot stick, as a player bats, each
/// ball played its own way): each delivery follows the end of the last. The AI bowler bowls the plan
/// of a later career level (a mix of kinds, lines and lengths, in a shuffled order), not the first
/// level's one repeated delivery. Counts the deliveries and what they gave. The level's
/// target is out of reach and wickets never end it before the last ball (without a level the first
/// ball reaches a target of 0 and every later ball ends the match again).
/// </summary>
public sealed class BattedInnings : IDisposable
{
    public const int Overs = 50;
    public const int BallsPerOver = 6;
    public const int Balls = Overs * BallsPerOver;

    private const float NextBallDelay = 2f;

    /// <summary>The career level whose AI plan bowls the innings by default: past the fixed sets and the easy zones.</summary>
    public const int LaterLevel = 24;

    private static readonly LevelRules WholeInnings = new()
    {
        maxOvers = Overs,
        maxWickets = Balls,
        star1_matchObjectiveValue = Balls * 6 + 1,
    };

    private readonly World _world;
    private readonly Action<Action<int>> _attach;
    private readonly Action<Action<int>> _detach;
    private readonly AutoBatter.Spread _spread;
    private AutoBatter? _batter;
    private readonly int[] _outcomes = new int[(int)RunType.OUT + 1];
    private float? _nextBallAt;
    private GameObject _loader = null!;

    /// <summary>
    /// Sets the level up and starts loading the match scene; the host's frame hook by its attach and
    /// detach; the batter plays as a player does unless another spread is given, against the AI
    /// plan of <paramref name="levelIndex"/>.
    /// </summary>
    public BattedInnings(World world, Action<Action<int>> attach, Action<Action<int>> detach, AutoBatter.Spread? spread = null, int levelIndex = LaterLevel)
    {
        _world = world;
        _spread = spread ?? AutoBatter.Spread.Player;
        _attach = attach;
        _detach = detach;
        VexaEventHandler.CleanUpTable();
        GlobalVariables.CurrentSelectedLevelIndex = levelIndex;
        // The level-details popup sets the mode when a player starts a level; without it nobody bowls.
        GlobalVariables.SetGameMode(GameMode.SinglePlayer);
        var career = new LocalCareer();
        for (var level = 0; level <= levelIndex; level++) career.AddLevel(WholeInnings);
        MatchLinks.Career = career;
        KeepLoaderOfTheRun();
        world.Scenes.Register(MatchScene.Name, MatchScene.Build);
        world.Scenes.SceneLoaded += OnMatchLoaded;
        world.Scenes.LoadSceneAsync(MatchScene.Name);
        attach(StartNextBallWhenDue);
    }

    /// <summary>
    /// The bench and its batter listen once the scene's score keeper does, which must hear of a ball
    /// first. The match's shell is the local one, which opens no screen, so the scene's screen
    /// system is not asked for a start-up screen either: the run has no screens and registers none.
    /// </summary>
    private void OnMatchLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != MatchScene.Name) return;
        _world.Scenes.SceneLoaded -= OnMatchLoaded;
        if (Vexaline.Qz.ScreenManager.Instance is { } screens) screens.m_StartupScreen = Vexaline.Qz.Screen.None;
        VexaEventHandler.AddListener(EventID.EVENT_OUTCOME_UPDATE, CountOutcome);
        VexaEventHandler.AddListener(EventID.EVENT_END_OF_INNINGS, _ => InningsEnded = true);
        VexaEventHandler.AddListener(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, _ => _stumpsHit = true, keepsPayload: false);
        // Without the career map and its screens the game cycle can wait on a screen after a
        // delivery; the bench then starts the next ball itself, as the match demo used to.
        VexaEventHandler.AddListener(EventID.EVENT_END_OF_DELIVERY, _ => _nextBallAt = _world.Time.TimeSinceStart + NextBallDelay);
        VexaEventHandler.AddListener(EventID.EVENT_BOTH_READY_DELIVERY, _ => (_nextBallAt, _stumpsHit) = (null, false));
        _batter = new AutoBatter(_world, _attach, _detach, spread: _spread);
    }

    /// <summary>
    /// The asset loader of the running app's managers, in the persistent scene as the career map
    /// leaves it: a match started without one brings the player's data with it, and its shipped
    /// first level (a short chase) would replace the whole innings.
    /// </summary>
    private void KeepLoaderOfTheRun()
    {
        _loader = new GameObject("BenchManagers");
        _loader.AddComponent<Vexaline.Addressable.AdressableAssetLoader>();
        EngineObject.DontDestroyOnLoad(_loader);
    }

    /// <summary>Deliveries that reached an outcome.</summary>
    public int Deliveries { get; private set; }

    /// <summary>Whether the score keeper has ended the innings.</summary>
    public bool InningsEnded { get; private set; }

    /// <summary>Stops a bench whose batter never swung: its figures would be of an innings nobody batted.</summary>
    public void EnsureBatted()
    {
        if (_batter is not { Swings: > 0 }) throw new InvalidOperationException($"the batter never swung ({Summary}): no batted figures");
    }

    /// <summary>What the batter did and what the balls gave: swings, contacts, then the outcome mix.</summary>
    public string Summary =>
        $"{_batter?.Swings ?? 0} swings, {_batter?.Leaves ?? 0} left alone, {_batter?.Contacts ?? 0} contacts; {Runs} runs: " +
        $"{_outcomes[(int)RunType.NO_RUNS]} dots, {_outcomes[(int)RunType.ONE_RUN]} singles, {_outcomes[(int)RunType.TWO_RUNS]} twos, {_outcomes[(int)RunType.THREE_RUNS]} threes, " +
        $"{_outcomes[(int)RunType.FOUR]} fours, {_outcomes[(int)RunType.SIX]} sixes, {Catches} catches, {_outcomes[(int)RunType.OUT]} wickets in all";

    /// <summary>Every kind of outcome the innings must hold for its figure to be a played innings's.</summary>
    public IEnumerable<string> MissingOutcomes()
    {
        if (_outcomes[(int)RunType.NO_RUNS] == 0) yield return "dots";
        if (_outcomes[(int)RunType.ONE_RUN] == 0) yield return "singles";
        if (_outcomes[(int)RunType.FOUR] == 0) yield return "fours";
        if (_outcomes[(int)RunType.SIX] == 0) yield return "sixes";
        if (Catches == 0) yield return "catches";
        if (_outcomes[(int)RunType.OUT] == 0) yield return "wickets";
    }

    /// <summary>Wickets that were catches: out without the stumps hit.</summary>
    public int Catches { get; private set; }

    private bool _stumpsHit;

    private int Runs
    {
        get
        {
            var runs = 0;
            for (var i = 1; i <= (int)RunType.SIX; i++) runs += i * _outcomes[i];
            return runs;
        }
    }

    private void StartNextBallWhenDue(int frame)
    {
        if (_nextBallAt is not { } due || _world.Time.TimeSinceStart < due) return;
        _nextBallAt = null;
        VexaEventHandler.TriggerEvent(EventID.EVENT_BOTH_READY_DELIVERY, null);
    }

    private void CountOutcome(object? payload)
    {
        Deliveries++;
        if (payload is Dictionary<string, object> table && table.TryGetValue(Ball3Controller.OutcomeKey, out var code) && code is int outcome && outcome >= 0 && outcome < _outcomes.Length)
        {
            _outcomes[outcome]++;
            if (outcome == (int)RunType.OUT && !_stumpsHit) Catches++;
        }
    }

    public void Dispose()
    {
        _world.Scenes.SceneLoaded -= OnMatchLoaded;
        _batter?.Dispose();
        _detach(StartNextBallWhenDue);
        EngineObject.Destroy(_loader);
        VexaEventHandler.CleanUpTable();
        MatchLinks.Reset();
    }
}
