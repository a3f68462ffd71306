using Game.Core;

namespace Game.Field;

/// <summary>
/// A component's event-bus handlers, added together when it is enabled and removed together when
/// it is disabled, in the order they were listed.
/// </summary>
public sealed class EventSubscriptions
{
    private readonly List<(EventID Id, Callback Handler)> _handlers = new();

    public EventSubscriptions On(EventID id, Callback handler)
    {
        _handlers.Add((id, handler));
        return this;
    }

    public IEnumerable<EventID> Ids => _handlers.Select(h => h.Id);

    public void Subscribe()
    {
        foreach (var (id, handler) in _handlers) VexaEventHandler.AddListener(id, handler);
    }

    public void Unsubscribe()
    {
        foreach (var (id, handler) in _handlers) VexaEventHandler.RemoveListener(id, handler);
    }
}
