namespace Engine;

/// <summary>A list of listeners a widget raises (on-click, on-value-changed); a failing listener is logged, the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray()) UiEventGuard.Run(() => listener());
    }
}

/// <summary>A listener list with one argument.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.ToArray()) UiEventGuard.Run(() => listener(value));
    }
}

internal static class UiEventGuard
{
    public static void Run(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(e, "UiEvent listener"); }
    }
}
