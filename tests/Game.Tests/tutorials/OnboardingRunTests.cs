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
    private static readonly int[] SingleStickRun = [3, 4, 5, 15, 16, 17, 18, 19, 20, 23, 24];
    private static readonly int[] ThreeButtonRun = [3, 4, 5, 9, 10, 6, 11, 12, 13, 7];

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
        var practice = singleStick ? SingleStickRun : ThreeButtonRun;
        StartUpAsNewPlayer();
        Assert.True(_host.RunUntil(() => _host.Find<StoryModeUIController>() is not null, 1200), Tail());
        Listen();
        var story = _host.Find<StoryModeUIController>()!;

        WaitFor(() => story.stage3.ActiveSelf, 8f);
        FinishLine(StoryModeUIController.Stage3Text);
        WaitFor(() => story.stage4.ActiveSelf, 2f);
        TypeName("Ravi");
        FinishLine(StoryModeUIController.Stage5Text("Ravi"));

        foreach (var stage in practice) Play(stage);

        WaitFor(() => _stages.LastOrDefault() == VexalineConfig.ONBOARDING_MAX_STAGE, 8f);
        FinishLine(StoryModeUIController.Stage6Text, within: 12f);
        FinishLine(StoryModeUIController.Stage7Text);
        WaitFor(() => story.rewardPopup.IsWaitingForCollect, 2f);
        Assert.Equal(StoryModeUIController.BatHeading, story.rewardPopup.Heading);
        WaitFor(() => story.rewardPopup.collectButton.Transform.LocalScale.X >= 1f, 4f); // the collect button pops in
        _host.Tap(story.rewardPopup.collectButton);

        Assert.True(_host.RunUntil(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && !_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingScene), 1200), Tail());
        // The start stage is announced when the scene opens and again when the story hands over to batting.
        Assert.Equal([practice[0], .. practice, VexalineConfig.ONBOARDING_MAX_STAGE, TutorialStages.ClearOverlaysStage], _stages);
        Assert.Equal(TutorialStages.FadeSet.Where(practice.Contains).Order(), _coveredAfter.Order());
        Assert.DoesNotContain(false, _onboardingFlag);
        AssertAnalytics(practice);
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

    /// <summary>Plays a stage as its practice asks: walk the batter, sweep an arc or hit the ball.</summary>
    private void Play(int stage)
    {
        switch (stage)
        {
            case 3: Walk(stage, KeyCode.D, KeyCode.S); break;
            case 4: Walk(stage, KeyCode.A, KeyCode.W); break;
            case >= 15 and <= 18: SweepArc(stage, stage - 15); break;
            default: HitTheBall(stage); break;
        }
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
    /// lets go. A first or a standing ball is aimed at where it rests; a target stage's ball is met
    /// where the stage's shot meets it, so the hit flies at the stage's wall.
    /// </summary>
    private void HitTheBall(int stage)
    {
        WaitFor(() => _stages.LastOrDefault() == stage, 8f);
        WaitFor(() => GameObject.Find(TutorialBatCollider.BowledBallName) is not null, 8f);
        var ball = GameObject.Find(TutorialBatCollider.BowledBallName)!.Transform;
        var aim = TutorialTargetPractice.WallOfStage(stage) is { } wall ? TutorialPracticeScene.MeetingPoints[wall] : StoppedAt(ball);
        var contacts = _contacts;
        // The stage cover takes the pointer while it fades out.
        WaitFor(() => ScreenTransitionOnboarding.instance is not { image.Enabled: true }, 1f);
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
        var dialogue = _host.Find<StoryModeUIController>()!.storyModeDialogueController;
        WaitFor(() => dialogue.coachDialogueText.Value == line && dialogue.IsWaitingForTap, within);
        _host.Tap(dialogue.skipButton);
    }

    private void TypeName(string name)
    {
        var popup = _host.Find<EnterPlayerNamePopup>()!;
        _host.RunFor(1f); // the popup opens
        _host.Tap(popup.enterNameInputField!);
        foreach (var c in name) _host.World.Input.TypeCharacter(c);
        _host.Step();
        _host.Tap(popup.GetComponentsInChildren<Button>(true).Single(b => b.GameObject.Name == "ContinueButton"));
    }

    private void WaitFor(Func<bool> condition, float seconds) =>
        Assert.True(_host.RunUntil(condition, (int)(seconds * 60) + 1), $"stages {string.Join(",", _stages)}\n" + Tail());

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
