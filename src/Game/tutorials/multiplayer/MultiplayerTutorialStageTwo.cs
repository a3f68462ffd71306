using Engine;
using Game.App;
using Game.Career;
using Game.Core;

namespace Game.Tutorials.Multiplayer;

/// <summary>
/// Stage two: the quest reward. The dashboard shows its quest layout while the stage is up; the
/// reward collected on the quest panel, or the stage's own test button, finishes it, writes the
/// step and moves on to stage three.
/// </summary>
public sealed class MultiplayerTutorialStageTwo : TutorialStageUi
{
    public Button? questCollectSimulateButton;

    private Callback? onQuestCollect;

    protected override void OnEnable()
    {
        onQuestCollect ??= _ => OnQuestCollectClick();
        VexaEventHandler.AddListener(EventID.TUTORIAL_QUEST_COLLECT, onQuestCollect);
        questCollectSimulateButton?.GameObject.SetActive(VexalineConfig.ENABLE_MVP_ONBOARDING_SIMULATION);
    }

    protected override void OnDisable()
    {
        if (onQuestCollect is not null) VexaEventHandler.RemoveListener(EventID.TUTORIAL_QUEST_COLLECT, onQuestCollect);
    }

    public override void OnTutorialStart()
    {
        base.OnTutorialStart();
        MultiplayerTutorialSignals.QuestShown(true);
    }

    public override void OnTutorialComplete() => MultiplayerTutorialSignals.QuestShown(false);

    public void OnQuestCollectClick()
    {
        OnTutorialComplete();
        MultiplayerTutorialSignals.WriteStep(MvpTutorialStep.Step4);
        // The successor goes as the bare stage number; the overlay takes both forms.
        VexaEventHandler.TriggerEvent(EventID.TUTORIAL_MULTTIPLAYER, (int)MultiplayerTutorialStage.Stage3);
    }
}
