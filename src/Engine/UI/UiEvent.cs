namespace Engine;

/// <summary>A list of listeners a widget raises (on-click, on-value-changed); a failing listener is logged, the rest still run.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>The listeners as an invoke walks them, made again only after the list changed.</summary>
    private Action[]? _snapshot;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        foreach (var listener in _snapshot ??= _listeners.ToArray())
        {
            try { listener(); }
            catch (Exception e) { UiEventGuard.Report(e); }
        }
    }
}

/// <summary>A listener list with one argument.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    /// <summary>The listeners as an invoke walks them, made again only after the list changed.</summary>
    private Action<T>[]? _snapshot;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _snapshot = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke(T value)
    {
        foreach (var listener in _snapshot ??= _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { UiEventGuard.Report(e); }
        }
    }
}

internal static class UiEventGuard
{
    public static void Run(Action call)
    {
        try { call(); }
        catch (Exception e) { Report(e); }
    }

    public static void Report(Exception e) => Log.Exception(e, "UiEvent listener");
}
