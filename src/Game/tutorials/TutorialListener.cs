using Engine;
using Game.Core;

namespace Game.Tutorials;

/// <summary>
/// A tutorial component that hears the event bus while it is enabled. Subclasses list their
/// handlers once; stage-start handlers get the stage number of the announcement.
/// </summary>
public abstract class TutorialListener : EventListenerComponent
{
    /// <summary>Wraps a handler of stage numbers for the stage-start event; other payloads are logged and ignored.</summary>
    protected (EventID, Callback) OnStageStart(Action<int> handler) => (EventID.TUTORIAL_STAGE_START, payload =>
    {
        if (TutorialStages.StageOf(payload) is { } stage) handler(stage);
        else Log.Error(GetType().Name + ": stage start without a stage number");
    });
}
