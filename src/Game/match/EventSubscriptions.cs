namespace Game.Match;

/// <summary>A component's handlers by event id, added together when it is enabled and removed together when it is disabled.</summary>
public sealed class EventSubscriptions(params (MatchEventId Id, Action<object?> Handler)[] handlers)
{
    public void Subscribe()
    {
        foreach (var (id, handler) in handlers) MatchEventBus.AddListener(id, handler);
    }

    public void Unsubscribe()
    {
        foreach (var (id, handler) in handlers) MatchEventBus.RemoveListener(id, handler);
    }
}
