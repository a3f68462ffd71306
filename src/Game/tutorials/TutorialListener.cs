using Engine;
using Game.Core;

namespace Game.Tutorials;

/// <summary>
/// A tutorial component that hears the event bus while it is enabled. Subclasses list their
/// handlers once; stage-start handlers get the stage number of the announcement.
/// </summary>
public abstract class TutorialListener : Component
{
    private (EventID Id, Callback Handler)[]? _handlers;

    protected abstract (EventID Id, Callback Handler)[] Handlers();

    /// <summary>Wraps a handler of stage numbers for the stage-start event; other payloads are logged and ignored.</summary>
    protected (EventID, Callback) OnStageStart(Action<int> handler) => (EventID.TUTORIAL_STAGE_START, payload =>
    {
        if (TutorialStages.StageOf(payload) is { } stage) handler(stage);
        else Log.Error(GetType().Name + ": stage start without a stage number");
    });

    protected override void OnEnable()
    {
        _handlers ??= Handlers();
        foreach (var (id, handler) in _handlers) VexaEventHandler.AddListener(id, handler);
    }

    protected override void OnDisable()
    {
        if (_handlers is null) return;
        foreach (var (id, handler) in _handlers) VexaEventHandler.RemoveListener(id, handler);
    }
}
