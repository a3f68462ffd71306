using Desktop;
using Engine;
using Game.App;
using Game.Career;
using Game.Field;
using Game.Match;
using Game.Metagame;
using Game.Tests.App;
using Game.Tests.Match;
using Game.Tests.Tutorials;
using Game.Tutorials;
using Vexaline.Qz;

namespace Desktop.Tests;

/// <summary>
/// Plays a new player's road headlessly, in the world the program builds for a seeded run at the
/// window test's size, and records every input as a script: sign-in skipped, terms accepted, the
/// batting tutorial played with the mouse and the keys, level 1 started from the map after its
/// opening line and batted to a win by the auto-batter, the result, the stories after it, the map
/// with level 1's stars, the coach's line for level 2 and level 2's details. Each step is noted in
/// the script ("# FRAME: step"), so the window test knows when to look.
/// </summary>
internal sealed class RoadPlay : IDisposable
{
    public const int Width = 640, Height = 360, Seed = 1;

    private readonly CapturingLogSink _log = new();
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly HeadlessHost _host;
    private readonly InputRecorder _recorder;

    private RoadPlay(string dataDir, int width = Width, int height = Height)
    {
        Log.Sink = _log;
        var options = DesktopOptions.Parse(["--headless", "--seed", $"{Seed}", "--width", $"{width}", "--height", $"{height}", "--data-dir", dataDir]);
        _host = new DesktopProgram(options).StartHeadless();
        _recorder = new InputRecorder(_host.World);
    }

    /// <summary>The recorded script of the whole road over a fresh data folder, and the error lines the game logged on it.</summary>
    public static (string Script, IReadOnlyList<string> Errors) Record(string dataDir) => InProcessWorld.RunWithoutContext<(string, IReadOnlyList<string>)>(() =>
    {
        using var play = new RoadPlay(dataDir);
        play.Play();
        var errors = play._log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        return (play._recorder.ToScript(), errors);
    });

    /// <summary>
    /// The road, then on until online play opens: level 2 batted, the bowling tutorial bowled, level 4
    /// batted, with every story line and reward on the way; the data folder then holds the played
    /// progress. It plays in a 1920×1080 window, the size the bowling tutorial's swipes are made for.
    /// </summary>
    public static void PlayToOnline(string dataDir) => InProcessWorld.RunWithoutContext(() =>
    {
        using var play = new RoadPlay(dataDir, 1920, 1080);
        play.Play();
        play.PlayOnToOnline();
    });

    private void PlayOnToOnline()
    {
        _host.Tap(_host.Named("PlayButton"));
        WaitFor(() => GameCycleManagerBase.Instance is not null, 1200, "level 2 did not start");
        BatToResult(1);
        Advance(() => _host.Find<Game.Tutorials.Bowling.BowlingTutorialMatchDetailsUI>() is not null, "the bowling tutorial's details did not open");
        _host.RunFor(1f);
        var bowling = new Game.Tests.Tutorials.Bowling.BowlingTutorialPlayer(_host, Tail);
        bowling.PlayFromDetails();
        bowling.ReachTheEndScreen();
        _host.RunFor(3f);
        _host.Tap(_host.Named("ContinueButton"));
        Advance(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && _host.Find<CareerMapUi>() is not null, "no map after the bowling tutorial");
        _host.Step(300);
        _host.Tap(_host.LevelIcon(3).Rect);
        Advance(() => _host.Find<MatchDetailsUi>() is { levelIndex: 3 }, "level 4's details did not open");
        _host.Step(60);
        _host.Tap(_host.Named("PlayButton"));
        WaitFor(() => GameCycleManagerBase.Instance is not null, 1200, "level 4 did not start");
        BatToResult(3);
        Advance(() => _host.Find<MatchDetailsUi>() is { levelIndex: 4 }, "level 5's details did not open after level 4");
        _host.Step(60);
    }

    /// <summary>Through the map's stories and rewards (lines tapped on, rewards collected) until the condition holds.</summary>
    private void Advance(Func<bool> until, string what)
    {
        var done = _host.RunUntil(() =>
        {
            if (until()) return true;
            if (MapDialogueWaiting() is { } skip) _host.Tap(skip);
            else if (_host.World.FindObjectsOfType<Button>(false).FirstOrDefault(b => b is { Interactable: true, GameObject.Name: "Collect" or "CollectButton" or "Claim" or "Ok" }) is { } collect) _host.Tap(collect);
            else if (_host.Find<StoryModeJerseyRewardItem>() is { } jersey && _host.Find<StoryModeJerseyRewardSelectionPopup>() is { claimButton.GameObject.ActiveInHierarchy: false }) _host.Tap(jersey);
            return false;
        }, 3600);
        var buttons = _host.World.FindObjectsOfType<Button>(false).Where(b => b.Interactable && !b.GameObject.Name.StartsWith("LevelIcon", StringComparison.Ordinal)).Select(b => b.GameObject.Name);
        var scenes = string.Join(", ", _host.World.Scenes.LoadedScenes.Select(sc => sc.Name));
        Assert.True(done, $"{what}; scenes {scenes}; screen {ScreenManager.Instance?.CurrentReplaceScreen} {string.Join(",", ScreenManager.Instance?.AdditiveScreenStack ?? [])}; buttons: {string.Join(", ", buttons)}\n{Tail()}");
    }

    public void Dispose()
    {
        _recorder.Dispose();
        _host.Dispose();
        Log.Sink = _previousSink;
    }

    private void Play()
    {
        TapWhenShown("signin", "SkipButton");
        TapWhenShown("terms", "ContinueButton");
        WaitFor(() => _host.Find<StoryModeUIController>() is not null, 1800, "the batting tutorial did not open");
        Note("tutorial");
        var tutorial = new OnboardingPlayer(_host, Tail);
        tutorial.Step += Note;
        tutorial.PlayThrough(OnboardingPlayer.SingleStickRun, "Ravi");
        WaitFor(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && !_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingScene), 1200, "no map after the tutorial");
        Note("map");
        StartLevelOne();
        BatToResult();
        ContinueToNextDetails();
        _host.Step(30);
        Note("end");
    }

    /// <summary>Moves on from the level's opening line; the map then starts the match by itself.</summary>
    private void StartLevelOne()
    {
        var noted = false;
        WaitFor(() =>
        {
            if (MapDialogueWaiting() is not { } skip) return GameCycleManagerBase.Instance is not null;
            if (!noted) Note("opening");
            noted = true;
            _host.Tap(skip);
            return false;
        }, 3600, "level 1 did not start");
        Note("match");
    }

    /// <summary>Bats with the auto-batter, continuing at the over breaks once their screen has come in, until the result is up.</summary>
    private void BatToResult(int level = 0)
    {
        using (new AutoBatter(_host))
            MatchPlay.PlayToResult(_host, MatchPlay.MatchBalls(PlayerDataManager2.Instance!.GetLevelData(level)!), saveWickets: true, Tail, () =>
            {
                _host.Step(60);
                Note("overbreak");
            });
        var result = _host.Find<GameOverUi>()!;
        _host.Step(); // the screen starts with its Continue off until the stars have flown
        WaitFor(() => result.continueButton.Interactable, 1200, "the result's Continue stayed off");
        _host.Step(60); // the stars shown
        Note("result");
        _host.Tap(result.continueButton.GetComponent<RectTransform>()!);
    }

    /// <summary>Through the stories after the win to the map, the welcome pack collected, then the coach's line for level 2 and its details.</summary>
    private void ContinueToNextDetails()
    {
        var onMap = false;
        WaitFor(() =>
        {
            if (!onMap && PersistentSceneManager.Instance!.IsItSagaMapScene() && _host.Find<CareerMapUi>() is not null)
            {
                onMap = true;
                _host.Step(120); // the stars drawn on the level's icon
                Note("wonmap");
            }
            if (_host.Find<WelcomePack>()?.GameObject.GetComponentsInChildren<Button>(false).FirstOrDefault(b => b is { Interactable: true, GameObject.Name: "CollectButton" }) is { } collect)
            {
                Note("welcome");
                _host.Tap(collect);
            }
            else if (MapDialogueWaiting() is { } skip)
            {
                if (onMap) Note("coach");
                _host.Tap(skip);
            }
            return onMap && _host.Find<MatchDetailsUi>() is not null;
        }, 3600, "level 2's details did not open");
        _host.Step(60);
        Note("nextdetails");
    }

    private RectTransform? MapDialogueWaiting() =>
        CareerMapStoryModeUI.Instance?.dialogueController is { IsWaitingForTap: true } dialogue ? dialogue.skipButton.GetComponent<RectTransform>() : null;

    /// <summary>Waits for the named button to show, lets its popup settle, and taps it.</summary>
    private void TapWhenShown(string step, string button)
    {
        WaitFor(() => _host.World.AllObjects(false).Any(g => g.Name == button), 1800, $"no {button} for {step}");
        _host.Step(60);
        Note(step);
        _host.Tap(_host.Named(button));
    }

    private void Note(string step) => _recorder.Note(step);

    private void WaitFor(Func<bool> condition, int frames, string what) =>
        Assert.True(_host.RunUntil(condition, frames), what + "\n" + Tail());

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
