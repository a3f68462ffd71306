using System.Numerics;
using Engine;
using Game.App;
using Game.Career;
using Game.Core;
using Game.Tests.App;
using Game.Tutorials;
using Game.Tutorials.Practice;
using Vexaline;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>
/// Plays the batting tutorial on the real onboarding scene with the mouse and the keyboard only, as
/// a new player would: the story intro clicked through and the name typed, the batter walked with
/// the movement keys, every ball hit and every arc swept with the shot stick, the coach's
/// after-story and the bat clicked through. The desktop road records this play as its script.
/// </summary>
internal sealed class OnboardingPlayer
{
    public static readonly int[] SingleStickRun = [3, 4, 5, 15, 16, 17, 18, 19, 20, 23, 24];
    public static readonly int[] ThreeButtonRun = [3, 4, 5, 9, 10, 6, 11, 12, 13, 7];

    private readonly HeadlessHost _host;
    private readonly OnboardingShotStick _shot;
    private readonly Func<string> _describeFailure;
    private readonly List<int> _stages = new();
    private int _contacts;

    /// <summary>Listens for the stages from now on; the onboarding scene should be loading or loaded.</summary>
    public OnboardingPlayer(HeadlessHost host, Func<string> describeFailure)
    {
        _host = host;
        _shot = new OnboardingShotStick(host);
        _describeFailure = describeFailure;
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_START, p =>
        {
            if (TutorialStages.StageOf(p) is not { } stage) return;
            _stages.Add(stage);
            StageStarted?.Invoke(stage);
        });
        VexaEventHandler.AddListener(EventID.TUTORIAL_BALL2_CONTACT_WITH_BAT, _ => _contacts++);
    }

    /// <summary>Every announced stage, in order.</summary>
    public IReadOnlyList<int> Stages => _stages;

    public event Action<int>? StageStarted;

    /// <summary>Called as each part of the play begins (the story's lines, each stage, the reward), with its name.</summary>
    public event Action<string>? Step;

    /// <summary>From the story intro to the bat collected: the lines, the name, the practice stages in order, the after-story.</summary>
    public void PlayThrough(int[] practice, string name)
    {
        var story = _host.Find<StoryModeUIController>()!;
        WaitFor(() => story.stage3.ActiveSelf, 8f);
        FinishLine(StoryModeUIController.Stage3Text);
        WaitFor(() => story.stage4.ActiveSelf, 2f);
        Step?.Invoke("name");
        TypeName(name);
        FinishLine(StoryModeUIController.Stage5Text(name));

        foreach (var stage in practice) Play(stage);

        WaitFor(() => _stages.LastOrDefault() == VexalineConfig.ONBOARDING_MAX_STAGE, 8f);
        Step?.Invoke("after-story");
        FinishLine(StoryModeUIController.Stage6Text, within: 12f);
        FinishLine(StoryModeUIController.Stage7Text);
        WaitFor(() => story.rewardPopup.IsWaitingForCollect, 2f);
        Assert.Equal(StoryModeUIController.BatHeading, story.rewardPopup.Heading);
        WaitFor(() => story.rewardPopup.collectButton.Transform.LocalScale.X >= 1f, 4f); // the collect button pops in
        Step?.Invoke("bat");
        _host.Tap(story.rewardPopup.collectButton);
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
        WaitForStage(stage);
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
        WaitForStage(stage);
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
        WaitForStage(stage);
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

    private void WaitForStage(int stage)
    {
        WaitFor(() => _stages.LastOrDefault() == stage, 8f);
        Step?.Invoke("stage " + stage);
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
        Assert.True(_host.RunUntil(condition, (int)(seconds * 60) + 1), $"stages {string.Join(",", _stages)}\n" + _describeFailure());
}
