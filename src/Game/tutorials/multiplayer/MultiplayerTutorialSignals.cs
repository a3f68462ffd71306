using Game.App;
using Game.Career;
using Game.Core;

namespace Game.Tutorials.Multiplayer;

/// <summary>What the overlay's stages tell the rest of the game: the next stage, the dashboard's play and quest cues, and the completed step on the server.</summary>
public static class MultiplayerTutorialSignals
{
    public static Dictionary<string, object> Payload(MultiplayerTutorialStage stage) => new() { [VexalineStrings.TutorialStage] = stage };

    /// <summary>The stage a <see cref="EventID.TUTORIAL_MULTTIPLAYER"/> payload names: a table with "Stage", or the bare number.</summary>
    public static int? StageOf(object? payload) => payload switch
    {
        IDictionary<string, object> table when table.TryGetValue(VexalineStrings.TutorialStage, out var value) => Number(value),
        _ => Number(payload),
    };

    private static int? Number(object? value) => value switch
    {
        MultiplayerTutorialStage stage => (int)stage,
        int number => number,
        _ => null,
    };

    public static void Next(MultiplayerTutorialStage stage) => VexaEventHandler.TriggerEvent(EventID.TUTORIAL_MULTTIPLAYER, Payload(stage));

    public static void PlayClicked() => VexaEventHandler.TriggerEvent(EventID.TUTORIAL_PLAY_MULIPLAYER_CLICK, null);

    public static void QuestShown(bool shown) => VexaEventHandler.TriggerEvent(EventID.TUTORIAL_QUEST_SHOW, shown);

    public static void WriteStep(MvpTutorialStep step) => ModeProgressionContainer.Current?.UpdateMvpOnboardingDataToServer(step);
}
