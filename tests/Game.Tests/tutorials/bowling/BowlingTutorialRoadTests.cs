/*
 * Runs the tutorial end to end on a headless host with a throwaway data folder, using taps and
 * drags instead of raised events. The constructor installs the log sink and resets the analytics
 * before the launch, and Dispose unloads the host before it clears the statics and deletes the
 * folder. The test reaches the career map, wins the levels before the tutorial, and hands the play
 * to BowlingTutorialPlayer. It then checks the coins, the stars, the return to the map and the
 * tracked events.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Game.Field;
using Game.Metagame;
using Game.Tests.App;
using Game.Tutorials.Bowling;
using Vexaline;
using Vexaline.Qz;

namespace Game.Tests.Tutorials.Bowling;

/// <summary>
/// The bowling tutorial played through from the career map: the level tap, its details popup,
/// the bowler choice, the guided deliveries bowled by dragging on the swipe pad, three wickets
/// on the stumps, the end screen and its reward, and back to the map.
/// </summary>
public sealed class BowlingTutorialRoadTests : IDisposable
{
    /// <summary>
    /// A zero-based index, so this is the third level; it is also the number of levels that
    /// WinFirstTwoLevels has to win before it.
    /// </summary>
    private const int TutorialLevel = 2;

    /// <summary>
    /// The GUID gives each test instance its own folder, so progress saved by one run can't reach
    /// another.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-bowling-tests-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly CapturingLogSink _log = new();

    public BowlingTutorialRoadTests()
    {
        Log.Sink = _log;
        BowlingTutorialAnalytics.Reset();
        _host = GameRunStart.Launch(_dataPath);
    }

    public void Dispose()
    {
        GameRunEnd.UnloadAndDispose(_host);
        MatchLinks.Reset();
        BowlingTutorialAnalytics.Reset();
        GlobalVariables.IsPlayerComingFromBowlingOnboarding = false;
        GlobalVariables.GlobalBowlerType = 0;
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    [Fact]
    public void The_tutorial_is_played_from_the_level_tap_to_the_end_screen_and_back()
    {
        GameRunStart.ReachCareerMap(_host, "bowler", Tail);
        AddAnalytics();
        WinFirstTwoLevels();
        // Read after the first two levels are set up, so the later difference holds only what is
        // paid from here on.
        var coinsBefore = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);

        _host.Tap(_host.LevelIcon(TutorialLevel).Rect);
        Assert.True(_host.RunUntil(() => _host.Find<BowlingTutorialMatchDetailsUI>() is not null, 120), Tail());
        _host.RunFor(1f);
        var player = new BowlingTutorialPlayer(_host, Tail);
        player.PlayFromDetails();
        var wicketsPerBall = player.WicketsPerBall;
        Assert.True(BowlingTutorialAnalytics.first_input_wicket, "the guided deliveries hit the stumps too");
        // Guided balls can leave the score at 0, so the leading zeros are dropped and one is put
        // back: [0, 0, 1, 2, 3] becomes [0, 1, 2, 3]. From the first scoring ball on, each ball
        // must add exactly one wicket.
        Assert.Equal([0, 1, 2, 3], wicketsPerBall.SkipWhile(w => w == 0).Prepend(0));
        Assert.Equal(" Well Done!\n Try bowling Spin next time", player.Guide(7).GetComponentInChildren<Text>(true)!.Value);
        player.ReachTheEndScreen();
        var end = _host.Find<TutorialGameOverUi>()!;
        var paid = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID) - coinsBefore;
        Assert.True(paid > 0 && paid == end.coinReward, $"paid {paid}, reward {end.coinReward}");
        Assert.Equal(TutorialLevel, GlobalVariables.LastWonLevelIndex);
        Assert.Equal(3, PlayerDataManager2.Instance!.GetStarsAchieved(TutorialLevel));

        // Showing the end guide a second time must not pay the reward again, so the balance has to
        // stay at the first payment.
        player.Guide(9).SetActive(false);
        player.Guide(9).SetActive(true);
        _host.Step();
        Assert.Equal(coinsBefore + paid, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));

        _host.RunFor(3f);
        _host.Tap(_host.Named("ContinueButton"));
        Assert.True(_host.RunUntil(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && _host.Find<CareerMapUi>() is not null, 900), Tail());
        Assert.True(GlobalVariables.IsPlayerComingFromBowlingOnboarding);
        AssertTutorialAnalytics(releases: wicketsPerBall.Count);
    }

    /// <summary>The run's start and end events, with what the player did: releases of the straight button, a first-input wicket, fast.</summary>
    private static void AssertTutorialAnalytics(int releases)
    {
        var tracked = ServiceJournal.Current.CallsTo(SecondAnalyticsService.ServiceName, "Track").ToList();
        var names = tracked.Select(c => (string)c.Arguments[0].Value!).ToList();
        Assert.Equal(1, names.Count(n => n == "tutorial_bowling_stage_1_start"));
        Assert.True(names.IndexOf("match_play_tapped") < names.IndexOf("tutorial_bowling_stage_1_start"), string.Join(",", names));
        var end = Assert.Single(tracked, c => (string)c.Arguments[0].Value! == "tutorial_bowling_stage_1_end");
        Assert.Equal("True", end.Argument("first_input_wicket")?.Value);
        Assert.Equal("fast", end.Argument("bowling_type")?.Value);
        // Each pair is a kind of input and its count. Releases of the straight button go under 2,
        // so five balls bowled give 0:0-1:0-2:5-3:0-4:0.
        Assert.Equal($"0:0-1:0-2:{releases}-3:0-4:0", end.Argument("bowling_input")?.Value);
        Assert.Matches(@"^\d+\.\d$", (string)end.Argument("time_duration")!.Value!);
    }

    /// <summary>The analytics sink and catalogue of the persistent managers, which this offline run leaves out.</summary>
    private static void AddAnalytics()
    {
        var analytics = new GameObject("Analytics");
        // Keeps the object alive across scene loads, since the run leaves the map for the tutorial
        // scene and comes back.
        EngineObject.DontDestroyOnLoad(analytics);
        analytics.AddComponent<AnalyticsManager>();
        analytics.AddComponent<AllAnalyticsManager>();
    }

    /// <summary>The player has won the first two levels, so the tutorial level is the newest unlocked one.</summary>
    private static void WinFirstTwoLevels()
    {
        var data = PlayerDataManager2.Instance!;
        // Covers indexes 0 and 1. The level data is changed and saved first, then the map works
        // out its highest unlocked index, and the icons are updated last.
        for (var level = 0; level < TutorialLevel; level++) data.playerData.levelStats[level].UpdateObjectiveStatus(3);
        data.SaveLevelProgressionData();
        CareerMapUi.Instance!.SetHighestUnlockedLevelIndex();
        CareerMapUi.Instance.UpdateLevelIcons();
        Assert.Equal(TutorialLevel, GlobalVariables.HighestUnlockedLevelIndex);
    }

    /// <summary>
    /// Failure text for the waits. Arguments are evaluated left to right, so a call placed after
    /// RunUntil includes what was logged during that wait; the player takes this method as a
    /// delegate for the same reason.
    /// </summary>
    private string Tail() => string.Join("\n", _log.Messages.TakeLast(30));
}
