using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Metagame;
using Game.Tests.App;
using Game.Tutorials;
using Vexaline;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>
/// A new player's first start through the real scenes: the career map sends the player to the
/// batting tutorial, the story intro is clicked through, each practice stage reports its end,
/// the coach's after-story and the bat are clicked through, and the game is back on the career
/// map with the tutorial done.
/// </summary>
public sealed class OnboardingRunTests : IDisposable
{
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "game-onboarding-tests-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly HeadlessHost _host;
    private readonly List<int> _stages = new();

    public OnboardingRunTests()
    {
        Log.Sink = _log;
        _host = GameRunStart.Launch(_dataPath);
        VexalineConfig.USE_SINGLE_JOYSTICK = true;
    }

    public void Dispose()
    {
        GameRunEnd.UnloadAndDispose(_host);
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    [Fact]
    public void First_start_runs_the_whole_batting_tutorial_and_returns_to_the_career_map_onboarded()
    {
        StartUpAsNewPlayer();
        Assert.True(_host.RunUntil(() => Find<StoryModeUIController>() is not null, 1200), Tail());
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_START, p => { if (TutorialStages.StageOf(p) is { } s) _stages.Add(s); });
        var story = Find<StoryModeUIController>()!;

        WaitFor(() => story.stage3.ActiveSelf, 8f);
        FinishLine(StoryModeUIController.Stage3Text);
        WaitFor(() => story.stage4.ActiveSelf, 2f);
        TypeName("Ravi");
        FinishLine(StoryModeUIController.Stage5Text("Ravi"));

        int[] practice = [3, 4, 5, 15, 16, 17, 18, 19, 20, 23, 24];
        foreach (var stage in practice)
        {
            WaitFor(() => _stages.LastOrDefault() == stage, 8f);
            VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, true);
        }
        WaitFor(() => _stages.LastOrDefault() == VexalineConfig.ONBOARDING_MAX_STAGE, 3f);
        FinishLine(StoryModeUIController.Stage6Text, within: 12f);
        FinishLine(StoryModeUIController.Stage7Text);
        WaitFor(() => story.rewardPopup.IsWaitingForCollect, 2f);
        Assert.Equal(StoryModeUIController.BatHeading, story.rewardPopup.Heading);
        story.rewardPopup.ClaimClick();

        Assert.True(_host.RunUntil(() => PersistentSceneManager.Instance!.IsItSagaMapScene() && !_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingScene), 1200), Tail());
        Assert.True(PlayerPrefWrapper.GetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.OnboardingStatus, false));
        Assert.Equal("Ravi", PlayerPrefWrapper.GetPlayerPrefsString(PlayerPrefWrapper.PlayerPrefKeys.EnterPlayerName, ""));
        // A stage announced again after a failed report shows up twice in a row; the order is what counts.
        var order = _stages.Where((s, i) => i == 0 || _stages[i - 1] != s).ToArray();
        Assert.Equal([.. practice, VexalineConfig.ONBOARDING_MAX_STAGE, TutorialStages.ClearOverlaysStage], order);
        _host.RunFor(3f);
        Assert.False(_host.World.Scenes.IsLoaded(VexalineStrings.OnboardingScene), "the career map sent an onboarded player back");
    }

    private void StartUpAsNewPlayer()
    {
        PlayerPrefWrapper.SetPlayerPrefsBool(PlayerPrefWrapper.PlayerPrefKeys.IsAgreedOnTermsAndCondn, true);
        var record = new SignInInformation { signInStatus = (int)SignInStatus.Signin, signInMode = (int)SignInMode.GoogleSigninMode, PlayerID = "new", Rid = 8, EmailId = "" };
        record.SaveSigninInformation(record.ToJson());
        _host.World.Scenes.LoadSceneAsync(VexalineStrings.InitScene);
        Assert.True(_host.RunUntil(() => AccountLoginManager.Instance is not null, 30));
        _host.Step(30);
        VexaEventHandler.TriggerEvent(EventID.EVENT_ON_THIRD_PARTY_INITIALIZE_COMPLETE, null);
    }

    /// <summary>Waits until the coach's line is typed and the player can move on, then moves on.</summary>
    private void FinishLine(string line, float within = 8f)
    {
        var dialogue = Find<StoryModeUIController>()!.storyModeDialogueController;
        WaitFor(() => dialogue.coachDialogueText.Value == line && dialogue.skipButton.GameObject.ActiveSelf, within);
        dialogue.OnSkipButtonClick();
    }

    private void TypeName(string name)
    {
        var popup = Find<EnterPlayerNamePopup>()!;
        popup.enterNameInputField!.Text = name;
        foreach (var button in popup.GetComponentsInChildren<Button>(true).Where(b => b.GameObject.Name == "ContinueButton"))
            button.OnClick.Invoke();
    }

    private void WaitFor(Func<bool> condition, float seconds) =>
        Assert.True(_host.RunUntil(condition, (int)(seconds * 60) + 1), Tail());

    private T? Find<T>() where T : Component => _host.World.FindObjectsOfType<T>(false).FirstOrDefault();

    private string Tail() => string.Join("\n", _log.Messages.TakeLast(25));
}
