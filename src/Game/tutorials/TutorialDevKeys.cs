using Engine;
using Game.App;
using Game.Core;

namespace Game.Tutorials;

/// <summary>
/// Developer keys of the batting tutorial, only in development mode: N reports the running stage
/// as done, so the run moves on as if the player had managed it; T announces the running stage
/// again, so it starts over. Neither acts on the final stage, whose end belongs to the story.
/// </summary>
public sealed class TutorialDevKeys : Component
{
    public const KeyCode SkipKey = KeyCode.N;
    public const KeyCode RestartKey = KeyCode.T;

    public TutorialController controller = null!;

    protected override void Update()
    {
        if (!Platform.IsDevelopment || TutorialController.currentStage == VexalineConfig.ONBOARDING_MAX_STAGE) return;
        if (Input.GetKeyDown(SkipKey))
        {
            Log.Info("TutorialDevKeys: skipping stage " + TutorialController.currentStage);
            VexaEventHandler.TriggerEvent(EventID.TUTORIAL_STAGE_COMPLETED, null);
        }
        else if (Input.GetKeyDown(RestartKey))
        {
            Log.Info("TutorialDevKeys: restarting stage " + TutorialController.currentStage);
            controller.StartTutorialStage_X();
        }
    }
}
