/*
 * Plays level 1 from the tap on its icon to the paid result, then quits, launches again and
 * compares the progress. Each tap is followed by a wait with a frame limit, so a step that never
 * comes fails with its own message or the latest log lines. Quit and Launch replace the host and
 * the log in the middle of the test while the data folder stays, so the second run has to take its
 * progress from the saved files. Dispose ends whichever host is current.
 */
using Desktop;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Metagame;
using Game.Tests.App;
using Game.Tests.Match;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Career;

/// <summary>
/// The single-player road through the real scenes: start-up to the career map, level 1's icon, its
/// opening line and its details, the match scene batted through by the auto-batter against the real
/// bowler and ball, the result screen and back to the map; then a second run over the same data folder.
/// </summary>
public sealed class CareerRoadTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-road-tests-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private CapturingLogSink _log = null!;

    public CareerRoadTests() => Launch();

    public void Dispose()
    {
        Quit();
        MatchLinks.Reset();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    [Fact]
    public void Level_one_is_won_from_the_map_and_the_progress_survives_a_relaunch()
    {
        ReachCareerMap();
        var coinsBefore = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);
        Assert.Equal(0, PlayerDataManager2.Instance!.HighestUnlockedLevelIndex());

        _host.Tap(_host.LevelIcon(0).Rect);
        var dialogue = CareerMapStoryModeUI.Instance!.dialogueController;
        Assert.True(_host.RunUntil(() => dialogue.IsWaitingForTap, 300), "level 1's opening line did not play");
        _host.Tap(dialogue.dialogueBox.GetComponent<RectTransform>()!);
        Assert.True(_host.RunUntil(() => _host.Find<MatchDetailsUi>() is not null, 300), "the details popup did not open");
        // Gives the popup a second to settle before its button is tapped.
        _host.Step(60);
        _host.Tap(_host.Named("PlayButton"));
        Assert.True(_host.RunUntil(() => GameCycleManagerBase.Instance is not null, 600), "the match scene did not start");
        Assert.Equal(0, GlobalVariables.CurrentSelectedLevelIndex);
        // The auto-batter plays during the match alone; it is disposed before the result screen is
        // tapped.
        using (new AutoBatter(_host))
            MatchPlay.PlayToResult(_host, MatchPlay.MatchBalls(PlayerDataManager2.Instance!.GetLevelData(0)), saveWickets: true, Tail);

        // The pattern fails both for a missing result screen and for a continue button that is
        // still hidden.
        Assert.True(_host.RunUntil(() => _host.Find<GameOverUi>() is { continueButton.GameObject.ActiveInHierarchy: true }, 3000), Tail());
        _host.Step(240); // the result's star and coin animations
        _host.Tap(_host.Find<GameOverUi>()!.continueButton.GameObject.GetComponent<RectTransform>()!);
        Assert.True(_host.RunUntil(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && _host.Find<CareerMapUi>() is not null, 600), Tail());
        Assert.False(_host.World.Scenes.IsLoaded(MatchScene.Name));
        _host.RunFor(1f); // the map's start sequence lays out the icons

        var progress = Progress();
        // Three stars on index 0 move the highest unlocked level from 0 to 1.
        Assert.Equal(3, progress.Stars);
        Assert.Equal(1, progress.Highest);
        Assert.True(progress.Coins > coinsBefore, $"no coins paid: {coinsBefore} → {progress.Coins}");
        Assert.False(_host.LevelIcon(1).isLocked);

        Quit();
        Launch();
        ReachCareerMap();
        // Tuple equality compares stars, highest level, coins and lives together, so losing any of
        // them in the relaunch fails.
        Assert.Equal(progress, Progress());
        Assert.False(_host.LevelIcon(1).isLocked);
    }

    /// <summary>
    /// Reads the running managers, so the map must have been reached since the last launch.
    /// </summary>
    private (int Stars, int Highest, int Coins, int Lives) Progress() =>
        (PlayerDataManager2.Instance!.GetStarsAchieved(0), PlayerDataManager2.Instance.HighestUnlockedLevelIndex(),
            StoreManager.GetBalance(StoreManager.COINS_ITEM_ID), LivesManager.Instance!.getCurrentLives());

    private void Launch()
    {
        // A new sink for each run, so Tail shows messages of the current run without those of the
        // one before.
        _log = new CapturingLogSink();
        Log.Sink = _log;
        _host = GameRunStart.Launch(_dataPath);
    }

    private void ReachCareerMap() => GameRunStart.ReachCareerMap(_host, "road", Tail);

    private void Quit() => GameRunEnd.UnloadAndDispose(_host);

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
