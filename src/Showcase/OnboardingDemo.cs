using Engine;
using Game.Core;
using Game.Tutorials;

namespace Showcase;

/// <summary>
/// The batting tutorial's scene with its story intro cut short: the intro goes straight to the
/// coach's last line before batting, so the play stages, their overlays, hints and the progress
/// bar show within seconds. With --dev the stage keys move on from there.
/// </summary>
public static class OnboardingDemo
{
    public const string SceneName = "onboardingdemo";

    public static void Build(Scene scene)
    {
        OnboardingScene.Build(scene);
        new GameObject("OnboardingDemoDriver").AddComponent<Driver>();
    }

    private sealed class Driver : Component
    {
        // Just after the scene's own opening of the intro, so this jump is the one that holds.
        protected override void Start() => Invoke(JumpToBatting, 0.05f);

        private static void JumpToBatting() =>
            VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STORY_MODE, TutorialStages.StoryPayload(StoryModeStage.Stage5));
    }
}
