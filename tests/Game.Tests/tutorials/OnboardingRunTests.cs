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
/// only: the career map sends the player to the batting tutorial, the story intro is clicked
/// through and the name typed, the batter is walked with the movement keys, every ball is hit and
/// every arc swept with the shot stick, the coach's after-story and the bat are clicked through,
/// and the game is back on the career map with the tutorial done.
/// </summary>
public sealed class OnboardingRunTests : IDisposable
{
    private static readonly int[] Practice = [3, 4, 5, 15, 16, 17, 18, 19, 20, 23, 24];

    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-onboarding-tests-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly HeadlessHost _host;
    private readonly OnboardingShotStick _shot;
    private readonly List<int> _stages = new();
    private readonly HashSet<int> _coveredAfter = new();
    private readonly List<bool> _onboardingFlag = new();
    private int _contacts;

    public OnboardingRunTests()
    {
        Log.Sink = _log;
        _host = GameRunStart.Launch(_dataPath, outsideServices: true);
        _shot = new OnboardingShotStick(_host);
        VexalineConfig.USE_SINGLE_JOYSTICK = true;
    }

    public void Dispose()
    {
        GameRunEnd.UnloadAndDispose(_host);
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    [Fact]
    public void A_new_player_plays_the_whole_batting_tutorial_with_mouse_and_keys_and_lands_on_the_career_map_onboarded()
    {
        StartUpAsNewPlayer();
        Assert.True(_host.RunUntil(() => Find<StoryModeUIController>() is not null, 1200), Tail());
        Listen();
        var story = Find<StoryModeUIController>()!;

        WaitFor(() => story.stage3.ActiveSelf, 8f);
        FinishLine(StoryModeUIController.Stage3Text);
        WaitFor(() => story.stage4.ActiveSelf, 2f);
        TypeName("Ravi");
        FinishLine(StoryModeUIController.Stage5Text("Ravi"));

        Walk(3, KeyCode.D, KeyCode.S);
        Walk(4, KeyCode.A, KeyCode.W);
        HitTheBall(5);
        for (var arc = 0; arc < 4; arc++) SweepArc(15 + arc, arc);
        foreach (var stage in new[] { 19, 20, 23, 24 }) HitTheBall(stage);

        WaitFor(() => _stages.LastOrDefault() == VexalineConfig.ONBOARDING_MAX_STAGE, 8f);
        FinishLine(StoryModeUIController.Stage6Text, within: 12f);
        FinishLine(StoryModeUIController.Stage7Text);
        WaitFor(() => story.rewardPopup.IsWaitingForCollect, 2f);
        Assert.Equal(StoryModeUIController.BatHeading, story.rewardPopup.Heading);
        WaitFor(() => story.rewardPopup.collectButton.Transform.LocalScale.X >= 1f, 4f); // the collect button pops in
        Tap(story.rewardPopup.collectButton);

        Assert.True(_host.RunUntil(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && !_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingScene), 1200), Tail());
        // The start stage is announced when the scene opens and again when the story hands over to batting.
        Assert.Equal([Practice[0], .. Practice, VexalineConfig.ONBOARDING_MAX_STAGE, TutorialStages.ClearOverlaysStage], _stages);
        Assert.Equal(TutorialStages.FadeSet.Where(Practice.Contains).Order(), _coveredAfter.Order());
        Assert.DoesNotContain(false, _onboardingFlag);
        AssertAnalytics();
        Assert.True(PlayerPrefWrapper.GetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, false));
        Assert.Equal("Ravi", PlayerPrefWrapper.GetPlayerPrefsString(PlayerPrefWrapper.PlayerPrefKeys.EnterPlayerName, ""));
        Assert.Equal(VexalineConfig.STARTING_COIN_BALANCE, PlayerPrefWrapper.GetPlayerPrefsInt(PlayerPrefWrapper.PlayerPrefKeys.CoinReward, 0));
        _host.RunFor(3f);
        Assert.False(_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingScene), "the career map sent an onboarded player back");
        Assert.False(GlobalVariables.isOnBoardingTutorial);
    }

    /// <summary>Every announced stage in order, the stages after which the cover closed, and the onboarding flag while batting.</summary>
    private void Listen()
    {
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_START, p =>
        {
            if (TutorialStages.StageOf(p) is not { } stage) return;
            _stages.Add(stage);
            _onboardingFlag.Add(GlobalVariables.isOnBoardingTutorial);
        });
        VexaEventHandler.AddListener(EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT, _ => _contacts++);
        _host.BeforeFrame += _ =>
        {
            if (ScreenTransitionOnboarding.instance is { image: { Enabled: true } cover } && cover.Color.A >= 0.999f)
                _coveredAfter.Add(TutorialController.currentStage);
        };
    }

    /// <summary>One start and one end record per stage, in the stage order; the dialogue screens and the bat claim.</summary>
    private void AssertAnalytics()
    {
        var tracked = ServiceJournal.Current.CallsTo(SecondAnalyticsService.ServiceName, "Track").ToList();
        var batting = tracked.Where(c => ((string)c.Arguments[0].Value!).StartsWith("tutorial_batting_stage_")).ToList();
        int[] played = [.. Practice, VexalineConfig.ONBOARDING_MAX_STAGE];
        Assert.Equal(played.SelectMany(s => new[] { "start " + s, "end " + s }), batting.Select(Describe));
        Assert.Equal(["d1", "d2", "d3", "d4"], tracked.Where(c => (string)c.Arguments[0].Value! == "dialogue_screen").Select(c => Param(c, "id")));
        Assert.Equal(["trigger", "click"], tracked.Where(c => (string)c.Arguments[0].Value! == "claim_bat").Select(c => Param(c, "action")));
    }

    private static string Describe(ServiceCall call) =>
        ((string)call.Arguments[0].Value!).Replace("tutorial_batting_stage_", "") + " " + Param(call, "step");

    private static string Param(ServiceCall call, string name) => Convert.ToString(call.Argument(name)?.Value) ?? "";

    private void StartUpAsNewPlayer()
    {
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn, true);
        var record = new SignInInformation { signInStatus = (int)SignInStatus.Signin, signInMode = (int)SignInMode.GoogleSigninMode, PlayerID = "new", Rid = 8, EmailId = "" };
        record.SaveSigninInformation(record.ToJson());
        _host.World.Scenes.LoadSceneAsync(VexalineStrings.InitScene);
    }

    /// <summary>Waits until the stage runs, holds the two movement keys until the next stage is announced, and lets go.</summary>
    private void Walk(int stage, KeyCode across, KeyCode along)
    {
        WaitFor(() => _stages.LastOrDefault() == stage, 8f);
        _host.KeyDown(across);
        _host.KeyDown(along);
        WaitFor(() => _stages.LastOrDefault() != stage, 6f);
        _host.KeyUp(across);
        _host.KeyUp(along);
        _host.Step();
    }

    /// <summary>Waits for the stage's targets to rise, then sweeps the bat through them in one press.</summary>
    private void SweepArc(int stage, int arc)
    {
        WaitFor(() => _stages.LastOrDefault() == stage, 8f);
        _host.RunFor(1f);
        _shot.Sweep(BatPathArcs.Arc(arc));
        WaitFor(() => _stages.LastOrDefault() != stage, 4f);
    }

    /// <summary>
    /// Waits for the bowled ball, brings the bat down on it and holds it there until they meet, then
    /// lets go. The first ball is aimed at where it stopped; a target stage's ball is met where the
    /// stage's shot meets it, so the hit flies at the stage's wall.
    /// </summary>
    private void HitTheBall(int stage)
    {
        WaitFor(() => _stages.LastOrDefault() == stage, 8f);
        WaitFor(() => GameObject.Find(TutorialBatCollider.BowledBallName) is not null, 8f);
        var ball = GameObject.Find(TutorialBatCollider.BowledBallName)!.Transform;
        var aim = TutorialTargetPractice.WallOfStage(stage) is { } wall ? TutorialPracticeScene.MeetingPoints[wall] : StoppedAt(ball);
        var contacts = _contacts;
        _shot.Press();
        _shot.MoveThrough([OnboardingShotStick.AimAt(aim)]);
        WaitFor(() => _contacts > contacts, 4f);
        _shot.Lift();
        WaitFor(() => _stages.LastOrDefault() != stage, 6f);
    }

    /// <summary>Where the ball came to rest in front of the batter.</summary>
    private Vector3 StoppedAt(Transform ball)
    {
        var last = ball.Position;
        WaitFor(() =>
        {
            var still = ball.Position == last;
            last = ball.Position;
            return still && Vector3.Distance(ball.Position, Vector3.Zero) < TutorialSwing.Reach + 1f;
        }, 4f);
        return ball.Position;
    }

    /// <summary>Waits until the coach's line is typed and the player can move on, then taps on.</summary>
    private void FinishLine(string line, float within = 8f)
    {
        var dialogue = Find<StoryModeUIController>()!.storyModeDialogueController;
        WaitFor(() => dialogue.coachDialogueText.Value == line && dialogue.IsWaitingForTap, within);
        Tap(dialogue.skipButton);
    }

    private void TypeName(string name)
    {
        var popup = Find<EnterPlayerNamePopup>()!;
        _host.RunFor(1f); // the popup opens
        Tap(popup.enterNameInputField!);
        foreach (var c in name) _host.World.Input.TypeCharacter(c);
        _host.Step();
        Tap(popup.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "ContinueButton"));
    }

    private void Tap(Component target) => Tap(target.GetComponent<RectTransform>()!);

    private void Tap(RectTransform target)
    {
        var at = target.ScreenCenter;
        _host.Click(at.X, at.Y);
        _host.Step();
    }

    private void WaitFor(Func<bool> condition, float seconds) =>
        Assert.True(_host.RunUntil(condition, (int)(seconds * 60) + 1), $"stages {string.Join(",", _stages)}\n" + Tail());

    private T? Find<T>() where T : Component => _host.World.FindObjectsOfType<T>(false).FirstOrDefault();

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
