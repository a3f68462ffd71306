using Engine;
using Game.Core;

namespace Game.Match;

/// <summary>
/// Base of a match component that hears the event bus while it is enabled. The handlers are
/// built once, on the first enable, so the same delegates are removed again on disable.
/// </summary>
public abstract class EventListenerComponent : Component
{
    private (EventID Id, Callback Handler)[]? _handlers;

    /// <summary>The component's handlers by event id.</summary>
    protected abstract IEnumerable<(EventID Id, Callback Handler)> Handlers();

    protected override void OnEnable()
    {
        _handlers ??= [.. Handlers()];
        foreach (var (id, handler) in _handlers) VexaEventHandler.AddListener(id, handler);
    }

    protected override void OnDisable()
    {
        foreach (var (id, handler) in _handlers ?? []) VexaEventHandler.RemoveListener(id, handler);
    }
}
