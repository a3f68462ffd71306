using Engine;
using Game.App;
using Game.Core;
using Game.Tests.Engagement;
using Game.Tutorials;

namespace Game.Tests.Tutorials;

/// <summary>
/// The onboarding scene alone on a headless host with the single shot stick, a recorder of the
/// bus, and the stages in the order they were announced.
/// </summary>
public sealed class OnboardingSceneHost : IDisposable
{
    public OnboardingSceneHost()
    {
        AnalyticsRig.ResetGlobals();
        VexalineConfig.USE_SINGLE_JOYSTICK = true;
        Host.World.Scenes.Register(VexalineStrings.OnboardingScene, OnboardingScene.Build);
        Host.World.Scenes.LoadScene(VexalineStrings.OnboardingScene);
        Host.Step();
        VexaEventHandler.AddListener(EventID.TUTORIAL_STAGE_START, p => { if (TutorialStages.StageOf(p) is { } s) Stages.Add(s); });
    }

    public GameHost Game { get; } = new();
    public HeadlessHost Host => Game.Host;
    public EventRecorder Events { get; } = EventRecorder.Start();
    public List<int> Stages { get; } = new();

    /// <summary>The story intro is not played here: its screens are put away as its end would.</summary>
    public static void PutStoryAway()
    {
        foreach (var story in EngineObject.FindObjectsOfType<StoryModeUIController>()) story.GameObject.SetActive(false);
    }

    /// <summary>Announces a stage as the stage machine does, with the story put away.</summary>
    public void Announce(int stage)
    {
        PutStoryAway();
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_START, TutorialStages.Payload(stage));
        Host.Step();
    }

    public void Dispose()
    {
        Events.Dispose();
        Game.Dispose();
    }
}
