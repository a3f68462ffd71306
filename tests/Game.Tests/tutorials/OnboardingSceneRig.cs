using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Engagement;
using Game.Tutorials;
using Xunit;

namespace Game.Tests.Tutorials;

/// <summary>
/// The onboarding scene loaded on a fresh host, in a normal or a development run, with the bus's
/// events and the stages started recorded from the load on.
/// </summary>
public abstract class OnboardingSceneRig : IDisposable
{
    protected readonly GameHost _game;
    protected readonly EventRecorder _events;
    protected readonly List<int> _stages = new();

    protected OnboardingSceneRig(bool development = false)
    {
        _game = new GameHost(development: development);
        _events = EventRecorder.Start();
        AnalyticsRig.ResetGlobals();
        _game.Host.World.Scenes.Register(VexalineStrings.OnboardingScene, OnboardingScene.Build);
        _game.Host.World.Scenes.LoadScene(VexalineStrings.OnboardingScene);
        _game.Host.Step();
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_START, p => { if (TutorialStages.StageOf(p) is { } s) _stages.Add(s); });
    }

    public void Dispose()
    {
        _events.Dispose();
        _game.Dispose();
    }

    protected static T Find<T>() where T : Component => EngineObject.FindObjectOfType<T>()!;

    protected static void Announce(int stage) => VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(stage));

    /// <summary>Starts the batting stages; the story intro is not played here, so its screens are put away as its end would.</summary>
    protected static void StartBattingWithoutIntro()
    {
        foreach (var story in EngineObject.FindObjectsOfType<StoryModeUIController>()) story.GameObject.SetActive(false);
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_BATTING_START, null);
    }

    protected void AwaitStage(int stage, int maxFrames = 600) =>
        Assert.True(_game.Host.RunUntil(() => _stages.LastOrDefault() == stage, maxFrames), $"stage {stage} never started");
}
