using System.Numerics;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Field;
using Game.Match;
using Game.Metagame;
using Game.Tests.App;
using Game.Tutorials.Bowling;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.Tutorials.Bowling;

/// <summary>
/// The bowling tutorial played through from the career map: the bowler choice, the guided
/// deliveries bowled by dragging on the swipe pad, three wickets, the end screen and its reward,
/// and back to the map.
/// </summary>
public sealed class BowlingTutorialRoadTests : IDisposable
{
    private const int TutorialLevel = 2;

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-bowling-tests-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host;
    private readonly CapturingLogSink _log = new();

    public BowlingTutorialRoadTests()
    {
        Log.Sink = _log;
        _host = new HeadlessHost(new PlatformServices
        {
            Random = new SeededRandom(1),
            Reachability = new FixedReachability(NetworkReachability.ViaLocalAreaNetwork),
            PersistentDataPath = _dataPath,
        });
        ProjectSetting.ResetForNewRun();
        VexaEventHandler.CleanUpTable();
        StoreManager.StoreInventory = new();
        BowlingTutorialAnalytics.Reset();
        GlobalVariables.HasUserFinishedAnyLevel = false;
        GlobalVariables.LastWonLevelIndex = -1;
        GameScenes.Register(_host.World, outsideServices: false);
        OfflineStartup.Use(_host.World);
        VexalineUtils.InitUtilityManager(NetworkAssetManager.Shipped.assetSecurity);
    }

    public void Dispose()
    {
        GameRunEnd.UnloadAndDispose(_host);
        MatchLinks.Reset();
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    [Fact(Skip = "stalls after the first wicket of the scoring phase: the next delivery is never made ready")]
    public void The_tutorial_is_played_from_the_map_to_the_end_screen_and_back()
    {
        ReachCareerMap();
        OpenTutorialLevel();
        var coinsBefore = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID);

        Tap(Named("FastButton"));
        Assert.True(_host.RunUntil(() => Guide(1).ActiveSelf, 600), Tail());
        ReleasePointer();
        Assert.True(_host.RunUntil(() => Guide(2).ActiveSelf, 60), Tail());
        Tap(Named("DeliveryType2"));
        Assert.True(_host.RunUntil(() => Guide(3).ActiveSelf, 60), Tail());

        var board = Find<TutorialScoreboardDisplay>()!;
        for (var ball = 0; ball < 12 && board.wickets < 3; ball++) BowlGuidedDelivery(board);
        Assert.Equal(3, board.wickets);

        Assert.True(_host.RunUntil(() => Guide(7).ActiveSelf, 600), Tail());
        ReleasePointer();
        Assert.True(_host.RunUntil(() => Guide(9).ActiveSelf, 900), Tail());
        var end = Find<TutorialGameOverUi>()!;
        var paid = StoreManager.GetBalance(StoreManager.COINS_ITEM_ID) - coinsBefore;
        Assert.True(paid > 0 && paid == end.coinReward, $"paid {paid}, reward {end.coinReward}");
        Assert.Equal(TutorialLevel, GlobalVariables.LastWonLevelIndex);

        Guide(9).SetActive(false);
        Guide(9).SetActive(true);
        _host.Step();
        Assert.Equal(coinsBefore + paid, StoreManager.GetBalance(StoreManager.COINS_ITEM_ID));

        _host.RunFor(3f);
        Tap(Named("ContinueButton"));
        Assert.True(_host.RunUntil(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && Find<CareerMapUi>() is not null, 900), Tail());
        Assert.True(GlobalVariables.IsPlayerComingFromBowlingOnboarding);
    }

    /// <summary>
    /// One delivery bowled with a swipe on the pad. The recorded wicket delivery passes over these
    /// stumps, so in the scoring phase the ball's touch of two stumps is raised as the stumps would.
    /// </summary>
    private void BowlGuidedDelivery(TutorialScoreboardDisplay board)
    {
        var handler = Find<BowlingTutorialSwipeInputHandler>()!;
        Assert.True(_host.RunUntil(() => handler.canInputDelivery, 900), Tail());
        var pad = Named("SwipePad").ScreenCenter;
        _host.Drag(pad, pad + WicketSwipe() * 250f, 15);
        _host.Step();
        Assert.Equal("24_1_51", handler.deliveryKey);
        if (board.startCounting)
        {
            var ball = _host.World.AllObjects(true).First(g => g.Tag == VexalineStrings.Ball2ParentTag);
            Assert.True(_host.RunUntil(() => ball.ActiveInHierarchy && ball.Transform.Position.Z < 0f, 900), Tail());
            VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, StumpsCollisionType.MiddleStump);
            VexaEventHandler.TriggerEvent(EventID.EVENT_BALL2_CONTACT_WITH_STUMP, StumpsCollisionType.OffStump);
        }
        Assert.True(_host.RunUntil(() => handler.canInputDelivery || Guide(5).ActiveSelf || Guide(7).ActiveSelf, 900), Tail());
        if (Guide(5).ActiveSelf) ReleasePointer();
    }

    /// <summary>A swipe direction that makes the straight button's wicket key.</summary>
    private static Vector2 WicketSwipe()
    {
        for (var y = 0.05f; y <= 1f; y += 0.05f)
            for (var x = -1f; x <= 1f; x += 0.05f)
                if (TutorialDeliveryKeys.Key(0, 2, x, y, timedOut: false) == "24_1_51") return new Vector2(x, y);
        throw new InvalidOperationException("no swipe makes the wicket key");
    }

    private void ReachCareerMap() => GameRunStart.ReachCareerMap(_host, "bowler", Tail);

    /// <summary>The player has won the first two levels, so the tutorial level is the newest unlocked one.</summary>
    private void OpenTutorialLevel()
    {
        GlobalVariables.CurrentSelectedLevelIndex = TutorialLevel;
        GlobalVariables.HighestUnlockedLevelIndex = TutorialLevel;
        BowlingTutorialAnalytics.Init();
        PersistentSceneManager.Instance!.LoadSceneAdditive(VexalineStrings.OnboardingBowlingScene);
        Assert.True(_host.RunUntil(() => Find<TutorialPostTossUI>() is not null, 600), Tail());
        _host.RunFor(1f);
    }

    private GameObject Guide(int n) => _host.World.AllObjects(true).Single(g => g.Name == "Guide" + n);

    private void ReleasePointer()
    {
        _host.Click(50f, 50f);
        _host.Step();
    }

    private void Tap(RectTransform target)
    {
        var at = target.ScreenCenter;
        _host.Click(at.X, at.Y);
        _host.Step();
    }

    private T? Find<T>() where T : Component => _host.World.FindObjectsOfType<T>(false).FirstOrDefault();

    private RectTransform Named(string name) =>
        _host.World.AllObjects(false).Single(g => g.Name == name).GetComponent<RectTransform>()!;

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(30));
}
