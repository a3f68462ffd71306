using Engine;

namespace Game.Core;

/// <summary>
/// Base of every component that hears the event bus while it is enabled. The handlers are built
/// once, on the first enable, so the same delegates are removed again on disable (which the engine
/// also runs before destroy); a raise calls them without allocating. A subclass that overrides
/// <see cref="OnEnable"/> or <see cref="OnDisable"/> calls the base where its handlers are to be
/// added or removed. Float handlers hear float raises with the value unboxed. The ids of
/// <see cref="PayloadsNotKept"/> are those whose payload the component's handler reads during the
/// raise and keeps nothing of, so their raisers may write one table over for each raise.
/// </summary>
public abstract class EventListenerComponent : Component
{
    private (EventID Id, Callback Handler)[]? _handlers;
    private (EventID Id, Action<float> Handler)[]? _floatHandlers;
    private EventID[]? _notKept;

    /// <summary>The component's handlers by event id, in the order they are added.</summary>
    protected abstract IEnumerable<(EventID Id, Callback Handler)> Handlers();

    /// <summary>The component's float handlers by event id; none unless overridden.</summary>
    protected virtual IEnumerable<(EventID Id, Action<float> Handler)> FloatHandlers() => [];

    /// <summary>The ids whose payload the handler reads only while it is called, keeping no part of it; none unless overridden.</summary>
    protected virtual IEnumerable<EventID> PayloadsNotKept() => [];

    protected override void OnEnable()
    {
        var notKept = _notKept ??= [.. PayloadsNotKept()];
        // Walked as the array itself: through the read-only list each enable would box an enumerator.
        foreach (var (id, handler) in _handlers ??= [.. Handlers()]) VexaEventHandler.AddListener(id, handler, keepsPayload: Array.IndexOf(notKept, id) < 0);
        foreach (var (id, handler) in _floatHandlers ??= [.. FloatHandlers()]) VexaEventHandler.AddFloatListener(id, handler);
    }

    protected override void OnDisable()
    {
        foreach (var (id, handler) in _handlers ?? []) VexaEventHandler.RemoveListener(id, handler);
        foreach (var (id, handler) in _floatHandlers ?? []) VexaEventHandler.RemoveFloatListener(id, handler);
    }

    /// <summary>The handlers built once, read by a subclass that checks the bus before it subscribes.</summary>
    protected IReadOnlyList<(EventID Id, Callback Handler)> HandlerList => _handlers ??= [.. Handlers()];
}
