using System.Numerics;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Engagement;
using Game.Metagame;
using Game.Tests.App;
using Game.Tutorials;
using Game.Tutorials.Practice;
using Vexaline;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>
/// A new player's first start through the real scenes, played with the mouse and the keyboard
/// only, with either shot-stick layout: the career map sends the player to the batting tutorial,
/// the story intro is clicked through and the name typed, the batter is walked with the movement
/// keys, every ball is hit and every arc swept with the shot stick, the coach's after-story and
/// the bat are clicked through, and the game is back on the career map with the tutorial done.
/// </summary>
public sealed class OnboardingRunTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-onboarding-tests-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly HeadlessHost _host;
    private readonly HashSet<int> _coveredAfter = new();
    private readonly List<bool> _onboardingFlag = new();

    public OnboardingRunTests()
    {
        Log.Sink = _log;
        _host = GameRunStart.Launch(_dataPath, outsideServices: true);
    }

    public void Dispose()
    {
        GameRunEnd.UnloadAndDispose(_host);
        VexalineConfig.USE_SINGLE_JOYSTICK = true;
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_player_plays_the_whole_batting_tutorial_with_mouse_and_keys_and_lands_on_the_career_map_onboarded(bool singleStick)
    {
        VexalineConfig.USE_SINGLE_JOYSTICK = singleStick;
        var practice = singleStick ? OnboardingPlayer.SingleStickRun : OnboardingPlayer.ThreeButtonRun;
        StartUpAsNewPlayer();
        Assert.True(_host.RunUntil(() => _host.Find<StoryModeUIController>() is not null, 1200), Tail());
        var player = Listen();
        player.PlayThrough(practice, "Ravi");

        Assert.True(_host.RunUntil(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && !_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingScene), 1200), Tail());
        // The start stage is announced when the scene opens and again when the story hands over to batting.
        Assert.Equal([practice[0], .. practice, VexalineConfig.ONBOARDING_MAX_STAGE, TutorialStages.ClearOverlaysStage], player.Stages);
        Assert.Equal(TutorialStages.FadeSet.Where(practice.Contains).Order(), _coveredAfter.Order());
        Assert.DoesNotContain(false, _onboardingFlag);
        AssertAnalytics(practice);
        Assert.True(PlayerPrefWrapper.GetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, false));
        Assert.Equal("Ravi", PlayerPrefWrapper.GetPlayerPrefsString(PlayerPrefWrapper.PlayerPrefKeys.EnterPlayerName, ""));
        Assert.Equal(VexalineConfig.STARTING_COIN_BALANCE, PlayerPrefWrapper.GetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.CoinReward, 0));
        _host.RunFor(3f);
        Assert.False(_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingScene), "the career map sent an onboarded player back");
        Assert.False(GlobalVariables.isOnBoardingTutorial);
        // No home screen is built, so the map stays the base screen instead of a stand-in panel.
        Assert.Equal(Vexaline.Qz.Screen.CareerMapUi, Vexaline.Qz.ScreenManager.Instance!.CurrentReplaceScreen);
    }

    /// <summary>The player, and the stages after which the cover closed and the onboarding flag while batting.</summary>
    private OnboardingPlayer Listen()
    {
        var player = new OnboardingPlayer(_host, Tail);
        player.StageStarted += _ => _onboardingFlag.Add(GlobalVariables.isOnBoardingTutorial);
        _host.BeforeFrame += _ =>
        {
            if (ScreenTransitionOnboarding.instance is { image: { Enabled: true } cover } && cover.Color.A >= 0.999f)
                _coveredAfter.Add(TutorialController.currentStage);
        };
        return player;
    }

    /// <summary>
    /// One start and one end record per stage, in the stage order, each end with its attempts: the
    /// release of the movement keys after an arrival counts in the next stage, which the end
    /// records of stages 4 and 5 take off again, and the shot's release counts in stage 5. The
    /// single stick is let go once more when stage 5 is completed, after its end record, so that
    /// release shows in the next stage's record. Then the dialogue screens and the bat claim.
    /// </summary>
    private static void AssertAnalytics(int[] practice)
    {
        var tracked = ServiceJournal.Current.CallsTo(SecondAnalyticsService.ServiceName, "Track").ToList();
        var batting = tracked.Where(c => ((string)c.Arguments[0].Value!).StartsWith("tutorial_batting_stage_")).ToList();
        int[] played = [.. practice, VexalineConfig.ONBOARDING_MAX_STAGE];
        Assert.Equal(played.SelectMany(s => new[] { "start " + s, $"end {s} x{(s is 5 or 15 ? 2 : 1)}" }), batting.Select(Describe));
        Assert.Equal(["d1", "d2", "d3", "d4"], tracked.Where(c => (string)c.Arguments[0].Value! == "dialogue_screen").Select(c => Param(c, "id")));
        Assert.Equal(["trigger", "click"], tracked.Where(c => (string)c.Arguments[0].Value! == "claim_bat").Select(c => Param(c, "action")));
    }

    private static string Describe(ServiceCall call)
    {
        var kind = ((string)call.Arguments[0].Value!).Replace("tutorial_batting_stage_", "");
        return kind == "end" ? $"end {Param(call, "step")} x{Param(call, "attempts")}" : $"start {Param(call, "step")}";
    }

    private static string Param(ServiceCall call, string name) => Convert.ToString(call.Argument(name)?.Value) ?? "";

    private void StartUpAsNewPlayer()
    {
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn, true);
        var record = new SignInInformation { signInStatus = (int)SignInStatus.Signin, signInMode = (int)SignInMode.GoogleSigninMode, PlayerID = "new", Rid = 8, EmailId = "" };
        record.SaveSigninInformation(record.ToJson());
        _host.World.Scenes.LoadSceneAsync(VexalineStrings.InitScene);
    }

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
