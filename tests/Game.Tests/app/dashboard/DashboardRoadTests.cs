/*
 * Drives the real game scenes through a headless host, from the career map into the dashboard and
 * back. The constructor launches the game on a data folder of its own and waits for the career
 * map; the test then meets the unlock conditions, taps named buttons and steps the host until each
 * scene change has settled. Log sink, invite server and mode progression are static state, so the
 * order of set-up and clean-up matters.
 */
using Engine;
using Game.App;
using Game.App.Dashboard;
using Game.Career;
using Game.Metagame;
using Vexaline;
using Vexaline.Qz;
using Screen = Vexaline.Qz.Screen;

namespace Game.Tests.App.Dashboard;

/// <summary>The dashboard in a run of the real scenes: reached from the career map's online button and left by its career-map button.</summary>
public sealed class DashboardRoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the fresh Guid keeps saved progress from
    /// leaking between runs.
    /// </summary>
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "dashboard-road-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly HeadlessHost _host;

    public DashboardRoadTests()
    {
        Log.Sink = _log;
        _host = GameRunStart.Launch(_dataPath);
        GameRunStart.ReachCareerMap(_host, "dashboard-road", Tail);
        // The fake must be in place before the online button is tapped, and Dispose puts the real
        // invite server back because the property is static.
        DashboardUi.Invites = new FakeInvites();
    }

    public void Dispose()
    {
        DashboardUi.Invites = new MasterInviteServer();
        ModeProgressionContainer.Current = null;
        GameRunEnd.UnloadAndDispose(_host);
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    [Fact]
    public void The_online_button_opens_the_dashboard_in_the_online_mode_and_its_career_button_goes_back()
    {
        var stats = PlayerDataManager2.Instance!.playerData.levelStats;
        // The bound includes the unlock level itself: with a level of 5, indexes 0 to 5 are
        // marked.
        for (var i = 0; i < VexalineConfig.MULTIPLAYER_UNLOCK_LEVEL + 1; i++) stats[i].UpdateObjectiveStatus(3);
        GlobalVariables.HighestUnlockedLevelIndex = VexalineConfig.MULTIPLAYER_UNLOCK_LEVEL;
        // The map is already open, so its lock state has to be evaluated again after the progress
        // changes.
        CareerMapUi.Instance!.CheckMultiplayerLockState();
        // Past the online onboarding: no overlay stands over the dashboard's buttons.
        ModeProgressionContainer.Current!.onbaordingProgression.currentMvpTutorialStep = MvpTutorialStep.Step8;
        _host.Step(2);
        _host.Tap(_host.Named("MultiplayerButton"));

        Assert.True(_host.RunUntil(() => DashboardUi.Instance is { IsActiveAndEnabled: true }, 600), Tail());
        Assert.True(_host.RunUntil(() => LoadingScreenUi.Instance is { IsShown: false }, 180), Tail());
        Assert.Equal(GameMode.None, GlobalVariables.CURRENT_GAME_MODE);
        Assert.Equal(Screen.DashboardUi, ScreenManager.Instance!.CurrentReplaceScreen);
        Assert.True(GlobalVariables.isLeaderboardLeagueChecked);
        Assert.True(DashboardUi.Instance!.dashboardAvatar!.GameObject.ActiveSelf);

        _host.Tap(_host.Named("CareerMapButton"));
        Assert.True(_host.RunUntil(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && CareerMapUi.Instance is not null, 600), Tail());
        // The map can be up while the old dashboard still exists, hence a second wait for its
        // removal.
        Assert.True(_host.RunUntil(() => DashboardUi.Instance is null, 120), Tail());
        Assert.False(GlobalVariables.isLeaderboardLeagueChecked);
    }

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
